namespace TabbyRealm.Game.Content;

/// <summary>
/// Something made once per process on a worker thread: the first request starts it, every later
/// request shares it. The logic thread asks <see cref="TryGet"/> once a frame and never waits;
/// what is made must be immutable, so handing it over needs no lock.
/// </summary>
public sealed class Prepared<T>(Func<Task<T>> start) where T : class
{
    private readonly Lazy<Task<T>> _task = new(start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts the work if nothing has yet; returns at once.</summary>
    public Task<T> Request() => _task.Value;

    /// <summary>The result if it was requested and is ready; never blocks and starts nothing.</summary>
    public bool TryGet(out T value)
    {
        value = _task.IsValueCreated && _task.Value.IsCompletedSuccessfully ? _task.Value.Result : null!;
        return value is not null;
    }

    /// <summary>Waits for the result (tools and tests that want it now, never a frame).</summary>
    public T Now() => Request().GetAwaiter().GetResult();
}
