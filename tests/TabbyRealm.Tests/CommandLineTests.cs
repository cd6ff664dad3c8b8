using System.Text.Json;

namespace TabbyRealm.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds abc")]
    [InlineData("--seconds -3")]
    [InlineData("--report")]
    [InlineData("--at 3")]
    [InlineData("--headless --screenshot a.png --at 1")]
    [InlineData("--screenshot a.jpg")]
    [InlineData("--fps -1")]
    [InlineData("--fps 2.5")]
    [InlineData("--headless --fps 30")]
    [InlineData("--die-after x")]
    public void Bad_options_are_refused_with_a_reason(string args)
    {
        var (parsed, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(parsed);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Equal(2, Program.Main(args.Split(' ')));
    }

    [Fact]
    public void Good_options_parse()
    {
        var (parsed, _) = CommandLine.Parse("--headless --seconds 2.5 --report r.json --autoplay --data-dir d".Split(' '));
        Assert.NotNull(parsed);
        Assert.Equal((true, 2.5, "r.json", true, "d"), (parsed!.Headless, parsed.Seconds, parsed.ReportPath, parsed.Autoplay, parsed.DataDir));
    }

    [Fact]
    public void A_headless_run_writes_its_report_and_exits_zero()
    {
        var dir = Directory.CreateTempSubdirectory("tabby-run-").FullName;
        try
        {
            var report = Path.Combine(dir, "out", "run.json");
            int code = Program.Main(["--headless", "--seconds", "2", "--report", report, "--data-dir", dir]);
            Assert.Equal(0, code);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            Assert.True(root.GetProperty("medianFrameMs").GetDouble() >= 0);
            Assert.True(root.GetProperty("p99FrameMs").GetDouble() >= root.GetProperty("medianFrameMs").GetDouble());
            Assert.True(root.TryGetProperty("gameSeconds", out _));
            Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
