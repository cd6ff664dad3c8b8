/*
 * Tests what the HUD's buttons do, through the click handler's methods and through real key and
 * mouse input. FlowGame supplies the running scene, and most tests call StartOffline first, since
 * pausing works only in a started game. Results are read from the game state, the stored press
 * counters, the magic charges and the number of interstitials requested. The key tests drive whole
 * frames, because a press has to be seen down and then up.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Player;

public sealed class GameplayClickHandlerTests
{
    /// <summary>
    /// The handler is looked up on the HUD's own object at each call, so a HUD rebuilt by a restart
    /// is picked up too.
    /// </summary>
    private static GameplayClickHandler Clicks(FlowGame flow) =>
        flow.Ui.GetComponent<GameplayClickHandler>() ?? throw new InvalidOperationException("the HUD has no click handler");

    /// <summary>
    /// Single throws unless exactly one object has both the name and a UiButton. Inactive buttons
    /// are found as well, which the pause test needs.
    /// </summary>
    private static UiButton Button(FlowGame flow, string name) =>
        flow.Instance.Objects.All.Single(o => o.Name == name && o.GetComponent<UiButton>() is not null).GetComponent<UiButton>()!;

    private static int Interstitials => GameServices.Current.InterstitialsRequested;

    [Fact]
    public void Every_third_menu_press_shows_an_interstitial_and_the_count_survives_a_restart()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        var shown = new List<int>();
        // Two presses come before the restart and five after it, so the third press, the first to
        // show an interstitial, depends on a count carried over.
        for (int press = 1; press <= 2; press++)
        {
            Clicks(flow).MenuPressed();
            shown.Add(Interstitials);
        }
        Clicks(flow).RestartClicked("restart");
        flow.Host.RunFrame();
        flow.StartOffline();
        for (int press = 3; press <= 7; press++)
        {
            Clicks(flow).MenuPressed();
            shown.Add(Interstitials);
        }

        // The total after press n is n divided by 3, rounded down: 0 for presses 1 and 2, 1 for 3
        // to 5, 2 for 6 and 7.
        Assert.Equal([0, 0, 1, 1, 1, 2, 2], shown);
        // The stored count keeps growing and isn't reset when an interstitial is shown.
        Assert.Equal(7, ZuPrefs.GetInt(GameplayClickHandler.MenuPressCountKey));
        Assert.Equal(Constants.GameState.kGameStatePaused, flow.Game.GameState);
    }

    [Theory]
    [InlineData(GameModeType.kOffline, 3, 1, Constants.GameState.kGameStatePaused)]
    [InlineData(GameModeType.kOnline, 0, 0, Constants.GameState.kGameStateStarted)]
    public void The_map_button_counts_and_pauses_only_offline(GameModeType mode, int count, int interstitials, Constants.GameState after)
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        // The mode is changed after an offline start, so both rows run in the same kind of started
        // game and differ only in this value.
        Controller.gameModeType = mode;
        for (int i = 0; i < 3; i++)
        {
            // Offline, each map press leaves the game paused, so it is resumed before the next
            // one.
            flow.Game.PauseGame(false);
            Clicks(flow).OnMapPressed();
        }
        Assert.Equal(count, ZuPrefs.GetInt(GameplayClickHandler.MapPressCountKey));
        Assert.Equal(interstitials, Interstitials);
        Assert.Equal(after, flow.Game.GameState);
    }

    [Fact]
    public void Resume_starts_a_game_that_has_not_started_and_pause_works_only_in_a_running_game()
    {
        using var flow = new FlowGame();
        // StartOffline is left out on purpose here: the game must still be waiting, so that Pause
        // is refused and Resume has to start it.
        Assert.Equal(Constants.GameState.kGameStateNotStarted, flow.Game.GameState);
        Clicks(flow).PauseClicked();
        Assert.Equal(Constants.GameState.kGameStateNotStarted, flow.Game.GameState);

        Clicks(flow).ResumeClicked();
        Assert.Equal(Constants.GameState.kGameStateStarted, flow.Game.GameState);
        Assert.Equal(1f, flow.TimeScale);

        Clicks(flow).PauseClicked();
        Assert.Equal((Constants.GameState.kGameStatePaused, 0f), (flow.Game.GameState, flow.TimeScale));
        // Pausing swaps the two buttons, hiding Pause and showing Play.
        Assert.False(Button(flow, HudNames.PauseButton).SceneObject.ActiveSelf);
        Assert.True(Button(flow, HudNames.PlayButton).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(HudNames.MenuButton, KeyCode.Tab)]
    [InlineData(HudNames.PauseButton, KeyCode.P)]
    public void A_key_and_a_click_on_the_same_frame_make_one_press(string button, KeyCode key)
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Run(0.2);
        var target = Button(flow, button);
        int clicks = 0;
        target.Clicked += () => clicks++;
        var ui = flow.Instance.GetSystem<UiSystem>();
        // Layout runs first so that ScreenRect holds current positions when the click point is
        // read from it.
        ui.Layout();
        var input = flow.Instance.GetSystem<InputSystem>().State;
        input.SetMousePosition(target.Rect.ScreenRect.Center);
        // Mouse button and key both go down before a single frame runs, and later go up together,
        // so the two inputs compete for the same press.
        input.SetMouseButton(MouseButton.Left, true);
        input.SetKey(key, true);
        flow.Host.RunFrame();
        input.SetMouseButton(MouseButton.Left, false);
        input.SetKey(key, false);
        flow.Host.RunFrame();
        // One more frame gives a delayed second click the chance to appear before the count is
        // checked.
        flow.Host.RunFrame();

        Assert.Equal(1, clicks);
        Assert.Equal(Constants.GameState.kGameStatePaused, flow.Game.GameState);
        if (button == HudNames.MenuButton) Assert.Equal(1, ZuPrefs.GetInt(GameplayClickHandler.MenuPressCountKey));
    }

    [Fact]
    public void The_camera_key_pressed_twice_quickly_turns_the_view_once()
    {
        ZuCamera? camera = null;
        using var play = new CatPlay(release: false, configure: _ =>
        {
            var o = new SceneObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
            o.AddComponent<Platform.Rendering.Camera>();
            camera = o.AddComponent<ZuCamera>();
        });
        play.Flow.Host.RunUntil(() => play.Cat.IsCameraRotationComplete, 20, "the opening turn");
        var input = play.Instance.GetSystem<InputSystem>().State;
        // Two full presses take only four frames, so the second lands while the camera is still
        // turning.
        for (int press = 0; press < 2; press++)
        {
            input.SetKey(KeyCode.V, true);
            play.Flow.Host.RunFrame();
            input.SetKey(KeyCode.V, false);
            play.Flow.Host.RunFrame();
        }
        Assert.Equal((Constants.CameraState.kCameraRotating, Constants.CameraState.kCameraTop), (camera!.state, camera.targetState));
        play.Flow.Host.RunUntil(() => camera.state != Constants.CameraState.kCameraRotating, 10, "the turn");
        // Half a second after the turn, the camera must still be in the top view, which shows that
        // the second press was not queued.
        play.Run(0.5);
        Assert.Equal(Constants.CameraState.kCameraTop, camera.state);
    }

    [Fact]
    public void A_magic_key_in_a_paused_game_or_without_charges_spends_nothing()
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        int thrown = 0;
        cat.onMagicFireball += () => thrown++;
        Clicks(flow).FireballPressed(); // no charge
        Controller.UpdateFireballs(2);
        flow.Ui.UpdateGameUI();
        flow.Game.PauseGame(true);
        Clicks(flow).FireballPressed(); // paused
        // Two charges left and nothing thrown: the call without a charge didn't push the counter
        // below zero, and the paused call spent none.
        Assert.Equal((2, 0), (Controller.GetFireballs(), thrown));

        flow.Game.PauseGame(false);
        Clicks(flow).FireballPressed();
        Assert.Equal((1, 1), (Controller.GetFireballs(), thrown));
    }

    [Fact]
    public void Every_gameplay_button_shows_its_key_and_pad_button()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        // Charges and the call, eat and drink switches bring up buttons that depend on the
        // situation; the frame that follows lets the hints be filled in.
        Controller.UpdateFireballs(1);
        Controller.UpdateIceBalls(1);
        Controller.UpdateLightenings(1);
        Controller.UpdateInvincibilites(1);
        flow.Ui.UpdateGameUI();
        flow.Ui.EnableCallButton();
        flow.Ui.ShowEatButton(true);
        flow.Ui.ShowDrinkButton(true);
        flow.Host.RunFrame();
        string[] named =
        [
            HudNames.AttackButton, HudNames.JumpButton, HudNames.RunButton, HudNames.FlyButton, HudNames.CallButton,
            HudNames.EatButton, HudNames.DrinkButton, HudNames.InvincibilityButton, HudNames.IceBallButton,
            HudNames.FireballButton, HudNames.LighteningButton, HudNames.MenuButton, HudNames.MapButton, HudNames.PauseButton,
        ];
        var hints = named.Select(n => Button(flow, n)).Select(b => (b.Name, b.KeyHint, b.PadHint)).ToList();
        Assert.All(hints, h => Assert.True(h.KeyHint.Length > 0 && h.PadHint.Length > 0, $"{h.Name}: '{h.KeyHint}' / '{h.PadHint}'"));
        // Select keeps the order of the array, so index 0 is the attack button.
        Assert.Equal(("F", "X"), (hints[0].KeyHint, hints[0].PadHint));

        // A changed binding shows on its button.
        flow.Instance.GetSystem<InputSystem>().Bindings.Rebind(GameplayActions.Attack, InputBinding.Of(KeyCode.K));
        // A frame has to pass before the button is read, as the hint is refreshed by the running
        // game.
        flow.Host.RunFrame();
        Assert.Equal("K", Button(flow, HudNames.AttackButton).KeyHint);
    }
}
