using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Cuts a <see cref="HeightField"/> into square chunk meshes, each at several levels of detail.
/// Chunks are flat shaded (the low-poly look) and painted per triangle; a skirt hangs from every edge so
/// neighbours at different detail levels show no cracks between them.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>Colour of a ground triangle from its centre and its face normal.</summary>
    public delegate Rgba Painter(Vector3 center, Vector3 normal);

    /// <summary>
    /// The chunk whose first sample is (<paramref name="startX"/>, <paramref name="startZ"/>) and which spans
    /// <paramref name="cells"/> cells, taking every <paramref name="step"/>-th sample. Positions are relative to
    /// the world position of the first sample at height 0; uvs are world x and z over <paramref name="uvTile"/>.
    /// </summary>
    public static Mesh BuildChunk(HeightField field, int startX, int startZ, int cells, int step, Painter paint,
        float uvTile = 8f, float skirtDepth = 3f, string? name = null)
    {
        if (step < 1 || cells % step != 0) throw new ArgumentException("The cell count must be a multiple of the step.");
        int n = cells / step;
        var origin = field.SamplePosition(startX, startZ) with { Y = 0 };
        var b = new MeshBuilder();

        Vector3 P(int i, int j) => field.SamplePosition(Math.Min(startX + i * step, field.CountX - 1),
            Math.Min(startZ + j * step, field.CountZ - 1)) - origin;
        Vector2 Uv(Vector3 local) => new((local.X + origin.X) / uvTile, (local.Z + origin.Z) / uvTile);

        void Tri(Vector3 a, Vector3 bb, Vector3 c)
        {
            var normal = Vector3.Cross(bb - a, c - a);
            if (normal.Y < 0) { (bb, c) = (c, bb); normal = -normal; }
            normal = Vector3.Normalize(normal);
            var color = paint((a + bb + c) / 3 + origin, normal);
            int ia = b.AddVertex(a, normal, Uv(a), color);
            int ib = b.AddVertex(bb, normal, Uv(bb), color);
            int ic = b.AddVertex(c, normal, Uv(c), color);
            b.AddTriangle(ia, ib, ic);
        }

        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                var p00 = P(i, j); var p10 = P(i + 1, j); var p01 = P(i, j + 1); var p11 = P(i + 1, j + 1);
                Tri(p00, p10, p11);
                Tri(p00, p11, p01);
            }

        if (skirtDepth > 0)
        {
            void Skirt(Vector3 a, Vector3 c, Vector3 outward)
            {
                var down = new Vector3(0, skirtDepth, 0);
                var color = paint((a + c) / 2 + origin, Vector3.UnitY);
                int i0 = b.AddVertex(a, Vector3.UnitY, Uv(a), color);
                int i1 = b.AddVertex(c, Vector3.UnitY, Uv(c), color);
                int i2 = b.AddVertex(c - down, Vector3.UnitY, Uv(c), color);
                int i3 = b.AddVertex(a - down, Vector3.UnitY, Uv(a), color);
                b.AddQuadFacing(i0, i1, i2, i3, outward);
            }
            for (int k = 0; k < n; k++)
            {
                Skirt(P(k, 0), P(k + 1, 0), -Vector3.UnitZ);
                Skirt(P(k, n), P(k + 1, n), Vector3.UnitZ);
                Skirt(P(0, k), P(0, k + 1), -Vector3.UnitX);
                Skirt(P(n, k), P(n, k + 1), Vector3.UnitX);
            }
        }
        return b.Build(name ?? $"Terrain_{startX}_{startZ}_s{step}");
    }
}
