using TabbyRealm.Platform.Desktop.Rendering;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// The startup trace's line per slow frame of the first seconds (<see cref="StartupTrace"/>): what the frame
/// took, how much of it was drawing, what it uploaded, and the JIT time and collections it paid for.
/// </summary>
internal sealed class FrameTrace
{
    private const int TracedFrames = 600;
    private const double SlowMilliseconds = 30;
    private int _frame;
    private TimeSpan _jit = System.Runtime.JitInfo.GetCompilationTime();
    private int _gcs = GC.CollectionCount(0);

    public void AfterFrame(double ms, double drawMs, RenderStats stats)
    {
        if (_frame >= TracedFrames) return;
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        int gcs = GC.CollectionCount(0);
        if (ms >= SlowMilliseconds || _frame < 3)
            StartupTrace.Mark($"frame {_frame} took {ms:0.0} ms: draw {drawMs:0.0} (collect {stats.CollectMilliseconds:0.0}, shadow {stats.ShadowMilliseconds:0.0}, main {stats.MainMilliseconds:0.0}), " +
                $"uploads {stats.Uploads}, calls {stats.DrawCalls}, jit {(jit - _jit).TotalMilliseconds:0} ms, gcs {gcs - _gcs}");
        _jit = jit;
        _gcs = gcs;
        _frame++;
    }
}
