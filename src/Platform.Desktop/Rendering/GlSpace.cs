using System.Numerics;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Our world is left-handed (x right, y up, z forward); GL is right-handed. Mirroring z on the way in
/// keeps the picture the right way round: every model matrix, camera and light goes through here, and
/// since a mirror turns winding over, the 3D pass culls GL's front faces instead of its back faces.
/// </summary>
internal static class GlSpace
{
    public const int CullFront = 0;
    public const int CullBack = 1;

    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A world matrix (row vectors) as raylib wants it: mirrored and column-major.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world * s_mirror);
}
