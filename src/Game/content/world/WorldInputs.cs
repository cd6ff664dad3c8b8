using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// What a world is built from before any object exists: the ground's heights and meshes, the materials with
/// their textures and the prop models. Plain data that touches no instance, so it can be made on a worker while
/// the window opens and the splash runs (see <see cref="WorldContent.Prepare"/>); each set feeds one build.
/// </summary>
public sealed class WorldInputs
{
    private WorldInputs(WorldPlan plan, bool drawMapsAhead)
    {
        Plan = plan;
        // The materials and models need no ground: they are made beside it.
        var materials = Task.Run(() => new WorldMaterials(plan.Seed));
        var models = Task.Run(() => new PropModels(plan.Seed + 100));
        Terrain = new WorldTerrain(plan);
        MapPictures = new WorldMapPictures(Terrain);
        if (drawMapsAhead) MapPictures.DrawAhead();
        TerrainMeshes = WorldBuilder.TerrainMeshes(Terrain);
        Materials = materials.GetAwaiter().GetResult();
        Models = models.GetAwaiter().GetResult();
    }

    public WorldPlan Plan { get; }
    public WorldTerrain Terrain { get; }
    public WorldMaterials Materials { get; }
    public PropModels Models { get; }
    public WorldMapPictures MapPictures { get; }
    internal (Mesh[][] Chunks, Dictionary<(int, int), Mesh[]> Groups) TerrainMeshes { get; }

    public static WorldInputs Make(WorldPlan plan) => new(plan, drawMapsAhead: false);

    /// <summary>Everything the game's first frames will want, the map pictures too: for a world made ahead of its scene.</summary>
    public static WorldInputs MakeAhead(WorldPlan plan) => new(plan, drawMapsAhead: true);
}
