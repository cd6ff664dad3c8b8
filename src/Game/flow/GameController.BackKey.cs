using TabbyRealm.Platform.Input;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    /// <summary>The back key (escape) quits the game at any time, paused or not.</summary>
    protected override void Update()
    {
        if (Instance.GetSystem<InputSystem>().State.GetKeyDown(KeyCode.Escape)) Instance.Quit();
    }
}
