using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ArsenalRun.Engine;

/// <summary>
/// The player's preferences in a SQLite file, one row per key with the value's type beside it.
/// <para>
/// Reads are answered from memory: the whole table is read once when the file opens and every write goes to
/// the database first and into memory only once the database took it, so a read costs no query and a failed
/// write never shows up in a later read. Each write outside a transaction is its own transaction, committed
/// before the call returns; <see cref="BeginTransaction"/> groups writes so they land together or not at all.
/// The file runs in write-ahead-log mode with normal syncing: a killed process never loses a finished write;
/// <see cref="Save"/> additionally folds the log into the main file and syncs it to disk, which also guards
/// against a power cut.
/// </para>
/// <para>
/// Because reads come from memory, one store owns its file: a second store on the same file (in this process or
/// another) is refused with <see cref="PreferencesInUseException"/> rather than reading values the first one has
/// since changed. Other programs that lock the database are waited for up to the busy timeout; a write given up
/// is logged once until writes succeed again.
/// </para>
/// <para>
/// Values keep their type: a key written as an int reads back as the default when asked for as a float or a
/// string (and likewise for the other types), while <see cref="HasKey"/> answers for any type. Writing a key
/// with another type replaces the value and its type, after keeping the old value aside (<see cref="KeepAside"/>)
/// with a warning. A row of a kind the game never writes, or whose value does not fit its kind (text in a row of
/// whole numbers, a number past the 32-bit range), is kept as it is: it reads as the default and is kept aside the
/// same way before anything is written over it.
/// </para>
/// <para>
/// A file that is not a readable preferences database (garbage, truncated, another program's database) is
/// renamed to <c>&lt;name&gt;.corrupt-&lt;timestamp&gt;</c> with a warning in the log and a fresh file takes its
/// place; damage found while the game runs is moved aside the same way and what the store holds in memory is
/// written into the fresh file, so the player keeps everything. Not thread-safe beyond one caller at a time.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    // "ARnP" in the file header marks the database as ours.
    private const int ApplicationId = 0x41526E50;
    private const int SchemaVersion = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);
    private static readonly string[] ExpectedColumns = ["key", "kind", "value"];
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    private readonly object _gate = new();
    private readonly TimeSpan _busyTimeout;
    private readonly string _programName;
    private readonly Dictionary<string, Stored> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private FileStream? _lock;
    private SqliteConnection? _connection;
    private bool _unusable;
    private bool _disposed;

    // The open transaction: its SQL side, the writes it made (null = deleted) and whether it must be dropped.
    private int _depth;
    private SqliteTransaction? _transaction;
    private Dictionary<string, Stored?>? _pending;
    private bool _pendingClearsAll;
    private bool _doomed;

    /// <param name="path">The database file (the game decides where its players' files live).</param>
    /// <param name="busyTimeout">How long a write waits for another program holding the file.</param>
    /// <param name="programName">What the player calls the program, for the refusal when another copy holds the file.</param>
    /// <exception cref="PreferencesInUseException">Another store holds the file.</exception>
    public SqlitePreferenceStore(string path, TimeSpan? busyTimeout = null, string programName = "program")
    {
        FilePath = System.IO.Path.GetFullPath(path);
        _busyTimeout = busyTimeout ?? DefaultBusyTimeout;
        _programName = programName;
        AcquireLock();
        lock (_gate) TryOpen();
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or started afresh; writes then go nowhere.</summary>
    public bool IsUsable => _connection is not null;

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, out var s) && s.Kind == PreferenceKind.Int && s.Integer is >= int.MinValue and <= int.MaxValue ? (int)s.Integer : defaultValue;

    public void SetInt(string key, int value)
        => Write(key, new Stored(PreferenceKind.Int, value, 0, null));

    /// <summary>NaN is kept too: SQLite cannot hold it, so it is stored as NULL, which a float row reads back as NaN.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, out var s) && s.Kind == PreferenceKind.Float ? (float)s.Real : defaultValue;

    public void SetFloat(string key, float value)
        => Write(key, new Stored(PreferenceKind.Float, 0, value, null));

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, out var s) && s.Kind == PreferenceKind.String ? s.Text ?? "" : defaultValue;

    public void SetString(string key, string value)
        => Write(key, new Stored(PreferenceKind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) => TryGet(key, out _);

    public PreferenceKind KindOf(string key) => TryGet(key, out var s) ? Readable(s) : PreferenceKind.None;

    public string KeepAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!TryGet(key, out var value)) return "";
            if (CopyAside(key, value) is { } kept) return kept;
            var aside = PreferenceAside.FreeKey(key, k => TryGet(k, out _));
            return Write(aside, value) ? aside : "";
        }
    }

    /// <summary>The key of a copy of <paramref name="value"/> already kept beside <paramref name="key"/>, or null.</summary>
    private string? CopyAside(string key, Stored value)
    {
        foreach (var k in VisibleKeys())
            if (PreferenceAside.IsAsideOf(k, key) && TryGet(k, out var v) && v.Equals(value)) return k;
        return null;
    }

    private IEnumerable<string> VisibleKeys()
    {
        var keys = new HashSet<string>(_pendingClearsAll ? [] : _cache.Keys, StringComparer.Ordinal);
        if (_pending is not null)
            foreach (var (k, v) in _pending)
                if (v is null) keys.Remove(k);
                else keys.Add(k);
        return keys;
    }

    /// <summary>The kind a read gets the value back as; <see cref="PreferenceKind.Other"/> when no read can.</summary>
    private static PreferenceKind Readable(Stored s) => s.Kind switch
    {
        PreferenceKind.Int when s.Integer is >= int.MinValue and <= int.MaxValue => PreferenceKind.Int,
        PreferenceKind.Float or PreferenceKind.String => s.Kind,
        _ => PreferenceKind.Other,
    };

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool ok = Run("delete", (conn, tx) =>
            {
                using var cmd = conn.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "DELETE FROM preferences WHERE key = $key;";
                cmd.Parameters.AddWithValue("$key", key);
                cmd.ExecuteNonQuery();
            });
            if (!ok) return;
            if (_pending is not null) _pending[key] = null;
            else _cache.Remove(key);
        }
    }

    /// <summary>Empties the file and what the store remembers of it.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            bool ok = Run("delete everything", (conn, tx) =>
            {
                using var cmd = conn.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "DELETE FROM preferences;";
                cmd.ExecuteNonQuery();
            });
            if (!ok) return;
            if (_pending is not null)
            {
                _pending.Clear();
                _pendingClearsAll = true;
            }
            else
            {
                _cache.Clear();
            }
        }
    }

    /// <summary>Writes are already committed; this folds the write-ahead log into the file and syncs it to disk.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_depth > 0) return;
            Run("save", (conn, _) =>
            {
                using var cmd = conn.CreateCommand();
                cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
                cmd.ExecuteNonQuery();
            });
        }
    }

    public bool InTransaction => _depth > 0;

    public PreferenceTransaction BeginTransaction()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_depth++ == 0)
            {
                _pending = new Dictionary<string, Stored?>(StringComparer.Ordinal);
                _pendingClearsAll = false;
                _doomed = false;
                if (_connection is null) TryOpen();
                if (_connection is null)
                {
                    _doomed = true;
                }
                else
                {
                    try
                    {
                        // Immediate: the write lock is taken (or waited for) now, not half-way through the writes.
                        _transaction = _connection.BeginTransaction(deferred: false);
                    }
                    catch (SqliteException e)
                    {
                        _doomed = true;
                        Report(e, "start a save");
                    }
                }
            }
            return new PreferenceTransaction(EndTransaction);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_transaction is not null)
            {
                try { _transaction.Rollback(); }
                catch (SqliteException) { }
                _transaction.Dispose();
                _transaction = null;
            }
            CloseConnection();
            _lock?.Dispose();
            _lock = null;
        }
    }

    // ---- reading and writing ------------------------------------------------------------------

    private bool TryGet(string key, out Stored value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_pending is not null)
            {
                if (_pending.TryGetValue(key, out var written))
                {
                    value = written.GetValueOrDefault();
                    return written is not null;
                }
                if (_pendingClearsAll)
                {
                    value = default;
                    return false;
                }
            }
            return _cache.TryGetValue(key, out value);
        }
    }

    private bool Write(string key, Stored value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // A value of another kind is something the game could not read: it is kept before it is replaced.
            if (TryGet(key, out var held) && Readable(held) != value.Kind && CopyAside(key, held) is null)
            {
                var aside = PreferenceAside.FreeKey(key, k => TryGet(k, out _));
                if (!Write(aside, held)) return false;
                PreferenceAside.WarnBeforeWritingOver(key, Readable(held), PreferenceAside.Show(held.Shown), value.Kind, aside);
            }
            var (kind, dbValue) = value.Row;
            bool ok = Run("write", (conn, tx) =>
            {
                using var cmd = conn.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText =
                    "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
                    "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
                cmd.Parameters.AddWithValue("$key", key);
                cmd.Parameters.AddWithValue("$kind", kind);
                cmd.Parameters.AddWithValue("$value", dbValue);
                cmd.ExecuteNonQuery();
            });
            if (!ok) return false;
            if (_pending is not null) _pending[key] = value;
            else _cache[key] = value;
            return true;
        }
    }

    /// <summary>
    /// Runs one statement, inside the open transaction when there is one. Outside a transaction, a database found
    /// damaged is moved aside and the statement retried once on a fresh file. Any failure is logged (once per kind
    /// until a statement succeeds again); inside a transaction it also makes the transaction drop everything.
    /// </summary>
    private bool Run(string what, Action<SqliteConnection, SqliteTransaction?> statement)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_depth > 0)
        {
            if (_doomed || _connection is null || _transaction is null)
            {
                _doomed = true;
                return false;
            }
            try
            {
                statement(_connection, _transaction);
                return true;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                _doomed = true;
                Report(e, what);
                return false;
            }
        }

        for (int attempt = 0; attempt < 2; attempt++)
        {
            if (_connection is null) TryOpen();
            if (_connection is null) return false;
            try
            {
                statement(_connection, null);
                _reported.Clear();
                return true;
            }
            catch (SqliteException e) when (attempt == 0 && IsDamage(e))
            {
                MoveAside(e.Message);
                TryOpen();
                if (_connection is not null) RestoreFromMemory(_connection);
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                Report(e, what);
                return false;
            }
        }
        return false;
    }

    private bool EndTransaction(bool commit)
    {
        lock (_gate)
        {
            if (_depth == 0) return false;
            if (!commit) _doomed = true;
            if (--_depth > 0) return !_doomed;

            bool kept = false;
            bool wroteSomething = _pending is { Count: > 0 } || _pendingClearsAll;
            if (_transaction is not null)
            {
                if (!_doomed)
                {
                    try
                    {
                        _transaction.Commit();
                        kept = true;
                    }
                    catch (SqliteException e)
                    {
                        Report(e, "finish a save");
                    }
                }
                if (!kept)
                {
                    try { _transaction.Rollback(); }
                    catch (SqliteException) { }
                }
                _transaction.Dispose();
                _transaction = null;
            }

            if (kept)
            {
                if (_pendingClearsAll) _cache.Clear();
                foreach (var (key, value) in _pending!)
                {
                    if (value is { } v) _cache[key] = v;
                    else _cache.Remove(key);
                }
            }
            else if (wroteSomething && !_disposed && commit)
            {
                ReportOnce("dropped", LogLevel.Error, $"Preferences file {FilePath}: a save could not be written as a whole, so none of it was kept; the values from before it stay.");
            }
            _pending = null;
            _pendingClearsAll = false;
            _doomed = false;
            return kept;
        }
    }

    private void Report(Exception e, string what)
    {
        if (e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked })
            ReportOnce("busy", LogLevel.Error, $"Preferences file {FilePath} is locked by another program; gave up waiting after {_busyTimeout.TotalSeconds:0.#} s, so this change is not kept.");
        else
            ReportOnce(what + ":" + e.Message, LogLevel.Error, $"Preferences: could not {what} in {FilePath}: {e.Message}");
    }

    private void ReportOnce(string kind, LogLevel level, string message)
    {
        if (_reported.Add(kind)) Log.Write(level, message, null);
    }

    // ---- opening and recovery ------------------------------------------------------------------

    private void AcquireLock()
    {
        var lockPath = FilePath + ".lock";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            throw new PreferencesInUseException(FilePath, _programName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot hold files at all; opening the database fails the same way and says so.
        }
    }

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
            // Likely held by another program past the busy wait, or a folder we cannot write: try again on the next call.
            ReportOnce("open", LogLevel.Error, $"Preferences file {FilePath} could not be opened: {e.Message}");
        }
        if (_connection is not null && _cache.Count == 0) LoadCache(_connection);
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
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(_busyTimeout.TotalSeconds)),
        }.ToString();

        var conn = new SqliteConnection(connectionString);
        try
        {
            conn.Open();
            Execute(conn, $"PRAGMA busy_timeout = {(int)_busyTimeout.TotalMilliseconds};");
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

    private void LoadCache(SqliteConnection conn)
    {
        _cache.Clear();
        try
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT key, kind, value FROM preferences;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0)) continue;
                var key = reader.GetString(0);
                long code = reader.IsDBNull(1) ? 0 : reader.GetFieldType(1) == typeof(long) ? reader.GetInt64(1) : -1;
                var kind = (PreferenceKind)code;
                bool isNull = reader.IsDBNull(2);
                var type = isNull ? null : reader.GetFieldType(2);
                // A row another program wrote with a value that does not fit its kind is held as it is: it reads as
                // the default, and is kept aside before the game writes over it.
                _cache[key] = kind switch
                {
                    PreferenceKind.Int when type == typeof(long) => new Stored(kind, reader.GetInt64(2), 0, null),
                    PreferenceKind.Float when isNull || type == typeof(double) || type == typeof(long) => new Stored(kind, 0, isNull ? double.NaN : reader.GetDouble(2), null),
                    PreferenceKind.String when isNull || type == typeof(string) => new Stored(kind, 0, 0, isNull ? "" : reader.GetString(2)),
                    _ => new Stored(PreferenceKind.Other, 0, 0, null, code, isNull ? null : reader.GetValue(2)),
                };
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or FormatException or InvalidCastException)
        {
            ReportOnce("load", LogLevel.Error, $"Preferences file {FilePath} could not be read whole: {e.Message}");
        }
    }

    /// <summary>Writes what the store holds into a fresh file that took the place of a damaged one.</summary>
    private void RestoreFromMemory(SqliteConnection conn)
    {
        if (_cache.Count == 0) return;
        try
        {
            using var tx = conn.BeginTransaction(deferred: false);
            foreach (var (key, value) in _cache)
            {
                using var cmd = conn.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ($key, $kind, $value);";
                var (kind, dbValue) = value.Row;
                cmd.Parameters.AddWithValue("$key", key);
                cmd.Parameters.AddWithValue("$kind", kind);
                cmd.Parameters.AddWithValue("$value", dbValue);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            Log.Warning($"Preferences file {FilePath}: the {_cache.Count} values the game held were written into the fresh file.");
        }
        catch (SqliteException e)
        {
            ReportOnce("restore", LogLevel.Error, $"Preferences file {FilePath}: the values the game held could not be written into the fresh file ({e.Message}).");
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
        if (appId != ApplicationId) throw new UnreadablePreferencesException("its header marks another program's database");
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

    /// <summary>
    /// One remembered value: its type and whichever of the three fields that type uses; for a row the game cannot
    /// read (<see cref="PreferenceKind.Other"/>), its kind code and value exactly as the file holds them.
    /// </summary>
    private readonly record struct Stored(PreferenceKind Kind, long Integer, double Real, string? Text, long RawKind = 0, object? Raw = null)
    {
        /// <summary>The kind code and value to store for it.</summary>
        public (long Kind, object Value) Row => Kind switch
        {
            PreferenceKind.Int => ((long)Kind, Integer),
            PreferenceKind.Float => ((long)Kind, double.IsNaN(Real) ? DBNull.Value : Real),
            PreferenceKind.String => ((long)Kind, Text ?? ""),
            _ => (RawKind, Raw ?? DBNull.Value),
        };

        /// <summary>The value as the log shows it.</summary>
        public object? Shown => Kind switch
        {
            PreferenceKind.Int => Integer,
            PreferenceKind.Float => Real,
            PreferenceKind.String => Text,
            _ => Raw,
        };
    }
}
