/*
 * Runs the built game as a child process with output paths that cannot be written, and checks the
 * exit code and what reaches stderr. Each test makes a plain file and folders inside a temporary
 * directory to serve as the bad targets. Report paths must be refused before the run, whereas for
 * screenshots only a non-zero exit and one line are required.
 */
namespace TabbyRealm.Tests;

/// <summary>Output paths the run could not write are refused before the run, each with one line.</summary>
public sealed class OutputPathTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tabby-paths-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_bad_report_path_fails_before_the_run_with_one_line_and_exit_2()
    {
        var file = Path.Combine(_dir, "plain.txt");
        File.WriteAllText(file, "x");
        // In order: an empty path, a device on which writes fail as if the disk were full, a
        // folder, the same folder with a trailing slash, and a path that treats a plain file as a
        // folder.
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
        // The refused paths must leave the existing file's content alone.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_exits_non_zero_with_one_line()
    {
        var file = Path.Combine(_dir, "plain.txt");
        File.WriteAllText(file, "x");
        // The folder's name ends in .png, so its extension alone gives no ground for refusal.
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "folder.png")).FullName;
        foreach (var shot in new[] { Path.Combine(file, "shot.png"), folder })
        {
            var (code, stdout, stderr) = ProgramProcess.Run("--screenshot", shot, "--data-dir", _dir);
            Assert.True(code != 0, $"'{shot}' exited 0: {stdout}");
            Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("screenshot"));
        }
    }
}
