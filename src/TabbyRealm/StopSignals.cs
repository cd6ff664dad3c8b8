using System.Runtime.InteropServices;

namespace TabbyRealm;

/// <summary>
/// Turns Ctrl+C (SIGINT) and SIGTERM into a request to end the run after the current frame, so the
/// report is still written. A second signal ends the process at once, for a run that does not stop.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, "SIGINT")),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, "SIGTERM")),
        ];
    }

    /// <summary>The name of the first signal received, or null.</summary>
    public string? Received => _received;

    /// <summary>The exit code a run stopped by a signal ends with (128 + the signal's number).</summary>
    public int ExitCode => _received switch { "SIGINT" => 130, "SIGTERM" => 143, _ => 0 };

    private void OnSignal(PosixSignalContext context, string name)
    {
        if (_received is not null) return; // the second one takes its default course
        _received = name;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
