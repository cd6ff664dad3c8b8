using TabbyRealm.Platform.Desktop.Ui.Sample;
using Xunit.Abstractions;

namespace TabbyRealm.Platform.Desktop.Tests.Ui;

/// <summary>
/// Opens a real window, so it only runs where there is a display (run the tests under
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>); without one it returns at once, because raylib
/// ends the process when it cannot open a window. Tests that open raylib windows share this
/// collection so they never run at the same time.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class UiScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_sample_screen_is_drawn_at_two_window_sizes()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No display: the window test did not run.");
            return;
        }
        var dir = Environment.GetEnvironmentVariable("UI_SHOTS_DIR") ?? Path.Combine(Path.GetTempPath(), "tabby-ui-shots");
        var shots = UiSampleProgram.Run(dir, [(1280, 720), (1024, 768)]);
        Assert.Equal(3, shots.Count);
        var times = UiSampleProgram.UiDrawMilliseconds.Skip(10).Order().ToArray();
        if (times.Length > 0) output.WriteLine($"widget drawing: {times[times.Length / 2]:0.00} ms median over {times.Length} frames");
        foreach (var shot in shots)
        {
            output.WriteLine(shot);
            Assert.True(new FileInfo(shot).Length > 20_000, $"{shot} looks empty");
        }
    }
}
