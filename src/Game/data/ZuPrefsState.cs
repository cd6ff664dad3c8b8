using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The store wrapper's per-instance state: the old entries, the pending migration callback and its object.</summary>
internal sealed class ZuPrefsState
{
    public OrderedDictionary<string, string> OldEntries { get; set; } = new(StringComparer.Ordinal);
    public Action? Callback { get; set; }
    public SceneObject? SharedInstance { get; set; }
}
