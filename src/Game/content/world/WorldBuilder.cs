/*
 * Turns prepared world inputs into scene objects in one pass. The static Build methods make a new
 * builder for each call, and BuildAll then runs the steps in a fixed order: terrain, sky and
 * camera first, then the BuiltWorld record, then the steps that add their bodies to that record.
 * The steps share the root object, one random sequence and the list of spots to keep clear. Child,
 * Show and Box create and dress objects, while IsOpenGround and RandomInCircle help to place
 * props.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Builds the objects of a <see cref="WorldPlan"/> in the current scene: terrain chunks and the ground
/// collider, water, forests, rocks and grass, caves, lava, the home area, bonfires, spawn points, the
/// world's edge, the sky with its sun, and the main camera. The same plan always builds the same world.
/// </summary>
public sealed partial class WorldBuilder
{
    /// <summary>Terrain chunk side in cells, and the distances at which each chunk's detail level ends.</summary>
    private const int ChunkCells = 16;
    private static readonly (int Step, float MaxDistance)[] s_terrainLods = [(1, 100f), (2, 260f), (4, 2000f)];
    private const int TerrainGroupChunks = 2;
    private static readonly (int Step, float MaxDistance)[] s_terrainGroupLods = [(4, 2000f)];

    private readonly WorldPlan _plan;
    private readonly WorldTerrain _terrain;
    private readonly WorldMaterials _materials;
    private readonly PropModels _models;
    private readonly WorldMapPictures _mapPictures;
    private readonly GameRandom _random;
    /// <summary>
    /// Spawn and bonfire positions, filled at the start of BuildAll; IsOpenGround turns down props
    /// too near any of them.
    /// </summary>
    private readonly List<Vector2> _keepClear = new();
    private readonly PropPatches _props;
    private readonly (Mesh[][] Chunks, Dictionary<(int, int), Mesh[]> Groups) _terrainMeshes;
    /// <summary>
    /// Null until BuildAll's first line sets it, so no build step may run before that.
    /// </summary>
    private SceneObject _root = null!;

    private WorldBuilder(WorldInputs inputs)
    {
        var plan = inputs.Plan;
        _plan = plan;
        _terrain = inputs.Terrain;
        _materials = inputs.Materials;
        _models = inputs.Models;
        _mapPictures = inputs.MapPictures;
        _terrainMeshes = inputs.TerrainMeshes;
        // One sequence serves the whole build, so an added draw or a reordered step shifts every
        // later random placement. The offset keeps it apart from the seeds used for the models
        // (+100) and lava pools (+300).
        _random = new GameRandom(plan.Seed + 200);
        _props = new PropPatches(PropPatchSize, s_propPatchReach, p => _terrain.Ground(p));
    }

    /// <summary>Builds <paramref name="plan"/> into the running instance's current scene.</summary>
    public static BuiltWorld Build(WorldPlan plan) => Build(WorldInputs.Make(plan));

    /// <summary>Builds a world from inputs made beforehand (<see cref="WorldInputs.Make"/>), each set once.</summary>
    public static BuiltWorld Build(WorldInputs inputs) => new WorldBuilder(inputs).BuildAll();

    private BuiltWorld BuildAll()
    {
        _root = new SceneObject("World");
        // The list must be full before any step asks IsOpenGround, or props could land on spawn
        // points and bonfires.
        foreach (var s in _plan.SpawnPoints) _keepClear.Add(s.Position);
        foreach (var f in _plan.Bonfires) _keepClear.Add(f.Position);

        using (StartupTrace.Time("world BuildTerrain")) BuildTerrain();
        var (sky, sun) = BuildSky();
        var camera = BuildCamera();
        // Made only now because it takes the finished sky, sun and camera; the later steps receive
        // it and fill it in, as BuildWater does with WaterBodies. Its three parent objects are
        // created without being put under the root.
        var world = new BuiltWorld
        {
            Plan = _plan,
            Terrain = _terrain,
            Root = _root,
            MagicItemsParent = new SceneObject(WorldParentNames.MagicItems),
            GiantBossesParent = new SceneObject(WorldParentNames.GiantBosses),
            BonFiresParent = new SceneObject(WorldParentNames.BonFires),
            MainCamera = camera,
            Sky = sky,
            Sun = sun,
            MapPictures = _mapPictures,
        };
        using (StartupTrace.Time("world BuildWater")) BuildWater(world);
        using (StartupTrace.Time("world BuildCaves")) BuildCaves(world);
        using (StartupTrace.Time("world BuildLava")) BuildLava();
        using (StartupTrace.Time("world BuildHome")) BuildHome();
        using (StartupTrace.Time("world BuildBonfires")) BuildBonfires(world);
        using (StartupTrace.Time("world BuildSpawnPoints")) BuildSpawnPoints(world);
        using (StartupTrace.Time("world BuildForests")) BuildForests(world);
        using (StartupTrace.Time("world BuildRocksAndGrass")) BuildRocksAndGrass(world);
        using (StartupTrace.Time("world BuildEdge")) BuildEdge();
        // Runs last, when every step has added its part to the world.
        WorldViewpoints.ApplyFromEnvironment(world);
        return world;
    }

    private SceneObject Child(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, worldPositionStays: false);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        return o;
    }

    private static MeshRenderer Show(SceneObject o, Mesh mesh, Material material, bool instanced = false, bool shadows = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Instanced = instanced;
        r.CastShadows = shadows;
        return r;
    }

    /// <summary>
    /// The centre is an offset from the object: size Y 2 with centre Y -1 spans -2 to 0, which puts
    /// the top of a water slab at the object's own height.
    /// </summary>
    private static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    private Vector3 Ground(Vector2 p, float lift = 0f) => _terrain.Ground(p) + new Vector3(0, lift, 0);

    /// <summary>Whether a prop may stand at <paramref name="p"/>: dry, not too steep, not on a path the game keeps free.</summary>
    private bool IsOpenGround(Vector2 p, float clearance, float maxSlope = 28f)
    {
        // Keeps props 30 units inside the map's border: a side of 1024 allows x and z from -482 to
        // 482.
        float half = _plan.Size / 2 - 30f;
        if (MathF.Abs(p.X) > half || MathF.Abs(p.Y) > half) return false;
        // The margin keeps props off the waterline: with water at 4, ground below 4.8 is refused.
        if (_terrain.SampleHeight(p.X, p.Y) < _plan.WaterLevel + 0.8f) return false;
        if (_terrain.Field.SampleSlopeDegrees(p.X, p.Y) > maxSlope) return false;
        if (Vector2.Distance(p, _plan.Home.Center) < _plan.Home.Radius * 0.9f + clearance) return false;
        foreach (var f in _plan.LavaFields)
            if (Vector2.Distance(p, f.Center) < f.Radius * 1.1f + clearance) return false;
        foreach (var cave in _plan.Caves)
        {
            var (along, across) = WorldTerrain.CaveCoordinates(cave, p);
            // Along is negative outside the mouth, so the strip also covers the approach. A cave
            // 40 long and 11 wide blocks from -25 to 48 along and 15.5 plus clearance to either
            // side; clearance does not lengthen it.
            if (along > -25f && along < cave.Length + 8f && MathF.Abs(across) < cave.Width / 2 + 10f + clearance) return false;
        }
        foreach (var k in _keepClear)
            if (Vector2.Distance(p, k) < 6f + clearance) return false;
        return true;
    }

    private Vector2 RandomInCircle(Vector2 center, float radius)
    {
        // Takes two draws per call, angle first; swapping them would change the placements a seed
        // gives.
        float a = _random.Range(0f, MathF.Tau);
        // The square root spreads points evenly over the area, where a plain product would crowd
        // them at the centre: a draw of 0.25 gives half the radius, which encloses a quarter of
        // the disc.
        float r = radius * MathF.Sqrt(_random.Value());
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}
