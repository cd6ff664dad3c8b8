using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Anything the cat can take, carry, drop and eat: food laid out in the world and every carcass.</summary>
public sealed class Food : Component
{
    public const float DropRayHeight = 10f;

    private Rigidbody? _body;
    private BoxCollider? _box;
    private SphereCollider? _sphere;

    /// <summary>Raised when the food's object is destroyed.</summary>
    public event Action? onFoodEaten;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        _body = GetComponent<Rigidbody>();
        _box = GetComponent<BoxCollider>();
        _sphere = GetComponent<SphereCollider>();
    }

    /// <summary>Taken into the mouth: no collision, carried along.</summary>
    public void Pick()
    {
        SetColliders(false);
        if (_body is not null) _body.IsKinematic = true;
    }

    /// <summary>Put down: collision and physics again, then onto the first surface below.</summary>
    public void Drop()
    {
        SetColliders(true);
        if (_body is not null) _body.IsKinematic = false;
        var origin = Transform.Position + new Vector3(0, DropRayHeight, 0);
        int notSelf = ~(1 << SceneObject.Layer);
        if (Instance.GetSystem<PhysicsSystem>().Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, notSelf))
            Transform.Position = hit.Point;
    }

    public void EatFood()
    {
        if (GetComponent<Platform.Ui.MiniMapMarker>() is { } marker) Destroy(marker);
    }

    /// <summary>Online the food's network object is claimed; offline there is nothing to claim.</summary>
    public void RequestOwnership() { }

    private void SetColliders(bool on)
    {
        if (_box is not null) _box.Enabled = on;
        if (_sphere is not null) _sphere.Enabled = on;
    }

    protected override void OnDestroy() => onFoodEaten?.Invoke();
}
