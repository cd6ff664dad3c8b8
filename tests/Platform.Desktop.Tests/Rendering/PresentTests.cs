using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// A frame's picture is shown only when the next one draws into the window; still, a screenshot holds the frame it
/// was asked in, and letting the game go shows the last picture drawn: nothing is left waiting. At full scale and
/// with the 3D view drawn smaller and stretched (where the renderer draws before the last picture is shown), and
/// with the window showing a second game after the first.
/// </summary>
public sealed class PresentTests
{
    private static readonly float[] Scales = [1f, 0.5f];

    [WindowFact]
    public async Task The_screenshot_and_the_screen_hold_the_last_frame_drawn()
    {
        var f = await XvfbChild.RunAsync(nameof(PresentTests), nameof(Child_switches_boxes_and_lets_go));
        foreach (float scale in Scales)
        {
            Assert.True(f[$"shotBlue{scale}"] > 20, $"at scale {scale} the screenshot should hold the frame it was taken in (the blue box)");
            Assert.True(f[$"shotRed{scale}"] < 5, $"at scale {scale} the screenshot holds an earlier frame (the red box)");
            Assert.True(f[$"screenBlue{scale}"] > 20, $"at scale {scale} the screen should show the last frame once the game is let go");
            Assert.True(f[$"screenRed{scale}"] < 5, $"at scale {scale} the screen still shows an earlier frame");
        }
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_switches_boxes_and_lets_go()
    {
        var png = XvfbChild.OutputPath! + ".png";
        using var screenGrab = new XScreen();
        var figures = new List<(string, float)>();
        using (var window = new DesktopWindow(new DesktopOptions { VSync = false, FrameRateCap = 0 }))
        {
            foreach (float scale in Scales)
            {
                var game = new GameInstance("present-test") { Log = { WriteToConsole = false } };
                SceneObject red, blue;
                using (game.Activate())
                {
                    game.Quality.Apply(QualityTier.Best with { RenderScale = scale });
                    var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
                    camera.Transform.Position = new Vector3(0, 2, 0);
                    camera.Transform.LookAt(new Vector3(0, 2, 10));
                    camera.AddComponent<Camera>();
                    red = Box(game, "red", 0xFF2020, new Vector3(0, 2, 10));
                    blue = Box(game, "blue", 0x2040FF, new Vector3(0, 2, -50)); // behind the camera
                }
                window.Attach(game);
                for (int i = 0; i < 5; i++) window.Frame();
                // The last frame has the blue box where the red one was, and is the one asked for.
                (red.Transform.Position, blue.Transform.Position) = (blue.Transform.Position, red.Transform.Position);
                window.Frame(png);
                var shot = Raylib.LoadImage(png);
                var shotPixels = new List<uint>();
                for (int y = 5; y < shot.Height; y += 20)
                    for (int x = 5; x < shot.Width; x += 20)
                    {
                        var c = Raylib.GetImageColor(shot, x, y);
                        shotPixels.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    }
                Raylib.UnloadImage(shot);
                window.Detach();
                var screen = screenGrab.Grab();
                figures.Add(($"shotBlue{scale}", shotPixels.Count(IsBlue)));
                figures.Add(($"shotRed{scale}", shotPixels.Count(IsRed)));
                figures.Add(($"screenBlue{scale}", screen.Count(IsBlue)));
                figures.Add(($"screenRed{scale}", screen.Count(IsRed)));
            }
        }
        XvfbChild.Report(figures);
    }

    private static SceneObject Box(GameInstance game, string name, uint colour, Vector3 at)
    {
        var box = new SceneObject(name, game);
        box.Transform.Position = at;
        box.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(3, 3, 3)); r.Material = new Material(name) { Color = Rgba.FromHex(colour), Unlit = true }; });
        return box;
    }

    private static bool IsRed(uint p) => ((p >> 16) & 0xFF) > 200 && ((p >> 8) & 0xFF) < 80 && (p & 0xFF) < 80;
    private static bool IsBlue(uint p) => ((p >> 16) & 0xFF) < 80 && ((p >> 8) & 0xFF) < 110 && (p & 0xFF) > 200;
}
