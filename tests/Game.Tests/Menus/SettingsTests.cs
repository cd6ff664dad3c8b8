/*
 * Drives the settings page through its sliders, toggles and key buttons, then checks the sound
 * manager, the quality tier and the input bindings behind it. The restart test runs two games in
 * turn on one temporary folder, so what the second one shows can only have come from the store.
 * The other tests follow a single rebinding in one game: one takes a key from another action, one
 * is cancelled. Clicking a key button starts the capture, and the next key or pad button ends it.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Menus;

/// <summary>The settings page: what it changes is heard and seen at once, kept in the data folder, and there after a restart.</summary>
public sealed class SettingsTests
{
    private static InputBindings Bindings(FlowGame flow) => flow.Instance.GetSystem<InputSystem>().Bindings;

    /// <summary>
    /// Finds the row by object name, then its "Key" or "Pad" child. Single throws unless exactly
    /// one matches, so a renamed or doubled row fails here.
    /// </summary>
    private static UiButton KeyButton(FlowGame flow, string action, bool pad = false) =>
        flow.Instance.Objects.All.Single(o => o.Name == "Row" + action).Children.Single(c => c.Name == (pad ? "Pad" : "Key")).GetComponent<UiButton>()!;

    [Fact]
    public void Volumes_quality_name_and_bindings_set_in_the_menu_survive_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("tabby-settings").FullName;
        try
        {
            // The first game is disposed at the end of this block, before the second opens the
            // same folder.
            using (var flow = new FlowGame(store: DataFolder.OpenStore(folder)))
            {
                var ui = flow.Ui;
                ui.OpenMenuPage(MenuPage.Settings);
                flow.Host.RunFrame();
                ui.musicSlider!.Value = 0.25f;
                ui.sfxSlider!.Value = 0.6f;
                Assert.Equal(("25 %", "60 %"), (ui.musicText!.Text, ui.sfxText!.Text));
                Assert.Equal(0.25f, flow.Game.soundManager!.MusicVolume, 3); // heard while the slider moves
                // The music volume was already right from moving the slider; the effects volume is
                // checked only after this call.
                ui.PersistSoundValues();
                Assert.Equal(0.6f, flow.Game.soundManager.EffectsVolume, 3);

                flow.Input.Click(ui.qualityButton!.lowToggle!);
                Assert.Equal(QualityTiers.Low, flow.Instance.Quality.Tier);

                KeyButton(flow, GameplayActions.Jump).Click();
                flow.Input.Tap(KeyCode.J);
                // The pad capture needs frames of its own: one after the click, one with the
                // button held and one with it released.
                KeyButton(flow, GameplayActions.Attack, pad: true).Click();
                flow.Host.RunFrame();
                flow.Input.State.SetGamepadButton(GamepadButton.RightShoulder, true);
                flow.Host.RunFrame();
                flow.Input.State.SetGamepadButton(GamepadButton.RightShoulder, false);
                flow.Host.RunFrame();

                ui.OpenMenuPage(MenuPage.Player);
                flow.Host.RunFrame();
                ui.nameField!.Focus();
                ui.nameField.Text = "Whiskers";
                flow.Input.Tap(KeyCode.Enter);
            }

            using (var again = new FlowGame(store: DataFolder.OpenStore(folder)))
            {
                var ui = again.Ui;
                Assert.Equal((0.25f, 0.6f), (ui.musicSlider!.Value, ui.sfxSlider!.Value));
                Assert.Equal(0.25f, again.Game.soundManager!.MusicVolume, 3);
                Assert.True(ui.qualityButton!.lowToggle!.IsOn);
                Assert.False(ui.qualityButton.highToggle!.IsOn);
                Assert.Equal(QualityTiers.Low, again.Instance.Quality.Tier);
                Assert.Equal("Whiskers", ui.nameField!.Text);
                // Keyboard and pad bindings are replaced separately: Jump gets J but keeps South,
                // and Attack gets the shoulder button but keeps F. The comparison also fixes the
                // order within each list.
                Assert.Equal([InputBinding.Of(KeyCode.J), InputBinding.Of(GamepadButton.South)], Bindings(again).Get(GameplayActions.Jump));
                Assert.Equal([InputBinding.Of(GamepadButton.RightShoulder), InputBinding.Of(KeyCode.F)], Bindings(again).Get(GameplayActions.Attack));
                Assert.DoesNotContain(InputBinding.Of(GamepadButton.RightShoulder), Bindings(again).Get(GameplayActions.Fly));
            }
        }
        finally
        {
            // Runs after both games are disposed, and also when an assertion fails; recursive
            // because the store has written into the folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Rebinding_frees_the_old_key_and_takes_the_new_one_from_the_action_that_had_it()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Game.MenuPressed();
        flow.Ui.OpenMenuPage(MenuPage.Settings);
        flow.Host.RunFrame();
        var jump = KeyButton(flow, GameplayActions.Jump);

        flow.Input.Click(jump);
        Assert.NotNull(flow.Ui.controlBindings!.Capturing);
        flow.Input.Tap(KeyCode.F); // the attack key
        Assert.Null(flow.Ui.controlBindings.Capturing);

        Assert.Equal("F", MenuTexts.LabelOf(jump));
        Assert.Equal("—", MenuTexts.LabelOf(KeyButton(flow, GameplayActions.Attack)));
        Assert.Equal("F moved from Attack to Jump", flow.Ui.controlBindings.statusText!.Text);

        // The game must be resumed before the keys can reach the cat. The counters are attached
        // after the rebinding, so the F that was captured is not counted.
        flow.Ui.menuUIObj!.GetComponent<MenuPanel>()!.OnResumePressed();
        var jumps = 0;
        flow.Game.player!.onJump += () => jumps++;
        var attacks = 0;
        flow.Game.player.onAttack += () => attacks++;
        flow.Input.Tap(KeyCode.Space); // freed: nothing
        flow.Input.Tap(KeyCode.F);
        Assert.Equal((1, 0), (jumps, attacks));
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_cancels_and_changes_nothing()
    {
        using var flow = new FlowGame();
        flow.Ui.OpenMenuPage(MenuPage.Settings);
        flow.Host.RunFrame();
        KeyButton(flow, GameplayActions.Jump).Click();
        flow.Input.Tap(KeyCode.Escape);
        Assert.Null(flow.Ui.controlBindings!.Capturing);
        // Escape must be used up by the capture and not also count as a request to quit.
        Assert.False(flow.Instance.QuitRequested);
        Assert.Equal(Bindings(flow).Defaults(GameplayActions.Jump), Bindings(flow).Get(GameplayActions.Jump));
    }
}
