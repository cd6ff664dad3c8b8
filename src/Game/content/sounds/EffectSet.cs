using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>The effect clips by role (the sound manager's field names) and the cat's calls.</summary>
public sealed record EffectSet(IReadOnlyDictionary<string, AudioClip> Clips, IReadOnlyList<AudioClip> Calls);
