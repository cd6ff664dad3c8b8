using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    /// <summary>
    /// The back key (escape) quits the game at any time, paused or not, except while a text field takes
    /// the keys or an open menu or popup takes it as "back".
    /// </summary>
    protected override void Update()
    {
        if (!Instance.GetSystem<InputSystem>().State.GetKeyDown(KeyCode.Escape)) return;
        if (Instance.FindSystem<UiSystem>()?.TextInputActive == true) return;
        if (uiController?.navigator?.HandlesBack == true) return;
        Instance.Quit();
    }
}
