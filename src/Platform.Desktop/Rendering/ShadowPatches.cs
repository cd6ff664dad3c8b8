using System.Numerics;
using Raylib_cs;
using BoundingBox = TabbyRealm.Platform.Rendering.BoundingBox;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Where the moving casters were drawn over the working copy of the still casters' shadow map: the rectangles of
/// texels each covered, so the next frame puts back the still depths there alone rather than copying the whole
/// map (on the software rasteriser a whole copy cost about what drawing the still casters again did).
/// </summary>
internal sealed class ShadowPatches
{
    /// <summary>A caster's box is widened by this (metres, then texels) so every texel its triangles touched is inside.</summary>
    private const float PadMetres = 0.1f;
    private const int PadTexels = 2;

    /// <summary>Texels from column <see cref="X"/> and row <see cref="Y"/> (GL rows, as the lit shader samples them).</summary>
    public readonly record struct Rect(int X, int Y, int Width, int Height);

    private readonly List<BoundingBox> _covered = new();
    private readonly List<Rect>[] _drawn;
    private List<Rect> _next = new();

    /// <summary>For this many working maps, each with its own rectangles.</summary>
    public ShadowPatches(int maps) => _drawn = Enumerable.Range(0, maps).Select(_ => new List<Rect>()).ToArray();

    /// <summary>The rectangles the moving casters were drawn over when working map <paramref name="map"/> was last drawn.</summary>
    public IReadOnlyList<Rect> DrawnInto(int map) => _drawn[map];

    /// <summary>How many moving casters this frame has.</summary>
    public int Covered => _covered.Count;

    /// <summary>A moving caster of this frame, within this world box.</summary>
    public void Cover(in BoundingBox world) => _covered.Add(world);

    /// <summary>This frame's casters are sorted again: those covered so far are not drawn.</summary>
    public void ClearCovered() => _covered.Clear();

    /// <summary>The working maps are the still map again, with nothing over them (this frame's casters are still to be drawn).</summary>
    public void ForgetDrawn()
    {
        foreach (var drawn in _drawn) drawn.Clear();
    }

    /// <summary>
    /// The covered casters were drawn with <paramref name="lightViewProjection"/> into working map <paramref name="map"/>
    /// of <paramref name="size"/>²: they are what is put back before it is drawn again.
    /// </summary>
    public void Remember(int map, in Matrix4x4 lightViewProjection, int size)
    {
        _next.Clear();
        foreach (var box in _covered)
            if (Project(box, lightViewProjection, size) is { } rect) _next.Add(rect);
        (_drawn[map], _next) = (_next, _drawn[map]);
        _covered.Clear();
    }

    /// <summary>The texels a world box lands on in the map, widened, or null when it misses the map.</summary>
    internal static Rect? Project(in BoundingBox world, in Matrix4x4 lightViewProjection, int size)
    {
        if (world.IsEmpty) return null;
        var (min, max) = (world.Min - new Vector3(PadMetres), world.Max + new Vector3(PadMetres));
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var ndc = Raymath.Vector3Transform(GlSpace.Point(p), lightViewProjection);
            (x0, x1) = (MathF.Min(x0, ndc.X), MathF.Max(x1, ndc.X));
            (y0, y1) = (MathF.Min(y0, ndc.Y), MathF.Max(y1, ndc.Y));
        }
        int left = Math.Max(0, (int)MathF.Floor((x0 * 0.5f + 0.5f) * size) - PadTexels);
        int bottom = Math.Max(0, (int)MathF.Floor((y0 * 0.5f + 0.5f) * size) - PadTexels);
        int right = Math.Min(size, (int)MathF.Ceiling((x1 * 0.5f + 0.5f) * size) + PadTexels);
        int top = Math.Min(size, (int)MathF.Ceiling((y1 * 0.5f + 0.5f) * size) + PadTexels);
        return right > left && top > bottom ? new Rect(left, bottom, right - left, top - bottom) : null;
    }
}
