using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TabbyRealm.Platform;

/// <summary>
/// Decides every pair of overlapping proxies before the engine makes contacts: the layer matrix,
/// trigger volumes (tested for overlap and recorded, never a contact) and the terrain's contacts.
/// Triggers are settled here rather than later because the engine skips pairs without a dynamic body.
/// </summary>
internal sealed class ContactFilter(PhysicsSystem system) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is HeightfieldProxy ha)
        {
            if (b is RigidBodyShape rb) ha.Collide(rb, system.Instance.Layers);
            return false;
        }
        if (b is HeightfieldProxy hb)
        {
            if (a is RigidBodyShape ra) hb.Collide(ra, system.Instance.Layers);
            return false;
        }
        if (a is not IColliderProxy pa || b is not IColliderProxy pb) return true;
        var ca = pa.Collider;
        var cb = pb.Collider;
        if (!system.Instance.Layers.Collides(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;

        var sa = (RigidBodyShape)a;
        var sb = (RigidBodyShape)b;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba.MotionType == MotionType.Static && bb.MotionType == MotionType.Static) return false;
        if (NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
            system.Contacts.NoteTriggerOverlap(ca, cb);
        return false;
    }
}
