using System.Text.Json;

namespace TabbyRealm.Tests;

/// <summary>The game in its window, run as a user would, on a virtual display.</summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tabby-window-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_window_honours_seconds_and_report_and_says_one_line_about_the_missing_sound_card()
    {
        var report = Path.Combine(_dir, "window.json");
        using var game = ProgramProcess.InWindow("--seconds", "3", "--data-dir", _dir, "--report", report);
        var (code, _, stderr) = game.WaitForExit();
        Assert.True(code == 0, stderr);
        // Without a sound card the sound libraries' complaints become at most one line of ours.
        Assert.True(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("window", root.GetProperty("host").GetString());
        Assert.Equal("time", root.GetProperty("stoppedBy").GetString());
        Assert.True(root.GetProperty("frames").GetInt32() >= 1);
        Assert.True(root.GetProperty("firstFrameMs").GetDouble() > 0);
        Assert.True(root.GetProperty("realSeconds").GetDouble() >= 3);
    }
}
