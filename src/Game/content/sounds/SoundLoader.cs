using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Has the effect clips and the music made on worker threads, starting once the scene's first frame
/// is over (so the work never delays it), then waits a frame at a time, never blocking, hands each to
/// the manager as it is ready, and goes once both arrived.
/// </summary>
public sealed class SoundLoader : Component
{
    public SoundManager? manager;
    public bool effectsPending;
    private bool _requested;

    protected override void Update()
    {
        if (!manager.IsAlive())
        {
            Destroy(this);
            return;
        }
        if (!_requested)
        {
            _requested = true;
            return;
        }
        // The menu theme and the effects are wanted first; the other tracks follow on their own tasks.
        EffectSounds.Request();
        MusicLibrary.Request();
        if (effectsPending && EffectSounds.TryGet(out var effects))
        {
            SoundContent.GiveEffects(manager, effects);
            effectsPending = false;
        }
        if (manager.IsAwaitingMusic && MusicLibrary.TryGet(out var music)) SoundContent.GiveMusic(manager, music);
        if (!effectsPending && !manager.IsAwaitingMusic) Destroy(this);
    }
}
