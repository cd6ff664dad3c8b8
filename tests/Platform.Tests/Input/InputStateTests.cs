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
        w.Log.Clear();
        input.SetKey(KeyCode.Space, true);
        game.Host.RunFrames(2);
        input.SetKey(KeyCode.Space, false);
        game.Host.RunFrames(2);
        input.SetKey(KeyCode.Space, true);
        input.SetKey(KeyCode.Space, false); // a tap shorter than a frame
        game.Host.RunFrame();
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False", "True/False/True" }, w.Log);
    }

    [Theory]
    [InlineData(InputAxes.MouseX, 30f, 0f, 0f, 3f)]
    [InlineData(InputAxes.MouseY, 0f, 20f, 0f, -2f)] // moving down the screen reads negative
    [InlineData(InputAxes.MouseScrollWheel, 0f, 0f, 2f, 0.2f)]
    [InlineData("Horizontal", 30f, 0f, 0f, 0f)]
    public void Mouse_axes_read_this_frames_movement(string axis, float dx, float dy, float wheel, float expected)
    {
        var s = new InputState();
        s.SetMousePosition(new Vector2(100, 100));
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
        s.EndFrame();
        s.ReleaseAll();
        Assert.True(s.GetKeyUp(KeyCode.W));
        Assert.True(s.GetMouseButtonUp(MouseButton.Left));
        Assert.False(s.AnyKey);
    }
}
