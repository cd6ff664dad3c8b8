using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, each facing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane[] _planes;

    /// <summary>From a view × projection matrix (row vectors, depth 0 to 1 as our projections give).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes =
        [
            Make(c4 + c1), Make(c4 - c1), Make(c4 + c2), Make(c4 - c2), Make(c3), Make(c4 - c3),
        ];
    }

    public ReadOnlySpan<Plane> Planes => _planes;

    public bool Contains(Vector3 p)
    {
        foreach (var pl in _planes)
            if (Vector3.Dot(pl.Normal, p) + pl.D < 0) return false;
        return true;
    }

    /// <summary>False only when the box lies wholly outside one plane (boxes near corners may pass).</summary>
    public bool Intersects(in BoundingBox box)
    {
        if (box.IsEmpty) return false;
        foreach (var pl in _planes)
        {
            var n = pl.Normal;
            var far = new Vector3(n.X >= 0 ? box.Max.X : box.Min.X, n.Y >= 0 ? box.Max.Y : box.Min.Y, n.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(n, far) + pl.D < 0) return false;
        }
        return true;
    }

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        float len = n.Length();
        return len < 1e-12f ? new Plane(Vector3.UnitY, float.MaxValue) : new Plane(n / len, v.W / len);
    }
}
