using System.Numerics;

namespace TabbyRealm.Platform;

/// <summary>An axis-aligned box in world space, given by its centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around <paramref name="localMin"/>..<paramref name="localMax"/> after a transform.</summary>
    public static Bounds Transformed(Vector3 localMin, Vector3 localMax, Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, localToWorld);
        var half = (localMax - localMin) * 0.5f;
        // Extents of a transformed box: |M| applied to the half size.
        var ext = new Vector3(
            MathF.Abs(localToWorld.M11) * half.X + MathF.Abs(localToWorld.M21) * half.Y + MathF.Abs(localToWorld.M31) * half.Z,
            MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z,
            MathF.Abs(localToWorld.M13) * half.X + MathF.Abs(localToWorld.M23) * half.Y + MathF.Abs(localToWorld.M33) * half.Z);
        return new Bounds(centre, ext);
    }
}
