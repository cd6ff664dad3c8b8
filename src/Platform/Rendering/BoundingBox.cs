using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>An axis-aligned box in world or mesh space.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    /// <summary>A box that contains nothing; encapsulating a point makes it that point.</summary>
    public static readonly BoundingBox Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public static BoundingBox FromCenterSize(Vector3 center, Vector3 size) => new(center - size / 2, center + size / 2);

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public BoundingBox Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public BoundingBox Encapsulate(BoundingBox other) =>
        other.IsEmpty ? this : IsEmpty ? other : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Intersects(BoundingBox o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>Squared distance from a point to the box (0 inside).</summary>
    public float DistanceSquared(Vector3 p)
    {
        var d = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
        return d.LengthSquared();
    }

    /// <summary>The box around this one after a transform (row-vector matrix, as System.Numerics uses).</summary>
    public BoundingBox Transformed(in Matrix4x4 m)
    {
        if (IsEmpty) return this;
        // Arvo's method: each output axis sums the smaller and larger products per input axis.
        var center = Vector3.Transform(Center, m);
        var e = Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new BoundingBox(center - ext, center + ext);
    }
}
