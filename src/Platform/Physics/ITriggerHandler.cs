namespace TabbyRealm.Platform;

/// <summary>
/// Implemented by components that want to hear about trigger volumes touching their object's colliders.
/// Calls arrive on the logic thread after a physics step, also for switched-off components, but never
/// for inactive objects.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
}
