using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ArsenalRun.Engine;

/// <summary>
/// The player's preferences in a SQLite file, one row per key with the value's type beside it.
/// <para>
/// Every call goes to the database; nothing is cached, so a second game instance (or a crash and
/// restart) always sees what was last written. Each write is its own transaction and is committed
/// before the call returns. The file runs in write-ahead-log mode with normal syncing: a killed
/// process never loses a finished write; <see cref="Save"/> additionally folds the log into the
/// main file and syncs it to disk, which also guards against a power cut.
/// </para>
/// <para>
/// Values keep their type: a key written as an int reads back as the default when asked for as a
/// float or a string (and likewise for the other types), while <see cref="HasKey"/> answers for any
/// type. Writing a key with another type replaces the value and its type.
/// </para>
/// <para>
/// A file that is not a readable preferences database (garbage, truncated, another program's
/// database) is renamed to <c>&lt;name&gt;.corrupt-&lt;timestamp&gt;</c> with a warning in the log and
/// a fresh file takes its place; the game never stops over its preferences. When another process
/// holds the file, calls wait up to a few seconds for it. Not thread-safe beyond one caller at a time.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    // "ARnP" in the file header marks the database as ours.
    private const int ApplicationId = 0x41526E50;
    private const int SchemaVersion = 1;
    private const int BusyTimeoutSeconds = 3;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly string[] ExpectedColumns = ["key", "kind", "value"];
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    private readonly object _gate = new();
    private SqliteConnection? _connection;
    private bool _unusable;
    private bool _disposed;

    /// <param name="path">The database file; <see cref="DefaultPath"/> when null.</param>
    public SqlitePreferenceStore(string? path = null)
    {
        FilePath = System.IO.Path.GetFullPath(path ?? DefaultPath());
        lock (_gate) TryOpen();
    }

    public string FilePath { get; }

    /// <summary>
    /// <c>$XDG_DATA_HOME/arsenal-run/prefs.db</c>, or <c>~/.local/share/arsenal-run/prefs.db</c> when the
    /// variable is unset, empty or relative. The folder is created.
    /// </summary>
    public static string DefaultPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
            dataHome = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var folder = System.IO.Path.Combine(dataHome, "arsenal-run");
        Directory.CreateDirectory(folder);
        return System.IO.Path.Combine(folder, "prefs.db");
    }

    public int GetInt(string key, int defaultValue = 0)
        => Read(key, PreferenceKind.Int, defaultValue, static r => checked((int)r.GetInt64(1)));

    public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, SqliteType.Integer, value);

    /// <summary>NaN is kept too: SQLite cannot hold it, so it is stored as NULL, which a float row reads back as NaN.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => Read(key, PreferenceKind.Float, defaultValue, static r => r.IsDBNull(1) ? float.NaN : (float)r.GetDouble(1));

    public void SetFloat(string key, float value) => Write(key, PreferenceKind.Float, SqliteType.Real, float.IsNaN(value) ? DBNull.Value : (double)value);

    public string GetString(string key, string defaultValue = "")
        => Read(key, PreferenceKind.String, defaultValue, static r => r.IsDBNull(1) ? "" : r.GetString(1));

    public void SetString(string key, string value) => Write(key, PreferenceKind.String, SqliteType.Text, value ?? "");

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Run("look up", false, conn =>
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT EXISTS (SELECT 1 FROM preferences WHERE key = $key);";
            cmd.Parameters.AddWithValue("$key", key);
            return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) == 1;
        });
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Run("delete", false, conn =>
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "DELETE FROM preferences WHERE key = $key;";
            cmd.Parameters.AddWithValue("$key", key);
            cmd.ExecuteNonQuery();
            return true;
        });
    }

    public void DeleteAll() => Run("delete everything", false, conn =>
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "DELETE FROM preferences;";
        cmd.ExecuteNonQuery();
        return true;
    });

    /// <summary>Writes are already committed; this folds the write-ahead log into the file and syncs it to disk.</summary>
    public void Save() => Run("save", false, conn =>
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
        cmd.ExecuteNonQuery();
        return true;
    });

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            CloseConnection();
        }
    }

    // ---- reading and writing ------------------------------------------------------------------

    private T Read<T>(string key, PreferenceKind kind, T defaultValue, Func<SqliteDataReader, T> readValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Run("read", defaultValue, conn =>
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT kind, value FROM preferences WHERE key = $key;";
            cmd.Parameters.AddWithValue("$key", key);
            using var reader = cmd.ExecuteReader();
            if (!reader.Read() || reader.GetInt64(0) != (long)kind) return defaultValue;
            return readValue(reader);
        });
    }

    private void Write(string key, PreferenceKind kind, SqliteType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Run("write", false, conn =>
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText =
                "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            cmd.Parameters.AddWithValue("$key", key);
            cmd.Parameters.AddWithValue("$kind", (long)kind);
            cmd.Parameters.Add("$value", type).Value = value;
            cmd.ExecuteNonQuery();
            return true;
        });
    }

    /// <summary>
    /// Runs one statement. A database found damaged mid-game is moved aside and the statement retried once
    /// on a fresh file; any other failure is logged and the caller gets <paramref name="fallback"/>.
    /// </summary>
    private T Run<T>(string what, T fallback, Func<SqliteConnection, T> statement)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            for (int attempt = 0; attempt < 2; attempt++)
            {
                if (_connection is null) TryOpen();
                if (_connection is null) return fallback;
                try
                {
                    return statement(_connection);
                }
                catch (SqliteException e) when (attempt == 0 && IsDamage(e))
                {
                    MoveAside(e.Message);
                    TryOpen();
                }
                catch (Exception e) when (e is SqliteException or InvalidOperationException or OverflowException)
                {
                    Log.Error($"Preferences: could not {what} in {FilePath}: {e.Message}");
                    return fallback;
                }
            }
            return fallback;
        }
    }

    // ---- opening and recovery ------------------------------------------------------------------

    private void TryOpen()
    {
        if (_unusable || _connection is not null) return;
        try
        {
            _connection = OpenChecked();
        }
        catch (Exception e) when (e is UnreadablePreferencesException || (e is SqliteException se && IsDamage(se)))
        {
            MoveAside(e.Message);
            if (_unusable) return;
            try { _connection = OpenChecked(); }
            catch (Exception again) when (again is SqliteException or UnreadablePreferencesException or IOException or UnauthorizedAccessException)
            {
                GiveUp($"a fresh file could not be started either ({again.Message})");
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Likely held by another process past the busy wait, or a folder we cannot write: try again on the next call.
            Log.Error($"Preferences file {FilePath} could not be opened: {e.Message}");
        }
    }

    private SqliteConnection OpenChecked()
    {
        var folder = System.IO.Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One long-lived connection per store; pooling would only keep the file open after disposal.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();

        var conn = new SqliteConnection(connectionString);
        try
        {
            conn.Open();
            Execute(conn, $"PRAGMA busy_timeout = {BusyTimeoutSeconds * 1000};");
            var check = Convert.ToString(Scalar(conn, "PRAGMA quick_check;"), CultureInfo.InvariantCulture);
            if (check != "ok") throw new UnreadablePreferencesException($"integrity check: {check}");

            if (Convert.ToInt64(Scalar(conn, "SELECT count(*) FROM sqlite_schema;"), CultureInfo.InvariantCulture) == 0)
                CreateSchema(conn);
            else
                CheckSchema(conn);

            Execute(conn, "PRAGMA journal_mode = WAL;");
            Execute(conn, "PRAGMA synchronous = NORMAL;");
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private static void CreateSchema(SqliteConnection conn)
    {
        using var tx = conn.BeginTransaction(deferred: false);
        Execute(conn, "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;", tx);
        Execute(conn, $"PRAGMA application_id = {ApplicationId};", tx);
        Execute(conn, $"PRAGMA user_version = {SchemaVersion};", tx);
        tx.Commit();
    }

    private static void CheckSchema(SqliteConnection conn)
    {
        long appId = Convert.ToInt64(Scalar(conn, "PRAGMA application_id;"), CultureInfo.InvariantCulture);
        if (appId != ApplicationId) throw new UnreadablePreferencesException("it is not an Arsenal Run preferences database");
        long version = Convert.ToInt64(Scalar(conn, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
        if (version != SchemaVersion) throw new UnreadablePreferencesException($"unknown layout version {version}");

        var columns = new List<string>();
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new UnreadablePreferencesException($"unexpected table layout ({(columns.Count == 0 ? "no preferences table" : string.Join(", ", columns))})");
    }

    private void MoveAside(string reason)
    {
        CloseConnection();
        var aside = FreeAsidePath();
        try
        {
            File.Move(FilePath, aside);
            foreach (var suffix in SideFileSuffixes)
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            Log.Warning($"Preferences file {FilePath} could not be read ({reason}); moved it to {aside} and started fresh preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp($"it could not be read ({reason}) and could not be moved to {aside} ({e.Message})");
        }
    }

    private void GiveUp(string why)
    {
        _unusable = true;
        Log.Error($"Preferences file {FilePath}: {why}. Preferences will not be kept this session.");
    }

    private string FreeAsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(candidate); n++) candidate = $"{FilePath}.corrupt-{stamp}-{n}";
        return candidate;
    }

    private void CloseConnection()
    {
        if (_connection is null) return;
        _connection.Close();
        SqliteConnection.ClearPool(_connection);
        _connection.Dispose();
        _connection = null;
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static void Execute(SqliteConnection conn, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
