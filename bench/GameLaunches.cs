using System.Diagnostics;
using System.Text.Json;

namespace TabbyRealm.Bench;

/// <summary>
/// The game's own executable launched as a player launches it (`dotnet TabbyRealm.dll` from its Release build):
/// each launch a new process with a fresh data folder, timed by the run report's "menuShownMs" (from the start
/// of the process until the first frame drawn with the start menu up). The first launch also prints its
/// startup trace (TABBY_STARTUP_TRACE).
/// </summary>
internal static class GameLaunches
{
    private const double RunSeconds = 3;

    public static List<double>? Run(int launches)
    {
        if (FindExecutable() is not { } dll) return null;
        var times = new List<double>();
        for (int i = 0; i < launches; i++)
        {
            if (Launch(dll, trace: i == 0) is not { } ms) return null;
            times.Add(ms);
        }
        return times;
    }

    /// <summary>Builds the executable's Release output (quick when it is up to date) and returns its path.</summary>
    private static string? FindExecutable()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "TabbyRealm.slnx"))) root = root.Parent;
        if (root is null) { Console.Error.WriteLine("The repository (TabbyRealm.slnx) was not found above the bench."); return null; }
        var project = Path.Combine(root.FullName, "src", "TabbyRealm");
        var build = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in (ReadOnlySpan<string>)["build", "-c", "Release", "--nologo", "-v", "q", project]) build.ArgumentList.Add(a);
        using (var p = Process.Start(build)!)
        {
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) { Console.Error.WriteLine("The game did not build:\n" + output); return null; }
        }
        var dll = Directory.GetFiles(Path.Combine(project, "bin", "Release"), "TabbyRealm.dll", SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
        if (dll is null) Console.Error.WriteLine("The game's TabbyRealm.dll was not found under its bin/Release.");
        return dll;
    }

    private static double? Launch(string dll, bool trace)
    {
        var dir = Directory.CreateTempSubdirectory("tabby-launch-bench-");
        try
        {
            string report = Path.Combine(dir.FullName, "report.json");
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(dll);
            foreach (var a in (ReadOnlySpan<string>)["--seconds", RunSeconds.ToString("0.##"), "--report", report]) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(Path.Combine(dir.FullName, "data"));
            if (trace) psi.Environment["TABBY_STARTUP_TRACE"] = "1";
            using var p = Process.Start(psi)!;
            var errors = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (trace)
                foreach (var line in errors.Result.Split('\n').Where(l => l.StartsWith("startup_trace: ", StringComparison.Ordinal)))
                    Console.WriteLine("startup_game_" + line["startup_".Length..]);
            if (p.ExitCode != 0 || !File.Exists(report)) { Console.Error.WriteLine("The game's launch failed:\n" + errors.Result); return null; }
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            if (json.RootElement.TryGetProperty("menuShownMs", out var shown) && shown.ValueKind == JsonValueKind.Number) return shown.GetDouble();
            Console.Error.WriteLine("The game's menu was not drawn within its run.");
            return null;
        }
        finally
        {
            try { dir.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
