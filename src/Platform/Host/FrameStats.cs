using System.Diagnostics;

namespace TabbyRealm.Platform;

/// <summary>Wall-clock cost of frames, for the run report: count, median and 99th percentile.</summary>
public sealed class FrameStats
{
    private readonly List<double> _millis = new();

    public int Frames => _millis.Count;

    public void Add(double milliseconds) => _millis.Add(milliseconds);

    /// <summary>The first frame's cost (a first frame builds what the scene needs), or 0 before any frame.</summary>
    public double First => _millis.Count > 0 ? _millis[0] : 0;

    /// <summary>The frames after the first, for figures of the steady run.</summary>
    public FrameStats AfterFirst()
    {
        var rest = new FrameStats();
        for (int i = 1; i < _millis.Count; i++) rest.Add(_millis[i]);
        return rest;
    }

    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);

    public double Percentile(double q)
    {
        if (_millis.Count == 0) return 0;
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public static double Measure(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
