using System.Diagnostics;
using System.Globalization;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// Runs one test of this assembly again in a child <c>dotnet test</c> under Xvfb (raylib kills any process it
/// runs in without a display). The child finds its output path in <see cref="OutVariable"/>, opens the window
/// and writes <c>name=value</c> figures there; the parent reads them back and makes its assertions.
/// </summary>
internal static class XvfbChild
{
    public const string OutVariable = "TABBY_WINDOW_TEST_OUT";

    /// <summary>Where the child writes its figures; null outside a child run.</summary>
    public static string? OutputPath => Environment.GetEnvironmentVariable(OutVariable);

    /// <summary>
    /// Runs <paramref name="testClass"/>.<paramref name="testMethod"/> in a child under Xvfb with
    /// <paramref name="variable"/> set to <paramref name="value"/>, on a screen of <paramref name="screen"/>,
    /// and fails with the child's output unless it succeeded and left <paramref name="expectedFile"/>.
    /// </summary>
    public static async Task RunChildAsync(string testClass, string testMethod, string variable, string value, string expectedFile,
        string screen = "1280x720x24")
    {
        // xvfb-run -a picks a free display by looking, so two started at once on this machine can pick the same one,
        // and the loser's child cannot open its window; such a child is started again, a failing test is not.
        for (int attempt = 1; ; attempt++)
        {
            var (code, output) = await StartChildAsync(testClass, testMethod, variable, value, screen);
            if (code != 0 && attempt < 3 && LostItsDisplay(output)) continue;
            Assert.True(code == 0 && File.Exists(expectedFile), $"child failed ({code}):\n{output}");
            return;
        }
    }

    private static bool LostItsDisplay(string output) =>
        output.Contains("Authorization required", StringComparison.Ordinal) || output.Contains("Xvfb failed to start", StringComparison.Ordinal);

    private static async Task<(int Code, string Output)> StartChildAsync(string testClass, string testMethod, string variable, string value, string screen)
    {
        var psi = new ProcessStartInfo(WindowFactAttribute.XvfbRun) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-a", "-s", $"-screen 0 {screen}", "dotnet", "test", typeof(XvfbChild).Assembly.Location,
                     "--filter", $"FullyQualifiedName~{testClass}.{testMethod}"])
            psi.ArgumentList.Add(a);
        psi.Environment[variable] = value;
        using var child = Process.Start(psi)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await child.WaitForExitAsync(timeout.Token);
        return (child.ExitCode, $"{await output}\n{await errors}");
    }

    /// <summary>The child's figures (the parent test is a <see cref="WindowFactAttribute"/> test, skipped without xvfb-run).</summary>
    public static async Task<Dictionary<string, float>> RunAsync(string testClass, string testMethod)
    {
        var dir = Directory.CreateTempSubdirectory("tabby-window-");
        var report = Path.Combine(dir.FullName, "figures.txt");
        await RunChildAsync(testClass, testMethod, OutVariable, report, report);
        var figures = File.ReadAllLines(report).Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
        dir.Delete(recursive: true);
        return figures;
    }

    /// <summary>Writes the child's figures for the parent.</summary>
    public static void Report(IEnumerable<(string Name, float Value)> figures) =>
        File.WriteAllLines(OutputPath!, figures.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Name}={f.Value}")));
}
