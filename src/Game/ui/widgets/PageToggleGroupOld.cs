using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The pages of the gameplay menu: its map page also brings the full-screen map and tells the game it shows.</summary>
public sealed class PageToggleGroupOld : PageToggleGroup
{
    public SceneObject? miniFullMap;

    protected override bool ClickFirst => true;

    public static bool IsMapPage(SceneObject page) => page.Name is "page_map" or "map";

    protected override void OnPageSet(SceneObject page, bool shown)
    {
        if (!IsMapPage(page)) return;
        if (miniFullMap.IsAlive()) miniFullMap.SetActive(shown);
        if (GameController.SharedController() is { } game) game.ShowingMap = shown;
    }
}
