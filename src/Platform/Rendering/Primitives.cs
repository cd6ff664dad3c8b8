/*
 * Builds simple solid and flat shapes as ready meshes. A call makes its own MeshBuilder, fills it
 * with vertices and facing triangles, and ends in Build, so no state is shared between calls.
 * Round shapes are put together from three private helpers for a sphere band, an open tube and a
 * flat cap; these append to the builder they are given and index from its vertex count at entry,
 * which lets a capsule or cylinder chain them. Winding is settled by the outward vector passed
 * with the triangles, so corners may come in either turning direction. Without a colour the
 * vertices are white, which leaves the material's colour unchanged.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>Procedural meshes centred on their origin; heights run along y.</summary>
public static class Primitives
{
    /// <summary>A box of the given full size, 24 vertices so every face has its own normal and uvs.</summary>
    public static Mesh Box(Vector3 size, Rgba? color = null, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size / 2;
        var c = color ?? Rgba.White;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, so the four corners come out in order around it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // For n = +X, u is +Y and v is +Z; for n = +Y, u is +X and v is -Z. Had u been
            // parallel to n, the cross product would be zero and the face would collapse.
            var v = Vector3.Cross(n, u);
            var center = n * h;
            int first = b.VertexCount;
            for (int k = 0; k < 4; k++)
            {
                float su = k is 0 or 3 ? -1 : 1, sv = k < 2 ? -1 : 1;
                // The dot products pick the half size along u and v; Abs keeps it positive when v
                // is a negative axis. With size (2, 4, 6) and n = +X, corner 0 is (1, -2, -3) and
                // corner 2 is (1, 2, 3).
                var p = center + u * su * Vector3.Dot(Vector3.Abs(u), h) + v * sv * Vector3.Dot(Vector3.Abs(v), h);
                b.AddVertex(p, n, new Vector2((su + 1) / 2, (sv + 1) / 2), c);
            }
            b.AddQuadFacing(first, first + 1, first + 2, first + 3, n);
        }
        return b.Build(name);
    }

    /// <summary>A latitude-longitude sphere; low counts give the faceted look when built flat.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12, Rgba? color = null, bool flat = false, string name = "Sphere")
    {
        var b = new MeshBuilder();
        AddSphereBand(b, radius, rings, segments, 0f, 0f, MathF.PI, color ?? Rgba.White);
        return b.Build(name, flat);
    }

    /// <summary>A capsule of full <paramref name="height"/> (including both caps) along y.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int segments = 12, Rgba? color = null, string name = "Capsule")
    {
        var b = new MeshBuilder();
        // Half the length of the straight part. Radius 0.5 and height 2 give 0.5, so the caps end
        // at y = ±1. A height below twice the radius stops at 0, leaving a full sphere of that
        // radius.
        float half = MathF.Max(0f, height / 2 - radius);
        int capRings = Math.Max(2, rings / 2);
        var c = color ?? Rgba.White;
        AddSphereBand(b, radius, capRings, segments, half, 0f, MathF.PI / 2, c);
        // Passing the full height as the v span keeps the tube's v in proportion to the whole
        // capsule: with radius 0.5 and height 2 it runs from 0 to 0.5.
        AddTube(b, radius, radius, -half, half, segments, c, height);
        AddSphereBand(b, radius, capRings, segments, -half, MathF.PI / 2, MathF.PI, c);
        return b.Build(name);
    }

    /// <summary>
    /// A cylinder (or frustum) from y = -height/2 to +height/2; <paramref name="caps"/> closes its ends (leave them
    /// open where they are never seen, as on a trunk standing in the ground under its crown).
    /// </summary>
    public static Mesh Cylinder(float radiusBottom, float radiusTop, float height, int segments = 12, Rgba? color = null,
        bool flat = false, string name = "Cylinder", bool caps = true)
    {
        var b = new MeshBuilder();
        var c = color ?? Rgba.White;
        AddTube(b, radiusBottom, radiusTop, -height / 2, height / 2, segments, c, height);
        // A zero radius has no end to close. The caps add their own vertices rather than reuse the
        // tube's, so the rim keeps a sharp change of normal.
        if (caps && radiusTop > 0) AddCap(b, radiusTop, height / 2, segments, Vector3.UnitY, c);
        if (caps && radiusBottom > 0) AddCap(b, radiusBottom, -height / 2, segments, -Vector3.UnitY, c);
        return b.Build(name, flat);
    }

    /// <summary>A cone standing on its base, tip up; <paramref name="caps"/> closes the base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Rgba? color = null, bool flat = false, string name = "Cone",
        bool caps = true) =>
        Cylinder(radius, 0f, height, segments, color, flat, name, caps);

    /// <summary>A flat disc in the xz plane facing up (water surfaces, lava pools).</summary>
    public static Mesh Disc(float radius, int segments = 24, Rgba? color = null, string name = "Disc")
    {
        var b = new MeshBuilder();
        AddCap(b, radius, 0f, segments, Vector3.UnitY, color ?? Rgba.White);
        return b.Build(name);
    }

    /// <summary>A flat rectangle in the xz plane facing up; uvs repeat every <paramref name="uvTile"/> units.</summary>
    public static Mesh Quad(float width, float depth, float uvTile = 0f, Rgba? color = null, string name = "Quad")
    {
        var b = new MeshBuilder();
        var c = color ?? Rgba.White;
        float hw = width / 2, hd = depth / 2;
        // Width 10 with uvTile 2 gives u from 0 to 5; a tile of zero or less stretches the texture
        // once over the whole rectangle.
        float tu = uvTile > 0 ? width / uvTile : 1, tv = uvTile > 0 ? depth / uvTile : 1;
        int a = b.AddVertex(new(-hw, 0, -hd), Vector3.UnitY, new(0, 0), c);
        int bb = b.AddVertex(new(hw, 0, -hd), Vector3.UnitY, new(tu, 0), c);
        int cc = b.AddVertex(new(hw, 0, hd), Vector3.UnitY, new(tu, tv), c);
        int d = b.AddVertex(new(-hw, 0, hd), Vector3.UnitY, new(0, tv), c);
        b.AddQuadFacing(a, bb, cc, d, Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>
    /// Adds the part of a sphere between two polar angles, measured from +y: 0 is the top pole,
    /// pi/2 the equator, pi the bottom pole. The yOffset shifts positions but not normals.
    /// </summary>
    private static void AddSphereBand(MeshBuilder b, float r, int rings, int segments, float yOffset, float theta0, float theta1, Rgba c)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        int first = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float theta = theta0 + (theta1 - theta0) * i / rings;
            // The last column lies where the first does but has u = 1 instead of 0, so the texture
            // does not run backwards across the seam.
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * r + new Vector3(0, yOffset, 0), n, new Vector2((float)j / segments, 1f - (float)i / rings), c);
            }
        }
        int row = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * row + j, bb = a + 1, cc = a + row + 1, d = a + row;
                // Only the sign of its dot product with the face normal matters, so the sum needs
                // no normalizing.
                var mid = b.Normal(a) + b.Normal(cc);
                // At a pole a whole row falls on one point, so one triangle of each cell there
                // would have no area and is left out. A band that starts or ends at the equator
                // keeps both. A full sphere of 8 rings and 12 segments gets 168 triangles instead
                // of 192.
                if (i > 0 || theta0 > 0) b.AddTriangleFacing(a, bb, cc, mid);
                if (i < rings - 1 || theta1 < MathF.PI) b.AddTriangleFacing(a, cc, d, mid);
            }
    }

    private static void AddTube(MeshBuilder b, float rBottom, float rTop, float y0, float y1, int segments, Rgba c, float vSpan)
    {
        segments = Math.Max(3, segments);
        int first = b.VertexCount;
        // The upward share of the side's normal, which makes it perpendicular to a leaning wall:
        // radii 1 and 0 over height 2 give 0.5, and equal radii give 0. The floor avoids dividing
        // by zero when the tube has no height.
        float slope = (rBottom - rTop) / MathF.Max(1e-6f, y1 - y0);
        for (int k = 0; k < 2; k++)
        {
            float y = k == 0 ? y0 : y1, r = k == 0 ? rBottom : rTop;
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                var n = Vector3.Normalize(radial + new Vector3(0, slope, 0));
                b.AddVertex(radial * r + new Vector3(0, y, 0), n, new Vector2((float)j / segments, (y - y0) / MathF.Max(1e-6f, vSpan)), c);
            }
        }
        int row = segments + 1;
        for (int j = 0; j < segments; j++)
        {
            int a = first + j, bb = a + 1, cc = a + row + 1, d = a + row;
            // Half a step on, this is the middle of the segment, where the flat side faces.
            float phi = MathF.Tau * (j + 0.5f) / segments;
            var outward = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            if (rBottom > 0) b.AddTriangleFacing(a, bb, cc, outward);
            if (rTop > 0) b.AddTriangleFacing(a, cc, d, outward);
            else b.AddTriangleFacing(a, bb, d, outward);
        }
    }

    private static void AddCap(MeshBuilder b, float r, float y, int segments, Vector3 n, Rgba c)
    {
        segments = Math.Max(3, segments);
        int center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), c);
        int first = b.VertexCount;
        for (int j = 0; j < segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            var d = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.AddVertex(d * r + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X / 2, 0.5f + d.Z / 2), c);
        }
        // The modulo joins the last triangle back to the first rim vertex. The rim needs no
        // repeated seam vertex because its uvs come from the position in the disc, not from the
        // angle.
        for (int j = 0; j < segments; j++)
            b.AddTriangleFacing(center, first + j, first + (j + 1) % segments, n);
    }
}
