/*
 * Shows a paused scene with one red box in a child process under Xvfb and compares two grabs of
 * the screen, one from before the idle wait and one from after it. The window test starts the
 * child through XvfbChild and judges the figures it reports, which come from the window's draw
 * counts and the grabbed pixels.
 */
using System.Diagnostics;
using System.Numerics;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// A paused scene that no one touches stops being drawn again and again, yet the screen keeps showing it:
/// the picture read back from the X server while frames are skipped is the one drawn before.
/// </summary>
public sealed class IdleWindowTests
{
    [WindowFact]
    public async Task An_untouched_paused_window_skips_drawing_and_still_shows_its_picture()
    {
        var f = await XvfbChild.RunAsync(nameof(IdleWindowTests), nameof(Child_idles_on_a_paused_scene));
        Assert.True(f["skipped"] > 0, "no frame was skipped");
        // A few idle frames may still be drawn, as long as more are skipped.
        Assert.True(f["drawnWhileIdle"] < f["skipped"], $"idle frames were still drawn: {f["drawnWhileIdle"]} of {f["skipped"]}");
        Assert.True(f["redShown"] > 20, "the picture should hold the red box");
        // A share of exactly 1 means that not one pixel differs between the grabs.
        Assert.Equal(1, f["sameShare"]);
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_idles_on_a_paused_scene()
    {
        var game = new GameInstance("idle-test") { Log = { WriteToConsole = false } };
        using (game.Activate())
        {
            var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 2, 0);
            camera.Transform.LookAt(new Vector3(0, 2, 10));
            camera.AddComponent<Camera>();
            var box = new SceneObject("red", game);
            box.Transform.Position = new Vector3(0, 2, 10);
            box.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(3, 3, 3)); r.Material = new Material("red") { Color = Rgba.FromHex(0xFF2020), Unlit = true }; });
            // Stopped time is what makes the scene paused; it is set before the window first
            // draws.
            game.Clock.TimeScale = 0f;
        }
        using var screenGrab = new XScreen();
        uint[] drawn, idle;
        long skippedBefore, drawnBefore;
        (long Drawn, long Skipped) after;
        using (var window = new DesktopWindow(new DesktopOptions { VSync = false, FrameRateCap = 60 }))
        {
            window.Attach(game);
            // Gives the window a few frames to put the picture on screen before the first grab.
            for (int i = 0; i < 5; i++) window.Frame();
            drawn = screenGrab.Grab();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 1.1) window.Frame(); // past the idle second
            (drawnBefore, skippedBefore) = window.DrawCounts;
            // The counts were read after the wait, so the differences cover these twenty frames
            // and not those drawn while the window was settling into idleness.
            for (int i = 0; i < 20; i++) window.Frame();
            after = window.DrawCounts;
            // Grabbed while the window is still open, since closing it would take the picture off
            // the screen.
            idle = screenGrab.Grab();
        }
        int same = drawn.Zip(idle).Count(p => p.First == p.Second);
        // Red sits in bits 16 to 23, green in 8 to 15, blue in the lowest eight. The unlit box
        // colour FF2020 gives 255, 32 and 32, and so counts.
        int red = idle.Count(p => ((p >> 16) & 0xFF) > 200 && ((p >> 8) & 0xFF) < 80 && (p & 0xFF) < 80);
        XvfbChild.Report(
        [
            ("skipped", after.Skipped - skippedBefore), ("drawnWhileIdle", after.Drawn - drawnBefore),
            ("sameShare", (float)same / drawn.Length), ("redShown", red),
        ]);
    }
}
