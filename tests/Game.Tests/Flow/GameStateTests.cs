/*
 * Checks the game's state machine together with the clock that drives it: opening, starting,
 * pausing, ending, and what is allowed to happen in each state. FlowGame opens the scene with the
 * time scale at 0, and its Run counts frame time, so frames go by even while the game clock stands
 * still. A test therefore starts the game or sets the scale before it expects timed work. The
 * state and the time scale are checked together because pausing has to change both.
 */
using System.Numerics;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.GameState;

namespace TabbyRealm.Game.Tests.Flow;

public class GameStateTests
{
    [Fact]
    public void The_gameplay_scene_opens_not_started_and_nothing_timed_runs_until_the_clock_does()
    {
        using var flow = new FlowGame();
        // Ten seconds of frames pass with a time scale of 0, so the game clock does not move and
        // no delay can run out.
        flow.Run(10);

        Assert.Equal(kGameStateNotStarted, flow.Game.GameState);
        Assert.False(flow.Game.HasGameStarted);
        Assert.False(flow.Game.miniMap!.ActiveSelf); // the loading sequence's 1 s has not passed
        Assert.True(flow.Game.menuPanel!.ActiveSelf);
    }

    [Fact]
    public void With_the_menu_showing_the_game_pauses_half_a_second_after_the_clock_runs()
    {
        using var flow = new FlowGame();
        flow.Instance.Clock.TimeScale = 1f; // as a restart leaves it

        // The two runs end at 0.45 s and 0.55 s, on either side of the half second.
        flow.Run(0.45);
        Assert.Equal(kGameStateNotStarted, flow.Game.GameState);
        flow.Run(0.1);
        Assert.Equal(kGameStatePaused, flow.Game.GameState);
        Assert.Equal(0f, flow.TimeScale);
    }

    [Fact]
    public void The_offline_button_creates_the_cat_closes_the_menu_and_runs_the_game()
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();

        Assert.True(cat.IsAlive());
        Assert.True(flow.Game.isGameStarted);
        Assert.Equal(kGameStateStarted, flow.Game.GameState);
        Assert.Equal(1f, flow.TimeScale);
        Assert.False(flow.Game.menuPanel!.ActiveSelf);
        Assert.True(flow.Game.gameUI!.ActiveSelf);

        flow.Run(1); // the menu is gone, so the delayed pause leaves the game running
        Assert.Equal(kGameStateStarted, flow.Game.GameState);
        Assert.True(flow.Game.miniMap!.ActiveSelf);
        // The bar's maximum comes from the cat's strength, so the two must agree once the game
        // runs.
        Assert.Equal(Controller.GetStrength(), flow.Ui.healthSlider!.maxValue);
    }

    /// <summary>
    /// Each row lists operations in the order they are carried out, then the state and time scale
    /// expected at the end. Order counts: a game over after the menu leaves the game ended, while
    /// the menu after a game over leaves it paused. The suffix " online" applies to the whole row,
    /// and there neither the map nor the quit popup stops the clock.
    /// </summary>
    public static TheoryData<string, Constants.GameState, float> Transitions => new()
    {
        { "MenuPressed", kGameStatePaused, 0f },
        { "MapPressed", kGameStatePaused, 0f },
        { "PauseGame(true)", kGameStatePaused, 0f },
        { "PauseGame(true), PauseGame(false)", kGameStateStarted, 1f },
        { "GameQuit.ShowPopup", kGameStatePaused, 0f },
        { "GameQuit.ShowPopup, GameQuit.NoPressed", kGameStateStarted, 1f },
        { "MenuPressed, ShowGameOverItems", kGameStateEnded, 0f },
        { "ShowGameOverItems, MenuPressed", kGameStatePaused, 0f },
        { "MapPressed online", kGameStateStarted, 1f },
        { "GameQuit.ShowPopup online", kGameStateStarted, 1f },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Menu_popup_and_game_over_operations_move_the_state_and_the_clock(string operations, Constants.GameState expected, float timeScale)
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        // A root without the popup in its tree gives null, so the search goes on to the first root
        // that has one.
        var quit = flow.Instance.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<GameQuit>()).First(q => q is not null)!;
        // The mode is switched after the offline start, so the cat exists and only the operations
        // see an online game.
        if (operations.EndsWith(" online", StringComparison.Ordinal)) Controller.gameModeType = GameModeType.kOnline;

        // The suffix is cut off before the split, so "MapPressed online" becomes the single
        // operation "MapPressed".
        foreach (var op in operations.Replace(" online", "", StringComparison.Ordinal).Split(", "))
        {
            switch (op)
            {
                case "MenuPressed": flow.Game.MenuPressed(); break;
                case "MapPressed": flow.Game.MapPressed(); break;
                case "PauseGame(true)": flow.Game.PauseGame(true); break;
                case "PauseGame(false)": flow.Game.PauseGame(false); break;
                case "GameQuit.ShowPopup": quit.ShowPopup(); break;
                case "GameQuit.NoPressed": quit.NoPressed(); break;
                case "ShowGameOverItems": flow.Game.ShowGameOverItems(); break;
                // An unknown name fails the row instead of being passed over, so a slip in the
                // table cannot go unnoticed.
                default: throw new ArgumentException(op);
            }
            // One frame after each operation lets its effects settle before the next one.
            flow.Host.RunFrame();
        }

        Assert.Equal(expected, flow.Game.GameState);
        Assert.Equal(timeScale, flow.TimeScale);
    }

    [Fact]
    public void Adventures_play_starts_a_game_that_has_not_started()
    {
        using var flow = new FlowGame();
        // Called with no offline start before it, so this call alone has to bring the game out of
        // its opening state.
        flow.Game.AdventuresPlayClicked();
        Assert.Equal(kGameStateStarted, flow.Game.GameState);
    }

    [Fact]
    public void Pausing_stops_the_game_clock_and_everything_timed_on_it()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Run(1);
        flow.Game.ShowAchNotification("Paused text", 5);
        double gameTime = flow.Instance.Clock.Time;

        flow.Game.PauseGame(true);
        // Ten seconds of frames would be plenty to finish the message, so a count still at 5 shows
        // that it waits on the game clock.
        flow.Run(10);

        Assert.Equal(gameTime, flow.Instance.Clock.Time);
        Assert.True(flow.Message.IsShown);
        Assert.Equal(5, flow.Game.achLabelShowCount);

        flow.Game.PauseGame(false);
        // Once the clock runs again, 1.3 s is enough for the count to go from 5 to 0 and for the
        // message to disappear.
        flow.Run(1.3);
        Assert.False(flow.Message.IsShown);
        Assert.Equal(0, flow.Game.achLabelShowCount);
    }

    [Fact]
    public void The_loading_sequence_without_a_cat_waits_and_freezes_the_cat_once_it_is_wired()
    {
        // The cat needs a body for the freeze to act on. It is kinematic so that it does not fall,
        // as this scene has no ground.
        using var flow = new FlowGame(playerTemplate: () =>
        {
            var cat = new SceneObject("Player") { Tag = "Player" };
            cat.AddComponent<Rigidbody>().IsKinematic = true;
            cat.AddComponent<ZuPlayer>();
            return cat;
        });
        flow.Game.PauseGame(false);
        flow.Run(0.6); // the delayed pause, with the menu showing
        // The delayed pause has stopped the clock by now. Without this resume the loading sequence
        // would never reach its 1 s mark, the case under test.
        flow.Game.PauseGame(false); // resume in the start menu: the clock runs with no cat
        flow.Run(1.5);
        Assert.Equal(0, flow.Instance.ExceptionCount);
        Assert.True(flow.Game.miniMap!.ActiveSelf);

        // The cat appears only after the sequence has passed that mark, so the freeze has to be
        // applied when the cat is wired in.
        var body = flow.StartOffline().GetComponent<Rigidbody>()!;
        // The mask compares only the rotation flags, so other constraints on the body do not
        // matter.
        Assert.True((body.Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation);
        Assert.Equal(0, flow.Instance.ExceptionCount);
    }

    [Fact]
    public void Joystick_moves_are_scaled_while_started_and_dropped_otherwise()
    {
        var stick = new TestJoystick();
        // The joystick is set through configure, before the scene's objects wake, so the
        // controller finds it when it starts.
        using var flow = new FlowGame(configure: g => g.joystick = stick);
        var game = flow.Game;
        var moves = new List<Vector2>();
        game.onMove += moves.Add;

        stick.Start(new Vector2(0.5f, 1f)); // not started: dropped
        Assert.Empty(moves);
        Assert.False(game.UsingControls);

        flow.StartOffline();
        stick.Start(new Vector2(0.5f, 1f));
        Assert.True(game.UsingControls);
        stick.Drag(new Vector2(-1f, 0.25f));
        game.PauseGame(true);
        stick.Drag(new Vector2(1f, 1f)); // paused: dropped
        game.PauseGame(false);
        stick.End();

        // The x axis is scaled by 40 and the y axis by 12: (0.5, 1) becomes (20, 12) and (-1,
        // 0.25) becomes (-40, 3). Letting go sends a zero move, and the two dropped inputs leave
        // no trace.
        Assert.Equal(new[] { new Vector2(20f, 12f), new Vector2(-40f, 3f), Vector2.Zero }, moves);
        Assert.False(game.UsingControls);
    }

    /// <summary>
    /// Raises the joystick events directly, so the controller reacts within the call and the test
    /// needs no frames between inputs.
    /// </summary>
    private sealed class TestJoystick : IOnScreenJoystick
    {
        public event Action<Vector2>? MoveStart;
        public event Action<Vector2>? Move;
        public event Action? MoveEnd;
        public void Start(Vector2 v) => MoveStart?.Invoke(v);
        public void Drag(Vector2 v) => Move?.Invoke(v);
        public void End() => MoveEnd?.Invoke();
        public void EndDrag() => End();
    }
}
