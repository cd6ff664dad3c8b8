using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

public sealed partial class WorldBuilder
{
    /// <summary>The ground: one height-field collider and square chunks of mesh, each with its detail levels.</summary>
    private void BuildTerrain()
    {
        var field = _terrain.Field;
        var terrain = Child(_root, "Terrain", new Vector3(field.Origin.X, 0, field.Origin.Y));
        terrain.Tag = WorldTags.Terrain;
        terrain.Layer = WorldLayers.Terrain;
        terrain.AddComponent<TerrainCollider>().SetHeights(field.CountX, field.CountZ, field.CellSize, field.Heights.ToArray());

        int chunks = (field.CountX - 1) / ChunkCells;
        var meshes = _terrainMeshes;
        for (int gz = 0; gz < chunks; gz += TerrainGroupChunks)
            for (int gx = 0; gx < chunks; gx += TerrainGroupChunks)
                BuildTerrainGroup(terrain, meshes, gx, gz, Math.Min(TerrainGroupChunks, chunks - gx), Math.Min(TerrainGroupChunks, chunks - gz));
    }

    /// <summary>Every chunk's and square's meshes by level: plain data from the height field, made in parallel.</summary>
    internal static (Mesh[][] Chunks, Dictionary<(int, int), Mesh[]> Groups) TerrainMeshes(WorldTerrain terrain)
    {
        var field = terrain.Field;
        var painter = new WorldPainter(terrain);
        int chunks = (field.CountX - 1) / ChunkCells;
        var chunkMeshes = new Mesh[chunks * chunks][];
        Parallel.For(0, chunks * chunks, k =>
        {
            int cx = k % chunks, cz = k / chunks;
            chunkMeshes[k] = s_terrainLods.Select(l => TerrainMeshBuilder.BuildChunk(field, cx * ChunkCells, cz * ChunkCells, ChunkCells, l.Step,
                painter.Paint, uvTile: 6f, skirtDepth: 1f + l.Step * 1.5f, name: $"Terrain_{cx}_{cz}_{l.Step}")).ToArray();
        });
        var squares = new List<(int X, int Z, int Count)>();
        for (int gz = 0; gz < chunks; gz += TerrainGroupChunks)
            for (int gx = 0; gx < chunks; gx += TerrainGroupChunks)
                if (Math.Min(TerrainGroupChunks, chunks - gx) is var n && n > 1 && n == Math.Min(TerrainGroupChunks, chunks - gz)) squares.Add((gx, gz, n));
        var squareMeshes = new Mesh[squares.Count][];
        Parallel.For(0, squares.Count, k =>
        {
            var (gx, gz, n) = squares[k];
            squareMeshes[k] = s_terrainGroupLods.Select(l => TerrainMeshBuilder.BuildChunk(field, gx * ChunkCells, gz * ChunkCells, n * ChunkCells, l.Step,
                painter.Paint, uvTile: 6f, skirtDepth: 1f + l.Step * 1.5f, name: $"TerrainGroup_{gx}_{gz}_{l.Step}")).ToArray();
        });
        var groups = new Dictionary<(int, int), Mesh[]>();
        for (int k = 0; k < squares.Count; k++) groups[(squares[k].X, squares[k].Z)] = squareMeshes[k];
        return (chunkMeshes, groups);
    }

    /// <summary>
    /// A square of chunks that hands over to one coarse mesh of the whole square once the camera is far from
    /// it: far ground costs a draw per square instead of one per chunk, and the skirts inside the square go.
    /// </summary>
    private void BuildTerrainGroup(SceneObject terrain, (Mesh[][] Chunks, Dictionary<(int, int), Mesh[]> Groups) meshes, int gx, int gz,
        int countX, int countZ)
    {
        var field = _terrain.Field;
        int sx0 = gx * ChunkCells, sz0 = gz * ChunkCells;
        var center = field.SamplePosition(sx0 + countX * ChunkCells / 2, sz0 + countZ * ChunkCells / 2);
        float halfDiagonal = MathF.Sqrt(countX * countX + countZ * countZ) * ChunkCells * field.CellSize / 2;
        // The squares' coarse mesh is as coarse as the chunks' last level, so it may take over as soon as the
        // whole square is beyond the chunks' middle level.
        // A ragged square at the map's edge (none with the default plan) keeps its chunks at every distance.
        var handOff = countX == countZ && countX > 1 ? new LodHandOff(center, s_terrainLods[^2].MaxDistance + halfDiagonal) : null;

        for (int cz = gz; cz < gz + countZ; cz++)
            for (int cx = gx; cx < gx + countX; cx++)
            {
                int sx = cx * ChunkCells, sz = cz * ChunkCells;
                var chunk = Child(terrain, $"Chunk_{cx}_{cz}", field.SamplePosition(sx, sz) with { Y = 0 });
                // Only the collider object carries the tag: contacts and rays report it, never a chunk.
                chunk.Layer = WorldLayers.Terrain;
                var chunkMeshes = meshes.Chunks[cz * ((field.CountX - 1) / ChunkCells) + cx];
                var lods = new LodLevel[s_terrainLods.Length];
                for (int i = 0; i < lods.Length; i++) lods[i] = new LodLevel(chunkMeshes[i], s_terrainLods[i].MaxDistance);
                var r = GroundRenderer(chunk, lods);
                r.HandOff = handOff;
            }

        if (handOff is null) return;
        var group = Child(terrain, $"ChunkGroup_{gx}_{gz}", field.SamplePosition(sx0, sz0) with { Y = 0 });
        group.Layer = WorldLayers.Terrain;
        var groupMeshes = meshes.Groups[(gx, gz)];
        var groupLods = new LodLevel[s_terrainGroupLods.Length];
        for (int i = 0; i < groupLods.Length; i++) groupLods[i] = new LodLevel(groupMeshes[i], s_terrainGroupLods[i].MaxDistance);
        var far = GroundRenderer(group, groupLods);
        far.HandOff = handOff;
        far.HandOffSide = LodHandOffSide.Far;
    }

    private MeshRenderer GroundRenderer(SceneObject o, LodLevel[] lods)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Lods = lods;
        r.Material = _materials.Ground;
        r.CastShadows = false;
        r.QualityScalesDistance = false;
        return r;
    }

    /// <summary>The sky, its sun (soft shadows; the quality decides whether they are drawn) and the day cycle.</summary>
    private (SkyEnvironment Sky, Light Sun) BuildSky()
    {
        var sunObject = Child(_root, "Directional Light", new Vector3(0, 200, 0));
        var sun = sunObject.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Shadows = LightShadows.Soft; });
        var skyObject = Child(_root, "Sky", Vector3.Zero);
        var sky = skyObject.AddComponent<SkyEnvironment>(s =>
        {
            s.Hour = 10f;
            s.DayLengthMinutes = 24f;
            s.FogDensity = 0.0029f;
            s.Sun = sun;
        });
        sky.ApplyToSun();
        return (sky, sun);
    }

    /// <summary>The scene's main camera, over the home area until the camera rig takes it over.</summary>
    private Camera BuildCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClipPlane = 0.3f; c.FarClipPlane = 1400f; });
        var home = Ground(_plan.Home.Center);
        o.Transform.Position = home + new Vector3(0, 12, -34);
        o.Transform.LookAt(home + new Vector3(0, 2, 0));
        return camera;
    }

    /// <summary>Invisible walls just inside the mountains: the animals turn back (or die) there.</summary>
    private void BuildEdge()
    {
        var edge = Child(_root, "WorldEdge", Vector3.Zero);
        float half = _plan.Size / 2 - 12f;
        (string Name, Vector3 At, Vector3 Size)[] walls =
        [
            ("EdgeNorth", new(0, 100, half), new(_plan.Size, 400, 4)),
            ("EdgeSouth", new(0, 100, -half), new(_plan.Size, 400, 4)),
            ("EdgeEast", new(half, 100, 0), new(4, 400, _plan.Size)),
            ("EdgeWest", new(-half, 100, 0), new(4, 400, _plan.Size)),
        ];
        foreach (var (name, at, size) in walls)
        {
            var wall = Child(edge, name, at);
            wall.Tag = WorldTags.BoundaryCollider;
            wall.Layer = WorldLayers.IgnoreRaycast;
            Box(wall, size, Vector3.Zero);
        }
    }
}
