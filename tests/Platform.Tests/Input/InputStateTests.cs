/*
 * Checks what buttons and mouse axes read within a frame and how that resets at its end. Some
 * tests feed events into the InputSystem's state between host frames and let a component record
 * what it sees in Update. Others drive a bare InputState and call EndFrame themselves, which turns
 * fresh presses into held ones and clears movement.
 */
using System.Numerics;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Tests.Input;

public sealed class InputStateTests
{
    private sealed class KeyWatcher : Component
    {
        public List<string> Log { get; } = new();
        protected override void Update()
        {
            var s = Instance.GetSystem<InputSystem>().State;
            Log.Add($"{s.GetKeyDown(KeyCode.Space)}/{s.GetKey(KeyCode.Space)}/{s.GetKeyUp(KeyCode.Space)}");
        }
    }

    [Fact]
    public void Down_and_up_last_exactly_one_frame_and_a_tap_between_frames_is_not_lost()
    {
        using var game = new TestGame();
        var input = game.Instance.GetSystem<InputSystem>().State;
        var w = game.Create().AddComponent<KeyWatcher>();
        game.Host.RunFrame();
        // Drops the idle first frame, so the log holds just the five frames compared below.
        w.Log.Clear();
        input.SetKey(KeyCode.Space, true);
        game.Host.RunFrames(2);
        input.SetKey(KeyCode.Space, false);
        game.Host.RunFrames(2);
        input.SetKey(KeyCode.Space, true);
        input.SetKey(KeyCode.Space, false); // a tap shorter than a frame
        game.Host.RunFrame();
        // Each entry is down/held/up. Press, hold, release and idle take one frame each. The short
        // tap sets both down and up in a single frame while held is already false.
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False", "True/False/True" }, w.Log);
    }

    /// <summary>
    /// With two taps the events arrive as down, up, down, up before the frame, and still read as
    /// one press and one release.
    /// </summary>
    [Theory]
    [InlineData("key", 1)]
    [InlineData("mouse", 1)]
    [InlineData("pad", 1)]
    [InlineData("key", 2)]
    [InlineData("mouse", 2)]
    public void Presses_and_releases_inside_one_frame_count_once_and_leave_nothing_held(string device, int taps)
    {
        using var game = new TestGame();
        var input = game.Instance.GetSystem<InputSystem>().State;
        Action<bool> set = device switch
        {
            "key" => v => input.SetKey(KeyCode.Escape, v),
            "mouse" => v => input.SetMouseButton(MouseButton.Left, v),
            _ => v => input.SetGamepadButton(GamepadButton.South, v),
        };
        Func<(bool Down, bool Held, bool Up)> read = device switch
        {
            "key" => () => (input.GetKeyDown(KeyCode.Escape), input.GetKey(KeyCode.Escape), input.GetKeyUp(KeyCode.Escape)),
            "mouse" => () => (input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButton(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left)),
            _ => () => (input.GetGamepadButtonDown(GamepadButton.South), input.GetGamepadButton(GamepadButton.South), input.GetGamepadButtonUp(GamepadButton.South)),
        };
        var probe = game.Create().AddComponent<EdgeProbe>();
        // Has to be set before the first frame, because the probe calls it in every Update without
        // a null check.
        probe.Read = read;
        game.Host.RunFrame();
        for (int i = 0; i < taps; i++)
        {
            set(true);
            set(false);
        }
        game.Host.RunFrames(2);
        // The idle frame, the frame with all the taps, and a frame showing that no edge or held
        // state is left over.
        Assert.Equal([(false, false, false), (true, false, true), (false, false, false)], probe.Seen);
    }

    /// <summary>Records, in each frame's update, what a button reads: (down this frame, held, up this frame).</summary>
    private sealed class EdgeProbe : Component
    {
        public Func<(bool, bool, bool)>? Read;
        public List<(bool, bool, bool)> Seen { get; } = new();
        protected override void Update() => Seen.Add(Read!());
    }

    /// <summary>
    /// Each pixel counts 0.1, so 30 px reads 3, and a wheel step also counts 0.1. "Horizontal"
    /// stays 0 because mouse movement does not feed it.
    /// </summary>
    [Theory]
    [InlineData(InputAxes.MouseX, 30f, 0f, 0f, 3f)]
    [InlineData(InputAxes.MouseY, 0f, 20f, 0f, -2f)] // moving down the screen reads negative
    [InlineData(InputAxes.MouseScrollWheel, 0f, 0f, 2f, 0.2f)]
    [InlineData("Horizontal", 30f, 0f, 0f, 0f)]
    public void Mouse_axes_read_this_frames_movement(string axis, float dx, float dy, float wheel, float expected)
    {
        var s = new InputState();
        s.SetMousePosition(new Vector2(100, 100));
        // Makes (100, 100) the starting point, so that the first placement of the mouse is not
        // counted as movement.
        s.EndFrame();
        s.SetMousePosition(new Vector2(100 + dx, 100 + dy));
        s.AddMouseWheel(wheel);
        Assert.Equal(expected, s.GetAxis(axis), 4);
        s.EndFrame();
        Assert.Equal(0f, s.GetAxis(axis));
    }

    [Fact]
    public void Releasing_everything_reports_held_keys_as_going_up()
    {
        var s = new InputState();
        s.SetKey(KeyCode.W, true);
        s.SetMouseButton(MouseButton.Left, true);
        // Ends the frame of the press, leaving the key and button plainly held before they are
        // released.
        s.EndFrame();
        // Goes through the normal release, so code waiting for an up event still gets it, and
        // AnyKey reads false at once.
        s.ReleaseAll();
        Assert.True(s.GetKeyUp(KeyCode.W));
        Assert.True(s.GetMouseButtonUp(MouseButton.Left));
        Assert.False(s.AnyKey);
    }
}
