using Microsoft.Data.Sqlite;

namespace TabbyRealm.Platform;

/// <summary>
/// The settings store in one SQLite file (WAL, synchronous FULL): each write is its own committed
/// transaction, so a killed process loses at most the write in progress and never corrupts the file.
/// Reads come from an in-memory copy loaded at open.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly GameLog? _log;

    private SqliteKeyValueStore(string path, SqliteConnection connection, GameLog? log)
    {
        FilePath = path;
        _connection = connection;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$v", SqliteType.Blob);
        _upsert.Prepare();
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
    }

    public string FilePath { get; }

    /// <summary>Opens (or creates) the store file. A file that is not a readable store is moved
    /// aside and a fresh one started; the returned message says so (null when all was well).</summary>
    public static SqliteKeyValueStore Open(string path, GameLog? log = null)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            return OpenExisting(path, log);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or FormatException or InvalidCastException)
        {
            var aside = MoveAside(path);
            var message = $"The saved progress at '{path}' could not be read ({ex.Message.Trim()}); it was moved to '{aside}' and a fresh record was started.";
            if (log is not null) log.Warn(message); else Console.Error.WriteLine(message);
            return OpenExisting(path, log);
        }
    }

    private static SqliteKeyValueStore OpenExisting(string path, GameLog? log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString());
        try
        {
            connection.Open();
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
            var store = new SqliteKeyValueStore(path, connection, log);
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
            _log?.Error($"Could not save '{key}': {ex.Message}");
        }
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        try
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException ex) { _log?.Error($"Could not delete '{key}': {ex.Message}"); }
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        try { Exec(_connection, "DELETE FROM prefs"); }
        catch (SqliteException ex) { _log?.Error($"Could not clear the store: {ex.Message}"); }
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

    private static string MoveAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        if (File.Exists(path)) File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
