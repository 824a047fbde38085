using System.Globalization;
using Microsoft.Data.Sqlite;

namespace HideAndSmash.Runtime;

/// <summary>
/// The key-value store on an SQLite file: one table (key, kind, value), WAL journal with synchronous=FULL, and every
/// set written as its own transaction before the call returns, so a value the game has set survives a crash or a kill.
/// Reads come from an in-memory copy loaded at open. Keys and values only ever travel as parameters.
/// A file that is not a readable store is moved aside (<c>save.db.corrupt-…</c>) and a fresh store starts; a file
/// that cannot be opened at all throws <see cref="StoreUnavailableException"/>.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly object gate = new();
    private readonly Dictionary<string, StoredValue> cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert, delete, deleteAll;
    private readonly SqliteParameter upsertKey, upsertKind, upsertValue, deleteKey;
    private bool disposed;

    private SqliteKeyValueStore(string path, SqliteConnection connection, string? movedAside)
    {
        Path = path;
        MovedAsideTo = movedAside;
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.AddWithValue("$value", DBNull.Value); // typed by its value: INTEGER, REAL or TEXT
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>The store file.</summary>
    public string Path { get; }

    /// <summary>Where an unreadable earlier file was moved at open, or null when the file opened as it was.</summary>
    public string? MovedAsideTo { get; }

    /// <summary>Number of values held.</summary>
    public int Count { get { lock (gate) return cache.Count; } }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. An unreadable file is moved aside with a log line and a
    /// fresh store starts. Throws <see cref="StoreUnavailableException"/> when no store can be opened there.
    /// </summary>
    public static SqliteKeyValueStore Open(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        try { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(path, $"its folder cannot be created ({e.Message}).", e);
        }

        var loaded = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        string? movedAside = null;
        SqliteConnection connection;
        try
        {
            connection = Connect(path, loaded);
        }
        catch (SqliteException e) when (IsUnreadableStore(e))
        {
            movedAside = MoveAside(path, e);
            loaded.Clear();
            try { connection = Connect(path, loaded); }
            catch (SqliteException again)
            {
                throw new StoreUnavailableException(path, $"a fresh store cannot be created ({again.Message}).", again);
            }
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException(path, Describe(e), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new StoreUnavailableException(path, e.Message, e);
        }

        var store = new SqliteKeyValueStore(path, connection, movedAside);
        foreach (var pair in loaded) store.cache[pair.Key] = pair.Value;
        return store;
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return cache.TryGetValue(key, out var v) && v.Kind == StoredValue.IntKind ? v.Int : defaultValue;
    }

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return cache.TryGetValue(key, out var v) && v.Kind == StoredValue.FloatKind ? v.Float : defaultValue;
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return cache.TryGetValue(key, out var v) && v.Kind == StoredValue.StringKind ? v.String! : defaultValue;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (gate) return cache.ContainsKey(key);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            cache.Remove(key);
            deleteKey.Value = key;
            Execute(delete, key);
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            cache.Clear();
            Execute(deleteAll, "(all keys)");
        }
    }

    /// <summary>Closes the file (the WAL is folded back into it).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            cache[key] = value;
            upsertKey.Value = key;
            upsertKind.Value = value.Kind;
            upsertValue.Value = value.ToDatabase();
            Execute(upsert, key);
        }
    }

    private void Execute(SqliteCommand command, string key)
    {
        // One statement in autocommit mode is one transaction; with synchronous=FULL it is on disk when this returns.
        try { command.ExecuteNonQuery(); }
        catch (SqliteException e)
        {
            // The game goes on with the value in memory; the line says plainly that it was not saved.
            Log.Error($"Saving '{key}' to {Path} failed ({Describe(e)}); the change holds for this run only.");
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    /// <summary>
    /// Loads SQLite and readies its reader on a throwaway in-memory database (a worker thread calls this at start-up,
    /// so opening the save finds SQLite loaded). Touches no file; a failure here is left for the real open to report.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT); SELECT k, v FROM t;";
            using var reader = command.ExecuteReader();
            while (reader.Read()) { }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException or TypeInitializationException) { }
    }

    private static SqliteConnection Connect(string path, Dictionary<string, StoredValue> loaded)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // the file must be released at close (moved aside, reopened by tests)
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            string mode = Scalar(connection, "PRAGMA journal_mode = WAL")?.ToString() ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Save file {path}: WAL journal not available (journal is '{mode}'); writes stay durable but slower.");
            Scalar(connection, "PRAGMA synchronous = FULL");
            Scalar(connection, "PRAGMA busy_timeout = 5000");
            string check = Scalar(connection, "PRAGMA quick_check")?.ToString() ?? "";
            if (check != "ok") throw new SqliteException($"integrity check failed: {check}", SqliteCorrupt);
            Scalar(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            Load(connection, path, loaded);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Load(SqliteConnection connection, string path, Dictionary<string, StoredValue> loaded)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            object raw = reader.GetValue(2);
            if (TryDecode(kind, raw, out var value)) loaded[key] = value;
            else Log.Warning($"Save file {path}: the value of '{key}' is unreadable (kind {kind}, {raw.GetType().Name}); " +
                             "it reads as its default and stays in the file until overwritten.");
        }
    }

    private static bool TryDecode(long kind, object raw, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case StoredValue.IntKind when raw is long l && l >= int.MinValue && l <= int.MaxValue:
                value = StoredValue.Of((int)l); return true;
            case StoredValue.FloatKind when raw is double d:
                value = StoredValue.Of((float)d); return true;
            case StoredValue.FloatKind when raw is long l:
                value = StoredValue.Of((float)l); return true;
            case StoredValue.FloatKind when raw is DBNull:
                value = StoredValue.Of(float.NaN); return true; // SQLite keeps NaN as NULL
            case StoredValue.StringKind when raw is string s:
                value = StoredValue.Of(s); return true;
            default:
                return false;
        }
    }

    private static bool IsUnreadableStore(SqliteException e) =>
        e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase
        // Our fixed statements fail with a plain error only when the file holds some other table named prefs.
        || e.SqliteErrorCode == SqliteError;

    private static string MoveAside(string path, SqliteException reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            // The journal files belong to the unreadable file: they go with it, never into the fresh store.
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(path, $"it is unreadable ({reason.Message}) and cannot be moved aside ({e.Message}).", e);
        }
        Log.Error($"Save file {path} is unreadable ({reason.Message}); it was moved to {target} and a fresh save starts.");
        return target;
    }

    private static string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        3 or 23 => $"permission denied ({e.Message})",
        8 => $"the file or its folder is read-only ({e.Message})",
        13 => $"the disk is full ({e.Message})",
        14 => $"the file cannot be opened; is the path a folder, or is the folder missing? ({e.Message})",
        _ => e.Message,
    };
}
