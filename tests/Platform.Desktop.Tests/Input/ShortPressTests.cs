using System.Runtime.InteropServices;
using Raylib_cs;
using TabbyRealm.Platform.Desktop.Input;
using TabbyRealm.Platform.Desktop.Tests.Rendering;
using TabbyRealm.Platform.Input;
using MouseButton = TabbyRealm.Platform.Input.MouseButton;

namespace TabbyRealm.Platform.Desktop.Tests.Input;

/// <summary>
/// A click and a key tap that go down and up again before the window next looks (as a quick finger or an
/// automated tester does) reach the game as one press each, and nothing is left held. The presses are
/// made by the X server's test extension in a window child under Xvfb.
/// </summary>
public sealed class ShortPressTests
{
    [WindowFact]
    public async Task A_press_and_release_inside_one_frame_counts_once()
    {
        var f = await XvfbChild.RunAsync(nameof(ShortPressTests), nameof(Child_taps_inside_one_frame));
        Assert.True(f["focused"] == 1, "the window should have the focus under Xvfb");
        Assert.Equal(1, f["clicks"]);
        Assert.Equal(1, f["escapes"]);
        Assert.Equal(0, f["clickHeld"]);
        Assert.Equal(0, f["escapeHeld"]);
    }

    /// <summary>Counts, after the input layer has run, the presses the game sees each frame.</summary>
    private sealed class PressCounter : IDesktopLayer
    {
        public int Clicks, Escapes;
        public bool ClickHeld, EscapeHeld;
        public int Order => 0;
        public void Attach(GameInstance game) { }
        public void BeforeFrame(GameInstance game)
        {
            var s = game.GetSystem<InputSystem>().State;
            if (s.GetMouseButtonDown(MouseButton.Left)) Clicks++;
            if (s.GetKeyDown(KeyCode.Escape)) Escapes++;
            ClickHeld = s.GetMouseButton(MouseButton.Left);
            EscapeHeld = s.GetKey(KeyCode.Escape);
        }
        public void Draw(GameInstance game) { }
        public void Detach(GameInstance game) { }
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_taps_inside_one_frame()
    {
        var game = new GameInstance("short-press") { Log = { WriteToConsole = false } };
        var counter = new PressCounter();
        var options = new DesktopOptions { VSync = false, FrameRateCap = 0, Layers = { new RaylibInputLayer(), counter } };
        bool focused;
        using (var window = new DesktopWindow(options))
        {
            window.Attach(game);
            for (int i = 0; i < 10; i++) window.Frame();
            var display = XOpenDisplay(IntPtr.Zero);
            var at = Raylib.GetWindowPosition();
            XTestFakeMotionEvent(display, -1, (int)at.X + 640, (int)at.Y + 360, 0);
            XSync(display, false);
            for (int i = 0; i < 5; i++) window.Frame();
            focused = Raylib.IsWindowFocused();

            // Down and up with nothing between: both are waiting when the window next polls.
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
            int escape = XKeysymToKeycode(display, 0xff1b);
            XTestFakeKeyEvent(display, escape, true, 0);
            XTestFakeKeyEvent(display, escape, false, 0);
            XSync(display, false);
            for (int i = 0; i < 10; i++) window.Frame();
            XCloseDisplay(display);
        }
        XvfbChild.Report(
        [
            ("focused", focused ? 1 : 0), ("clicks", counter.Clicks), ("escapes", counter.Escapes),
            ("clickHeld", counter.ClickHeld ? 1 : 0), ("escapeHeld", counter.EscapeHeld ? 1 : 0),
        ]);
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [DllImport("libX11.so.6")] private static extern int XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, int keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
}
