/*
 * Drives the menus through simulated keys and gamepad buttons and checks where MenuNavigator puts
 * the focus. Tests either walk there by key or set the focus directly, then press and read the
 * result from the UI, the stored values or the quit request. An open popup becomes the active
 * scope and receives the input before the menu below it.
 */
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Menus;

/// <summary>The menus played with the keys alone: arrows move the focus, enter presses, escape goes back.</summary>
public sealed class NavigationTests
{
    private static MenuNavigator Nav(FlowGame flow) => flow.Ui.navigator!;

    [Fact]
    public void Arrows_walk_the_tabs_enter_opens_a_page_and_a_slider_takes_left_and_right()
    {
        using var flow = new FlowGame();
        flow.Input.Tap(KeyCode.Enter); // the first key shows the focus on the first control
        Assert.True(Nav(flow).ShowsFocus);
        Nav(flow).Focus(flow.Widget<UiToggle>("TabPlayer"));
        flow.Input.Tap(KeyCode.RightArrow);
        flow.Input.Tap(KeyCode.RightArrow);
        Assert.Same(flow.Widget<UiToggle>("TabSettings"), Nav(flow).Focused);
        flow.Input.Tap(KeyCode.Enter);
        Assert.Equal(MenuPage.Settings, flow.Ui.ShownMenuPage);

        flow.Input.Tap(KeyCode.DownArrow);
        var focused = Nav(flow).Focused;
        Assert.NotNull(focused);
        // Focus must land on a control inside a visible panel. Without a parent panel the
        // expression is null, which Assert.True also rejects.
        Assert.True(focused.SceneObject.GetComponentInParent<UiPanel>()?.SceneObject.ActiveInHierarchy);
        Nav(flow).Focus(flow.Ui.musicSlider);
        float music = flow.Ui.musicSlider!.Value;
        flow.Input.Tap(KeyCode.LeftArrow);
        // One arrow press moves the slider by 0.05. The value is compared with the one read just
        // before, so the test does not depend on the default volume.
        Assert.Equal(music - 0.05f, flow.Ui.musicSlider.Value, 3);
        Assert.Equal(music - 0.05f, Controller.GetMusicValue(), 3); // stored at once
    }

    /// <summary>
    /// Before a start the menu is open and escape quits, leaving it on screen. In a started game
    /// the menu is opened first, and escape only closes it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Escape_leaves_the_game_from_the_start_menu_but_resumes_a_running_one(bool started, bool quits)
    {
        using var flow = new FlowGame();
        if (started)
        {
            flow.StartOffline();
            flow.Game.MenuPressed();
            flow.Host.RunFrame();
        }
        flow.Input.Tap(KeyCode.Escape);
        Assert.Equal(quits, flow.Instance.QuitRequested);
        Assert.Equal(!started, flow.Ui.menuUIObj!.ActiveSelf);
    }

    [Fact]
    public void A_popup_takes_the_keys_before_the_menu_under_it_and_pad_b_answers_no()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Game.MenuPressed();
        flow.Ui.OpenMenuPage(MenuPage.FreePoints);
        flow.Ui.ShowRewardedVideo();
        flow.Host.RunFrame();
        Assert.Same(flow.Ui.twoButtonPopup!.SceneObject, Nav(flow).ActiveScope);

        // Press and release each get a frame of their own, so the navigator sees one complete
        // button press.
        flow.Input.State.SetGamepadButton(GamepadButton.East, true);
        flow.Host.RunFrame();
        flow.Input.State.SetGamepadButton(GamepadButton.East, false);
        flow.Host.RunFrame();
        Assert.False(flow.Ui.twoButtonPopup.IsShowing);
        Assert.Equal(0, Controller.GetCurrency()); // "no" watched nothing
        Assert.True(flow.Ui.menuUIObj!.ActiveSelf); // only the popup went
    }

    [Fact]
    public void Enter_on_the_focused_upgrade_buys_one_level()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        Controller.UpdateCurrency(5000);
        flow.Input.Tap(KeyCode.Tab); // the menu key
        // Walks from the freshly opened menu to the upgrade by keys alone. The name check that
        // follows proves the focus is there before the Enter that spends points.
        foreach (var k in new[] { KeyCode.Enter, KeyCode.RightArrow, KeyCode.Enter, KeyCode.DownArrow }) flow.Input.Tap(k);
        Assert.Equal("StrengthUpgrade", Nav(flow).Focused?.SceneObject.Name);
        flow.Input.Tap(KeyCode.Enter);
        // One press takes 100 of the 5000 points, leaving 4900; a press counted twice would show
        // up in both numbers.
        Assert.Equal((2, 4900), (Controller.GetStrengthPoints(), Controller.GetCurrency()));
    }
}
