using Raylib_cs;
using TabbyRealm.Platform.Desktop.Ui;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Tests.Ui;

/// <summary>How far two pictures of the same screen are apart.</summary>
internal sealed record PictureDifference(int Width, int Height, int DifferentPixels, int MaxChannelDifference, int PixelsOffByMoreThan8,
    (int X, int Y)? WorstAt)
{
    public double DifferentShare => DifferentPixels / (double)(Width * Height);

    public override string ToString() =>
        $"{DifferentPixels} of {Width * Height} pixels differ ({DifferentShare:P3}), {PixelsOffByMoreThan8} by more than 8, at most by {MaxChannelDifference}"
        + (WorstAt is { } at ? $" at {at.X},{at.Y}" : "");
}

/// <summary>
/// A window layer that draws the interface in place of the UI layer, and when <see cref="Armed"/> draws
/// the same frame twice over the same 3D picture: with the atlas painter and with raylib's own drawing
/// (<see cref="ReferenceUiPainter"/>, measuring text with its fonts too), and compares the two.
/// </summary>
internal sealed class PainterComparisonLayer : IDesktopLayer
{
    private RaylibFontCache? _fonts;
    private RaylibTextureCache? _textures;
    private RaylibUiPainter? _painter;
    private ReferenceUiPainter? _reference;

    public int Order => 1000;

    /// <summary>Set to compare in the next frame; cleared when done.</summary>
    public bool Armed { get; set; }

    /// <summary>Where the two pictures and a map of the differences go, or null for nowhere.</summary>
    public string? SaveAs { get; set; }

    public PictureDifference? Result { get; private set; }

    public UiDrawStats? Stats => _painter?.Stats;

    public void Attach(GameInstance game)
    {
        _fonts = new RaylibFontCache();
        _textures = new RaylibTextureCache();
        _painter = new RaylibUiPainter(_fonts, _textures);
        _reference = new ReferenceUiPainter();
        game.GetSystem<UiSystem>().TextMeasurer = _fonts;
    }

    public void BeforeFrame(GameInstance game)
    {
        game.GetSystem<UiSystem>().WindowSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void BeforeDraw(GameInstance game) => _painter?.MakeStamps();

    public void Draw(GameInstance game)
    {
        var ui = game.GetSystem<UiSystem>();
        if (!Armed)
        {
            Paint(ui);
            return;
        }
        Armed = false;
        Rlgl.DrawRenderBatchActive();
        var background = Raylib.LoadImageFromScreen();
        var backgroundTexture = Raylib.LoadTextureFromImage(background);

        Paint(ui);
        Rlgl.DrawRenderBatchActive();
        var mine = Raylib.LoadImageFromScreen();

        // The same 3D picture again, copied without blending.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexture(backgroundTexture, 0, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        ui.TextMeasurer = _reference!.Measurer;
        ui.Paint(_reference);
        ui.TextMeasurer = _fonts!;
        Rlgl.DrawRenderBatchActive();
        var theirs = Raylib.LoadImageFromScreen();

        Result = Compare(mine, theirs);
        if (SaveAs is { } path)
        {
            Raylib.ExportImage(mine, path + "-atlas.png");
            Raylib.ExportImage(theirs, path + "-raylib.png");
            var map = DifferenceMap(mine, theirs);
            Raylib.ExportImage(map, path + "-diff.png");
            Raylib.UnloadImage(map);
        }
        Raylib.UnloadImage(mine);
        Raylib.UnloadImage(theirs);
        Raylib.UnloadImage(background);
        Raylib.UnloadTexture(backgroundTexture);
    }

    private void Paint(UiSystem ui)
    {
        _painter!.BeginFrame();
        ui.Paint(_painter);
        _painter.EndFrame();
    }

    private static unsafe PictureDifference Compare(Image a, Image b)
    {
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        int n = a.Width * a.Height, different = 0, worst = 0, far = 0;
        (int, int)? at = null;
        for (int i = 0; i < n; i++)
        {
            int d = 0;
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(pa[i * 4 + k] - pb[i * 4 + k]));
            if (d == 0) continue;
            different++;
            if (d > 8) far++;
            if (d > worst) (worst, at) = (d, (i % a.Width, i / a.Width));
        }
        return new PictureDifference(a.Width, a.Height, different, worst, far, at);
    }

    /// <summary>Black where the pictures agree, the difference brightened elsewhere.</summary>
    private static unsafe Image DifferenceMap(Image a, Image b)
    {
        var map = Raylib.GenImageColor(a.Width, a.Height, Color.Black);
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        var pm = (byte*)map.Data;
        for (int i = 0; i < a.Width * a.Height; i++)
        {
            int d = 0;
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(pa[i * 4 + k] - pb[i * 4 + k]));
            if (d == 0) continue;
            byte v = (byte)Math.Min(255, 64 + d * 4);
            pm[i * 4] = v;
            pm[i * 4 + 1] = (byte)(d > 8 ? 0 : v);
            pm[i * 4 + 2] = 0;
        }
        return map;
    }

    public void Detach(GameInstance game)
    {
        if (game.FindSystem<UiSystem>() is { } ui) ui.TextMeasurer = ApproximateTextMeasurer.Instance;
        _painter?.Dispose();
        _reference?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
    }
}
