/*
 * Keeps the physics engine's bodies, shapes and terrain proxies matched to the scene's Rigidbody
 * and Collider components. Adding, removing or changing a component mostly sets flags and queues,
 * and SyncStructure later resolves owners, rebuilds queued colliders and recomputes mass, in that
 * order. A collider with a live body on its object or above lends its shapes to that body;
 * otherwise it gets a static body of its own, and a terrain gets a proxy in the broad-phase tree.
 * FixedStep runs SyncStructure and then SyncStaticPoses before stepping the world, so queued
 * changes and moves are in place for the solver.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

public sealed partial class PhysicsSystem
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// Colliders waiting for a rebuild; each one's Dirty flag mirrors its presence here, which
    /// keeps out duplicates without a search.
    /// </summary>
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _moved = new();
    private readonly List<HeightfieldProxy> _terrains = new();
    /// <summary>
    /// Leads from an engine shape id back to its collider. Terrains are not entered;
    /// ColliderOfShape finds them by id range.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private bool _structureDirty;
    /// <summary>
    /// Set when owners or body depths may have changed. SyncStructure reads it only after
    /// _structureDirty lets it in, so both must be set together.
    /// </summary>
    private bool _topologyDirty;
    private long _nextSeq;

    internal void MarkStructureDirty() => _structureDirty = true;

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        // Set before MarkDirty below, which ignores unregistered colliders.
        c.Registered = true;
        // Numbers start at 1, so 0 means not yet numbered; a collider that is removed and added
        // again keeps its number.
        if (c.Seq == 0) c.Seq = ++_nextSeq;
        _colliders.Add(c);
        c.SceneObject.LayerChanged += OnColliderLayerChanged;
        // The delegate is kept on the collider because RemoveCollider must unsubscribe the same
        // instance; a new lambda there would not match.
        c.MoveListener ??= _ => ColliderMoved(c);
        c.Transform.Moved += c.MoveListener;
        c.Owner = FindOwner(c);
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.SceneObject.LayerChanged -= OnColliderLayerChanged;
        c.Transform.Moved -= c.MoveListener;
        _colliders.Remove(c);
        // The _moved list is left alone here: SyncStaticPoses skips entries that are no longer
        // registered.
        _dirty.Remove(c);
        c.Dirty = false;
        // Runs while Owner is still set, because DetachShapes flags that body's mass for
        // recalculation.
        DetachShapes(c);
        c.Owner = null;
        Contacts.EndPairsOf(c);
        _topologyDirty = true;
        _structureDirty = true;
    }

    internal void MarkDirty(Collider c)
    {
        if (!c.Registered || c.Dirty) return;
        c.Dirty = true;
        _dirty.Add(c);
        _structureDirty = true;
    }

    internal void TriggerModeChanged(Collider c)
    {
        if (!c.Registered) return;
        // A solid turned trigger stops touching at once, and the other way round.
        if (c.IsTrigger) Contacts.EndPairsOf(c, solidOnly: true);
        else Contacts.EndPairsOf(c, triggersOnly: true);
        // The rebuild also flags the owner's mass, which counts only colliders that are not
        // triggers.
        MarkDirty(c);
    }

    private void OnColliderLayerChanged(SceneObject obj)
    {
        // One object can carry several colliders, and each subscribes this handler, so it may run
        // repeatedly for one change; the Dirty flag makes the repeats harmless.
        foreach (var c in _colliders)
            if (c.SceneObject == obj) MarkDirty(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var b = _world.CreateRigidBody();
        // The tag lets ColliderOf get from an engine contact back to the component.
        b.Tag = rb;
        rb.Configure(b);
        _bodies.Add(rb);
        // Colliders on or below this object may now have a nearer owner, which the next
        // SyncStructure finds.
        _topologyDirty = true;
        _structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } b) return;
        ForgetShown(rb);
        foreach (var c in _colliders)
        {
            if (c.Owner != rb) continue;
            // Shapes come off before the engine body is removed below, while it is still valid.
            DetachShapes(c);
            c.Owner = null;
            // Needed even though the topology pass follows: a collider with no other body above
            // already matches its null owner there, would be passed over, and would stay without
            // shapes.
            MarkDirty(c);
        }
        rb.Detach();
        _world.Remove(b);
        _bodies.Remove(rb);
        _topologyDirty = true;
        _structureDirty = true;
    }

    /// <summary>The nearest live body on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.Body is not null && !rb.IsDestroyedOrPending) return rb;
        }
        return null;
    }

    /// <summary>Brings the engine in line with added, removed and changed colliders and bodies.</summary>
    internal void SyncStructure()
    {
        if (!_structureDirty) return;
        // Cleared first, so marks made during this pass survive. A collider that changes owner
        // below can set it again, which costs one further, nearly empty pass.
        _structureDirty = false;
        if (_topologyDirty)
        {
            _topologyDirty = false;
            foreach (var c in _colliders)
            {
                var owner = FindOwner(c);
                if (owner == c.Owner) continue;
                // Detach before changing Owner, so that the old body gets its mass recalculated;
                // the rebuild flags the new one.
                DetachShapes(c);
                c.Owner = owner;
                MarkDirty(c);
            }
            foreach (var rb in _bodies)
            {
                rb.Depth = Depth(rb.SceneObject);
                rb.UnderAnotherBody = UnderBody(rb);
            }
            // Parents first, so a child body's written pose is not moved again by its parent's.
            _bodies.Sort(static (x, y) => x.Depth.CompareTo(y.Depth));
        }
        if (_dirty.Count > 0)
        {
            // Working on a copy, with Dirty reset before each rebuild, lets a collider marked
            // during the loop queue for the next pass without disturbing this one.
            var batch = _dirty.ToArray();
            _dirty.Clear();
            foreach (var c in batch)
            {
                c.Dirty = false;
                if (c.Registered) Rebuild(c);
            }
        }
        // Mass comes last, so a body that had several colliders rebuilt is recalculated once, from
        // the final shapes.
        foreach (var rb in _bodies)
            if (rb.MassDirty) UpdateMass(rb);
    }

    private static int Depth(SceneObject o)
    {
        // Counts ancestors: a root object gives 0, its child 1, its grandchild 2.
        int d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private void DetachShapes(Collider c)
    {
        // Undoes whichever form the collider has: terrain proxy, own static body, or shapes on an
        // owner's body. Calling it on a collider with nothing built does nothing, so Rebuild can
        // start with it every time.
        if (c is TerrainCollider t && t.Proxy is { } proxy)
        {
            _world.DynamicTree.RemoveProxy(proxy);
            _terrains.Remove(proxy);
            t.Proxy = null;
        }
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        if (c.Body is { } body)
        {
            if (c.OwnsBody) _world.Remove(body);
            else if (body.IsValid && c.Shapes.Count > 0)
            {
                // Preserve leaves the body's mass as it is for each shape; MassDirty makes
                // UpdateMass settle it once afterwards.
                foreach (var s in c.Shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                body.ClearContactCache();
                if (c.Owner is { } owner) owner.MassDirty = true;
            }
        }
        c.Shapes.Clear();
        c.Body = null;
        c.OwnsBody = false;
    }

    private void Rebuild(Collider c)
    {
        DetachShapes(c);
        var t = c.Transform;
        if (c is TerrainCollider terrain)
        {
            var proxy = new HeightfieldProxy(_world, terrain);
            terrain.Proxy = proxy;
            _terrains.Add(proxy);
            _world.DynamicTree.AddProxy(proxy, active: false);
            // Terrains share the null body, so it takes the largest friction built so far: from 0,
            // terrains of 0.4, 0.8 and 0.3 leave it at 0.8.
            _world.NullBody.Friction = MathF.Max(_world.NullBody.Friction, terrain.Friction);
            c.SyncedVersion = t.Version;
            return;
        }
        var centre = t.TransformPoint(c.Center);
        var rot = t.Rotation;
        ShapeFrame frame;
        RigidBody body;
        if (c.Owner is { Body: { } ownerBody } owner)
        {
            var bodyPos = owner.Transform.Position;
            var bodyRot = owner.Transform.Rotation;
            var inv = Quaternion.Conjugate(bodyRot);
            // The conjugate of the unit body rotation turns world offsets into body axes. With the
            // body at (10,0,0) turned 90° about Y and the collider centre at (10,0,-1), the offset
            // becomes (1,0,0).
            frame = new ShapeFrame(Vector3.Transform(centre - bodyPos, inv), Quaternion.Normalize(inv * rot), t.LossyScale, bodyPos, bodyRot);
            body = ownerBody;
            c.OwnsBody = false;
            owner.MassDirty = true;
        }
        else
        {
            // A static collider is its own fixed body, placed at the collider's centre.
            frame = new ShapeFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale, centre, rot);
            body = _world.CreateRigidBody();
            body.Tag = c;
            c.OwnsBody = true;
        }
        // Remembered so that ChildPlaceChanged can tell a move within the body from a move with
        // it.
        c.RelativePosition = frame.Offset;
        c.RelativeRotation = frame.Rotation;
        _shapeScratch.Clear();
        c.CreateShapes(_shapeScratch, frame);
        foreach (var s in _shapeScratch)
        {
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = c;
        }
        c.Body = body;
        // Only a collider's own body takes its pose and surface values here; an owner's body is
        // shared and keeps its own.
        if (c.OwnsBody)
        {
            body.Position = centre.ToJ();
            body.Orientation = rot.ToJ();
            body.Friction = c.Friction;
            body.Restitution = c.Bounciness;
            body.MotionType = MotionType.Static;
        }
        else body.ClearContactCache();
        c.SyncedVersion = t.Version;
    }

    /// <summary>Mass and inertia from the solid shapes only, so a large trigger does not make a body sluggish.</summary>
    private void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        if (rb.Body is not { } b) return;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        float smallest = float.MaxValue;
        Collider? single = null;
        int withShapes = 0;
        foreach (var c in _colliders)
        {
            if (c.Owner != rb) continue;
            // Triggers count here too: SingleCollider lets ColliderOf skip the shape lookup, which
            // is right only if no other collider has shapes on the body.
            if (c.Shapes.Count > 0) { single = c; withShapes++; }
            if (c.IsTrigger) continue;
            float size = c.SmallestSize;
            if (size > 0f) smallest = MathF.Min(smallest, size);
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var si, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, si);
                volume += m;
            }
        }
        // With no solid size found this stays at float.MaxValue, so the speed test in UpdateSweep
        // does not turn sweeping on.
        rb.SmallestSize = smallest;
        rb.SingleCollider = withShapes == 1 ? single : null;
        // Scales the summed inertia to the body's mass: volume 2 and mass 10 multiply it by 5.
        // Without solid volume, a diagonal of a tenth of the mass avoids both the division and a
        // zero inertia.
        if (volume > 1e-9f) inertia = JSymmetricMatrix.Multiply(inertia, rb.Mass / volume);
        else inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * rb.Mass);
        b.SetMassInertia(inertia, rb.Mass);
    }

    /// <summary>
    /// The transform of a registered collider moved: it is looked at in the next step. Colliders that never
    /// move (most of a world) are thus never looked at again once built.
    /// </summary>
    private void ColliderMoved(Collider c)
    {
        if (c.MoveQueued || !c.Registered) return;
        c.MoveQueued = true;
        _moved.Add(c);
    }

    /// <summary>Moved static colliders follow their objects; moved child colliders follow their place under the body.</summary>
    private void SyncStaticPoses()
    {
        bool changed = false;
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            // Reset before the pose is read, since that read allows the next move to be reported
            // and queued.
            c.MoveQueued = false;
            if (!c.Registered) continue;
            // Reading the pose also re-arms the transform's notice of the next move.
            _ = c.Transform.LocalToWorldMatrix;
            // A collider on the body's own object needs no check, because its place relative to
            // the body does not change when the object moves.
            if (c.Owner is null) SyncStaticPose(c);
            else if (c.Owner.SceneObject != c.SceneObject) changed |= ChildPlaceChanged(c, c.Owner);
        }
        _moved.Clear();
        if (changed)
        {
            // A child that left its body sets only _topologyDirty, so this flag is what lets
            // SyncStructure run, a second time in the step, before the solver does.
            _structureDirty = true;
            SyncStructure();
        }
    }

    private void SyncStaticPose(Collider c)
    {
        var t = c.Transform;
        if (t.Version == c.SyncedVersion) return;
        c.SyncedVersion = t.Version;
        if (c is TerrainCollider terrain)
        {
            if (terrain.Proxy is { } proxy && proxy.Origin != t.Position)
            {
                proxy.Place(t.Position);
                _world.DynamicTree.Update(proxy);
            }
            return;
        }
        if (c.Body is not { } b) return;
        var p = t.TransformPoint(c.Center).ToJ();
        var q = t.Rotation.ToJ();
        // The squared limit means a millionth of a unit; smaller differences are rounding and are
        // not written. The absolute dot product below treats q and -q as the same turn.
        if ((p - b.Position).LengthSquared() > 1e-12f) b.Position = p;
        if (MathF.Abs(JQuaternion.Dot(q, b.Orientation)) < 1f - 1e-7f) b.Orientation = q;
    }

    /// <summary>Whether a collider below its body moved within it (its shapes are then rebuilt) or left it.</summary>
    private bool ChildPlaceChanged(Collider c, Rigidbody owner)
    {
        if (!c.Transform.IsChildOf(owner.Transform))
        {
            _topologyDirty = true;
            return true;
        }
        var t = c.Transform;
        var inv = Quaternion.Conjugate(owner.Transform.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - owner.Transform.Position, inv);
        var rot = inv * t.Rotation;
        // Every body movement also moves its children, so rounding must not cause rebuilds. The
        // squared limit is 0.0001 units: a shift of 0.00005 is ignored, one of 0.001 rebuilds the
        // shapes.
        if ((offset - c.RelativePosition).LengthSquared() <= 1e-8f && MathF.Abs(Quaternion.Dot(rot, c.RelativeRotation)) >= 1f - 1e-6f) return false;
        MarkDirty(c);
        return true;
    }

    internal Collider? ColliderOfShape(ulong id)
    {
        // Ordinary shapes are found directly; otherwise each terrain's id range is tried, with
        // IdEnd excluded: for 100 to 200, id 199 matches and 200 does not. An id known to neither
        // gives null, and GatherTouches skips that contact.
        if (_shapeOwners.TryGetValue(id, out var c)) return c;
        foreach (var t in _terrains)
            if (id >= t.IdBase && id < t.IdEnd) return t.Collider;
        return null;
    }

    protected internal override void BeforeSceneLoad()
    {
        // The old scene's objects are destroyed next; their components take their bodies and shapes away.
        SyncStructure();
    }
}
