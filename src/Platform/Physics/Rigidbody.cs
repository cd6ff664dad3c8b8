using System.Numerics;
using Jitter2.Dynamics;

namespace TabbyRealm.Platform;

/// <summary>
/// Puts its object under physics. Dynamic bodies are moved by the solver and their transform is written
/// after each step; kinematic bodies follow their transform (driven by velocity, so they push others
/// smoothly) and ignore forces. The colliders on the object and below it (down to the next body) move
/// with it. Non-finite values are rejected with a logged warning.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _friction = 0.6f;
    private float _bounciness;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;
    private bool _pendingSleep;

    internal PhysicsSystem? System { get; private set; }
    internal RigidBody? Body { get; set; }
    internal int SyncedVersion { get; set; } = -1;
    internal Vector3 AccumulatedForce { get; set; }
    internal Vector3 AccumulatedTorque { get; set; }
    internal Vector3 PreStepVelocity { get; set; }
    internal bool MassDirty { get; set; }
    internal int Depth { get; set; }
    internal float SmallestSize { get; set; } = float.MaxValue;

    /// <summary>The one collider with shapes on this body, when there is exactly one (a quick lookup for contacts).</summary>
    internal Collider? SingleCollider { get; set; }

    /// <summary>The engine applies a change of gravity one step late (measured): +1 owes one step of gravity,
    /// -1 must take one back. Settled at the body's next awake step.</summary>
    internal int GravityLag { get; set; }

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!CheckFinite(value, nameof(Mass))) return;
            if (value <= 0f) { Instance.Log.Warn($"{SceneObject.Path} (Rigidbody): rejected mass {value}."); return; }
            _mass = value;
            MassDirty = true;
            System?.MarkStructureDirty();
        }
    }

    /// <summary>Linear drag: the speed lost per second is about drag × speed.</summary>
    public float Drag
    {
        get => _drag;
        set { if (CheckFinite(value, nameof(Drag))) { _drag = MathF.Max(0f, value); ApplyDamping(); } }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { if (CheckFinite(value, nameof(AngularDrag))) { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body is { } b)
            {
                b.AffectedByGravity = value;
                GravityLag = Math.Clamp(GravityLag + (value ? 1 : -1), -1, 1);
            }
        }
    }

    /// <summary>Kinematic bodies follow their transform and are not moved by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { } b)
            {
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) b.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                else if (_useGravity) GravityLag = Math.Clamp(GravityLag + 1, -1, 1);
                ApplyAllowedMotion();
                SyncedVersion = Transform.Version;
            }
        }
    }

    /// <summary>Axes (world) along which the body may not move or turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyAllowedMotion();
        }
    }

    /// <summary>True when every position and rotation axis is frozen.</summary>
    public bool IsAllMotionLocked => (_constraints & RigidbodyConstraints.FreezeAll) == RigidbodyConstraints.FreezeAll;

    /// <summary>True when all rotation axes and no position axis are frozen.</summary>
    public bool IsOnlyRotationLocked => (_constraints & RigidbodyConstraints.FreezeAll) == RigidbodyConstraints.FreezeRotation;

    /// <summary>Friction of the body's surfaces; a contact uses the larger of the two sides.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!CheckFinite(value, nameof(Friction))) return;
            _friction = MathF.Max(0f, value);
            if (Body is { } b) b.Friction = _friction;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!CheckFinite(value, nameof(Bounciness))) return;
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is { } b) b.Restitution = _bounciness;
        }
    }

    /// <summary>When the body sweeps its motion to stop it passing through thin walls.</summary>
    public CollisionDetectionMode CollisionDetection { get; set; } = CollisionDetectionMode.Auto;

    /// <summary>World position of the body (as of the last step).</summary>
    public Vector3 Position => Body?.Position.ToNumerics() ?? Transform.Position;

    public Quaternion Rotation => Body?.Orientation.ToNumerics() ?? Transform.Rotation;

    /// <summary>Whether the engine has put the body to sleep.</summary>
    public bool IsSleeping => Body is { } b ? !b.IsActive : _pendingSleep;

    protected override void OnEnable()
    {
        System = Instance.GetSystem<PhysicsSystem>();
        System.AddBody(this);
    }

    protected override void OnDisable() => System?.RemoveBody(this);

    /// <summary>Applies the stored settings to a freshly created engine body.</summary>
    internal void Configure(RigidBody b)
    {
        Body = b;
        b.Position = Transform.Position.ToJ();
        b.Orientation = Transform.Rotation.ToJ();
        b.Friction = _friction;
        b.Restitution = _bounciness;
        b.AffectedByGravity = _useGravity;
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyDamping();
        ApplyAllowedMotion();
        if (!_isKinematic)
        {
            if (_pendingVelocity != Vector3.Zero) b.Velocity = _pendingVelocity.ToJ();
            if (_pendingAngularVelocity != Vector3.Zero) b.AngularVelocity = _pendingAngularVelocity.ToJ();
        }
        if (_pendingSleep) b.SetActivationState(false);
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        _pendingSleep = false;
        SyncedVersion = Transform.Version;
        MassDirty = true;
    }

    internal void Detach()
    {
        if (Body is { } b)
        {
            _pendingVelocity = b.Velocity.ToNumerics();
            _pendingAngularVelocity = b.AngularVelocity.ToNumerics();
        }
        Body = null;
    }

    private void ApplyDamping()
    {
        if (Body is not { } b) return;
        // The engine damps per step: v *= 1 - d. Drag is per second, so convert for the fixed step.
        float dt = Instance.Clock.FixedDeltaTime;
        float lin = 1f - 1f / (1f + _drag * dt);
        float ang = 1f - 1f / (1f + _angularDrag * dt);
        b.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    private void ApplyAllowedMotion()
    {
        if (Body is not { } b) return;
        var allowed = MotionAxes.All;
        var c = _isKinematic ? RigidbodyConstraints.None : _constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        if (b.AllowedMotion != allowed) b.AllowedMotion = allowed;
    }

    private bool CheckFinite(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        if (Attached) Instance.Log.Warn($"{SceneObject.Path} (Rigidbody): rejected non-finite {what} {v}.");
        return false;
    }

    private bool CheckFinite(Vector3 v, string what)
    {
        if (GameMath.IsFinite(v)) return true;
        if (Attached) Instance.Log.Warn($"{SceneObject.Path} (Rigidbody): rejected non-finite {what} {v}.");
        return false;
    }
}
