using System.Diagnostics;

namespace TabbyRealm.Platform;

/// <summary>
/// Where a launch spends its time, for finding what delays the menu and the first frames of play: with
/// TABBY_STARTUP_TRACE=1 in the environment each mark prints
/// "startup_trace: {milliseconds since the process started} ms {what}" on standard error. Off, it costs a test.
/// </summary>
public static class StartupTrace
{
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("TABBY_STARTUP_TRACE") == "1";

    private static readonly DateTime s_processStart = Enabled ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    /// <summary>Milliseconds since the process started (real time).</summary>
    public static double SinceProcessStart => (DateTime.UtcNow - s_processStart).TotalMilliseconds;

    public static void Mark(string what)
    {
        if (Enabled) Console.Error.WriteLine($"startup_trace: {SinceProcessStart:0} ms {what}");
    }

    /// <summary>Times a step until the returned scope is disposed, then marks it with how long it took.</summary>
    public static Step Time(string what) => new(Enabled ? what : null);

    public readonly struct Step : IDisposable
    {
        private readonly string? _what;
        private readonly long _start;

        internal Step(string? what)
        {
            _what = what;
            _start = what is null ? 0 : Stopwatch.GetTimestamp();
        }

        public void Dispose()
        {
            if (_what is not null) Mark($"{_what} took {Stopwatch.GetElapsedTime(_start).TotalMilliseconds:0.0} ms");
        }
    }
}
