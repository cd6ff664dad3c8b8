/*
 * Copies vectors and quaternions component by component between System.Numerics and Jitter2, and
 * adds small stateless checks on their values.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace TabbyRealm.Platform;

/// <summary>Conversions between our numerics types and the physics engine's; both use the same layout.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(this JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(this JQuaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// W is left out because q and -q are the same rotation: (0, 0, 0, -1) passes just as (0, 0, 0,
    /// 1) does. This presumes a unit quaternion, where tiny X, Y and Z force W close to 1 or -1.
    /// </summary>
    public static bool IsIdentity(Quaternion q, float eps = 1e-6f) =>
        MathF.Abs(q.X) < eps && MathF.Abs(q.Y) < eps && MathF.Abs(q.Z) < eps;

    /// <summary>
    /// Signs are dropped, so (-3, 1, 2) gives 3.
    /// </summary>
    public static float MaxComponent(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
