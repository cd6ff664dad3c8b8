using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

public sealed partial class PhysicsSystem
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    private readonly List<IDynamicTreeProxy> _candidates = new();
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private int _queryMask;
    private bool _queryTriggers;
    private int _queryStamp;

    /// <summary>
    /// The closest collider a ray meets within <paramref name="maxDistance"/> (infinity = unlimited), among
    /// the layers in <paramref name="layerMask"/>. The ray ignores a collider that contains its origin,
    /// and trigger volumes unless <paramref name="includeTriggers"/>. Poses are those of the last step.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!GameMath.IsFinite(origin) || !GameMath.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Instance.Log.Warn($"Physics: rejected ray cast with non-finite values ({origin}, {direction}, {maxDistance}).");
            return false;
        }
        float len = direction.Length();
        if (len < 1e-12f || maxDistance < 0f) return false;
        var dir = direction / len;
        SyncStructure();
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _rayPre ??= RayPre;
        _rayPost ??= RayPost;
        foreach (var t in _terrains) t.RayLimit = maxDistance;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        foreach (var t in _terrains) t.RayLimit = float.PositiveInfinity;
        if (!found || proxy is not IColliderProxy cp || lambda > maxDistance) return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, cp.Collider);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is IColliderProxy p && (_queryMask & (1 << p.Collider.SceneObject.Layer)) != 0 &&
        (_queryTriggers || !p.Collider.IsTrigger);

    // A zero normal means the origin lies inside that shape: the ray starts from within it, so skip it.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    /// <summary>Every collider within <paramref name="radius"/> of <paramref name="centre"/>, once each, in creation order.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var list = new List<Collider>();
        OverlapSphere(centre, radius, list, layerMask, includeTriggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders within the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (!GameMath.IsFinite(centre) || !float.IsFinite(radius))
        {
            Instance.Log.Warn($"Physics: rejected sphere overlap with non-finite values ({centre}, {radius}).");
            return 0;
        }
        if (radius < 0f) return 0;
        SyncStructure();
        int stamp = ++_queryStamp;
        var box = new JBoundingBox(new JVector(centre.X - radius, centre.Y - radius, centre.Z - radius),
            new JVector(centre.X + radius, centre.Y + radius, centre.Z + radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderProxy p) continue;
            var c = p.Collider;
            if (c.QueryStamp == stamp || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.IsTrigger && !includeTriggers) continue;
            bool inside = proxy switch
            {
                HeightfieldProxy hf => hf.OverlapsSphere(centre, radius),
                RigidBodyShape s => !JBoundingBox.Disjoint(s.WorldBoundingBox, box) &&
                    NarrowPhase.Overlap(sphere, s, s.RigidBody.Orientation, s.RigidBody.Position - centre.ToJ()),
                _ => false,
            };
            if (!inside) continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
        if (results.Count > 1) results.Sort(static (a, b) => a.Seq.CompareTo(b.Seq));
        return results.Count;
    }
}
