using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Funfair.Engine.Services;

/// <summary>
/// The durable preference store: <c>prefs.db</c> (SQLite, WAL) in the given folder. Every value is
/// held in memory, so reads are a dictionary lookup; a write of a changed value is committed before
/// the call returns. Use from the main thread only.
/// </summary>
/// <remarks>
/// Durability: WAL with synchronous=NORMAL. A commit has been written into the WAL file (the OS
/// page cache) before the upsert returns, so a process killed at any point, even by SIGKILL, loses
/// no acknowledged write; only an OS crash or power cut can drop the last commits, and even then
/// the file stays consistent. FULL would add an fsync to every commit, milliseconds on a real disk,
/// which a frame cannot afford for that rarer case.
/// Checkpoints: automatic checkpoints are off on this connection, because one would run inside
/// whichever write crosses the WAL threshold and stall that frame. A background thread with its
/// own connection checkpoints passively every few seconds, or sooner after many writes. A passive
/// checkpoint beside a stream of writes does not get SQLite to begin the WAL anew, even when it
/// copied everything back, so writes that never pause grow the WAL without end. Once a checkpoint
/// finds more than <see cref="QuietWindowFrames"/> pages in the WAL, the next <see cref="FrameEnded"/> (between two
/// frames, windowed or headless alike) holds the writer while the checkpointer copies the rest and
/// restarts the WAL. With ordinary play that is rare; a headless run that writes every frame
/// meets it every few hundred frames.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.db";
    public const int DefaultCheckpointAfterWrites = 1000;

    /// <summary>WAL pages (4 KiB each) beyond which the WAL is restarted in a quiet moment between frames.</summary>
    public const int QuietWindowFrames = 256;

    public static readonly TimeSpan DefaultCheckpointInterval = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan QuietWindowLimit = TimeSpan.FromMilliseconds(500);

    // Longer than the checkpointer ever holds the writer (see QuietWindowLimit).
    private static readonly TimeSpan BusyWait = TimeSpan.FromSeconds(1);

    // The checkpointer looks at the write count this often. The main thread never signals it:
    // waking a thread from inside a write measurably took the writer off its core.
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(25);

    // SQLite primary result codes that mean the file itself is damaged.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Columns = ["key", "kind", "int_value", "float_value", "text_value"];

    private readonly Log? _log;
    private readonly PreferenceCache _cache;
    private readonly string _path;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    // The same upsert straight on SQLite's statement: the command's way makes garbage on every
    // write (a reader, boxed values), and a ride writes a few times a minute.
    private readonly sqlite3_stmt _rawUpsert;
    private readonly Dictionary<string, byte[]> _keysUtf8 = new(StringComparer.Ordinal);
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _kindParameter;
    private readonly SqliteParameter _intParameter;
    private readonly SqliteParameter _floatParameter;
    private readonly SqliteParameter _textParameter;
    private readonly int _checkpointAfterWrites;
    private readonly TimeSpan _checkpointInterval;
    private readonly Thread _checkpointer;
    private readonly AutoResetEvent _checkpointWake = new(false);
    private readonly ManualResetEventSlim _quietCheckpointDone = new(false);
    private readonly TimeSpan _pollInterval;
    private readonly ConcurrentQueue<string> _backgroundErrors = new();
    private volatile bool _stopping;
    private long _committedWrites;
    private long _checkpointsRun;
    private int _checkpointRequested;
    private int _quietCheckpointRequested;
    private volatile bool _walLong;
    private bool _disposed;

    public SqlitePreferenceStore(
        string folder,
        Log? log = null,
        IClock? clock = null,
        TimeSpan? checkpointInterval = null,
        int checkpointAfterWrites = DefaultCheckpointAfterWrites)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(checkpointAfterWrites);
        _log = log;
        _cache = new PreferenceCache(log);
        _checkpointAfterWrites = checkpointAfterWrites;
        _checkpointInterval = checkpointInterval ?? DefaultCheckpointInterval;
        _pollInterval = _checkpointInterval < PollInterval ? _checkpointInterval : PollInterval;
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        if (Directory.Exists(_path))
        {
            throw new IOException($"{_path} is a folder, not the preference file; move it away or remove it");
        }

        _connection = OpenOrRecover(clock ?? SystemClock.Instance);

        _upsert = _connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, int_value, float_value, text_value) VALUES ($key, $kind, $int, $float, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, " +
            "float_value = excluded.float_value, text_value = excluded.text_value";
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kindParameter = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _floatParameter = _upsert.Parameters.Add("$float", SqliteType.Real);
        _textParameter = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
        int prepared = raw.sqlite3_prepare_v2(_connection.Handle, _upsert.CommandText, out _rawUpsert);
        SqliteException.ThrowExceptionForRC(prepared, _connection.Handle);
        // SQLite itself waits out the checkpointer's short hold, so a write in a frame stays on the
        // prepared statement instead of falling back to the command's managed retry, which allocates.
        SqliteException.ThrowExceptionForRC(raw.sqlite3_busy_timeout(_connection.Handle, (int)BusyWait.TotalMilliseconds), _connection.Handle);

        _checkpointer = new Thread(CheckpointLoop) { IsBackground = true, Name = "Preference checkpoints" };
        _checkpointer.Start();
    }

    public string FilePath => _path;

    public int Count => _cache.Count;

    /// <summary>Upserts committed to the file since open; skipped unchanged writes do not count.</summary>
    internal long CommittedWrites => Volatile.Read(ref _committedWrites);

    internal long CheckpointsRun => Interlocked.Read(ref _checkpointsRun);

    public int GetInt(string key, int defaultValue = 0) => _cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _cache.GetString(key, defaultValue);

    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value));

    /// <summary>Asks the background thread for a checkpoint now (tests, idle moments).</summary>
    public void RequestCheckpoint()
    {
        Volatile.Write(ref _checkpointRequested, 1);
        _checkpointWake.Set();
    }

    /// <summary>
    /// Between frames: when the WAL has grown long, waits (at most half a second) while the
    /// checkpointer, with no write beside it, copies it all back and restarts it.
    /// </summary>
    public void FrameEnded()
    {
        if (_disposed || !_walLong)
        {
            return;
        }

        _quietCheckpointDone.Reset();
        Volatile.Write(ref _quietCheckpointRequested, 1);
        _checkpointWake.Set();
        _quietCheckpointDone.Wait(QuietWindowLimit);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stopping = true;
        _checkpointWake.Set();
        _checkpointer.Join();
        ReportBackgroundErrors();
        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The data is safe in the WAL; the next open replays it.
            _log?.Warning($"Preference store final checkpoint failed: {e.Message}");
        }

        _rawUpsert.Dispose();
        _upsert.Dispose();
        _connection.Dispose();
        _checkpointWake.Dispose();
        _quietCheckpointDone.Dispose();
    }

    private void Write(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_cache.Set(key, value))
        {
            return;
        }

        if (TryWriteRaw(key, value))
        {
            Volatile.Write(ref _committedWrites, _committedWrites + 1);
            if (!_backgroundErrors.IsEmpty)
            {
                ReportBackgroundErrors();
            }

            return;
        }

        _keyParameter.Value = key;
        _kindParameter.Value = (int)value.Kind;
        _intParameter.Value = value.Kind == PreferenceKind.Int ? value.Int : DBNull.Value;
        // SQLite has no NaN; it is kept as NULL and read back as NaN.
        _floatParameter.Value = value.Kind == PreferenceKind.Float && !float.IsNaN(value.Float) ? value.Float : DBNull.Value;
        _textParameter.Value = value.Kind == PreferenceKind.Text ? value.Text ?? string.Empty : DBNull.Value;
        try
        {
            _upsert.ExecuteNonQuery();
            Volatile.Write(ref _committedWrites, _committedWrites + 1);
        }
        catch (SqliteException e)
        {
            // Play goes on with the value in memory; the log says it will not survive a restart.
            _log?.Error($"Preference \"{key}\" could not be saved: {e.Message}");
        }

        if (!_backgroundErrors.IsEmpty)
        {
            ReportBackgroundErrors();
        }
    }

    /// <summary>
    /// The upsert on the prepared statement itself; false when SQLite was busy or failed, and the
    /// command's way (which waits out a busy file and reports a failure) is to write it instead.
    /// </summary>
    private bool TryWriteRaw(string key, PreferenceValue value)
    {
        if (!_keysUtf8.TryGetValue(key, out var utf8))
        {
            utf8 = System.Text.Encoding.UTF8.GetBytes(key);
            _keysUtf8[key] = utf8;
        }

        var stmt = _rawUpsert;
        raw.sqlite3_bind_text(stmt, 1, utf8);
        raw.sqlite3_bind_int(stmt, 2, (int)value.Kind);
        _ = value.Kind == PreferenceKind.Int ? raw.sqlite3_bind_int(stmt, 3, value.Int) : raw.sqlite3_bind_null(stmt, 3);
        // SQLite has no NaN; it is kept as NULL and read back as NaN.
        _ = value.Kind == PreferenceKind.Float && !float.IsNaN(value.Float) ? raw.sqlite3_bind_double(stmt, 4, value.Float) : raw.sqlite3_bind_null(stmt, 4);
        _ = value.Kind == PreferenceKind.Text ? raw.sqlite3_bind_text(stmt, 5, value.Text ?? string.Empty) : raw.sqlite3_bind_null(stmt, 5);
        int rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        raw.sqlite3_clear_bindings(stmt);
        return rc == raw.SQLITE_DONE;
    }

    private SqliteConnection OpenOrRecover(IClock clock)
    {
        SqliteConnection? connection = null;
        string? damage;
        try
        {
            connection = OpenConnection(_path);

            // Closing a connection normally checkpoints and deletes the WAL; a damaged file's WAL
            // must instead go aside with it untouched.
            SetCheckpointOnClose(connection, false);
            damage = QuickCheck(connection) ?? LayoutCheck(connection);
            if (damage is null)
            {
                SetCheckpointOnClose(connection, true);
                PrepareMainConnection(connection);
                LoadAll(connection);
                return connection;
            }
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            damage = e.Message;
        }
        catch
        {
            connection?.Dispose();
            throw;
        }

        connection?.Dispose();
        string aside = MoveAside(clock);
        _log?.Error(
            $"Preference store {FileName} is unreadable ({damage.ReplaceLineEndings(" ")}); moved it aside to {Path.GetFileName(aside)} and started a fresh store");

        // A half-read damaged file may have left values in the cache.
        _cache.Clear();
        connection = OpenConnection(_path);
        try
        {
            PrepareMainConnection(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection OpenConnection(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // Pooling would keep the file open after Dispose, and a damaged file must be closed to be moved.
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        int rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    /// <summary>Null when the file is sound, else the first problem found.</summary>
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        string? result = command.ExecuteScalar() as string;
        return string.Equals(result, "ok", StringComparison.Ordinal) ? null : $"quick check: {result ?? "no answer"}";
    }

    /// <summary>Null when there is no prefs table yet or it has this store's columns, else what differs.</summary>
    private static string? LayoutCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (columns.Count == 0)
        {
            return null;
        }

        var missing = Columns.Where(c => !columns.Contains(c, StringComparer.OrdinalIgnoreCase)).ToArray();
        return missing.Length == 0
            ? null
            : $"another layout: columns {string.Join(", ", columns)}, missing {string.Join(", ", missing)}";
    }

    private static void PrepareMainConnection(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode=WAL");
        Execute(connection, "PRAGMA synchronous=NORMAL");
        Execute(connection, "PRAGMA wal_autocheckpoint=0");

        // No size limit: with one, the first write after a WAL restart truncates the file, which
        // took milliseconds on the main thread. The WAL keeps its high-water size, is reused from
        // the start, and Dispose truncates it.
        Execute(connection, "PRAGMA journal_size_limit=-1");
        Execute(
            connection,
            "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, " +
            "int_value INTEGER, float_value REAL, text_value TEXT) WITHOUT ROWID");
    }

    private void LoadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, float_value, text_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            switch (kind)
            {
                case (long)PreferenceKind.Int:
                    _cache.Load(key, PreferenceValue.Of(reader.IsDBNull(2) ? 0 : unchecked((int)reader.GetInt64(2))));
                    break;
                case (long)PreferenceKind.Float:
                    // SQLite keeps NaN as NULL.
                    _cache.Load(key, PreferenceValue.Of(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3)));
                    break;
                case (long)PreferenceKind.Text:
                    _cache.Load(key, PreferenceValue.Of(reader.IsDBNull(4) ? string.Empty : reader.GetString(4)));
                    break;
                default:
                    _log?.Warning($"Preference \"{key}\" has an unknown kind {kind} in {FileName}; ignored");
                    break;
            }
        }
    }

    private string MoveAside(IClock clock)
    {
        string stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{_path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{_path}.corrupt-{stamp}-{n}");
        }

        File.Move(_path, aside);

        // A WAL left beside the damaged file must not be replayed into the fresh one.
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(_path + suffix))
            {
                File.Move(_path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private void CheckpointLoop()
    {
        SqliteConnection? connection = null;
        SqliteCommand? checkpoint = null;
        string? lastError = null;
        try
        {
            long writesAtLastCheckpoint = 0;
            var sinceLastCheckpoint = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                _checkpointWake.WaitOne(_pollInterval);
                if (_stopping)
                {
                    return;
                }

                long writes = Volatile.Read(ref _committedWrites);
                bool quiet = Interlocked.Exchange(ref _quietCheckpointRequested, 0) == 1;
                bool requested = Interlocked.Exchange(ref _checkpointRequested, 0) == 1 || quiet;
                bool due = writes - writesAtLastCheckpoint >= _checkpointAfterWrites
                    || (writes != writesAtLastCheckpoint && sinceLastCheckpoint.Elapsed >= _checkpointInterval);
                if (!requested && !due)
                {
                    continue;
                }

                writesAtLastCheckpoint = writes;
                sinceLastCheckpoint.Restart();
                try
                {
                    if (connection is null)
                    {
                        connection = OpenConnection(_path);
                        Execute(connection, "PRAGMA synchronous=NORMAL");
                        checkpoint = connection.CreateCommand();
                    }

                    // Passive copies what it can without waiting for, or blocking, the writer. In a
                    // quiet moment, restart also has the next write begin the WAL anew, which a
                    // passive checkpoint that caught up does not make sure of.
                    checkpoint!.CommandText = quiet ? "PRAGMA wal_checkpoint(RESTART)" : "PRAGMA wal_checkpoint(PASSIVE)";
                    using (var result = checkpoint.ExecuteReader())
                    {
                        // busy, pages in the WAL, pages copied back
                        _walLong = result.Read() && !quiet && result.GetInt64(1) > QuietWindowFrames;
                    }

                    Interlocked.Increment(ref _checkpointsRun);
                }
                catch (SqliteException e)
                {
                    // Said once per distinct cause, not every few seconds.
                    if (e.Message != lastError)
                    {
                        lastError = e.Message;
                        _backgroundErrors.Enqueue($"Preference store checkpoint failed: {e.Message}");
                    }
                }
                finally
                {
                    if (quiet)
                    {
                        _quietCheckpointDone.Set();
                    }
                }
            }
        }
        finally
        {
            checkpoint?.Dispose();
            connection?.Dispose();
        }
    }

    private void ReportBackgroundErrors()
    {
        while (_backgroundErrors.TryDequeue(out string? message))
        {
            _log?.Warning(message);
        }
    }

    private static bool IsDamage(SqliteException e)
    {
        int primary = e.SqliteErrorCode & 0xFF;
        return primary is SqliteCorrupt or SqliteNotADatabase;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
