/*
 * Checks the HUD through the widgets that are drawn and clicked, rather than through the
 * controller's fields. Widget finds a component by object name among all live objects, and the
 * tests click buttons and read texts, fills and visibility from what it returns. Where a click
 * changes the game, the game state or time scale is checked as well.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Ui;

public class HudWidgetTests
{
    /// <summary>
    /// Single throws unless exactly one object has both the name and the component, so a renamed or
    /// doubled widget fails at once. Hidden objects are found too, which the checks on the offline
    /// button need.
    /// </summary>
    private static T Widget<T>(FlowGame flow, string name) where T : Component =>
        flow.Instance.Objects.All.Single(o => o.Name == name && o.GetComponent<T>() is not null).GetComponent<T>()!;

    [Fact]
    public void After_the_offline_button_the_HUD_draws_the_bars_points_level_and_the_starting_message()
    {
        using var flow = new FlowGame();
        // Starts the game by the button itself, so the click's wiring is tested along with the
        // HUD.
        Widget<UiButton>(flow, HudNames.OfflineButton).Click();
        flow.Run(0.7);

        var message = Widget<UiText>(flow, HudNames.MessageText);
        Assert.Equal(GameController.StartingMessageText, message.Text);
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, message.Alpha, 2);
        Assert.Equal(1f, Widget<UiFillBar>(flow, HudNames.HealthBar).Fill);
        Assert.Equal(0.8f, Widget<UiFillBar>(flow, HudNames.WaterBar).Fill, 2);
        Assert.Equal(0.8f, Widget<UiFillBar>(flow, HudNames.HungerBar).Fill, 2);
        Assert.Equal("0/1000", Widget<UiText>(flow, HudNames.CurrencyText).Text);
        Assert.Equal("1", Widget<UiText>(flow, HudNames.LevelText).Text);
        Assert.True(Widget<UiJoystick>(flow, "Joystick").SceneObject.ActiveInHierarchy);
        Assert.False(Widget<UiButton>(flow, HudNames.OfflineButton).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_menu_button_pauses_and_resume_returns_to_the_running_game()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Run(0.5);

        Widget<UiButton>(flow, "MenuButton").Click();
        Assert.Equal(Constants.GameState.kGameStatePaused, flow.Game.GameState);
        // The state changes with the click, but the menu is looked at only after a frame has run.
        flow.Host.RunFrame();
        Assert.True(Widget<UiButton>(flow, HudNames.ResumeButton).SceneObject.ActiveInHierarchy);
        Assert.False(Widget<UiButton>(flow, HudNames.OfflineButton).SceneObject.ActiveSelf);

        Widget<UiButton>(flow, HudNames.ResumeButton).Click();
        Assert.Equal(Constants.GameState.kGameStateStarted, flow.Game.GameState);
        Assert.Equal(1f, flow.TimeScale);
        // Resuming must carry on with the same game: a second cat in the world would mean it had
        // been started again.
        Assert.Single(flow.Instance.Objects.All, o => o.GetComponent<ZuPlayer>() is not null);
    }

    [Fact]
    public void The_exit_button_opens_the_exit_popup_and_pauses_the_offline_game()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        Widget<UiButton>(flow, HudNames.GameQuitButton).Click();

        // The popup belongs to the GameQuit component on the object named HUD, not to the button.
        Assert.True(Widget<GameQuit>(flow, "HUD").exitPopup!.ActiveSelf);
        Assert.Equal(0f, flow.TimeScale);
    }
}
