namespace TabbyRealm.Platform;

/// <summary>Where the game keeps its files: $TABBY_REALM_DATA_DIR, else --data-dir, else the XDG data home.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TABBY_REALM_DATA_DIR";
    public const string StoreFileName = "prefs.db";

    public static string Resolve(string? commandLineFolder = null)
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv;
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return commandLineFolder;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "tabby-realm");
    }

    /// <summary>Opens the store of a data folder, falling back to memory (with a warning) when the folder cannot be used.</summary>
    public static IKeyValueStore OpenStore(string folder, GameLog? log = null)
    {
        try
        {
            return SqliteKeyValueStore.Open(Path.Combine(folder, StoreFileName), log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            var message = $"Progress will not be saved: the folder '{folder}' cannot be used ({StoreProblem.Describe(ex)}).";
            if (log is not null) log.Warn(message); else Console.Error.WriteLine(message);
            return new MemoryKeyValueStore();
        }
    }
}
