using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

/// <summary>
/// The physics of one game instance (<c>instance.GetSystem&lt;PhysicsSystem&gt;()</c>): rigid bodies,
/// colliders, terrains, trigger and collision notifications, ray casts and sphere overlaps. It steps once
/// per fixed step of game time (so never while the clock is paused), on the logic thread only.
/// </summary>
public sealed partial class PhysicsSystem : GameSystem
{
    private World _world = null!;
    private readonly Stopwatch _watch = new();

    internal ContactTracker Contacts { get; private set; } = null!;
    internal World World => _world;

    /// <summary>World gravity (default 9.81 downward).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (GameMath.IsFinite(value)) _world.Gravity = value.ToJ();
            else Instance.Log.Warn($"Physics: rejected non-finite gravity {value}.");
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Wall time of the last step in milliseconds, from syncing the bodies to delivering its contacts.</summary>
    public double LastStepMilliseconds { get; private set; }

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs of colliders currently touching or overlapping.</summary>
    public int ContactPairCount => Contacts.PairCount;

    protected internal override void Initialize()
    {
        _world = new World();
        // Contacts with terrains pair with the engine's null body; contacts use the larger friction.
        _world.NullBody.Friction = 0f;
        _world.NullBody.Restitution = 0f;
        _world.BroadPhaseFilter = new ContactFilter(this);
        Contacts = new ContactTracker(this);
        Instance.Layers.Changed += OnLayerMatrixChanged;
    }

    protected internal override void FixedStep(float dt)
    {
        Contacts.Deliver();
        _watch.Restart();
        SyncStructure();
        SyncStaticPoses();
        PrepareBodies(dt);
        NoteStepStart();
        foreach (var t in _terrains) t.StepDt = dt;
        Contacts.BeginStep();
        // One thread: the engine's default pool would take most cores and spin them for a small gain.
        _world.Step(dt, multiThread: false);
        WriteBackBodies();
        NoteStepEnd();
        GatherTouches();
        Contacts.EndStep();
        StepCount++;
        Contacts.Deliver();
        LastStepMilliseconds = _watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The exact poses go back on the transforms; exits of colliders removed since the last step reach their
    /// partners even while the clock is paused.
    /// </summary>
    protected internal override void EndOfFrame()
    {
        PutBackExactPoses();
        Contacts.Deliver();
        // A while into a clock that has not yet stepped (the start menu), the engine's contact code is compiled by a rehearsal.
        if (StepCount == 0 && ++_framesWithoutSteps == RehearseAfterFrames) PhysicsRehearsal.RunOnce();
    }

    /// <summary>Frames of a clock that has not yet stepped before the rehearsal: after the first pictures, before a player's click.</summary>
    private const int RehearseAfterFrames = 10;

    private int _framesWithoutSteps;

    protected internal override void Shutdown()
    {
        Instance.Layers.Changed -= OnLayerMatrixChanged;
        Contacts.Clear();
        _world.Dispose();
    }

    private void OnLayerMatrixChanged()
    {
        // Existing engine contacts between layers that no longer collide must not linger.
        foreach (var rb in _bodies) rb.Body?.ClearContactCache();
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { } b) continue;
            var t = rb.Transform;
            if (rb.IsKinematic) DriveKinematic(rb, b, dt);
            else
            {
                if (t.Version != rb.SyncedVersion)
                {
                    Teleport(b, t);
                    rb.SyncedVersion = t.Version;
                }
                if (rb.GravityLag != 0 && b.IsActive)
                {
                    b.ApplyImpulse(_world.Gravity * (rb.GravityLag * rb.Mass * dt), wakeup: false);
                    rb.GravityLag = 0;
                }
                rb.ApplyAccumulated(b, dt);
                UpdateSweep(rb, b, dt);
            }
            rb.PreStepVelocity = b.Velocity.ToNumerics();
        }
    }

    /// <summary>The game moved a dynamic body's transform: place the body there (only what changed,
    /// since setting the pose drops the body's contact cache).</summary>
    private static void Teleport(RigidBody b, Transform t)
    {
        var p = t.Position.ToJ();
        var q = t.Rotation.ToJ();
        if ((p - b.Position).LengthSquared() > 1e-12f) b.Position = p;
        // Compared by components: the dot product of two unit quaternions cannot tell turns under about
        // 0.05° from none in single precision, so slow turns made a little every frame were lost.
        var bq = b.Orientation;
        if (MathF.Min(MaxDifference(q, bq), MaxDifference(q, JQuaternion.Multiply(bq, -1f))) > 1e-7f) b.Orientation = q;
    }

    private static float MaxDifference(JQuaternion a, JQuaternion b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), MathF.Max(MathF.Abs(a.Z - b.Z), MathF.Abs(a.W - b.W)));

    /// <summary>Kinematic bodies travel to their transform's pose within the step, so that they push
    /// what they meet instead of jumping through it; far jumps are placed directly.</summary>
    private static void DriveKinematic(Rigidbody rb, RigidBody b, float dt)
    {
        var t = rb.Transform;
        var target = t.Position.ToJ();
        var targetRot = t.Rotation.ToJ();
        var delta = target - b.Position;
        const float teleportDistance = 5f;
        if (delta.LengthSquared() > teleportDistance * teleportDistance)
        {
            b.Position = target;
            b.Orientation = targetRot;
            if (b.Velocity.LengthSquared() > 0) b.Velocity = JVector.Zero;
            if (b.AngularVelocity.LengthSquared() > 0) b.AngularVelocity = JVector.Zero;
            return;
        }
        var v = delta.LengthSquared() > 1e-12f ? delta * (1f / dt) : JVector.Zero;
        var dq = JQuaternion.Multiply(targetRot, JQuaternion.Conjugate(b.Orientation));
        if (dq.W < 0) dq = JQuaternion.Multiply(dq, -1f);
        var axis = new JVector(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        var w = JVector.Zero;
        if (sin > 1e-6f)
        {
            float angle = 2f * MathF.Atan2(sin, dq.W);
            w = axis * (angle / (sin * dt));
        }
        if (v != b.Velocity) b.Velocity = v;
        if (w != b.AngularVelocity) b.AngularVelocity = w;
    }

    private static void UpdateSweep(Rigidbody rb, RigidBody b, float dt)
    {
        bool sweep = rb.CollisionDetection switch
        {
            CollisionDetectionMode.Continuous => true,
            CollisionDetectionMode.Discrete => false,
            _ => b.Velocity.Length() * dt > 0.5f * rb.SmallestSize,
        };
        if (b.EnableCcd != sweep) b.EnableCcd = sweep;
    }

    private void WriteBackBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { } b) continue;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                rb.SyncedVersion = t.Version;
                continue;
            }
            if (t.Version != rb.SyncedVersion) continue; // moved by the game while asleep: placed next step
            // A body that fell asleep during the step may still have moved in it.
            if (!b.IsActive && (b.Position.ToNumerics() - t.Position).LengthSquared() < 1e-12f) continue;
            if (!b.Position.IsFinite() || !b.Orientation.IsFinite() || !b.Velocity.IsFinite() || !b.AngularVelocity.IsFinite())
            {
                Instance.Log.Warn($"{rb.SceneObject.Path} (Rigidbody): the solver produced a non-finite state; the body was put back.");
                b.Position = t.Position.ToJ();
                b.Orientation = t.Rotation.ToJ();
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                rb.SyncedVersion = t.Version;
                continue;
            }
            t.SetPositionAndRotation(b.Position.ToNumerics(), b.Orientation.ToNumerics());
            rb.SyncedVersion = t.Version;
        }
    }

    private void GatherTouches()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Body is not { } b) continue;
            foreach (var arbiter in b.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (data.UsageMask == 0) continue;
                var ca = ColliderOf(data.Key.Key1, arbiter.Body1);
                var cb = ColliderOf(data.Key.Key2, arbiter.Body2);
                if (ca is null || cb is null || ca == cb) continue;
                Contacts.NoteTouch(ca, cb, arbiter);
            }
        }
    }

    /// <summary>The collider of one side of an engine contact: the body's own when it has only one.</summary>
    private Collider? ColliderOf(ulong shapeId, RigidBody body) => body.Tag switch
    {
        Collider own => own,
        Rigidbody { SingleCollider: { } only } => only,
        _ => ColliderOfShape(shapeId),
    };
}
