using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>The F3 counter: frame time (median of recent frames), frames per second and what was submitted.</summary>
internal sealed class FrameOverlay
{
    private const int Window = 60;

    private readonly double[] _recent = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _count;
    private int _next;

    public bool Visible { get; set; }

    /// <summary>Remembers a frame's cost; only the last 60 count, so the figure follows what is on screen now.</summary>
    public void Add(double milliseconds)
    {
        _recent[_next] = milliseconds;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
    }

    public void Draw(RenderStats stats)
    {
        if (!Visible) return;
        double median = RecentMedian();
        double fps = median > 0 ? 1000.0 / median : 0;
        string[] lines =
        [
            $"frame {median:0.0} ms  ({fps:0} fps)",
            $"tris {stats.Triangles / 1000.0:0.0}k  draws {stats.DrawCalls}  instances {stats.Instances}",
            $"shadow tris {stats.ShadowTriangles / 1000.0:0.0}k  draws {stats.ShadowDrawCalls}",
            $"renderers {stats.RenderersDrawn} drawn, {stats.RenderersCulled} culled",
        ];
        Raylib.DrawRectangle(8, 8, 430, 16 + lines.Length * 22, new Color(0, 0, 0, 150));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], 16, 16 + i * 22, 20, Color.RayWhite);
    }

    private double RecentMedian()
    {
        if (_count == 0) return 0;
        Array.Copy(_recent, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        return _sorted[_count / 2];
    }
}
