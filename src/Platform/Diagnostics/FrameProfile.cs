using System.Diagnostics;

namespace TabbyRealm.Platform;

/// <summary>
/// Where a frame's time goes, for benchmarks: named spans (the frame's phases, each system's phase, each component
/// type's callbacks, the window's drawing) summed per frame, then median and mean over the frames. Spans opened with
/// <see cref="Start"/> also read the thread's CPU clock when one is given; <see cref="StartWall"/> reads only the
/// wall clock, for spans run hundreds of times a frame. Off unless a benchmark sets <see cref="GameInstance.Profile"/>.
/// </summary>
public sealed class FrameProfile(Func<double>? threadCpuMilliseconds = null)
{
    private readonly Dictionary<string, Entry> _entries = new();
    private readonly Dictionary<(Type, string), string> _keys = new();
    private int _frames;
    private Mark _lap;

    /// <summary>A span's opening readings.</summary>
    public readonly record struct Mark(long Ticks, double Cpu, long Allocated);

    /// <summary>One span's figures over the profiled frames (milliseconds, bytes allocated on the thread and calls, per frame).</summary>
    public readonly record struct Figure(string Key, double WallMedian, double WallMean, double CpuMean, double BytesPerFrame, double CallsPerFrame);

    public int Frames => _frames;

    public Mark Start() => new(Stopwatch.GetTimestamp(), threadCpuMilliseconds?.Invoke() ?? 0, GC.GetAllocatedBytesForCurrentThread());

    public long StartWall() => Stopwatch.GetTimestamp();

    public void Stop(string key, Mark mark)
    {
        var e = EntryOf(key);
        e.FrameWall += Stopwatch.GetElapsedTime(mark.Ticks).TotalMilliseconds;
        if (threadCpuMilliseconds is not null) e.FrameCpu += threadCpuMilliseconds() - mark.Cpu;
        e.Bytes += GC.GetAllocatedBytesForCurrentThread() - mark.Allocated;
        e.FrameCalls++;
    }

    public void StopWall(string key, long startTicks)
    {
        var e = EntryOf(key);
        e.FrameWall += Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
        e.FrameCalls++;
    }

    /// <summary>Starts the frame's laps: each <see cref="Lap"/> closes the span since the one before.</summary>
    public void BeginFrame() => _lap = Start();

    public void Lap(string key)
    {
        Stop(key, _lap);
        _lap = Start();
    }

    /// <summary>"phase:TypeName", made once per pair so a profiled frame builds no strings.</summary>
    public string KeyOf(Type type, string phase)
    {
        if (!_keys.TryGetValue((type, phase), out var key)) _keys[(type, phase)] = key = phase + ":" + type.Name;
        return key;
    }

    /// <summary>Closes the frame: every span's sum joins its list (zero where it did not run this frame).</summary>
    public void EndFrame()
    {
        _frames++;
        foreach (var e in _entries.Values)
        {
            while (e.Wall.Count < _frames - 1) e.Wall.Add(0);
            e.Wall.Add(e.FrameWall);
            e.Cpu += e.FrameCpu;
            e.Calls += e.FrameCalls;
            e.FrameWall = e.FrameCpu = 0;
            e.FrameCalls = 0;
        }
    }

    /// <summary>Forgets every frame so far (the warm-up).</summary>
    public void Reset()
    {
        _entries.Clear();
        _frames = 0;
    }

    /// <summary>Every span, dearest first.</summary>
    public IReadOnlyList<Figure> Figures()
    {
        var list = new List<Figure>();
        if (_frames == 0) return list;
        foreach (var (key, e) in _entries)
        {
            var wall = e.Wall.ToArray();
            Array.Resize(ref wall, _frames);
            double mean = wall.Average();
            Array.Sort(wall);
            list.Add(new Figure(key, wall[_frames / 2], mean, e.Cpu / _frames, e.Bytes / (double)_frames, e.Calls / (double)_frames));
        }
        list.Sort((a, b) => b.WallMean.CompareTo(a.WallMean));
        return list;
    }

    private Entry EntryOf(string key)
    {
        if (!_entries.TryGetValue(key, out var e)) _entries[key] = e = new Entry();
        return e;
    }

    private sealed class Entry
    {
        public readonly List<double> Wall = new();
        public double FrameWall, FrameCpu, Cpu;
        public int FrameCalls;
        public long Calls, Bytes;
    }
}
