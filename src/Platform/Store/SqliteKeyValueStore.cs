using Microsoft.Data.Sqlite;

namespace TabbyRealm.Platform;

/// <summary>
/// The settings store in one SQLite file (WAL, synchronous FULL): each write is its own committed
/// transaction, so a killed process loses at most the write in progress and never corrupts the file.
/// Reads come from an in-memory copy loaded at open. A store in a folder or file the player cannot write
/// is opened read-only: its values load, and changes stay in memory for the run.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly GameLog? _log;
    private string? _lastProblem;

    private SqliteKeyValueStore(string path, SqliteConnection connection, GameLog? log, bool readOnly)
    {
        FilePath = path;
        _connection = connection;
        _log = log;
        IsReadOnly = readOnly;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$v", SqliteType.Blob);
        if (!readOnly) _upsert.Prepare(); // a read-only file may have no table to write to
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        _delete.Parameters.Add("$k", SqliteType.Text);
        if (!readOnly) _delete.Prepare();
    }

    public string FilePath { get; }

    /// <summary>True when the file could only be read: changes stay in memory for this run.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Opens (or creates) the store file. A file that is not a readable store is moved aside and a
    /// fresh one started, with a warning. A file the disk will not let us write (read-only, full, failing)
    /// is opened read-only, with a warning that progress will not be saved. Throws when neither can be done
    /// (the caller then keeps progress in memory).</summary>
    public static SqliteKeyValueStore Open(string path, GameLog? log = null)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        if (File.Exists(path) && !CanWrite(folder, path)) return OpenReadOnly(path, log, "it is read-only");
        try
        {
            return OpenExisting(path, log, readOnly: false);
        }
        catch (SqliteException ex) when (!IsDamage(ex))
        {
            // The file may be fine and the disk at fault: keep the player's values for this run.
            if (new FileInfo(path) is { Exists: true, Length: > 0 }) return OpenReadOnly(path, log, StoreProblem.Describe(ex));
            throw;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or FormatException or InvalidCastException)
        {
            // Nothing to move (the name is a folder, say): the caller runs without a store file.
            var aside = MoveAside(path) ?? throw new IOException($"'{path}' is not a save file", ex);
            Warn(log, $"The saved progress at '{path}' could not be read ({StoreProblem.Describe(ex)}); it was moved to '{aside}' and a fresh record was started.");
            return OpenExisting(path, log, readOnly: false);
        }
    }

    /// <summary>Errors that say the file itself is not a sound store (rather than the disk refusing a write).</summary>
    private static bool IsDamage(SqliteException ex) => ex.SqliteErrorCode is 11 or 26; // corrupt, not a database

    private static SqliteKeyValueStore OpenReadOnly(string path, GameLog? log, string reason)
    {
        var store = OpenReadOnly(path, log);
        Warn(log, $"Progress will not be saved: '{path}' cannot be written ({reason}). What was saved before is loaded; changes last only until the game closes.");
        return store;
    }

    private static void Warn(GameLog? log, string message)
    {
        if (log is not null) log.Warn(message); else Console.Error.WriteLine(message);
    }

    /// <summary>Whether the file and its folder (for the journal files next to it) take writes.</summary>
    private static bool CanWrite(string folder, string path)
    {
        var probe = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(path)}.{Environment.ProcessId}.probe");
        try
        {
            using (File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            using (File.Create(probe)) { }
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// A journalled file cannot be read in place where its shared-memory file cannot be made (a read-only
    /// folder); it is then read as an unchanging file.
    /// </summary>
    private static SqliteKeyValueStore OpenReadOnly(string path, GameLog? log)
    {
        try
        {
            return OpenExisting(path, log, readOnly: true);
        }
        catch (SqliteException)
        {
            var uri = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            return OpenExisting(uri, log, readOnly: true, filePath: path);
        }
    }

    private static SqliteKeyValueStore OpenExisting(string path, GameLog? log, bool readOnly, string? filePath = null)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
        }.ToString());
        try
        {
            connection.Open();
            if (readOnly)
            {
                var readOnlyStore = new SqliteKeyValueStore(filePath ?? path, connection, log, readOnly: true);
                readOnlyStore.LoadAll();
                return readOnlyStore;
            }
            Exec(connection, "PRAGMA journal_mode=WAL");
            Exec(connection, "PRAGMA synchronous=FULL");
            Exec(connection, "PRAGMA busy_timeout=5000");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check said '{result}'");
            }
            Exec(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            var store = new SqliteKeyValueStore(path, connection, log, readOnly: false);
            store.LoadAll();
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void LoadAll()
    {
        using var cmd = _connection.CreateCommand();
        // A file opened read-only before its first save has no table yet: nothing to load.
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
        if (Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) return;
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (StoredKind)reader.GetInt32(1);
            Values[key] = kind switch
            {
                StoredKind.Int => StoredValue.Of(checked((int)reader.GetInt64(2))),
                StoredKind.Float => StoredValue.Of((float)reader.GetDouble(2)),
                StoredKind.String => StoredValue.Of(reader.GetString(2)),
                _ => throw new InvalidDataException($"unknown value kind {(int)kind} for key '{key}'"),
            };
        }
    }

    private protected override void Put(string key, StoredValue value)
    {
        base.Put(key, value);
        if (IsReadOnly) return;
        try
        {
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = (int)value.Kind;
            _upsert.Parameters[2].Value = value.Kind switch
            {
                StoredKind.Int => value.Int,
                StoredKind.Float => value.Float,
                _ => (object)(value.Text ?? ""),
            };
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // The value stays in memory for this run; the player keeps playing.
            Failed(ex);
        }
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        if (IsReadOnly) return;
        try
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException ex) { Failed(ex); }
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        if (IsReadOnly) return;
        try { Exec(_connection, "DELETE FROM prefs"); }
        catch (SqliteException ex) { Failed(ex); }
    }

    /// <summary>Says once per cause, in the player's words, that progress is not reaching the disk.</summary>
    private void Failed(SqliteException ex)
    {
        var problem = StoreProblem.Describe(ex);
        if (problem == _lastProblem) return;
        _lastProblem = problem;
        if (_log is not null) _log.Error($"progress could not be saved: {problem}");
        else Console.Error.WriteLine($"progress could not be saved: {problem}");
    }

    public override void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Moves an unreadable file and its journal aside; null when there was no file to move.</summary>
    private static string? MoveAside(string path)
    {
        if (!File.Exists(path)) return null;
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
