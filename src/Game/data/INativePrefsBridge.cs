namespace TabbyRealm.Game;

/// <summary>
/// The phone's earlier preference store. The bridge must deliver its answer on the logic thread.
/// Desktop builds have none.
/// </summary>
public interface INativePrefsBridge
{
    void FetchAllKeys(Action<string[], string[]> onFetchedKeys);
}

/// <summary>Where a phone build installs its bridge for an instance.</summary>
public sealed class NativePrefsBridgeSlot
{
    public INativePrefsBridge? Bridge { get; set; }
}
