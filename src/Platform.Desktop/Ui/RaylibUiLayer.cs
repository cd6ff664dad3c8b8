using Raylib_cs;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>
/// Draws the game's widget canvases over the 3D view, at the window's size, with a TrueType font
/// from the system. Register it last so the interface is on top of everything else.
/// </summary>
public sealed class RaylibUiLayer : IDesktopLayer
{
    private static readonly UiDrawStats s_noStats = new();

    private RaylibFontCache? _fonts;
    private RaylibTextureCache? _textures;
    private RaylibUiPainter? _painter;

    /// <summary>A TrueType file to use instead of the system's DejaVu Sans.</summary>
    public string? FontPath { get; init; }

    public int Order => 1000;

    /// <summary>The face found for text, or null when the built-in font is used.</summary>
    public string? FontInUse => _fonts?.Path;

    /// <summary>What the last frame's interface cost: draw calls, texture changes, early batch sends, letters.</summary>
    public UiDrawStats Stats => _painter?.Stats ?? s_noStats;

    public void Attach(GameInstance game)
    {
        _fonts = new RaylibFontCache(FontPath);
        _textures = new RaylibTextureCache();
        _painter = new RaylibUiPainter(_fonts, _textures);
        var ui = game.GetSystem<UiSystem>();
        ui.TextMeasurer = _fonts;
        if (_fonts.Path is null) game.Log.Warn("No TrueType font found; the interface uses the built-in pixel font.");
    }

    public void BeforeFrame(GameInstance game)
    {
        game.GetSystem<UiSystem>().WindowSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Before anything of the frame is drawn into the window: stamps are made in the back buffer, which the frame then draws over.</summary>
    public void BeforeDraw(GameInstance game) => _painter?.MakeStamps();

    public void Draw(GameInstance game)
    {
        if (_painter is null) return;
        _painter.BeginFrame();
        try
        {
            game.GetSystem<UiSystem>().Paint(_painter);
        }
        finally
        {
            _painter.EndFrame();
        }
    }

    public void Detach(GameInstance game)
    {
        var ui = game.FindSystem<UiSystem>();
        if (ui is not null && ReferenceEquals(ui.TextMeasurer, _fonts)) ui.TextMeasurer = ApproximateTextMeasurer.Instance;
        _painter?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _fonts = null;
        _textures = null;
        _painter = null;
    }
}
