/*
 * Checks a whole run of DesktopHost, from the scene to the saved picture. The child builds the
 * scene, lets the host run and write the screenshot, then counts coloured pixels in the file and
 * reports them; the parent holds the counts against its limits. The boxes have colours of their
 * own, so their pixels can be told apart by channel thresholds and placed by the half of the
 * picture they fall in.
 */
using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Rendering;
using Material = TabbyRealm.Platform.Rendering.Material;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// Opens the real window under Xvfb in a child test process (raylib kills any process it runs in without a
/// display), draws a small scene through the host's screenshot mode and checks the picture: the ground, the
/// sky, a box seen on the right drawn alone and boxes on the left drawn instanced, nothing mirrored.
/// Reported as skipped where xvfb-run is missing.
/// </summary>
public sealed class WindowScreenshotTests
{
    [WindowFact]
    public async Task The_window_draws_the_scene_the_right_way_round()
    {
        var figures = await XvfbChild.RunAsync(nameof(WindowScreenshotTests), nameof(Child_draws_the_test_scene));
        Assert.Equal(1280, figures["width"]);
        Assert.Equal(720, figures["height"]);
        Assert.True(figures["skyBlue"] > 0.9f, "the top of the picture is sky");
        Assert.True(figures["groundGreen"] > 0.9f, "the bottom of the picture is ground");
        // The counts are of samples, one pixel in four, so 500 stands for some 2000 pixels of the
        // picture.
        Assert.True(figures["redRight"] > 500 && figures["redLeft"] < 50, $"the red box should be on the right: {figures["redLeft"]} / {figures["redRight"]}");
        Assert.True(figures["yellowLeft"] > 500 && figures["yellowRight"] < 50, $"the instanced boxes should be on the left: {figures["yellowLeft"]} / {figures["yellowRight"]}");
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_draws_the_test_scene()
    {
        var report = XvfbChild.OutputPath!;
        var png = report + ".png";

        var game = new GameInstance("window-test") { Log = { WriteToConsole = false } };
        using (game.Activate())
        {
            game.Quality.Apply(QualityTier.Best);
            var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 2, 0);
            // The gaze is level, at height 2 along +z, which puts the horizon across the middle,
            // with sky above, ground below and +x to the right.
            camera.Transform.LookAt(new Vector3(0, 2, 10));
            camera.AddComponent<Camera>();
            var sun = new SceneObject("sun", game);
            var light = sun.AddComponent<Light>(l => l.Shadows = LightShadows.Soft);
            new SceneObject("sky", game).AddComponent<SkyEnvironment>(s => { s.Hour = 11f; s.DayLengthMinutes = 0f; s.Sun = light; });

            var ground = new SceneObject("ground", game);
            ground.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Quad(400, 400); r.Material = new Material("grass") { Color = Rgba.FromHex(0x30C030) }; });
            var red = new SceneObject("red", game);
            red.Transform.Position = new Vector3(3, 2, 10);
            // Unlit keeps sun and shade from shifting the colour across the thresholds used in the
            // count.
            red.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Box(new Vector3(2, 2, 2)); r.Material = new Material("red") { Color = Rgba.FromHex(0xFF2020), Unlit = true }; });
            var yellow = new Material("yellow") { Color = Rgba.FromHex(0xFFE000), Unlit = true };
            var box = Primitives.Box(Vector3.One);
            for (int i = 0; i < 3; i++)
            {
                var o = new SceneObject($"yellow{i}", game);
                // Centres at 1.5, 2.6 and 3.7 leave gaps of 0.1 between the unit boxes.
                o.Transform.Position = new Vector3(-3f, 1.5f + i * 1.1f, 10);
                o.AddComponent<MeshRenderer>(r => { r.Mesh = box; r.Material = yellow; r.Instanced = true; });
            }
        }

        var options = new DesktopOptions { ScreenshotPath = png, ScreenshotAtSeconds = 0.3, VSync = false };
        // The host writes the picture while it runs, so the file can be loaded only after this
        // call has returned.
        Assert.Equal(0, DesktopHost.Run(game, options));

        var image = Raylib.LoadImage(png);
        int w = image.Width, h = image.Height;
        int redLeft = 0, redRight = 0, yellowLeft = 0, yellowRight = 0, sky = 0, skySamples = 0, green = 0, greenSamples = 0;
        for (int y = 0; y < h; y += 2)
            for (int x = 0; x < w; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // 0xFF2020 is 255, 32, 32 and 0xFFE000 is 255, 224, 0; green below 80 or above 180
                // separates them, so no pixel counts as both.
                bool isRed = c.R > 200 && c.G < 80 && c.B < 80;
                bool isYellow = c.R > 200 && c.G > 180 && c.B < 80;
                if (isRed) { if (x < w / 2) redLeft++; else redRight++; }
                if (isYellow) { if (x < w / 2) yellowLeft++; else yellowRight++; }
                // At a height of 720 the sky band is y below 90 and the ground band y above 630,
                // both far from the horizon near 360.
                if (y < h / 8) { skySamples++; if (c.B > c.R && c.B > c.G) sky++; }
                if (y > h * 7 / 8) { greenSamples++; if (c.G > c.R && c.G > c.B) green++; }
            }
        Raylib.UnloadImage(image);
        // The shares are cast to float before the division, as whole numbers would give 0 for any
        // share below 1.
        XvfbChild.Report(
        [
            ("width", w), ("height", h),
            ("redLeft", redLeft), ("redRight", redRight), ("yellowLeft", yellowLeft), ("yellowRight", yellowRight),
            ("skyBlue", (float)sky / skySamples), ("groundGreen", (float)green / greenSamples),
        ]);
    }
}
