using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>The game's music clips: the daytime tracks in their playing order, night, menu and cave.</summary>
public sealed record MusicSet(IReadOnlyList<AudioClip> Day, AudioClip Night, AudioClip Menu, AudioClip Cave)
{
    /// <summary>Every track with its name, for tools that write or check them.</summary>
    public IEnumerable<AudioClip> All => Day.Append(Night).Append(Menu).Append(Cave);
}
