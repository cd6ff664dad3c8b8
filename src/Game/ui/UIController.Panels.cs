/*
 * Shows and hides whole screen groups. The HUD and map switch together, but the menu is separate,
 * so swapping screens takes a call for each side.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class UIController
{
    public void ShowGameOverItems()
    {
        Show(gameOverItems, true);
        gameOverMessageText?.Show(true);
    }

    public void EnableGameUI()
    {
        Show(gameUIObj, true);
        Show(mapUIObj, true);
    }

    public void DisableGameUI()
    {
        Show(gameUIObj, false);
        Show(mapUIObj, false);
    }

    public void EnableMenuUI() => Show(menuUIObj, true);
    public void DisableMenuUI() => Show(menuUIObj, false);
}
