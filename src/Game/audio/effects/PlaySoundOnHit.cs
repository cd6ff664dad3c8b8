using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

/// <summary>Plays its sound when the cat bumps into it (a hollow log, a bell).</summary>
public sealed class PlaySoundOnHit : Component, ICollisionHandler
{
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.SceneObject.CompareTag(EffectRemover.PlayerTag)) GetComponent<AudioSource>()?.Play();
    }

    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }
}
