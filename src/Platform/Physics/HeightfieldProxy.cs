using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

/// <summary>
/// A terrain as one proxy of the engine's tree. Contacts come from the few grid triangles under a body
/// (built on the fly in the broad-phase filter), so a large terrain costs almost nothing to build;
/// a triangle mesh of the whole ground would be thousands of times larger and slower.
/// </summary>
internal sealed partial class HeightfieldProxy : IDynamicTreeProxy, IRayCastable, IColliderProxy
{
    private readonly World _world;
    private readonly TerrainCollider _terrain;
    private readonly float[] _h;
    private readonly int _sx, _sz;
    private readonly float _cell;
    private readonly float _invCell;
    private Vector3 _origin;

    public HeightfieldProxy(World world, TerrainCollider terrain)
    {
        _world = world;
        _terrain = terrain;
        _h = terrain.Heights;
        _sx = terrain.SamplesX;
        _sz = terrain.SamplesZ;
        _cell = terrain.CellSize;
        _invCell = 1f / _cell;
        (IdBase, _) = World.RequestId(2 * (_sx - 1) * (_sz - 1));
        IdEnd = IdBase + (ulong)(2 * (_sx - 1) * (_sz - 1));
        Place(terrain.Transform.Position);
        CompileContactTestsAhead();
    }

    public Collider Collider => _terrain;
    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>First of the contact ids reserved for this terrain's triangles (two per cell).</summary>
    public ulong IdBase { get; }
    public ulong IdEnd { get; }
    public Vector3 Origin => _origin;

    /// <summary>Longest distance the next ray cast may travel (the tree's ray interface carries no limit).</summary>
    public float RayLimit { get; set; } = float.PositiveInfinity;

    /// <summary>Length of the step being solved, for the sweeps of fast bodies.</summary>
    public float StepDt { get; set; } = 0.02f;

    public void Place(Vector3 origin)
    {
        _origin = origin;
        var min = new JVector(origin.X, origin.Y + _terrain.MinHeight - 0.01f, origin.Z);
        var max = new JVector(origin.X + (_sx - 1) * _cell, origin.Y + _terrain.MaxHeight + 0.01f, origin.Z + (_sz - 1) * _cell);
        WorldBoundingBox = new JBoundingBox(min, max);
    }

    private JVector Vertex(int x, int z) => new(_origin.X + x * _cell, _origin.Y + _h[z * _sx + x], _origin.Z + z * _cell);

    /// <summary>The two triangles of a cell, both wound so that their face normal points up.</summary>
    private void CellTriangles(int x, int z, out CellTriangle t0, out CellTriangle t1)
    {
        var p00 = Vertex(x, z);
        var p10 = Vertex(x + 1, z);
        var p01 = Vertex(x, z + 1);
        var p11 = Vertex(x + 1, z + 1);
        t0 = new CellTriangle(p00, p11, p10);
        t1 = new CellTriangle(p00, p01, p11);
    }

    /// <summary>Whether a point lies over triangle <paramref name="k"/> of cell (x, z), seen from above.</summary>
    private bool InPlan(in JVector p, int k, int x, int z)
    {
        float fx = (p.X - _origin.X) * _invCell - x, fz = (p.Z - _origin.Z) * _invCell - z;
        const float e = 1e-5f;
        if (fx < -e || fz < -e || fx > 1f + e || fz > 1f + e) return false;
        return k == 0 ? fz <= fx + e : fx <= fz + e;
    }

    private bool OverGroundAbovePlane(in JVector p)
    {
        float lx = p.X - _origin.X, lz = p.Z - _origin.Z;
        if (lx < 0f || lz < 0f || lx > (_sx - 1) * _cell || lz > (_sz - 1) * _cell) return false;
        return _terrain.LocalHeight(lx, lz) + _origin.Y >= p.Y - 1e-4f;
    }

    private ulong TriangleId(int x, int z, int k) => IdBase + (ulong)(2 * (z * (_sx - 1) + x) + k);

    private bool CellRange(in JBoundingBox box, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - _origin.X) * _invCell));
        z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - _origin.Z) * _invCell));
        x1 = Math.Min(_sx - 2, (int)MathF.Floor((box.Max.X - _origin.X) * _invCell));
        z1 = Math.Min(_sz - 2, (int)MathF.Floor((box.Max.Z - _origin.Z) * _invCell));
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>Adds the contacts between this ground and one body shape (called from the broad-phase filter).</summary>
    public void Collide(RigidBodyShape shape, LayerTable layers)
    {
        if (_terrain.IsTrigger || shape is not IColliderProxy p || p.Collider.IsTrigger) return;
        var body = shape.RigidBody;
        if (body.MotionType != MotionType.Dynamic || !body.IsActive) return;
        if (!layers.Collides(_terrain.SceneObject.Layer, p.Collider.SceneObject.Layer)) return;

        var box = shape.WorldBoundingBox;
        bool sweep = body.EnableCcd;
        var velocity = body.Velocity;
        if (sweep)
        {
            var moved = new JBoundingBox(box.Min + velocity * StepDt, box.Max + velocity * StepDt);
            box = JBoundingBox.CreateMerged(box, moved);
        }
        if (box.Min.Y > WorldBoundingBox.Max.Y || !CellRange(box, out int x0, out int x1, out int z0, out int z1)) return;

        var q = body.Orientation;
        var pos = body.Position;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Cell-local extent of the body: each triangle covers one side of the cell's diagonal.
                float u0 = (box.Min.X - _origin.X) * _invCell - x, u1 = (box.Max.X - _origin.X) * _invCell - x;
                float v0 = (box.Min.Z - _origin.Z) * _invCell - z, v1 = (box.Max.Z - _origin.Z) * _invCell - z;
                CellTriangles(x, z, out var t0, out var t1);
                if (u1 >= v0) Touch(t0, 0, x, z, shape, body, box, q, pos, sweep, velocity);
                if (v1 >= u0) Touch(t1, 1, x, z, shape, body, box, q, pos, sweep, velocity);
            }
        }
    }

    private void Touch(in CellTriangle tri, int k, int x, int z, RigidBodyShape shape, RigidBody body, in JBoundingBox box,
        in JQuaternion q, in JVector pos, bool sweep, in JVector velocity)
    {
        ulong id = TriangleId(x, z, k);
        if (tri.MaxY < box.Min.Y) return;
        // Depth along the face normal rather than the solver's direction: at a triangle edge the solver
        // points sideways, and a body rolling across edges would hop.
        var face = tri.Normal;
        var down = -face;
        shape.SupportMap(JVector.ConjugatedTransform(down, q), out var localDeep);
        var deep = JVector.Transform(localDeep, q) + pos;
        float depth = JVector.Dot(face, tri.A - deep);
        if (depth > 0f)
        {
            var onPlane = deep + face * depth;
            // The deepest point above this very triangle settles it; otherwise ask the exact test.
            var surface = onPlane;
            bool touching = InPlan(onPlane, k, x, z);
            // Over a neighbour that is level with or above this triangle's plane, that neighbour holds the
            // body; only where the ground bends down (a crest) must this triangle be tested exactly.
            if (!touching && OverGroundAbovePlane(onPlane)) return;
            if (!touching && !tri.SeparatedByAnEdge(shape, q, pos) && NarrowPhase.MprEpa(tri, shape, JQuaternion.Identity, q, JVector.Zero, pos, out _, out _, out _, out _))
            {
                touching = true;
                surface = tri.Triangle.ClosestPoint(onPlane);
            }
            if (touching)
            {
                // A sphere, or a capsule standing on its end, touches a plane at one point: skip the manifold.
                if (shape is SphereShape || (shape is CapsuleShape && MathF.Abs(JVector.Dot(q.GetBasisY(), face)) > 0.95f))
                {
                    _world.RegisterContact(id, shape.ShapeId, _world.NullBody, body, surface, deep, face);
                    return;
                }
                var manifold = new CollisionManifold();
                manifold.BuildManifold(tri, shape, JQuaternion.Identity, q, JVector.Zero, pos, surface, deep, face);
                _world.RegisterContact(id, shape.ShapeId, _world.NullBody, body, face, ref manifold);
                return;
            }
        }
        if (!sweep) return;
        // The engine's own sweeps ignore custom proxies, so fast bodies get a speculative contact here.
        var zero = JVector.Zero;
        if (NarrowPhase.Sweep(tri, shape, JQuaternion.Identity, q, zero, pos, zero, velocity,
                out var sA, out var sB, out var sweepNormal, out float toi) && toi > 0f && toi <= StepDt)
        {
            _world.RegisterContact(id, shape.ShapeId, _world.NullBody, body, sA, sB, sweepNormal);
        }
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var o = new Vector3(origin.X - _origin.X, origin.Y - _origin.Y, origin.Z - _origin.Z);
        var d = new Vector3(direction.X, direction.Y, direction.Z);
        float sizeX = (_sx - 1) * _cell, sizeZ = (_sz - 1) * _cell;
        float tEnter = 0f, tExit = RayLimit;
        if (!Slab(o.X, d.X, 0f, sizeX, ref tEnter, ref tExit)) return false;
        if (!Slab(o.Y, d.Y, _terrain.MinHeight - 0.01f, _terrain.MaxHeight + 0.01f, ref tEnter, ref tExit)) return false;
        if (!Slab(o.Z, d.Z, 0f, sizeZ, ref tEnter, ref tExit)) return false;

        // Walk the cells under the ray in order (2D grid traversal) and stop at the first with a hit.
        var start = o + d * tEnter;
        int cx = Math.Clamp((int)MathF.Floor(start.X * _invCell), 0, _sx - 2);
        int cz = Math.Clamp((int)MathF.Floor(start.Z * _invCell), 0, _sz - 2);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        float tDeltaX = d.X != 0 ? _cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = d.Z != 0 ? _cell / MathF.Abs(d.Z) : float.PositiveInfinity;
        float tMaxX = d.X != 0 ? (((d.X > 0 ? cx + 1 : cx) * _cell) - o.X) / d.X : float.PositiveInfinity;
        float tMaxZ = d.Z != 0 ? (((d.Z > 0 ? cz + 1 : cz) * _cell) - o.Z) / d.Z : float.PositiveInfinity;

        for (int guard = 0; guard < 4 * (_sx + _sz); guard++)
        {
            CellTriangles(cx, cz, out var t0, out var t1);
            float best = float.PositiveInfinity;
            JVector bestNormal = JVector.Zero;
            if (t0.Ray(origin, direction, out float l0) && l0 < best) { best = l0; bestNormal = t0.Normal; }
            if (t1.Ray(origin, direction, out float l1) && l1 < best) { best = l1; bestNormal = t1.Normal; }
            if (best <= tExit + 1e-4f)
            {
                if (JVector.Dot(bestNormal, direction) > 0) bestNormal = -bestNormal;
                normal = bestNormal;
                lambda = best;
                return true;
            }
            float next = MathF.Min(tMaxX, tMaxZ);
            if (next > tExit) return false;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
            if (cx < 0 || cz < 0 || cx > _sx - 2 || cz > _sz - 2) return false;
        }
        return false;
    }

    private static bool Slab(float o, float d, float min, float max, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t0 = (min - o) / d, t1 = (max - o) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        tEnter = MathF.Max(tEnter, t0);
        tExit = MathF.Min(tExit, t1);
        return tEnter <= tExit;
    }

    /// <summary>True when the sphere touches the ground surface or lies below it.</summary>
    public bool OverlapsSphere(Vector3 centre, float radius)
    {
        var box = new JBoundingBox(new JVector(centre.X - radius, centre.Y - radius, centre.Z - radius),
            new JVector(centre.X + radius, centre.Y + radius, centre.Z + radius));
        if (!CellRange(box, out int x0, out int x1, out int z0, out int z1)) return false;
        if (centre.Y - _origin.Y < _terrain.LocalHeight(centre.X - _origin.X, centre.Z - _origin.Z)) return true;
        var c = centre.ToJ();
        float r2 = radius * radius;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                CellTriangles(x, z, out var t0, out var t1);
                if ((t0.Triangle.ClosestPoint(c) - c).LengthSquared() <= r2) return true;
                if ((t1.Triangle.ClosestPoint(c) - c).LengthSquared() <= r2) return true;
            }
        }
        return false;
    }

    /// <summary>One ground triangle as a support-mapped shape for the engine's narrow phase.</summary>
    private readonly struct CellTriangle : ISupportMappable
    {
        public readonly JVector A, B, C;

        public CellTriangle(in JVector a, in JVector b, in JVector c)
        {
            A = a;
            B = b;
            C = c;
        }

        public float MaxY => MathF.Max(A.Y, MathF.Max(B.Y, C.Y));

        public JTriangle Triangle => new(A, B, C);

        /// <summary>True when the shape lies wholly beyond one of the edges (each edge's outward normal in the
        /// triangle's plane is a separating axis); a cheap exact rejection before the full test.</summary>
        public bool SeparatedByAnEdge(RigidBodyShape shape, in JQuaternion q, in JVector pos)
        {
            var n = JVector.Cross(B - A, C - A);
            return Beyond(shape, q, pos, A, B, n) || Beyond(shape, q, pos, B, C, n) || Beyond(shape, q, pos, C, A, n);
        }

        private static bool Beyond(RigidBodyShape shape, in JQuaternion q, in JVector pos, in JVector p0, in JVector p1, in JVector n)
        {
            // Outward for the winding used here (normal = (B - A) x (C - A)).
            var outward = JVector.Cross(p1 - p0, n);
            shape.SupportMap(JVector.ConjugatedTransform(-outward, q), out var local);
            var nearest = JVector.Transform(local, q) + pos;
            return JVector.Dot(outward, nearest - p0) > 0f;
        }

        public JVector Normal => JVector.Normalize(JVector.Cross(B - A, C - A));


        public void SupportMap(in JVector direction, out JVector result)
        {
            float da = JVector.Dot(A, direction), db = JVector.Dot(B, direction), dc = JVector.Dot(C, direction);
            result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
        }

        public void GetCenter(out JVector point) => point = (1f / 3f) * (A + B + C);

        /// <summary>Two-sided ray test (Möller–Trumbore); lambda is in units of the direction's length.</summary>
        public bool Ray(in JVector origin, in JVector dir, out float lambda)
        {
            lambda = 0f;
            var e1 = B - A;
            var e2 = C - A;
            var pv = JVector.Cross(dir, e2);
            float det = JVector.Dot(e1, pv);
            if (MathF.Abs(det) < 1e-12f) return false;
            float inv = 1f / det;
            var tv = origin - A;
            float u = JVector.Dot(tv, pv) * inv;
            if (u < -1e-6f || u > 1f + 1e-6f) return false;
            var qv = JVector.Cross(tv, e1);
            float v = JVector.Dot(dir, qv) * inv;
            if (v < -1e-6f || u + v > 1f + 1e-6f) return false;
            lambda = JVector.Dot(e2, qv) * inv;
            return lambda >= 0f;
        }
    }
}
