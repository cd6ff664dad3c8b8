using System.Text.Json;

namespace TabbyRealm.Tests;

/// <summary>The run report as a user gets it from the executable: refused paths, a death, a signal.</summary>
public sealed class RunReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tabby-report-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_bad_report_path_fails_before_the_run_with_one_line_and_exit_2()
    {
        var file = Path.Combine(_dir, "plain.txt");
        File.WriteAllText(file, "x");
        string[] paths = ["", "/dev/full", _dir, _dir + "/", Path.Combine(file, "under-a-file.json")];
        foreach (var path in paths)
        {
            // Ten thousand seconds would take minutes: a quick exit shows the run never started.
            var (code, stdout, stderr) = ProgramProcess.Run("--headless", "--seconds", "10000", "--data-dir", _dir, "--report", path);
            Assert.True(code == 2, $"'{path}': exit {code}\n{stderr}");
            Assert.Equal("", stdout);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1 && lines[0].Contains("report"), $"'{path}': {stderr}");
        }
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_headless_run_that_ends_in_death_reports_how_the_game_stood()
    {
        var report = Path.Combine(_dir, "death.json");
        var (code, _, stderr) = ProgramProcess.Run("--headless", "--autoplay", "--seconds", "6", "--die-after", "1",
            "--data-dir", _dir, "--report", report);
        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("game over", root.GetProperty("gameState").GetString());
        Assert.Equal(1, root.GetProperty("deaths").GetInt32());
        Assert.Equal(1.0, root.GetProperty("timeAliveSeconds").GetDouble(), 1);
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.True(root.GetProperty("points").GetInt32() >= 0);
        Assert.Equal(360, root.GetProperty("frames").GetInt32());
        // The first frame builds the world; the steady frames are measured without it.
        Assert.True(root.GetProperty("firstFrameMs").GetDouble() > root.GetProperty("p99FrameMs").GetDouble());
        Assert.True(root.GetProperty("realSeconds").GetDouble() > 0);
        var cat = root.GetProperty("cat");
        Assert.Equal(0, cat.GetProperty("health").GetDouble());
        Assert.True(cat.GetProperty("maxHealth").GetDouble() > 0);
        Assert.Equal(3, cat.GetProperty("position").GetArrayLength());
        Assert.False(string.IsNullOrEmpty(cat.GetProperty("state").GetString()));
    }

    [Fact]
    public void SIGTERM_ends_the_run_with_its_report_written()
    {
        var report = Path.Combine(_dir, "term.json");
        using var game = ProgramProcess.Start("--headless", "--seconds", "100000", "--data-dir", _dir, "--report", report);
        // The store is opened after the signal handlers are in place.
        var store = Path.Combine(_dir, "prefs.db");
        for (int i = 0; i < 600 && !File.Exists(store); i++) Thread.Sleep(50);
        game.Signal(ProgramProcess.SigTerm);
        var (code, _, stderr) = game.WaitForExit();
        Assert.True(code == 143, $"exit {code}\n{stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("SIGTERM", json.RootElement.GetProperty("stoppedBy").GetString());
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() >= 0);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_exits_non_zero_with_one_line()
    {
        var file = Path.Combine(_dir, "plain.txt");
        File.WriteAllText(file, "x");
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "folder.png")).FullName;
        foreach (var shot in new[] { Path.Combine(file, "shot.png"), folder })
        {
            var (code, stdout, stderr) = ProgramProcess.Run("--screenshot", shot, "--data-dir", _dir);
            Assert.True(code != 0, $"'{shot}' exited 0: {stdout}");
            Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("screenshot"));
        }
    }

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
