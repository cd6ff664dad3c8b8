using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The gameplay scene's menu window: before the game its offline button starts an offline game,
/// during it the resume button returns to it; the pages between come with their tabs.
/// </summary>
public sealed class MenuPanel : Component
{
    public SceneObject? offlineButton;
    public SceneObject? resumeButton;
    /// <summary>The online choices: the usual server, hosting here, joining by address.</summary>
    public SceneObject? onlineButtons;
    public Platform.Ui.UiInputField? serverAddressField;

    private static GameController? Game => GameController.SharedController();

    protected override void OnEnable()
    {
        Refresh();
        Game?.uiController?.UpdateMenuUI();
    }

    protected override void Start()
    {
        if (GameFlowOptions.Of(Instance).StartOfflineGameOnLoad) StartSequence(PressOfflineAfterStart);
    }

    // A frame later, so the game controller has finished its own start (which resets the state).
    private IEnumerator PressOfflineAfterStart()
    {
        yield return Wait.NextFrame;
        OnOfflineGamePressed();
        // On the game controller's object, which stays active while the menu is hidden.
        if (GameFlowOptions.Of(Instance).PauseOnMessageAfterSeconds is { } seconds && Game is { } game)
            game.SceneObject.AddComponent<StillPictureHold>(h => h.notBefore = Clock.Time + seconds);
        if (GameFlowOptions.Of(Instance).OpenView is { } view && Game is { } g)
            g.SceneObject.AddComponent<MenuViewOpener>(o =>
            {
                o.view = view;
                o.notBefore = Clock.Time + GameFlowOptions.Of(Instance).OpenViewAfterSeconds;
            });
    }

    public void OnOfflineGamePressed()
    {
        if (Game is not { } game || game.isGameStarted) return;
        Controller.gameModeType = GameModeType.kOffline;
        // Food carries no network views until the online build adds them.
        game.InitializePlayer();
        game.CallEnemyGenerator();
        game.amubshController?.ScheduleAmbush();
        OnResumePressed();
    }

    /// <summary>The online button: match making starts on the server the game is pointed at.</summary>
    public void OnOnlineGamePressed()
    {
        if (Game is not { } game || game.isGameStarted || NetworkMatchMaker.SharedInstance() is not { } matchMaker) return;
        Controller.gameModeType = GameModeType.kOnline;
        matchMaker.JoinLobby();
    }

    /// <summary>Hosts a server in this game for the local network, then plays online on it.</summary>
    public void OnHostGamePressed()
    {
        if (NetworkMatchMaker.SharedInstance() is { } matchMaker && matchMaker.HostGame()) OnOnlineGamePressed();
    }

    /// <summary>Plays online on the server typed in as ADDRESS[:PORT].</summary>
    public void OnJoinServerPressed()
    {
        if (NetworkMatchMaker.SharedInstance() is not { } matchMaker) return;
        if (!Net.Transport.ServerAddress.TryParse(serverAddressField?.Text, out var address))
        {
            Game?.ShowMessage("Type the server as address or address:port", 3f);
            return;
        }
        matchMaker.UseServer(address.Host, address.Port);
        OnOnlineGamePressed();
    }

    /// <summary>Closes the menu into the game; a game that is not running starts with the clock at 1.</summary>
    public void OnResumePressed()
    {
        if (Game is not { } game) return;
        game.soundManager?.PlayButtonClickSound();
        game.uiController?.PersistSoundValues();
        game.uiController?.DisableMenuUI();
        if (game.fullMiniMap.IsAlive()) game.fullMiniMap.SetActive(false);
        game.uiController?.EnableGameUI();
        game.uiController?.UpdateGameUI(); // charges bought in the menu show their buttons
        if (game.state != Constants.GameState.kGameStateStarted && game.state != Constants.GameState.kGameStateEnded) game.PauseGame(false);
    }

    /// <summary>The map's way back: into the running game, or to the first page before it starts.</summary>
    public void CloseMap()
    {
        if (Game is { isGameStarted: true, state: not Constants.GameState.kGameStateEnded }) OnResumePressed();
        else Game?.uiController?.OpenMenuPage(MenuPage.Player);
    }

    /// <summary>What escape does in the menu: back to the game once it runs (before, escape leaves the game).</summary>
    public Action? Back => Game is { isGameStarted: true, state: not Constants.GameState.kGameStateEnded } ? OnResumePressed : null;

    private void Refresh()
    {
        bool started = Game?.isGameStarted ?? false;
        if (offlineButton.IsAlive()) offlineButton.SetActive(!started);
        if (resumeButton.IsAlive()) resumeButton.SetActive(started);
        if (onlineButtons.IsAlive()) onlineButtons.SetActive(!started);
    }
}
