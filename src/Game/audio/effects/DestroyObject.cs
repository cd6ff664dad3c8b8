using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Removes its object after <see cref="destroyDelay"/> and, on its own clock, tells <see cref="onDestroyObject"/> after <see cref="destroyCallbackDelay"/> (game seconds).</summary>
public sealed class DestroyObject : Component
{
    public float destroyDelay;
    public float destroyCallbackDelay;
    public event Action? onDestroyObject;

    protected override void Start()
    {
        Invoke(DestroySelf, destroyDelay);
        Invoke(CallDelegateEvent, destroyCallbackDelay);
    }

    private void DestroySelf() => Destroy(SceneObject);

    private void CallDelegateEvent() => onDestroyObject?.Invoke();
}
