using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Desktop.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui.Sample;

/// <summary>
/// Opens a window with the sample screen over a small 3D stand-in scene and saves a picture at each
/// asked window size (and one with the popup open). Needs a display (under Xvfb on a server).
/// </summary>
public static class UiSampleProgram
{
    /// <summary>Real milliseconds the widget layer took to draw each frame of the last run.</summary>
    public static List<double> UiDrawMilliseconds { get; } = new();

    /// <summary>Runs the sample; returns the written picture paths.</summary>
    public static IReadOnlyList<string> Run(string outputDirectory, IReadOnlyList<(int Width, int Height)> sizes, bool withPopupShot = true)
    {
        Directory.CreateDirectory(outputDirectory);
        UiDrawMilliseconds.Clear();
        var written = new List<string>();
        var first = sizes[0];
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(first.Width, first.Height, "Tabby Realm — interface sample");
        Raylib.SetTargetFPS(0);
        var game = new GameInstance("ui-sample") { IsHeadless = false };
        var layers = new IDesktopLayer[] { new RaylibInputLayer(), new RaylibUiLayer() }.OrderBy(l => l.Order).ToArray();
        try
        {
            var screen = UiSampleScreen.Build(game);
            var camera = new Camera3D(new Vector3(0, 6.5f, -9f), new Vector3(0, 1.2f, 5f), Vector3.UnitY, 55f, CameraProjection.Perspective);
            game.GetSystem<UiSystem>().WorldProjector = (Vector3 world, out Vector2 screenPoint) =>
            {
                screenPoint = Raylib.GetWorldToScreen(world, camera);
                return Vector3.Dot(world - camera.Position, camera.Target - camera.Position) > 0;
            };
            foreach (var l in layers) l.Attach(game);
            game.Drawing += () => DrawFrame(game, screen, camera, layers);

            void Shot(string name)
            {
                var path = Path.Combine(outputDirectory, name);
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                written.Add(path);
            }

            foreach (var (w, h) in sizes)
            {
                Raylib.SetWindowSize(w, h);
                RunFrames(game, layers, 30, () => Raylib.GetScreenWidth() == w && Raylib.GetScreenHeight() == h);
                Shot($"ui-sample-{w}x{h}.png");
            }
            if (withPopupShot)
            {
                screen.Popup.Show();
                RunFrames(game, layers, 30, () => true);
                var (w, h) = sizes[^1];
                Shot($"ui-sample-{w}x{h}-popup.png");
            }
        }
        finally
        {
            foreach (var l in layers.Reverse()) l.Detach(game);
            game.Dispose();
            Raylib.CloseWindow();
        }
        return written;
    }

    private static void RunFrames(GameInstance game, IDesktopLayer[] layers, int minFrames, Func<bool> ready)
    {
        for (int i = 0; i < 240 && (i < minFrames || !ready()); i++)
        {
            foreach (var l in layers) l.BeforeFrame(game);
            game.RunFrame(1f / 60f);
        }
    }

    private static void DrawFrame(GameInstance game, UiSampleScreen screen, Camera3D camera, IDesktopLayer[] layers)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(138, 190, 228, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(new Vector3(0, 0, 10), new Vector2(80, 80), new Color(96, 150, 70, 255));
        for (int i = -6; i <= 6; i++)
        {
            Raylib.DrawCylinder(new Vector3(i * 5.5f, 0, 24 + (i % 3) * 3), 0f, 1.8f, 5f, 8, new Color(40, 92, 48, 255));
            Raylib.DrawCylinder(new Vector3(i * 5.5f, 0, 24 + (i % 3) * 3), 0.25f, 0.25f, 1.2f, 6, new Color(96, 70, 50, 255));
        }
        foreach (var (at, c) in screen.Animals)
        {
            var body = new Color(c.R, c.G, c.B, c.A);
            Raylib.DrawCube(at + new Vector3(0, 0.45f, 0), 1.1f, 0.7f, 0.6f, body);
            Raylib.DrawCube(at + new Vector3(0.65f, 0.8f, 0), 0.45f, 0.45f, 0.45f, body);
            Raylib.DrawCubeWires(at + new Vector3(0, 0.45f, 0), 1.1f, 0.7f, 0.6f, new Color(0, 0, 0, 60));
        }
        Raylib.DrawCube(new Vector3(0, 0.35f, 0), 0.6f, 0.5f, 1.0f, new Color(230, 160, 80, 255)); // the cat
        Raylib.DrawCube(new Vector3(0, 0.7f, 0.55f), 0.42f, 0.42f, 0.42f, new Color(230, 160, 80, 255));
        Raylib.EndMode3D();
        foreach (var l in layers)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            l.Draw(game);
            if (l is RaylibUiLayer)
            {
                Rlgl.DrawRenderBatchActive(); // count the GPU submission of the widgets, not only the calls
                UiDrawMilliseconds.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        Raylib.EndDrawing();
    }
}
