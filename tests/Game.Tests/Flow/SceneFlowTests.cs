/*
 * Runs whole scene changes: splash to gameplay, restart, exit popup, main menu and the automatic
 * offline start. Some tests use FlowGame, which already stands in the gameplay scene; the others
 * register scenes on a bare TestGame and load one themselves. After a button asks for another
 * scene, a frame is run before the result is checked. The clock's time scale and the shared
 * GameController show whether the new scene came up paused, running or without a controller.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Game.Tests.Flow;

public class SceneFlowTests
{
    [Fact]
    public void The_splash_migrates_the_record_and_opens_the_gameplay_scene_with_the_clock_stopped()
    {
        using var fixture = new TestGame();
        var game = fixture.Instance;
        game.Scenes.Register(SceneNames.Splash, FlowContent.BuildSplash);
        // The flow content is built first, as the argument, and its result is handed to the HUD
        // builder for the same scene.
        game.Scenes.Register(SceneNames.GamePlay, s => HudContent.BuildGamePlay(s, FlowContent.BuildGamePlay(s)));
        game.Scenes.LoadScene(SceneNames.Splash);

        fixture.Host.RunFrames(3);

        Assert.Equal(SceneNames.GamePlay, game.Scenes.ActiveScene.Name);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.True(ZuPrefs.sharedInstance.IsAlive()); // the migration's object lives on across the load
        Assert.Equal(Constants.GameState.kGameStateNotStarted, GameController.SharedController()!.GameState);
    }

    [Fact]
    public void A_restart_runs_the_clock_builds_a_new_controller_and_pauses_on_the_menu()
    {
        using var flow = new FlowGame();
        var first = flow.Game;
        flow.StartOffline();
        flow.Run(2);

        // The old controller is kept in a variable because flow.Game gives the new one after the
        // reload; comparing the two proves that the scene was rebuilt and not just reset.
        first.RestartPressed();
        flow.Host.RunFrame();

        Assert.False(first.IsAlive());
        var second = flow.Game;
        Assert.NotSame(first, second);
        Assert.Null(second.player);
        // The clock has to run right after the reload, since the pause on the menu comes only a
        // little later. The 0.6 s gives that step time to happen.
        Assert.Equal(1f, flow.TimeScale);
        flow.Run(0.6);
        Assert.Equal(Constants.GameState.kGameStatePaused, second.GameState);
        Assert.Equal(0, flow.Instance.ExceptionCount);
    }

    [Fact]
    public void Leaving_through_the_exit_popup_reloads_the_game_with_the_clock_running()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        var first = flow.Game;
        // The popup's component may sit anywhere below a root, so the roots are searched in turn
        // and the first hit is taken.
        var quit = flow.Instance.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<GameQuit>()).First(q => q is not null)!;
        quit.ShowPopup();
        Assert.True(quit.exitPopup!.ActiveSelf);

        quit.YesPressed();
        flow.Host.RunFrame();

        Assert.False(first.IsAlive());
        Assert.Equal(1f, flow.TimeScale);
    }

    [Fact]
    public void Home_opens_the_main_menu_whose_play_returns_to_the_game_and_whose_quit_ends_it()
    {
        using var flow = new FlowGame();
        flow.Game.HomePressed();
        flow.Host.RunFrame();
        Assert.Equal(SceneNames.Menu, flow.Instance.Scenes.ActiveScene.Name);
        // The menu scene has no game controller, so the shared reference must be empty and not
        // point at the one that went with the gameplay scene.
        Assert.Null(GameController.SharedController());

        var menu = flow.Instance.Scenes.ActiveScene.Roots.Single(r => r.GetComponent<MainMenu>() is not null).GetComponent<MainMenu>()!;
        menu.QualityPressed();
        Assert.Equal(Constants.Quality.kQualityMedium, Controller.GetQuality());
        menu.PlayPressed();
        flow.Host.RunFrame();
        Assert.Equal(SceneNames.GamePlay, flow.Instance.Scenes.ActiveScene.Name);
        Assert.Equal(0f, flow.TimeScale);

        // flow.Game is read again here: Play built a new controller, and the one from the start of
        // the test is gone.
        flow.Game.HomePressed();
        flow.Host.RunFrame();
        flow.Instance.Scenes.ActiveScene.Roots.Single(r => r.GetComponent<MainMenu>() is not null).GetComponent<MainMenu>()!.QuitPressed();
        Assert.True(flow.Instance.QuitRequested);
    }

    [Fact]
    public void The_back_key_quits_also_while_paused()
    {
        using var flow = new FlowGame();
        Assert.Equal(0f, flow.TimeScale);
        // Time scale 0 stops game time but not frames, so the key must be noticed by code that
        // runs every frame whatever the clock does.
        flow.Instance.GetSystem<InputSystem>().State.SetKey(KeyCode.Escape, true);
        flow.Host.RunFrame();
        Assert.True(flow.Instance.QuitRequested);
    }

    [Fact]
    public void Asked_to_start_offline_by_itself_the_menu_presses_its_offline_button()
    {
        using var fixture = new TestGame();
        var game = fixture.Instance;
        // The option is set before the scenes are registered and loaded, so it is there when the
        // menu comes up and looks for it.
        GameFlowOptions.Of(game).StartOfflineGameOnLoad = true;
        GameContent.Register(game);
        game.Scenes.LoadScene(SceneNames.Splash);

        // Waits for the cat itself, with a limit of 2 s, because the start passes through the
        // splash and the menu first. Two more frames let the starting message appear.
        fixture.Host.RunUntil(() => GameController.SharedController()?.player is not null, 2, "the offline start");
        fixture.Host.RunFrames(2);

        var controller = GameController.SharedController()!;
        Assert.Equal(Constants.GameState.kGameStateStarted, controller.GameState);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(GameController.StartingMessageText, controller.uiController!.msgText!.Text);
        Assert.True(controller.uiController.msgText.IsShown);
    }

    [Fact]
    public void A_run_can_hold_the_game_after_its_own_offline_start_with_the_message_and_small_map_on()
    {
        using var fixture = new TestGame();
        var game = fixture.Instance;
        var options = GameFlowOptions.Of(game);
        options.StartOfflineGameOnLoad = true;
        options.PauseOnMessageAfterSeconds = 1.2f;
        GameContent.Register(game);
        game.Scenes.LoadScene(SceneNames.Splash);

        // Three seconds leave room for the load, the offline start and the 1.2 s delay. The game
        // then holds itself, and the message must be fully faded in at that moment, as a stopped
        // clock would freeze a half-finished fade.
        fixture.Host.RunSeconds(3);

        var controller = GameController.SharedController()!;
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.Equal(Constants.GameState.kGameStatePaused, controller.GameState);
        var message = controller.uiController!.msgText!;
        Assert.True(message.IsShown);
        Assert.Equal(GameController.StartingMessageText, message.Text);
        Assert.Equal(1f, message.Alpha);
        Assert.True(controller.miniMap!.ActiveSelf);
    }

    [Fact]
    public void The_mini_map_shows_the_world_north_up_with_its_lakes_woods_and_lava()
    {
        using var fixture = new TestGame();
        var game = fixture.Instance;
        GameContent.Register(game);
        game.Scenes.LoadScene(SceneNames.GamePlay);

        var map = game.Objects.All.Single(o => o.Name == HudNames.MiniMap).GetComponent<Platform.Ui.UiMiniMap>()!;
        var plan = WorldContent.Current(game)!.Plan;
        var picture = map.WorldImage!;
        Assert.Equal(new System.Numerics.Vector2(-plan.Size / 2), map.WorldImageMin);
        Assert.Equal(new System.Numerics.Vector2(plan.Size / 2), map.WorldImageMax);

        // Turns a world position into a pixel of the map picture. The world is centred on the
        // origin, so x = -Size/2 gives column 0 and (0, 0) gives the middle. Rows count downward,
        // which is why the second coordinate is subtracted. A point exactly on the east or south
        // edge would fall one past the last column or row.
        Platform.Ui.UiColor At(System.Numerics.Vector2 p)
        {
            int col = (int)((p.X + plan.Size / 2) / plan.Size * picture.Width);
            int row = (int)((plan.Size / 2 - p.Y) / plan.Size * picture.Height); // north (+z) at the top
            return picture.Pixels![row * picture.Width + col];
        }
        // Only the strongest colour channel is compared, so shades may change freely as long as
        // water stays mostly blue, woods green and lava red.
        var lake = At(plan.Lakes[0].Center);
        Assert.True(lake.B > lake.R && lake.B > lake.G, $"lake {lake}");
        var woods = At(plan.Forests[0].Center);
        Assert.True(woods.G > woods.R && woods.G > woods.B, $"woods {woods}");
        var lava = At(plan.LavaFields[0].Center);
        Assert.True(lava.R > lava.G && lava.R > lava.B, $"lava field {lava}");
    }
}
