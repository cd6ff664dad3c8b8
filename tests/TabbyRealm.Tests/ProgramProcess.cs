using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TabbyRealm.Tests;

/// <summary>
/// Runs the built game as a child process (<c>dotnet TabbyRealm.dll ...</c>) and collects its exit code and
/// output, so tests see exactly what a user at a terminal sees. As root, <see cref="AsOrdinaryUser"/> runs it
/// as "nobody", for whom folder permissions hold.
/// </summary>
internal sealed class ProgramProcess : IDisposable
{
    private static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "TabbyRealm.dll");
    private readonly Process _process;
    private readonly Task<string> _out;
    private readonly Task<string> _err;

    private ProgramProcess(IEnumerable<string> args, bool asOrdinaryUser, bool inWindow = false)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (inWindow)
        {
            psi.FileName = WindowFactAttribute.XvfbRun;
            foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet"]) psi.ArgumentList.Add(a);
        }
        else if (asOrdinaryUser && IsRoot)
        {
            psi.FileName = "/usr/bin/setpriv";
            foreach (var a in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet"]) psi.ArgumentList.Add(a);
            psi.Environment["HOME"] = Path.GetTempPath();
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("TABBY_REALM_DATA_DIR");
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        _process = Process.Start(psi)!;
        _out = _process.StandardOutput.ReadToEndAsync();
        _err = _process.StandardError.ReadToEndAsync();
    }

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Runs the game in its window on a virtual X display (xvfb-run).</summary>
    public static ProgramProcess InWindow(params string[] args) => new(args, asOrdinaryUser: false, inWindow: true);

    /// <summary>True where the game can be run as an ordinary user (not root, or root with setpriv).</summary>
    public static bool CanRunAsOrdinaryUser => !IsRoot || File.Exists("/usr/bin/setpriv");

    public static ProgramProcess Start(params string[] args) => new(args, asOrdinaryUser: false);

    public static ProgramProcess AsOrdinaryUser(params string[] args) => new(args, asOrdinaryUser: true);

    /// <summary>Runs to the end and returns the exit code with everything printed.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var p = Start(args);
        return p.WaitForExit();
    }

    public (int Code, string Out, string Err) WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill();
            throw new TimeoutException("the game did not end");
        }
        return (_process.ExitCode, _out.Result, _err.Result);
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    public const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
