using System.Runtime.InteropServices;
using TabbyRealm.Platform;

namespace TabbyRealm.Bench;

/// <summary>
/// With TABBY_BENCH_PROFILE=1 a benchmark's measured frames are timed span by span (frame phases, systems, component
/// types, widgets, the window's drawing and layers) and the spans costing more than a few hundredths of a millisecond
/// are printed after its figures, dearest first.
/// </summary>
internal static class BenchProfile
{
    public static FrameProfile? Make() =>
        Environment.GetEnvironmentVariable("TABBY_BENCH_PROFILE") == "1" ? new FrameProfile(ThreadCpuMilliseconds) : null;

    public static void Print(string key, FrameProfile? profile)
    {
        if (profile is null) return;
        foreach (var f in profile.Figures())
        {
            if (f.WallMean < 0.02) continue;
            string cpu = f.CpuMean > 0 ? $" cpu {f.CpuMean:0.00}" : "";
            string bytes = f.BytesPerFrame > 0 ? $", {f.BytesPerFrame / 1024:0.0} KiB allocated" : "";
            Console.WriteLine($"{key}_profile {f.Key}: {f.WallMedian:0.00} ms median, {f.WallMean:0.00} mean{cpu}, {f.CallsPerFrame:0.#} calls{bytes}");
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    /// <summary>The thread's CPU clock without the file read <see cref="CpuClock"/> does (a span's reading must be cheap).</summary>
    private static double ThreadCpuMilliseconds() =>
        ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
}
