using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TabbyRealm.Platform;

/// <summary>
/// A collision volume on a scene object. It follows its object's transform; without a
/// <see cref="Rigidbody"/> on the object or above it, it is static (moving the object still moves it).
/// A switched-off collider, or one on an inactive object, takes no part in physics, and its contacts
/// end with exit notifications.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!CheckFinite(value, nameof(Center))) return;
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>A trigger volume reports overlaps and never pushes; it can be switched at run time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            System?.TriggerModeChanged(this);
        }
    }

    /// <summary>Friction of a static collider (a body's colliders use the body's). Contacts use the larger side's.</summary>
    public float Friction
    {
        get => _friction;
        set { if (float.IsFinite(value) && value >= 0) { _friction = value; MarkShapeDirty(); } }
    }

    /// <summary>Bounciness of a static collider, 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { if (float.IsFinite(value)) { _bounciness = Math.Clamp(value, 0f, 1f); MarkShapeDirty(); } }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>The world-space box around the volume, from the current transform.</summary>
    public abstract Bounds Bounds { get; }

    internal PhysicsSystem? System { get; private set; }
    internal long Seq { get; set; }
    internal bool Registered { get; set; }
    internal bool Dirty { get; set; }
    internal Rigidbody? Owner { get; set; }
    internal RigidBody? Body { get; set; }
    internal bool OwnsBody { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = new();
    internal int SyncedVersion { get; set; } = -1;
    internal Vector3 RelativePosition { get; set; }
    internal Quaternion RelativeRotation { get; set; } = Quaternion.Identity;
    internal int QueryStamp { get; set; }

    /// <summary>Waiting in the system's list of colliders whose transform moved since the last step.</summary>
    internal bool MoveQueued { get; set; }

    /// <summary>Hears the transform's moves for the system while the collider is registered.</summary>
    internal Action<Transform>? MoveListener { get; set; }

    /// <summary>Adds this collider's engine shapes, placed in the frame of the body they go on.</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, in ShapeFrame frame);

    /// <summary>The smallest dimension of the volume in world units (decides when a sweep is needed).</summary>
    internal abstract float SmallestSize { get; }

    protected override void OnEnable()
    {
        System = Instance.GetSystem<PhysicsSystem>();
        System.AddCollider(this);
    }

    protected override void OnDisable() => System?.RemoveCollider(this);

    /// <summary>Tells physics the volume's geometry changed, so its shapes are rebuilt before the next query or step.</summary>
    protected void MarkShapeDirty()
    {
        if (Registered) System?.MarkDirty(this);
    }

    private protected bool CheckFinite(Vector3 v, string what)
    {
        if (GameMath.IsFinite(v)) return true;
        if (Attached) Instance.Log.Warn($"{SceneObject.Path} ({GetType().Name}): rejected non-finite {what} {v}.");
        return false;
    }

    /// <summary>Sets a size of the volume (a radius, a height): finite values only, taken as positive.</summary>
    private protected void SetDimension(ref float field, float value, string what)
    {
        if (!CheckFinite(value, what)) return;
        field = MathF.Abs(value);
        MarkShapeDirty();
    }

    private protected bool CheckFinite(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        if (Attached) Instance.Log.Warn($"{SceneObject.Path} ({GetType().Name}): rejected non-finite {what} {v}.");
        return false;
    }
}

/// <summary>Where a collider's shapes go: their offset and rotation in the body's frame and the world scale.</summary>
internal readonly record struct ShapeFrame(Vector3 Offset, Quaternion Rotation, Vector3 Scale, Vector3 BodyPosition, Quaternion BodyRotation)
{
    public bool IsPlain => Offset.LengthSquared() < 1e-12f && JitterMath.IsIdentity(Rotation);

    /// <summary>A world point expressed in the body's frame.</summary>
    public Vector3 ToBody(Vector3 world) => Vector3.Transform(world - BodyPosition, Quaternion.Conjugate(BodyRotation));
}
