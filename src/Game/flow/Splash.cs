using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The first scene: imports the settings of earlier versions, then opens the gameplay scene.</summary>
public sealed class Splash : Component
{
    protected override void Start()
    {
        Clock.TimeScale = 1f;
        ZuPrefs.UpgradePrefs(OnPrefsUpgraded);
        MoreGamesDownloader.Init();
    }

    /// <summary>The gameplay scene opens on its menu with the clock stopped; the menu starts it.</summary>
    private void OnPrefsUpgraded()
    {
        // Unused assets: the platform keeps no asset cache to unload.
        Clock.TimeScale = 0f;
        Instance.Scenes.LoadScene(SceneNames.GamePlay);
    }
}
