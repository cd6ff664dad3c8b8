using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// A part's surface as loose triangles in the part's own space, each with a colour, before it becomes a
/// faceted mesh. Shapes are lofts (rings of an ellipse along an axis), wedges and flat blades: few
/// faces, so every facet reads in the light.
/// </summary>
public sealed class PartShape
{
    private readonly List<Vector3> _points = new();
    private readonly List<Rgba> _colors = new();

    public int TriangleCount => _points.Count / 3;
    internal List<Vector3> Points => _points;
    internal List<Rgba> Colors => _colors;

    /// <summary>Adds a triangle whose front faces <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Rgba color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, c) = (c, b);
        _points.Add(a);
        _points.Add(b);
        _points.Add(c);
        _colors.Add(color);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Rgba color)
    {
        Triangle(a, b, c, outward, color);
        Triangle(a, c, d, outward, color);
    }

    /// <summary>
    /// A closed loft from <paramref name="from"/> to <paramref name="to"/>: one ring per entry (at its fraction of the
    /// way, with its half width along <paramref name="side"/> and half height across it, and a lift of the ring's
    /// centre), <paramref name="sides"/> corners each. Ends close on a point. Colours come from <paramref name="paint"/>
    /// given the face centre and its outward direction.
    /// </summary>
    public void Loft(Vector3 from, Vector3 to, Vector3 side, ReadOnlySpan<Ring> rings, int sides, Func<Vector3, Vector3, Rgba> paint)
    {
        var axis = to - from;
        var forward = Vector3.Normalize(axis);
        side = Vector3.Normalize(side - forward * Vector3.Dot(side, forward));
        var up = Vector3.Cross(forward, side);
        if (Vector3.Dot(up, Vector3.UnitY) < 0 && MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) < 0.9f) up = -up;
        int n = rings.Length;
        var corners = new Vector3[n, sides];
        var centres = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var r = rings[i];
            centres[i] = from + axis * r.At + up * r.Lift;
            for (int k = 0; k < sides; k++)
            {
                // Half a step of turn puts a flat face, not a ridge, on the top and the bottom.
                float a = MathF.Tau * (k + 0.5f) / sides;
                corners[i, k] = centres[i] + side * (MathF.Cos(a) * r.HalfWidth) + up * (MathF.Sin(a) * r.HalfHeight);
            }
        }
        for (int i = 0; i < n - 1; i++)
            for (int k = 0; k < sides; k++)
            {
                int k1 = (k + 1) % sides;
                var a = corners[i, k];
                var b = corners[i, k1];
                var c = corners[i + 1, k1];
                var d = corners[i + 1, k];
                var mid = (a + b + c + d) / 4;
                var axisPoint = (centres[i] + centres[i + 1]) / 2;
                var outward = mid - axisPoint;
                var color = paint(mid, Vector3.Normalize(outward));
                Quad(a, b, c, d, outward, color);
            }
        Cap(corners, 0, centres[0] - forward * rings[0].EndBulge * ScaleOf(rings[0]), -forward, paint, sides);
        Cap(corners, n - 1, centres[n - 1] + forward * rings[n - 1].EndBulge * ScaleOf(rings[n - 1]), forward, paint, sides);
    }

    private static float ScaleOf(Ring r) => MathF.Max(r.HalfWidth, r.HalfHeight);

    private void Cap(Vector3[,] corners, int ring, Vector3 tip, Vector3 outwardAxis, Func<Vector3, Vector3, Rgba> paint, int sides)
    {
        for (int k = 0; k < sides; k++)
        {
            var a = corners[ring, k];
            var b = corners[ring, (k + 1) % sides];
            var mid = (a + b + tip) / 3;
            var centre = tip - outwardAxis;
            var outward = Vector3.Normalize(mid - centre) + outwardAxis * 0.01f;
            Triangle(a, b, tip, outward, paint(mid, Vector3.Normalize(outward)));
        }
    }

    /// <summary>A four-sided pyramid standing on <paramref name="base"/> toward <paramref name="tip"/> (ears, horns, beaks).</summary>
    public void Spike(Vector3 @base, Vector3 tip, Vector3 side, float halfWidth, float halfDepth, Rgba color, Rgba? inner = null)
    {
        var axis = Vector3.Normalize(tip - @base);
        side = Vector3.Normalize(side - axis * Vector3.Dot(side, axis));
        var depth = Vector3.Cross(axis, side);
        Span<Vector3> c = [@base + side * halfWidth, @base + depth * halfDepth, @base - side * halfWidth, @base - depth * halfDepth];
        for (int k = 0; k < 4; k++)
        {
            var a = c[k];
            var b = c[(k + 1) % 4];
            var outward = (a + b) / 2 - @base;
            // The face toward -depth is the inside of an ear: it may take its own colour.
            bool innerFace = Vector3.Dot(outward, depth) < -0.01f;
            Triangle(a, b, tip, outward, innerFace && inner is { } ic ? ic : color);
        }
        Quad(c[0], c[1], c[2], c[3], -axis, color);
    }

    /// <summary>A thin flat blade (wing, fin): an outline in a plane, with a little thickness so both faces show.</summary>
    public void Blade(ReadOnlySpan<Vector3> outline, Vector3 normal, float thickness, Rgba color)
    {
        normal = Vector3.Normalize(normal);
        var top = normal * (thickness / 2);
        var centre = Vector3.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Length;
        for (int k = 0; k < outline.Length; k++)
        {
            var a = outline[k];
            var b = outline[(k + 1) % outline.Length];
            Triangle(centre + top, a + top, b + top, normal, color);
            Triangle(centre - top, a - top, b - top, -normal, color);
            Quad(a + top, b + top, b - top, a - top, (a + b) / 2 - centre, color);
        }
    }

    /// <summary>A one-sided flat polygon facing <paramref name="normal"/> (an eye or a patch laid on a surface).</summary>
    public void Patch(ReadOnlySpan<Vector3> outline, Vector3 normal, Rgba color)
    {
        for (int k = 1; k < outline.Length - 1; k++) Triangle(outline[0], outline[k], outline[k + 1], normal, color);
    }

    /// <summary>Appends another shape moved by <paramref name="transform"/>.</summary>
    public void Append(PartShape other, Matrix4x4 transform)
    {
        for (int i = 0; i < other._points.Count; i++) _points.Add(Vector3.Transform(other._points[i], transform));
        bool mirrored = transform.GetDeterminant() < 0;
        if (mirrored)
            for (int i = _points.Count - other._points.Count; i < _points.Count; i += 3)
                (_points[i + 1], _points[i + 2]) = (_points[i + 2], _points[i + 1]);
        _colors.AddRange(other._colors);
    }
}

/// <summary>One cross-section of a loft: where along it (0 to 1), its half width and height, and how far its centre is lifted.</summary>
public readonly record struct Ring(float At, float HalfWidth, float HalfHeight, float Lift = 0f, float EndBulge = 0.35f);
