using System.Diagnostics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm.Bench;

public sealed partial class RenderBench
{
    /// <summary>
    /// With TABBY_BENCH_PRESENT=1: the same view with each frame shown when the next first draws into the window (so
    /// the rasteriser fills it while the next frame's logic and off-screen drawing run) and shown at once, in
    /// alternating blocks; the ratio is the median of the blocks' (late / at once) frame medians, so the machine's
    /// drift cancels.
    /// </summary>
    private static void ComparePresent(DesktopWindow window, string key)
    {
        if (Environment.GetEnvironmentVariable("TABBY_BENCH_PRESENT") != "1") return;
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        if (!string.IsNullOrEmpty(only) && !key.Contains(only, StringComparison.Ordinal)) return;
        const int Rounds = 8;
        var ratios = new List<double>();
        var late = new FrameStats();
        var atOnce = new FrameStats();
        for (int round = 0; round < Rounds; round++)
        {
            double lateMedian = PresentBlock(window, overlap: true, late);
            double atOnceMedian = PresentBlock(window, overlap: false, atOnce);
            ratios.Add(lateMedian / atOnceMedian);
        }
        window.OverlapPresent = true;
        Console.WriteLine($"{key}_present_late_frame_median: {late.Median:0.00} ms");
        Console.WriteLine($"{key}_present_at_once_frame_median: {atOnce.Median:0.00} ms");
        Console.WriteLine($"{key}_present_late_ratio: {MedianOf(ratios):0.000} x");
    }

    private static double PresentBlock(DesktopWindow window, bool overlap, FrameStats all)
    {
        window.OverlapPresent = overlap;
        for (int i = 0; i < 3; i++) window.Frame();
        var block = new FrameStats();
        for (int i = 0; i < LimitBlockFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            window.Frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            block.Add(ms);
            all.Add(ms);
        }
        return block.Median;
    }
}
