using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The flying electric charge of the lightning magic: it flies the way its owner faces, 25 units per
/// second in its own frame, and is gone after 2 s.
/// </summary>
public sealed class Propeller : Component
{
    public const float Speed = 25f, LifeSeconds = 2f;

    public Transform? myTransform;
    public Transform? playerTransform;

    public void Init(Transform pTransform)
    {
        myTransform = Transform;
        Transform.LocalScale = System.Numerics.Vector3.One;
        playerTransform = pTransform;
        Destroy(SceneObject, LifeSeconds);
    }

    protected override void Update()
    {
        if (playerTransform is null || playerTransform.SceneObject.IsDestroyed) return;
        Transform.Translate(playerTransform.Forward * Clock.DeltaTime * Speed);
    }
}
