using System.Diagnostics;

namespace TabbyRealm.Platform;

/// <summary>Wall-clock cost of frames, for the run report: count, median and 99th percentile.</summary>
public sealed class FrameStats
{
    private readonly List<double> _millis = new();

    public int Frames => _millis.Count;

    public void Add(double milliseconds) => _millis.Add(milliseconds);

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
