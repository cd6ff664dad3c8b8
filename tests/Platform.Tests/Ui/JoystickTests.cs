/*
 * Feeds pointer, keyboard and gamepad input to an on-screen stick and checks the drag events and
 * values that come out. Build makes the harness and the stick and records the three drag events in
 * one ordered log. A test then sends input through the harness and compares the log's kinds and
 * values with what that input should give. The test that called Build owns the returned harness
 * and disposes it with a using declaration.
 */
using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

public sealed class JoystickTests
{
    /// <summary>
    /// The handlers are attached before the first frame, so the log holds whatever the stick
    /// reports from the start.
    /// </summary>
    private static (UiHarness, UiJoystick, List<(string Kind, Vector2 Value)>) Build()
    {
        var ui = new UiHarness();
        var stick = UiBuilder.Joystick(ui.Canvas);
        stick.Rect.Place(UiAnchor.BottomLeft, new Vector2(40, 40), new Vector2(200, 200));
        var log = new List<(string, Vector2)>();
        stick.DragStarted += v => log.Add(("start", v));
        stick.Dragged += v => log.Add(("move", v));
        stick.DragEnded += v => log.Add(("end", v));
        ui.Frame();
        return (ui, stick, log);
    }

    [Fact]
    public void A_drag_reports_start_moves_and_end_with_values_inside_the_unit_circle()
    {
        var (ui, stick, log) = Build();
        using var _ = ui;
        var c = ui.CenterOf(stick);
        ui.PointerDown(c);
        ui.PointerMove(c + new Vector2(30, 0));
        ui.PointerMove(c + new Vector2(0, -500)); // far up, beyond the rim
        ui.PointerUp();
        Assert.Equal(new[] { "start", "move", "move", "end" }, log.Select(e => e.Kind));
        // The press lands on the centre, so the start carries zero. The end reports zero too, not
        // the last pulled value.
        Assert.Equal(Vector2.Zero, log[0].Value);
        Assert.True(log[1].Value.X > 0.2f && MathF.Abs(log[1].Value.Y) < 1e-4f);
        Assert.Equal(1f, log[2].Value.Length(), 3);
        Assert.True(log[2].Value.Y > 0.99f); // screen up is stick up
        Assert.Equal(Vector2.Zero, log[3].Value);
        Assert.All(log, e => Assert.InRange(e.Value.Length(), 0f, 1.0001f));
    }

    [Fact]
    public void The_move_keys_report_the_same_events_as_a_drag()
    {
        var (ui, stick, log) = Build();
        using var _ = ui;
        ui.Key(KeyCode.W, true);
        // Holding a key adds nothing to the log: the two moves expected below come from D going
        // down and W going up.
        ui.Frame(5);
        ui.Key(KeyCode.D, true);
        ui.Key(KeyCode.W, false);
        ui.Key(KeyCode.D, false);
        Assert.Equal(new[] { "start", "move", "move", "end" }, log.Select(e => e.Kind));
        Assert.Equal(new Vector2(0, 1), log[0].Value);
        Assert.Equal(1f, log[1].Value.Length(), 4); // diagonal normalised
        Assert.Equal(new Vector2(1, 0), log[2].Value);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void The_arrow_keys_and_the_pad_stick_steer_it_too()
    {
        var (ui, stick, log) = Build();
        using var _ = ui;
        ui.Key(KeyCode.LeftArrow, true);
        Assert.Equal(new Vector2(-1, 0), stick.Value);
        ui.Key(KeyCode.LeftArrow, false);
        ui.Input.SetGamepadAxis(GamepadAxis.LeftY, 0.5f);
        ui.Frame();
        Assert.Equal(JoystickSource.Gamepad, stick.Source);
        // Half a push arrives as exactly 0.5, so the dead zone cuts off small values without
        // rescaling larger ones.
        Assert.Equal(new Vector2(0, 0.5f), stick.Value);
        ui.Input.SetGamepadAxis(GamepadAxis.LeftY, 0.05f); // inside the dead zone
        ui.Frame();
        Assert.Equal(new[] { "start", "end", "start", "end" }, log.Select(e => e.Kind));
    }

    [Fact]
    public void A_stopped_key_drag_waits_for_the_keys_to_be_let_go()
    {
        var (ui, stick, log) = Build();
        using var _ = ui;
        ui.Key(KeyCode.S, true);
        // The end is logged while S is still down. The three frames must not start a new drag;
        // only a release and a fresh press may.
        stick.StopDrag();
        ui.Frame(3);
        Assert.False(stick.IsDragging);
        ui.Key(KeyCode.S, false);
        ui.Key(KeyCode.S, true);
        Assert.Equal(new[] { "start", "end", "start" }, log.Select(e => e.Kind));
    }

    [Fact]
    public void A_press_outside_the_round_stick_does_not_drag_it()
    {
        var (ui, stick, log) = Build();
        using var _ = ui;
        // In a square 200 wide, this point is 96 from the centre on both axes, about 136 away,
        // past the inscribed circle's 100.
        var r = stick.Rect.ScreenRect;
        ui.PointerDown(new Vector2(r.X + 4, r.Y + 4)); // inside the square, outside the circle
        ui.PointerUp();
        Assert.Empty(log);
    }
}
