/*
 * Describes what counts as one push of a UiButton, whether it comes from the pointer, the bound
 * key or code. Build places a button in the middle of a UiHarness canvas and records Pressed,
 * Released and Clicked in a shared list, so the tests can compare both the number and the order of
 * events. The harness feeds input and runs frames; the caller disposes it. The remaining tests
 * cover the key hint, the pointer-over-interface queries and a click handler that throws.
 */
using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class ButtonTests
{
    private static (UiHarness, UiButton, List<string>) Build()
    {
        var ui = new UiHarness();
        var b = UiBuilder.Button(ui.Canvas, "eat", "Eat", TestActions.Eat);
        b.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(120, 120));
        var log = new List<string>();
        // The listeners are attached before the first frame, so a stray event during set-up would
        // show in the log too.
        b.Pressed += () => log.Add("pressed");
        b.Released += () => log.Add("released");
        b.Clicked += () => log.Add("clicked");
        ui.Frame();
        return (ui, b, log);
    }

    [Fact]
    public void A_press_and_release_arrive_once_each_while_held_over_many_frames()
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        ui.PointerDown(ui.CenterOf(b));
        ui.Frame(10);
        Assert.True(b.IsHeld);
        Assert.Equal(new[] { "pressed" }, log);
        ui.PointerUp();
        // The release is reported before the click, and the extra frames would reveal an event
        // sent again after the button is let go.
        ui.Frame(3);
        Assert.Equal(new[] { "pressed", "released", "clicked" }, log);
    }

    [Fact]
    public void Releasing_off_the_button_releases_without_a_click()
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        ui.PointerDown(ui.CenterOf(b));
        // This point lies outside the centred button, so the press began on it but ends elsewhere,
        // which cancels the click.
        ui.PointerMove(new Vector2(5, 5));
        ui.PointerUp();
        Assert.Equal(new[] { "pressed", "released" }, log);
    }

    [Fact]
    public void Pointer_and_key_held_together_make_one_push()
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        ui.PointerDown(ui.CenterOf(b));
        ui.Key(KeyCode.E, true);
        ui.PointerUp();
        // The key still holds the push after the pointer has let go. The button counts as released
        // when the last of the two is up.
        Assert.True(b.IsHeld);
        ui.Key(KeyCode.E, false);
        Assert.False(b.IsHeld);
        Assert.Equal(1, log.Count(x => x == "pressed"));
        Assert.Equal(1, log.Count(x => x == "released"));
    }

    [Theory]
    [InlineData(false, false)] // both down in one frame, both up in the next
    [InlineData(true, false)]  // the pointer lets go first, over the button
    [InlineData(true, true)]   // the pointer lets go first, off the button: the key's release still clicks
    public void A_pointer_and_a_key_on_one_push_click_once(bool pointerUpFirst, bool pointerOff)
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        // The state is set on Input directly and followed by one Frame, so that pointer and key go
        // down within the same frame.
        ui.Input.SetMousePosition(ui.CenterOf(b));
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Input.SetKey(KeyCode.E, true);
        ui.Frame();
        if (pointerUpFirst)
        {
            // A null position lets go where the pointer is, over the button. Nothing may be
            // reported yet in either case, since the key keeps the push alive.
            ui.PointerUp(pointerOff ? new Vector2(2, 2) : null);
            Assert.Equal(new[] { "pressed" }, log);
            ui.Key(KeyCode.E, false);
        }
        else
        {
            ui.Input.SetMouseButton(MouseButton.Left, false);
            ui.Input.SetKey(KeyCode.E, false);
            ui.Frame();
        }
        Assert.Equal(new[] { "pressed", "released", "clicked" }, log);
    }

    [Fact]
    public void A_button_hidden_while_held_is_released_once()
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        ui.Key(KeyCode.E, true);
        // Hiding ends the push without a click. The key then goes up while the button is off, and
        // switching it on again must not bring a second release.
        b.SceneObject.SetActive(false);
        ui.Key(KeyCode.E, false);
        b.SceneObject.SetActive(true);
        ui.Frame();
        Assert.Equal(new[] { "pressed", "released" }, log);
    }

    [Fact]
    public void A_switched_off_button_takes_no_pushes()
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        b.Interactable = false;
        ui.Click(b);
        ui.Key(KeyCode.E, true);
        ui.Key(KeyCode.E, false);
        Assert.Empty(log);
    }

    [Fact]
    public void The_key_hint_follows_a_changed_binding()
    {
        var (ui, b, _) = Build();
        using var __ = ui;
        Assert.Equal("E", b.KeyHint);
        // Rebinds the action and not the button, so the hint has to be read again from the
        // bindings on a later frame.
        ui.Game.Instance.GetSystem<InputSystem>().Bindings.Rebind(TestActions.Eat, InputBinding.Of(KeyCode.G));
        ui.Frame();
        Assert.Equal("G", b.KeyHint);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_ui_for_the_cameras_only_on_a_button()
    {
        var (ui, b, _) = Build();
        using var __ = ui;
        ui.PointerMove(new Vector2(5, 5));
        Assert.False(ui.Ui.IsPointerOverUi());
        // The press is kept down here, because PointerCaptured is checked while the button holds
        // the pointer.
        ui.PointerDown(ui.CenterOf(b));
        Assert.True(ui.Ui.IsPointerOverUi());
        Assert.True(ui.Ui.IsOverUi());
        Assert.True(ui.Ui.PointerCaptured);
    }

    [Fact]
    public void A_push_from_code_reports_like_the_pointer()
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        b.Press();
        // A second Press while held and a second Release while up must be ignored, so four calls
        // still make one push.
        b.Press();
        b.Release();
        b.Release();
        Assert.Equal(new[] { "pressed", "released", "clicked" }, log);
    }

    [Fact]
    public void A_failing_click_handler_is_reported_and_the_interface_goes_on()
    {
        var (ui, b, log) = Build();
        using var _ = ui;
        // Added after the logging handler, so "clicked" is recorded before this one throws. The
        // second click shows that the button works on after the first failure, and each failure is
        // counted on the game instance.
        b.Clicked += Fail;
        ui.Click(b);
        ui.Click(b);
        Assert.Equal(2, ui.Game.Instance.ExceptionCount);
        Assert.Equal(2, log.Count(x => x == "clicked"));
        Assert.False(b.IsHeld);
    }

    private static void Fail() => throw new InvalidOperationException("handler broke");
}
