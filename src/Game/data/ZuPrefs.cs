using System.Globalization;
using System.Runtime.CompilerServices;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The thin wrapper through which every integer and string key of the game is read and written:
/// each write is saved at once, and integer reads of missing keys fall back to entries stored by
/// earlier versions (<see cref="oldEntries"/>), which are then moved under the current key.
/// </summary>
public sealed partial class ZuPrefs : Component
{
    // Methods rather than properties so that a call outside any instance is reported by its name.
    private static ZuPrefsState State([CallerMemberName] string call = "") =>
        InstanceState<ZuPrefsState>.Get($"{nameof(ZuPrefs)}.{call}");

    /// <summary>The store of the running instance (outside any instance: an error naming the call).</summary>
    private static IKeyValueStore Store([CallerMemberName] string call = "") =>
        GameInstance.RequireCurrent($"{nameof(ZuPrefs)}.{call}").Store;

    /// <summary>Old stored entries (old key → old value text), in the order they arrived. Never null.</summary>
    public static IReadOnlyDictionary<string, string> oldEntries => State().OldEntries;

    /// <summary>The completion action of the migration step.</summary>
    public static Action? Callback
    {
        get => State().Callback;
        set => State().Callback = value;
    }

    /// <summary>The "ZuPrefs" object that lives across scene loads, while it exists.</summary>
    public static SceneObject? sharedInstance => State() is var s && s.SharedInstance.IsAlive() ? s.SharedInstance : null;

    internal static void ReplaceOldEntries(OrderedDictionary<string, string> entries) => State().OldEntries = entries;

    public static void SetInt(string key, int val)
    {
        var store = Store();
        store.SetInt(key, val);
        store.Save();
    }

    public static int GetInt(string key)
    {
        var store = Store();
        if (store.HasKey(key)) return store.GetInt(key);
        return ReadOldEntry(store, key);
    }

    public static void SetString(string key, string val)
    {
        var store = Store();
        store.SetString(key, val ?? "");
        store.Save();
    }

    /// <summary>The stored string, or the empty string; old entries are not consulted.</summary>
    public static string GetString(string key) => Store().GetString(key);

    /// <summary>True when some old entry's key contains the escaped key. The live store is not consulted.</summary>
    public static bool ContainsKey(string key)
    {
        var parsed = GetUnicodeParsedKey(key);
        foreach (var oldKey in State().OldEntries.Keys)
            if (oldKey.Contains(parsed, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The key in the form earlier stores kept it: ";" "@" "#" percent-escaped.</summary>
    public static string GetUnicodeParsedKey(string key) =>
        key.Replace(";", "%3B", StringComparison.Ordinal)
           .Replace("@", "%40", StringComparison.Ordinal)
           .Replace("#", "%23", StringComparison.Ordinal);

    private static int ReadOldEntry(IKeyValueStore store, string key)
    {
        var parsed = GetUnicodeParsedKey(key);
        string? foundKey = null;
        string? foundValue = null;
        foreach (var (oldKey, oldValue) in State().OldEntries)
        {
            if (!oldKey.Contains(parsed, StringComparison.Ordinal)) continue;
            foundKey = oldKey;
            foundValue = oldValue;
            break;
        }
        if (foundKey is null) return 0;

        int value = DecodeOldValue(foundValue ?? "");
        store.SetInt(key, value);
        store.Save();
        // An old key may be the current key itself; deleting it then would drop the value just moved.
        if (foundKey != key)
        {
            store.DeleteKey(foundKey);
            store.Save();
        }
        return value;
    }

    /// <summary>Old integer values read "type word$number", with "$" possibly escaped as "%24".</summary>
    internal static int DecodeOldValue(string text)
    {
        var parts = text.Replace("%24", "$", StringComparison.Ordinal).Split('$');
        if (parts.Length < 2) return 0;
        return int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
