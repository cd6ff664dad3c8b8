using System.Diagnostics;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm.Bench;

/// <summary>
/// Window benchmarks need a display: without one they start themselves again, with the same arguments,
/// under xvfb-run at 1280 × 720 (once: the child is marked so it cannot loop).
/// </summary>
internal static class XvfbRerun
{
    private const string Marker = "TABBY_BENCH_XVFB";

    public static int Run()
    {
        if (Environment.GetEnvironmentVariable(Marker) == "1" || !File.Exists("/usr/bin/xvfb-run"))
        {
            Console.Error.WriteLine(DesktopWindow.DisplayProblem());
            return 1;
        }
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { UseShellExecute = false };
        foreach (var a in (ReadOnlySpan<string>)["-a", "-s", "-screen 0 1280x720x24"]) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(self);
        var args = Environment.GetCommandLineArgs();
        // Under `dotnet run` the process is the app host itself; under `dotnet x.dll` the dll comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(args[0]);
        foreach (var a in args.Skip(1)) psi.ArgumentList.Add(a);
        psi.Environment[Marker] = "1";
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
