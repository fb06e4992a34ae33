using System.Globalization;
using Blotwork.Engine.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blotwork.Platform.Store;

/// <summary>
/// Preferences kept in a one-table SQLite file. Reads are answered from memory; every write is its own
/// transaction, synced before it returns. The file stays exclusively locked while the store is open, so a
/// second running game cannot write it as well.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const string Table = "preferences";
    private const int BusyTimeoutMilliseconds = 200;
    /// <summary>
    /// The journal is copied into the file after this many pages and then written over from its start, so it keeps the room
    /// it took and takes no more: SQLite's default lets it reach 4 MB first, which a small or nearly full disk does not have,
    /// and once a write failed for room nothing was copied back again.
    /// </summary>
    private const int PagesBeforeCheckpoint = 32;
    /// <summary>The most the journal keeps on the disk: after a checkpoint SQLite cuts a longer one back to this.</summary>
    public const int JournalLimitBytes = 256 * 1024;

    // SQLite keeps these beside the database; a file moved aside without them would lose or misapply its changes.
    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm", "-journal"];

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys the file may hold that <see cref="_values"/> lacks: rows <see cref="Load"/> could not read, and writes that
    /// reported a failure (a failed commit may still have reached the file).
    /// </summary>
    private readonly HashSet<string> _maybeInFile = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    // Writes go straight through SQLite on a statement prepared once: one is made for every painted face, and the
    // driver's command and transaction objects would leave garbage each time.
    private readonly sqlite3_stmt _upsert;
    private readonly Dictionary<string, byte[]> _keysUtf8 = new(StringComparer.Ordinal);
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    /// <exception cref="StoreLockedException">Another process has the file open.</exception>
    public SqlitePreferenceStore(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);

        _connection = TryOpen(fullPath, out var problem) ?? OpenAfterMovingAside(fullPath, problem, log);
        try
        {
            Load(fullPath, log);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }

        var code = raw.sqlite3_prepare_v2(_connection.Handle, $"INSERT INTO {Table} (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value", out _upsert);
        SqliteException.ThrowExceptionForRC(code, _connection.Handle);
        _delete = Prepare($"DELETE FROM {Table} WHERE key = $key");
        _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare($"DELETE FROM {Table}");
    }

    /// <summary>
    /// Loads SQLite's native library. The system's loader serves one thread at a time: loaded first thing, before the window
    /// library loads the graphics driver beside it, it holds up neither.
    /// </summary>
    public static void LoadLibrary() => Batteries_V2.Init();

    /// <summary>Where the game keeps its preferences unless told otherwise: this system's folder for them.</summary>
    public static string DefaultPath() => SaveFolders.Current.StorePath;

    /// <summary>A name beside <paramref name="path"/> that neither the file nor any of its companions uses yet.</summary>
    internal static string AsideName(string path, DateTime utcNow)
    {
        var stem = $"{path}.corrupt-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = stem;
        for (var counter = 1; CompanionSuffixes.Any(suffix => File.Exists(candidate + suffix)); counter++)
            candidate = $"{stem}-{counter}";
        return candidate;
    }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var value) ? value : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _values.ToList();

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_keysUtf8.TryGetValue(key, out var utf8)) _keysUtf8[key] = utf8 = System.Text.Encoding.UTF8.GetBytes(key);
        var code = Upsert(utf8, value);
        // A journal that could not grow is copied into the file and written over from its start: the write then needs no new room.
        if (code != raw.SQLITE_DONE && Checkpointed()) code = Upsert(utf8, value);
        if (code != raw.SQLITE_DONE)
        {
            _maybeInFile.Add(key);
            SqliteException.ThrowExceptionForRC(code, _connection.Handle);
        }
        _values[key] = value;
    }

    // A single statement outside a transaction is a transaction of its own, durable when it returns (synchronous = FULL).
    private int Upsert(byte[] key, int value)
    {
        raw.sqlite3_reset(_upsert);
        raw.sqlite3_bind_text(_upsert, 1, key);
        raw.sqlite3_bind_int(_upsert, 2, value);
        var code = raw.sqlite3_step(_upsert);
        raw.sqlite3_reset(_upsert);
        return code;
    }

    /// <summary>Copies the whole journal into the file, so the next write starts it again from the beginning; false if it could not.</summary>
    private bool Checkpointed() =>
        raw.sqlite3_wal_checkpoint_v2(_connection.Handle, null, raw.SQLITE_CHECKPOINT_PASSIVE, out var pages, out var copied) == raw.SQLITE_OK && pages == copied;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A key the file does not hold costs no transaction: the game deletes keys it never wrote, even in the first
        // frame of play, and a durable commit takes milliseconds.
        if (!_values.ContainsKey(key) && !_maybeInFile.Contains(key)) return;
        _delete.Parameters["$key"].Value = key;
        Commit(_delete);
        _values.Remove(key);
        _maybeInFile.Remove(key);
    }

    public void DeleteAll()
    {
        Commit(_deleteAll);
        _values.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>
    /// Opens, locks and checks the file. Returns null with the reason when the file is not a usable store;
    /// throws <see cref="StoreLockedException"/> when another process holds it, so a busy file is never moved aside.
    /// </summary>
    private static SqliteConnection? TryOpen(string path, out string problem)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing really closes the file and releases the lock.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // BEGIN EXCLUSIVE takes the lock now rather than at the first write, and exclusive locking mode
            // keeps it until the connection closes.
            ExecuteOnce(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}; PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT;");
            // Only look before changing anything: a file that turns out not to be ours is moved aside as it was.
            problem = FindProblem(connection);
            if (problem.Length == 0)
            {
                ExecuteOnce(connection,
                    "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " +
                    $"PRAGMA wal_autocheckpoint = {PagesBeforeCheckpoint}; PRAGMA journal_size_limit = {JournalLimitBytes}; " +
                    $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;");
                return connection;
            }
        }
        catch (SqliteException e) when (PrimaryCode(e) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            connection.Dispose();
            throw new StoreLockedException(path, e);
        }
        catch (SqliteException e) when (PrimaryCode(e) is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        return null;
    }

    private static SqliteConnection OpenAfterMovingAside(string path, string problem, Action<string> log)
    {
        var aside = AsideName(path, DateTime.UtcNow);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        log($"Preference store {path} could not be used ({problem}); moved it to {aside} and started an empty store.");
        return TryOpen(path, out var again)
            ?? throw new IOException($"The preference store {path} is still unusable after moving the old file to {aside}: {again}");
    }

    /// <summary>Why the file cannot be a store, or empty when it holds our table or no table at all.</summary>
    private static string FindProblem(SqliteConnection connection)
    {
        var integrity = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (integrity != "ok") return $"integrity check failed: {integrity}";

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info($table)";
            command.Parameters.AddWithValue("$table", Table);
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add($"{reader.GetString(0)} {reader.GetString(1)}:{reader.GetInt64(2)}");
        }
        if (columns.Count == 0)
        {
            var others = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name NOT LIKE 'sqlite_%'"), CultureInfo.InvariantCulture);
            return others == 0 ? "" : "it is a database of something else";
        }
        columns.Sort(StringComparer.Ordinal);
        return columns.SequenceEqual(["key TEXT:1", "value INTEGER:0"]) ? "" : $"table {Table} has columns {string.Join(", ", columns)}";
    }

    private void Load(string path, Action<string> log)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = $"SELECT key, value FROM {Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            var value = reader.GetValue(1);
            if (key is string text && value is long number && number is >= int.MinValue and <= int.MaxValue)
                _values[text] = (int)number;
            else
            {
                if (key is string unreadable) _maybeInFile.Add(unreadable);
                log($"Preference store {path}: skipped {Describe(key)} = {Describe(value)}, which is not a text key with a 32-bit integer value.");
            }
        }
    }

    private static string Describe(object value) => value switch
    {
        string text => $"'{text}'",
        byte[] blob => $"a {blob.Length}-byte blob",
        DBNull => "NULL",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void Commit(SqliteCommand command)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            CommitOnce(command);
        }
        catch (SqliteException)
        {
            // Once the failed transaction is rolled back: a journal that could not grow is copied into the file and written
            // over from its start, and the commit then needs no new room.
            if (!Checkpointed()) throw;
            CommitOnce(command);
        }
    }

    private void CommitOnce(SqliteCommand command)
    {
        using var transaction = _connection.BeginTransaction();
        command.Transaction = transaction;
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Runs straight through SQLite, so a busy file fails after SQLite's own short timeout instead of
    /// the driver's retry loop, which waits whole seconds.
    /// </summary>
    private static void ExecuteOnce(SqliteConnection connection, string sql)
    {
        var code = raw.sqlite3_exec(connection.Handle, sql);
        SqliteException.ThrowExceptionForRC(code, connection.Handle);
    }

    private static int PrimaryCode(SqliteException e) => e.SqliteErrorCode & 0xFF;
}
