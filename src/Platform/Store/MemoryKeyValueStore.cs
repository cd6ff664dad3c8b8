/*
 * Holds typed values in a dictionary that answers the reads, while the setters all go through Put.
 * SqliteKeyValueStore builds on this by filling the dictionary at open and overriding the writing
 * methods to reach its file too.
 */
namespace TabbyRealm.Platform;

/// <summary>A store that lives in memory only: the fallback when no file can be used, and for tools.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Lets a derived store load saved values directly, without Put writing them back.
    /// </summary>
    internal Dictionary<string, StoredValue> Values => _values;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Kinds are not converted: after SetFloat("a", 2f), GetInt("a", 7) returns 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    /// <summary>
    /// Null is stored as an empty string, so HasKey is then true.
    /// </summary>
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public virtual void DeleteKey(string key) => _values.Remove(key);

    public virtual void DeleteAll() => _values.Clear();

    public virtual void Save() { }

    /// <summary>
    /// Overrides call this first, so the value is readable even when saving it fails.
    /// </summary>
    private protected virtual void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public virtual void Dispose() { }
}
