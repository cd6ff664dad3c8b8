/*
 * Checks that a height field gives the right heights, normals and slopes between its samples, and
 * that terrain meshes built from it follow the same surface. Field fills a grid from a formula, so
 * the expected value at a point can be worked out apart from the sampler. The mesh tests compare
 * TerrainMeshBuilder's output with SampleHeight, because the two must split cells along the same
 * diagonal to agree.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class HeightFieldTests
{
    /// <summary>
    /// With the defaults, 17 samples of cell 2 cover 32 units from the corner (-10, 5): x from -10
    /// to 22 and z from 5 to 37, the ranges the plane test draws from.
    /// </summary>
    private static HeightField Field(Func<float, float, float> height, int count = 17, float cell = 2f)
    {
        var f = new HeightField(count, count, cell, new Vector2(-10, 5));
        for (int z = 0; z < count; z++)
            for (int x = 0; x < count; x++)
            {
                var p = f.SamplePosition(x, z);
                f[x, z] = height(p.X, p.Z);
            }
        return f;
    }

    [Theory]
    [InlineData(0f, 0f, 3f)]
    [InlineData(0.5f, -0.25f, 1f)]
    [InlineData(-1.2f, 0.7f, -4f)]
    public void A_tilted_plane_is_sampled_exactly_anywhere(float a, float b, float c)
    {
        var f = Field((x, z) => a * x + b * z + c);
        var random = new GameRandom(3);
        for (int i = 0; i < 200; i++)
        {
            float x = random.Range(-10f, 22f), z = random.Range(5f, 37f);
            Assert.Equal(a * x + b * z + c, f.SampleHeight(x, z), 1e-3f);
        }
    }

    [Fact]
    public void Samples_are_met_at_grid_points_and_cells_split_along_the_rising_diagonal()
    {
        // Heights run along x first, so only the corner (1, 1) is raised.
        var f = new HeightField(2, 2, 1f, Vector2.Zero, [0f, 0f, 0f, 1f]);
        Assert.Equal(1f, f.SampleHeight(1, 1), 5);
        Assert.Equal(0f, f.SampleHeight(1, 0), 5);
        // On the (0,0)-(1,1) diagonal the height runs linearly; off it each triangle is a plane.
        Assert.Equal(0.5f, f.SampleHeight(0.5f, 0.5f), 5);
        // Below the diagonal the height equals z and above it x, so both points give 0.25.
        // Bilinear blending would give 0.1875, and a split along the other diagonal would give 0.
        Assert.Equal(0.25f, f.SampleHeight(0.75f, 0.25f), 5);
        Assert.Equal(0.25f, f.SampleHeight(0.25f, 0.75f), 5);
    }

    [Fact]
    public void The_normal_of_a_slope_leans_downhill()
    {
        var f = Field((x, z) => x * 0.5f);
        var n = f.SampleNormal(0, 20);
        Assert.True(n.X < 0 && n.Y > 0, $"normal {n}");
        // A rise of 0.5 per unit is about 26.6 degrees.
        Assert.Equal(MathF.Atan(0.5f) * Rotation.Rad2Deg, f.SampleSlopeDegrees(0, 20), 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Terrain_chunk_tops_lie_on_the_field_and_face_up(int step)
    {
        var f = Field((x, z) => MathF.Sin(x * 0.3f) * 3 + z * 0.1f);
        // A skirt depth of 0 keeps extra edge geometry out of the count below: steps 1, 2 and 4
        // give 128, 32 and 8 triangles.
        var mesh = TerrainMeshBuilder.BuildChunk(f, 4, 4, 8, step, (_, _) => Rgba.White, skirtDepth: 0f);
        // Mesh positions are relative to the chunk's corner in x and z but hold the full height in
        // y, hence the zeroed Y.
        var origin = f.SamplePosition(4, 4) with { Y = 0 };
        Assert.Equal(2 * (8 / step) * (8 / step), mesh.TriangleCount);
        foreach (var p in mesh.Positions)
        {
            var w = p + origin;
            Assert.Equal(f.SampleHeight(w.X, w.Z), w.Y, 1e-3f);
        }
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            // The cross product points up only if the corners are wound the right way round.
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            Assert.True(face.Y > 0, $"triangle {i / 3} faces down");
        }
    }

    /// <summary>
    /// Vertices would agree whichever way the cells were split; the middle of a triangle agrees
    /// only if mesh and sampler use the same diagonal. At step 1 the 16 cells cover the whole
    /// field.
    /// </summary>
    [Fact]
    public void A_full_detail_chunk_follows_the_same_surface_as_the_sampler()
    {
        var f = Field((x, z) => MathF.Sin(x * 0.7f) * 4 + MathF.Cos(z * 0.4f) * 2);
        var mesh = TerrainMeshBuilder.BuildChunk(f, 0, 0, 16, 1, (_, _) => Rgba.White, skirtDepth: 0f);
        var origin = f.SamplePosition(0, 0) with { Y = 0 };
        // The middle of every triangle is where the sampler says the ground is.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var m = (mesh.Positions[mesh.Indices[i]] + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3 + origin;
            Assert.Equal(f.SampleHeight(m.X, m.Z), m.Y, 1e-3f);
        }
    }
}
