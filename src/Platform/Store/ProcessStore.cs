namespace TabbyRealm.Platform;

/// <summary>
/// The store used outside any running instance (plain tests, tools). Opened lazily in the resolved
/// data folder unless something replaces it first.
/// </summary>
public static class ProcessStore
{
    private static readonly Lock s_lock = new();
    private static IKeyValueStore? s_default;

    public static IKeyValueStore Default
    {
        get
        {
            lock (s_lock) return s_default ??= DataFolder.OpenStore(DataFolder.Resolve());
        }
    }

    /// <summary>Replaces the process default store (the old one is not disposed).</summary>
    public static void Use(IKeyValueStore store)
    {
        lock (s_lock) s_default = store;
    }
}
