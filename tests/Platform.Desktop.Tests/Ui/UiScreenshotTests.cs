using System.Globalization;
using Raylib_cs;
using TabbyRealm.Platform.Desktop.Ui.Sample;
using Xunit.Abstractions;

using TabbyRealm.Platform.Desktop.Tests.Rendering;

namespace TabbyRealm.Platform.Desktop.Tests.Ui;

/// <summary>
/// Draws the interface sample in the real window, in a child test process under Xvfb (raylib ends
/// any process it runs in without a display), at two window sizes and with the popup open, and
/// checks the pictures came out at those sizes and not blank. The pictures stay in
/// <c>UI_SHOTS_DIR</c> (default: a temporary folder) for looking at. Reported as skipped where
/// xvfb-run is missing.
/// </summary>
public sealed class UiScreenshotTests(ITestOutputHelper output)
{
    private const string ChildVariable = "TABBY_UI_SHOTS_CHILD";

    [WindowFact]
    public async Task The_sample_screen_is_drawn_at_two_window_sizes()
    {
        var dir = Environment.GetEnvironmentVariable("UI_SHOTS_DIR") ?? Directory.CreateTempSubdirectory("tabby-ui-").FullName;
        Directory.CreateDirectory(dir);
        var report = Path.Combine(dir, "report.txt");
        File.Delete(report);
        await XvfbChild.RunChildAsync(nameof(UiScreenshotTests), nameof(Child_draws_the_sample), ChildVariable, dir, report, screen: "1920x1080x24");

        var lines = File.ReadAllLines(report);
        foreach (var line in lines) output.WriteLine(line);
        var shots = lines.Where(l => l.StartsWith("shot ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToArray();
        Assert.Equal(["1280x720", "1024x768", "1024x768"], shots.Select(s => s[2]));
        // A blank or one-colour picture has almost no distinct colours; the sample has hundreds.
        Assert.All(shots, s => Assert.True(int.Parse(s[3], CultureInfo.InvariantCulture) > 200, $"{s[1]} looks blank"));
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(ChildVariable)]
    public void Child_draws_the_sample()
    {
        var dir = Environment.GetEnvironmentVariable(ChildVariable)!;
        var shots = UiSampleProgram.Run(dir, [(1280, 720), (1024, 768)]);
        var lines = new List<string>();
        foreach (var path in shots)
        {
            var image = Raylib.LoadImage(path);
            var colours = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 3)
                for (int x = 0; x < image.Width; x += 3)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                }
            lines.Add($"shot {path} {image.Width}x{image.Height} {colours.Count}");
            Raylib.UnloadImage(image);
        }
        var times = UiSampleProgram.FrameMilliseconds.Skip(10).Order().ToArray();
        if (times.Length > 0) lines.Add($"frame: {times[times.Length / 2].ToString("0.00", CultureInfo.InvariantCulture)} ms median over {times.Length} frames");
        File.WriteAllLines(Path.Combine(dir, "report.txt"), lines);
    }
}
