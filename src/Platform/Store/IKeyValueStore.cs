namespace TabbyRealm.Platform;

/// <summary>
/// The persistent settings store: integer, float and string values by case-sensitive string key.
/// A missing key (or a key holding another type) reads as the default. Writes are durable when they return.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Flushes outstanding writes; every write is already committed, so this is cheap.</summary>
    void Save();

    IReadOnlyCollection<string> Keys { get; }
}
