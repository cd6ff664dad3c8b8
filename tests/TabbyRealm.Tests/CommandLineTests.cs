/*
 * Covers the command line at two levels: CommandLine.Parse on its own, and Program.Main called
 * inside the test process. Refused options must give a null result with a reason, and exit code 2
 * from Main. One accepted run goes through to its report and store in a temporary folder, which is
 * deleted whatever the outcome.
 */
using System.Text.Json;

namespace TabbyRealm.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The cases cover unknown options, missing or malformed values, out-of-range numbers (port
    /// 70000 is above 65535), and options that clash or lack their partner, such as --at without
    /// --screenshot.
    /// </summary>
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
    [InlineData("--server")]
    [InlineData("--server host:70000")]
    [InlineData("--server a/b")]
    [InlineData("--host --server 10.0.0.2")]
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

    /// <summary>
    /// Without a port after the colon, 7350 is used.
    /// </summary>
    [Theory]
    [InlineData("--server 10.0.0.2", "10.0.0.2", 7350)]
    [InlineData("--server lan-box:9000", "lan-box", 9000)]
    public void A_server_is_an_address_with_an_optional_port(string args, string host, int port)
    {
        var (parsed, _) = CommandLine.Parse(args.Split(' '));
        Assert.Equal((host, port), (parsed!.Server!.Value.Host, parsed.Server.Value.Port));
    }

    [Fact]
    public void A_headless_run_writes_its_report_and_exits_zero()
    {
        var dir = Directory.CreateTempSubdirectory("tabby-run-").FullName;
        try
        {
            // The "out" folder does not exist yet, so the run has to create it for the report.
            var report = Path.Combine(dir, "out", "run.json");
            int code = Program.Main(["--headless", "--seconds", "2", "--report", report, "--data-dir", dir]);
            Assert.Equal(0, code);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            // Two seconds at 60 frames a second make exactly 120 frames, however fast the machine
            // is.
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
