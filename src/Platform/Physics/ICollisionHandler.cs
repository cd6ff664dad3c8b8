namespace TabbyRealm.Platform;

/// <summary>
/// Implemented by components that want to hear about solid contacts of their object's colliders (and of
/// the colliders under their rigid body). One begin and one end per pair of colliders.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
    void OnCollisionStay(Collision collision);
    void OnCollisionExit(Collision collision);
}
