using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Cuts a <see cref="HeightField"/> into square chunk meshes, each at several levels of detail. Vertices are
/// shared between neighbouring triangles (a faceted material gives the low-poly look); a skirt hangs from
/// every edge so neighbours at different detail levels show no cracks between them.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>Colour of the ground at a point with the given surface normal.</summary>
    public delegate Rgba Painter(Vector3 position, Vector3 normal);

    /// <summary>
    /// The chunk whose first sample is (<paramref name="startX"/>, <paramref name="startZ"/>) and which spans
    /// <paramref name="cells"/> cells, taking every <paramref name="step"/>-th sample. Positions are relative to
    /// the world position of the first sample at height 0; uvs are world x and z over <paramref name="uvTile"/>.
    /// Cells split along the same diagonal as <see cref="HeightField.SampleHeight"/>.
    /// </summary>
    public static Mesh BuildChunk(HeightField field, int startX, int startZ, int cells, int step, Painter paint,
        float uvTile = 8f, float skirtDepth = 3f, string? name = null)
    {
        if (step < 1 || cells % step != 0) throw new ArgumentException("The cell count must be a multiple of the step.");
        int n = cells / step;
        var origin = field.SamplePosition(startX, startZ) with { Y = 0 };
        // The grid, and two vertices and two triangles per skirt edge: sized once.
        var b = new MeshBuilder((n + 1) * (n + 1) + 8 * n, 6 * n * n + 24 * n);

        Vector3 World(int i, int j) => field.SamplePosition(Math.Min(startX + i * step, field.CountX - 1),
            Math.Min(startZ + j * step, field.CountZ - 1));
        Vector2 Uv(Vector3 world) => new(world.X / uvTile, world.Z / uvTile);

        int row = n + 1;
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                var w = World(i, j);
                var normal = field.SampleNormal(w.X, w.Z);
                b.AddVertex(w - origin, normal, Uv(w), paint(w, normal));
            }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * row + i, c10 = a + 1, c01 = a + row, c11 = a + row + 1;
                b.AddTriangleFacing(a, c10, c11, Vector3.UnitY);
                b.AddTriangleFacing(a, c11, c01, Vector3.UnitY);
            }

        if (skirtDepth > 0)
        {
            var down = new Vector3(0, skirtDepth, 0);
            void Skirt(int top0, int top1, Vector3 outward)
            {
                int l0 = b.AddVertex(b.Position(top0) - down, b.Normal(top0), Uv(b.Position(top0) + origin), b.Color(top0));
                int l1 = b.AddVertex(b.Position(top1) - down, b.Normal(top1), Uv(b.Position(top1) + origin), b.Color(top1));
                b.AddQuadFacing(top0, top1, l1, l0, outward);
            }
            for (int k = 0; k < n; k++)
            {
                Skirt(k, k + 1, -Vector3.UnitZ);
                Skirt(n * row + k, n * row + k + 1, Vector3.UnitZ);
                Skirt(k * row, (k + 1) * row, -Vector3.UnitX);
                Skirt(k * row + n, (k + 1) * row + n, Vector3.UnitX);
            }
        }
        return b.Build(name ?? $"Terrain_{startX}_{startZ}_s{step}");
    }
}
