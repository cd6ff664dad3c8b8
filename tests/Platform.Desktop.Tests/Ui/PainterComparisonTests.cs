using System.Globalization;
using Raylib_cs;
using TabbyRealm.Platform.Desktop.Input;
using TabbyRealm.Platform.Desktop.Ui.Sample;
using Xunit.Abstractions;

using TabbyRealm.Platform.Desktop.Tests.Rendering;

namespace TabbyRealm.Platform.Desktop.Tests.Ui;

/// <summary>
/// The atlas painter must draw what raylib's own functions drew: the interface sample (every kind of
/// widget, clips, sprites, markup, a scroll list, the popup) is drawn over the same 3D picture both
/// ways in one frame, at three window sizes (the reference size, a smaller one where everything sits at
/// fractions of a pixel, and a larger one), and the pictures are compared. Runs in a child test
/// process under Xvfb like <see cref="UiScreenshotTests"/>; reported as skipped where xvfb-run is
/// missing. The pictures stay in <c>UI_SHOTS_DIR</c> (default: a temporary folder).
/// </summary>
public sealed class PainterComparisonTests(ITestOutputHelper output)
{
    private const string ChildVariable = "TABBY_UI_COMPARE_CHILD";

    [WindowFact]
    public async Task The_atlas_painter_draws_what_raylib_draws()
    {
        var dir = Environment.GetEnvironmentVariable("UI_SHOTS_DIR") ?? Directory.CreateTempSubdirectory("tabby-ui-compare-").FullName;
        Directory.CreateDirectory(dir);
        var report = Path.Combine(dir, "compare.txt");
        File.Delete(report);
        await XvfbChild.RunChildAsync(nameof(PainterComparisonTests), nameof(Child_compares_the_painters), ChildVariable, dir, report, screen: "1920x1080x24");

        var lines = File.ReadAllLines(report);
        foreach (var line in lines) output.WriteLine(line);
        // The measurer agrees with raylib's MeasureTextEx on every string and size tried.
        Assert.Equal("measure 0", lines[^1].Split(' ', 3)[0] + " " + lines[^1].Split(' ', 3)[1]);
        var shots = lines[..^1].Select(l => l.Split(' ')).ToArray();
        Assert.Equal(["1280x720", "1024x768", "1600x900", "1280x720-popup"], shots.Select(s => s[0]));
        foreach (var s in shots)
        {
            int differ = int.Parse(s[1], CultureInfo.InvariantCulture), far = int.Parse(s[2], CultureInfo.InvariantCulture);
            int drawCalls = int.Parse(s[3], CultureInfo.InvariantCulture);
            // Same pixels, but for the odd one on a curve: a shape seen at many places (it moves) is placed to an
            // eighth of a pixel, which keeps its straight sides but may move a pixel of a rounded corner.
            Assert.True(differ <= 20, $"{s[0]}: {differ} pixels differ");
            Assert.True(far <= 20, $"{s[0]}: {far} pixels differ by more than 8");
            // Each picture (the icons, the map, its markers) has its own texture and splits the batch; nothing else does.
            Assert.True(drawCalls <= 16, $"{s[0]}: {drawCalls} draw calls");
        }
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(ChildVariable)]
    public void Child_compares_the_painters()
    {
        var dir = Environment.GetEnvironmentVariable(ChildVariable)!;
        var game = new GameInstance("ui-compare") { Log = { WriteToConsole = false } };
        var screen = UiSampleScreen.Build(game);
        var compare = new PainterComparisonLayer();
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, Title = "painter comparison" };
        options.Layers.Add(new RaylibInputLayer());
        options.Layers.Add(compare);
        var lines = new List<string>();
        using (var window = new DesktopWindow(options))
        {
            window.Attach(game);
            foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(1280, 720), (1024, 768), (1600, 900)])
            {
                Raylib.SetWindowSize(w, h);
                for (int i = 0; i < 240 && (i < 30 || Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h); i++) window.Frame();
                lines.Add(Compare(window, compare, dir, $"{w}x{h}"));
            }
            Raylib.SetWindowSize(1280, 720);
            screen.Popup.Show();
            for (int i = 0; i < 240 && (i < 30 || Raylib.GetScreenWidth() != 1280); i++) window.Frame();
            lines.Add(Compare(window, compare, dir, "1280x720-popup"));
            lines.Add(MeasureAsRaylib());
        }
        game.Dispose();
        File.WriteAllLines(Path.Combine(dir, "compare.txt"), lines);
    }

    /// <summary>Measures strings with the interface's measurer and with raylib's MeasureTextEx on LoadFontEx fonts; the
    /// line says how many disagree, and the first one that does.</summary>
    private static string MeasureAsRaylib()
    {
        using var fonts = new TabbyRealm.Platform.Desktop.Ui.RaylibFontCache();
        using var reference = new ReferenceUiPainter();
        string[] texts = ["Build your Magic and Skills in the Offline Map", "12,345 / 13,000", "★ ♥ ✓ → …", "Ünïcödé – “quotes” €",
            "日本", "a\tb", "x😀y", " Mia: ", "W", ""];
        int wrong = 0;
        string? first = null;
        foreach (float size in (ReadOnlySpan<float>)[5f, 11f, 13.4f, 16f, 20f, 26f, 36f, 40.5f])
            foreach (bool bold in (ReadOnlySpan<bool>)[false, true])
                foreach (var text in texts)
                {
                    var mine = fonts.Measure(text, size, bold);
                    var theirs = reference.Measurer.Measure(text, size, bold);
                    if (mine == theirs) continue;
                    wrong++;
                    first ??= $"'{text}' at {size}{(bold ? " bold" : "")}: {mine} against {theirs}";
                }
        return $"measure {wrong} {first}";
    }

    private static string Compare(DesktopWindow window, PainterComparisonLayer compare, string dir, string name)
    {
        compare.SaveAs = Path.Combine(dir, "compare-" + name);
        compare.Armed = true;
        window.Frame();
        var r = compare.Result!;
        return string.Create(CultureInfo.InvariantCulture,
            $"{name} {r.DifferentPixels} {r.PixelsOffByMoreThan8} {compare.Stats!.DrawCalls} {compare.Stats.Quads} ({r})");
    }
}
