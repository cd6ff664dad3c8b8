/*
 * Carries the results of one world build. The required members have to be given when the object is
 * created, while the lists start empty and the tree and rock counts at zero, to be filled in as
 * the build steps run.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>What a world build put in the scene, for the scene's other builders and for tests.</summary>
public sealed class BuiltWorld
{
    public required WorldPlan Plan { get; init; }
    public required WorldTerrain Terrain { get; init; }
    public required SceneObject Root { get; init; }
    public required SceneObject MagicItemsParent { get; init; }
    public required SceneObject GiantBossesParent { get; init; }
    public required SceneObject BonFiresParent { get; init; }
    public required Camera MainCamera { get; init; }
    public required SkyEnvironment Sky { get; init; }
    public required Light Sun { get; init; }
    public required WorldMapPictures MapPictures { get; init; }
    public List<PlayerSpawnPoint> SpawnPoints { get; } = new();
    public List<SceneObject> WaterBodies { get; } = new();
    public List<SceneObject> Caves { get; } = new();
    /// <summary>
    /// Counts trees really placed, summed forest by forest, so it can be below what the plan asks.
    /// </summary>
    public int Trees { get; set; }
    public int Rocks { get; set; }
}
