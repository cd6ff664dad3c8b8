using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Waits, a frame at a time and never blocking, for the effect clips and the music being made on
/// worker threads, hands each to the manager as it is ready, and goes once both arrived.
/// </summary>
public sealed class SoundLoader : Component
{
    public SoundManager? manager;
    public bool effectsPending;

    protected override void Update()
    {
        if (!manager.IsAlive())
        {
            Destroy(this);
            return;
        }
        if (effectsPending && EffectSounds.TryGet(out var effects))
        {
            SoundContent.GiveEffects(manager, effects);
            effectsPending = false;
        }
        if (manager.IsAwaitingMusic && MusicLibrary.TryGet(out var music)) SoundContent.GiveMusic(manager, music);
        if (!effectsPending && !manager.IsAwaitingMusic) Destroy(this);
    }
}
