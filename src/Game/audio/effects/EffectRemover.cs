using TabbyRealm.Platform;
using TabbyRealm.Platform.Effects;

namespace TabbyRealm.Game;

/// <summary>A sparkle that goes out for good when the cat touches it: its particle emitter is removed.</summary>
public sealed class EffectRemover : Component, ITriggerHandler, ICollisionHandler
{
    public const string PlayerTag = "Player";

    public void OnTriggerEnter(Collider other) => RemoveIfCat(other);
    public void OnCollisionEnter(Collision collision) => RemoveIfCat(collision.Collider);
    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }

    private void RemoveIfCat(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag) && GetComponent<ParticleEmitter>() is { } emitter) Destroy(emitter);
    }
}
