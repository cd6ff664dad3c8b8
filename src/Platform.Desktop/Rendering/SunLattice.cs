using System.Numerics;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// The sun's view plane cut into shadow texels (GL space), with the axes raylib's look-at gives the sun's
/// camera. A map whose centre sits on a lattice point sees every caster at the same texels however far the
/// centre moves, so edges do not crawl as the focus follows the cat; and two maps whose centres differ by
/// whole texels within the plane hold the same depths at the same places, so one can be copied into the other.
/// </summary>
internal readonly struct SunLattice
{
    public SunLattice(Vector3 towardSun, float texel)
    {
        Back = Vector3.Normalize(towardSun);
        Up = MathF.Abs(Back.Y) > 0.99f ? -Vector3.UnitZ : Vector3.UnitY;
        Right = Vector3.Normalize(Vector3.Cross(Up, Back));
        Above = Vector3.Cross(Back, Right);
        Texel = texel;
    }

    /// <summary>From the ground toward the sun, and the camera's up hint.</summary>
    public Vector3 Back { get; }
    public Vector3 Up { get; }

    /// <summary>The map's x and y axes (texel columns and rows).</summary>
    public Vector3 Right { get; }
    public Vector3 Above { get; }

    public float Texel { get; }

    /// <summary>The lattice point nearest <paramref name="p"/> within the plane through <paramref name="p"/>.</summary>
    public Vector3 Snap(Vector3 p) =>
        Right * (MathF.Round(Vector3.Dot(p, Right) / Texel) * Texel) +
        Above * (MathF.Round(Vector3.Dot(p, Above) / Texel) * Texel) +
        Back * Vector3.Dot(p, Back);

    /// <summary>Whole texels from <paramref name="centre"/> to <paramref name="p"/> across the plane.</summary>
    public (int X, int Y) TexelsFrom(Vector3 centre, Vector3 p)
    {
        var d = p - centre;
        return ((int)MathF.Round(Vector3.Dot(d, Right) / Texel), (int)MathF.Round(Vector3.Dot(d, Above) / Texel));
    }

    /// <summary><paramref name="centre"/> moved by whole texels across the plane (depths unchanged).</summary>
    public Vector3 Shifted(Vector3 centre, int x, int y) => centre + Right * (x * Texel) + Above * (y * Texel);
}
