using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>The flow objects of the scenes: the splash, and the gameplay scene's controller with its peers.</summary>
public static class FlowContent
{
    public static void BuildSplash(Scene scene)
    {
        new SceneObject("Splash").AddComponent<Splash>();
        // The world's heights, textures and models are made meanwhile, while the window opens.
        WorldContent.Prepare(scene.Instance);
    }

    /// <summary>
    /// The game controller and the controllers it reaches. World parents and spawn points are
    /// taken from what the world put in the scene before, when it did.
    /// </summary>
    public static GameController BuildGamePlay(Scene scene)
    {
        // The cat is made when Play is pressed; what it shares is made while the menu shows.
        PlayerTemplate.Prepare();
        var root = new SceneObject("GameController");
        var game = root.AddComponent<GameController>();
        game.soundManager = SoundContent.Build(Child(root, "SoundManager"));
        game.enemyGenerator = Child(root, "EnemyGenerator").AddComponent<EnemyGenerator>();
        game.amubshController = Child(root, "AmbushController").AddComponent<AmbushController>();
        game.familyController = Child(root, "FamilyController").AddComponent<FamilyController>();
        game.scoringController = Child(root, "ScoringController").AddComponent<ScoringController>();
        game.tutorialController = Child(root, "TutorialController").AddComponent<TutorialController>();
        Child(root, nameof(NetworkMatchMaker)).AddComponent<NetworkMatchMaker>(m => m.maxPlayers = 2);

        foreach (var other in scene.Roots)
        {
            if (other == root) continue;
            game.spawnPoints.AddRange(other.GetComponentsInChildren<PlayerSpawnPoint>(includeInactive: true));
            game.surpriseObjectController ??= other.GetComponentInChildren<SurpriseObjectController>(includeInactive: true);
            game.shadowsLight ??= other.GetComponentsInChildren<Light>(includeInactive: true)
                .FirstOrDefault(l => l.Type == LightType.Directional);
        }
        game.magicItemsParent = FindRoot(scene, WorldParentNames.MagicItems);
        game.giantBossesParent = FindRoot(scene, WorldParentNames.GiantBosses);
        game.bonFiresParent = FindRoot(scene, WorldParentNames.BonFires);
        RigMainCamera(scene);
        return game;
    }

    /// <summary>The world's main camera becomes the follow camera, with the scene's ear until the cat brings its own.</summary>
    private static void RigMainCamera(Scene scene)
    {
        foreach (var r in scene.Roots)
        {
            if (r.Tag != Camera.MainCameraTag || r.GetComponent<Camera>() is null) continue;
            if (r.GetComponent<ZuCamera>() is null) r.AddComponent<ZuCamera>();
            if (r.GetComponent<AudioListener>() is null) r.AddComponent<AudioListener>();
            return;
        }
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    private static SceneObject? FindRoot(Scene scene, string name)
    {
        foreach (var r in scene.Roots)
            if (r.Name == name) return r;
        return null;
    }
}
