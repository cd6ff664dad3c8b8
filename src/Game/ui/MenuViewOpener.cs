using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// Opens one menu view by itself once the game has run a while, through the same operations the
/// buttons call: a menu page, the full-screen map, a popup, the game-over layer (the cat dies), or
/// nothing ("game": the offline game started without the bot).
/// </summary>
public sealed class MenuViewOpener : Component
{
    public static readonly IReadOnlyList<string> Views = ["player", "shop", "settings", "points", "map", "popup", "question", "gameover", "game"];

    public string view = "player";

    /// <summary>Game time before which it waits.</summary>
    public double notBefore;

    protected override void Update()
    {
        if (Clock.Time < notBefore || GameController.SharedController() is not { } game || game.uiController is not { } ui) return;
        Destroy(this);
        switch (view)
        {
            case "map":
                game.MapPressed();
                break;
            case "game": // only the running game, for a player (or a test) at the keys
                break;
            case "gameover":
                ui.ReduceHealth(100_000);
                break;
            case "popup":
                game.MenuPressed();
                ui.OpenMenuPage(MenuPage.Shop);
                ui.PurchaseFireball(false);
                break;
            case "question":
                game.MenuPressed();
                ui.OpenMenuPage(MenuPage.FreePoints);
                ui.ShowRewardedVideo();
                break;
            default:
                game.MenuPressed();
                int page = Views.ToList().IndexOf(view);
                ui.OpenMenuPage(page is >= 0 and <= 3 ? (MenuPage)page : MenuPage.Player);
                break;
        }
    }
}
