using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>How a carcass hangs from a carrier's mouth, and whether it may be eaten (online, one eater at a time).</summary>
public sealed class EnemyEatTransform : Component
{
    public Vector3 eatPosition;
    public Vector3 eatRotation;
    public SceneObject? pickUpRefPoint;
    public Vector3 refPointOriginalPos;
    public bool canBeEaten = true;

    protected override void Awake()
    {
        if (pickUpRefPoint.IsAlive()) refPointOriginalPos = pickUpRefPoint.Transform.LocalPosition;
    }

    public bool CanBeEaten() => canBeEaten;

    public void SetCanBeEaten(bool value) => canBeEaten = value;

    /// <summary>Hangs the carcass from <paramref name="parent"/> so that its reference point sits there.</summary>
    public void SetPickUpPosition(SceneObject parent)
    {
        SceneObject.SetParent(parent);
        if (!pickUpRefPoint.IsAlive())
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        pickUpRefPoint.Transform.LocalPosition = refPointOriginalPos;
        Transform.LocalEulerAngles = new Vector3(0, 270, 0);
        var d = pickUpRefPoint.Transform.Position - Transform.Position;
        Transform.Position = parent.Transform.Position - d;
    }
}
