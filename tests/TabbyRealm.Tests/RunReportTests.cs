/*
 * Reads the JSON report left by real child processes in two cases: a headless run in which the cat
 * dies, and a run stopped by SIGTERM. Both write to a temporary folder that also serves as the
 * data folder. The signal test must wait for the store file to appear before it sends anything.
 */
using System.Text.Json;

namespace TabbyRealm.Tests;

/// <summary>The run report as a user gets it from the executable: refused paths, a death, a signal.</summary>
public sealed class RunReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tabby-report-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_headless_run_that_ends_in_death_reports_how_the_game_stood()
    {
        var report = Path.Combine(_dir, "death.json");
        // Death is set for one second into a six-second run, so the report must show about 1.0
        // seconds alive but all 360 frames (6 times 60): the run goes on after the game is over.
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
        // The length is far beyond the two minutes WaitForExit allows, so only the signal can end
        // the run in time.
        using var game = ProgramProcess.Start("--headless", "--seconds", "100000", "--data-dir", _dir, "--report", report);
        // The store is opened after the signal handlers are in place.
        var store = Path.Combine(_dir, "prefs.db");
        // Polls for up to about 30 seconds (600 times 50 ms); a signal sent earlier could kill the
        // process before it can write a report.
        for (int i = 0; i < 600 && !File.Exists(store); i++) Thread.Sleep(50);
        game.Signal(ProgramProcess.SigTerm);
        var (code, _, stderr) = game.WaitForExit();
        // 143 is 128 plus 15, the usual exit code for a process ended by SIGTERM.
        Assert.True(code == 143, $"exit {code}\n{stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("SIGTERM", json.RootElement.GetProperty("stoppedBy").GetString());
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() >= 0);
        // No temporary file may remain beside the finished report.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
