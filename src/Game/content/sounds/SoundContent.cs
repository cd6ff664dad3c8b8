using System.Reflection;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The gameplay scene's sound manager with every effect clip, the cat's calls and the music. What is
/// still being made at start-up arrives a few frames later through a <see cref="SoundLoader"/>.
/// </summary>
public static class SoundContent
{
    public static SoundManager Build(SceneObject obj)
    {
        bool effectsReady = EffectSounds.TryGet(out var effects);
        var manager = obj.AddComponent<SoundManager>(m =>
        {
            if (effectsReady) GiveEffects(m, effects);
            if (MusicLibrary.TryGet(out var music)) GiveMusic(m, music);
            else m.AwaitMusic();
        });
        if (!effectsReady || manager.IsAwaitingMusic)
            obj.AddComponent<SoundLoader>(l =>
            {
                l.manager = manager;
                l.effectsPending = !effectsReady;
            });
        return manager;
    }

    public static void GiveEffects(SoundManager manager, EffectSet effects)
    {
        foreach (var (role, clip) in effects.Clips) ClipField(role).SetValue(manager, clip);
        manager.callClips = effects.Calls.ToList();
        manager.BindEffectSources();
    }

    public static void GiveMusic(SoundManager manager, MusicSet music) =>
        manager.ReceiveMusic(music.Day, music.Night, music.Menu, music.Cave);

    private static FieldInfo ClipField(string role) =>
        typeof(SoundManager).GetField(role) is { } f && f.FieldType == typeof(AudioClip)
            ? f
            : throw new InvalidOperationException($"The sound manager has no clip named '{role}'.");
}
