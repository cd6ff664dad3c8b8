using System.Numerics;
using System.Runtime.CompilerServices;

namespace TabbyRealm.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, each facing inwards. A plain value: making one costs no garbage.</summary>
public readonly struct Frustum
{
    private readonly Planes _planes;

    /// <summary>From a view × projection matrix (row vectors, depth 0 to 1 as our projections give).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = Make(c4 + c1);
        _planes[1] = Make(c4 - c1);
        _planes[2] = Make(c4 + c2);
        _planes[3] = Make(c4 - c2);
        _planes[4] = Make(c3);
        _planes[5] = Make(c4 - c3);
    }

    public const int PlaneCount = 6;

    /// <summary>One of the planes: left, right, bottom, top, near, far.</summary>
    public Plane GetPlane(int index) => _planes[index];

    public bool Contains(Vector3 p)
    {
        for (int i = 0; i < PlaneCount; i++)
        {
            var pl = _planes[i];
            if (Vector3.Dot(pl.Normal, p) + pl.D < 0) return false;
        }
        return true;
    }

    /// <summary>False only when the box lies wholly outside one plane (boxes near corners may pass).</summary>
    public bool Intersects(in BoundingBox box)
    {
        if (box.IsEmpty) return false;
        // The box's corner farthest along a plane's normal is its centre plus the extents weighed by the
        // normal's magnitudes: the same test as picking that corner, without a branch per axis.
        var centre = (box.Min + box.Max) * 0.5f;
        var extents = (box.Max - box.Min) * 0.5f;
        for (int i = 0; i < PlaneCount; i++)
        {
            var pl = _planes[i];
            var n = pl.Normal;
            if (Vector3.Dot(n, centre) + Vector3.Dot(Vector3.Abs(n), extents) + pl.D < 0) return false;
        }
        return true;
    }

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        float len = n.Length();
        return len < 1e-12f ? new Plane(Vector3.UnitY, float.MaxValue) : new Plane(n / len, v.W / len);
    }

    [InlineArray(PlaneCount)]
    private struct Planes
    {
        private Plane _first;
    }
}
