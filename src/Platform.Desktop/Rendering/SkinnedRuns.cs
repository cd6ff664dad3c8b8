namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>A frame's skinned draws grouped by what lets them share a call (kept between frames, so grouping makes no garbage).</summary>
internal sealed class SkinnedRuns<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, List<DrawItem>> _runs = new();
    private readonly List<List<DrawItem>> _active = new();

    /// <summary>The runs with a draw this frame, in the order they were first met.</summary>
    public IReadOnlyList<List<DrawItem>> Active => _active;

    public void Add(TKey key, in DrawItem item)
    {
        if (!_runs.TryGetValue(key, out var run)) _runs[key] = run = new List<DrawItem>();
        if (run.Count == 0) _active.Add(run);
        run.Add(item);
    }

    public void Clear()
    {
        foreach (var run in _active) run.Clear();
        _active.Clear();
    }
}
