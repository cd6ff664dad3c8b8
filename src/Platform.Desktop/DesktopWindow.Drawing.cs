using System.Diagnostics;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// The window's side of the game's draw point: the renderer and the layers draw, the picture is handed to the driver,
/// and it is shown only when the next frame first draws into the window.
/// </summary>
public sealed partial class DesktopWindow
{
    private bool _presentPending;

    /// <summary>Whether a drawn frame is shown only when the next one first draws into the window (see <see cref="Present"/>); off, at once.</summary>
    public bool OverlapPresent { get; set; } = true;

    /// <summary>
    /// Shows the last drawn picture if it still waits. A frame's picture is handed to the driver when drawn and shown
    /// only when the next frame first draws into the window (after its game logic, and after the renderer has drawn
    /// the 3D view into its own targets), so a software rasteriser fills its pixels meanwhile instead of that work
    /// waiting for them; a capped window with time to spare shows it before it sleeps (see Pace).
    /// </summary>
    public void Present()
    {
        if (!_presentPending) return;
        _presentPending = false;
        Raylib.SwapScreenBuffer();
    }

    private bool _windowBegun;
    private readonly Action _beginWindow;

    /// <summary>
    /// Where the frame first draws into the window's buffer (the renderer has drawn into its own targets until then):
    /// the last picture is shown, and the layers may use the buffer before the frame draws over it.
    /// </summary>
    private void BeginWindow()
    {
        if (_windowBegun) return;
        _windowBegun = true;
        var game = _game!;
        var profile = game.Profile;
        var mark = profile?.Start() ?? default;
        Present();
        profile?.Stop("draw.present", mark);
        mark = profile?.Start() ?? default;
        foreach (var layer in _layers) layer.BeforeDraw(game);
        profile?.Stop("draw.before", mark);
    }

    private string? _capturePath;
    private bool _drew;
    private bool _skipDraw;
    private readonly IdleRedraw _idle = new();

    /// <summary>Frames drawn, and frames that showed the unchanged picture again without drawing it.</summary>
    public (long Drawn, long Skipped) DrawCounts => (_idle.Drawn, _idle.Skipped);

    /// <summary>Real milliseconds the last frame spent drawing (showing the frame before, 3D, layers and overlay, up to handing it to the driver).</summary>
    public double LastDrawMilliseconds { get; private set; }

    private void OnDrawing()
    {
        var game = _game!;
        _drew = true;
        if (_skipDraw)
        {
            // The window keeps showing the last picture.
            Present();
            return;
        }
        long start = Stopwatch.GetTimestamp();
        var profile = game.Profile;
        var mark = profile?.Start() ?? default;
        _windowBegun = false;
        Raylib.BeginDrawing();
        Renderer.Draw(game, _beginWindow);
        BeginWindow();
        profile?.Stop("draw.scene", mark);
        foreach (var layer in _layers)
        {
            mark = profile?.Start() ?? default;
            layer.Draw(game);
            profile?.Stop(profile.KeyOf(layer.GetType(), "draw"), mark);
        }
        mark = profile?.Start() ?? default;
        _overlay.Draw(Renderer.Stats);
        if (_capturePath is { } path)
        {
            Rlgl.DrawRenderBatchActive();
            CaptureProblem = Capture(path);
            _capturePath = null;
        }
        // As EndDrawing, but the picture is only handed to the driver here and shown at the next draw (Present).
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        _presentPending = true;
        if (!OverlapPresent) Present();
        profile?.Stop("draw.end", mark);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG (raylib's own screenshot drops the folder), through
    /// a temporary file renamed into place; returns why it failed, or null.
    /// </summary>
    private static string? Capture(string path)
    {
        string full = Path.GetFullPath(path);
        string temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Environment.ProcessId}.{Path.GetFileName(full)}");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            bool exported = Raylib.ExportImage(image, temp);
            Raylib.UnloadImage(image);
            if (!exported || !File.Exists(temp) || new FileInfo(temp).Length == 0) return "the picture could not be encoded or written";
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
