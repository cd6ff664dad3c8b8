using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// What a world is built from before any object exists: the ground's heights and meshes, the materials with
/// their textures and the prop models. Plain data that touches no instance, so it can be made on a worker while
/// the window opens and the splash runs (see <see cref="WorldContent.Prepare"/>); each set feeds one build.
/// </summary>
public sealed class WorldInputs
{
    private WorldInputs(WorldPlan plan)
    {
        Plan = plan;
        Terrain = new WorldTerrain(plan);
        Materials = new WorldMaterials(plan.Seed);
        Models = new PropModels(plan.Seed + 100);
        TerrainMeshes = WorldBuilder.TerrainMeshes(Terrain);
    }

    public WorldPlan Plan { get; }
    public WorldTerrain Terrain { get; }
    public WorldMaterials Materials { get; }
    public PropModels Models { get; }
    internal (Mesh[][] Chunks, Dictionary<(int, int), Mesh[]> Groups) TerrainMeshes { get; }

    public static WorldInputs Make(WorldPlan plan) => new(plan);
}
