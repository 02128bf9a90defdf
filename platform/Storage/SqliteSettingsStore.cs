using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tiptoe.Platform.App;

namespace Tiptoe.Platform.Storage;

/// <summary>
/// The settings store kept in one SQLite file: a table of text keys and integer values. The values are
/// also held in memory, so a read costs no query and allocates nothing; a write reaches the file before
/// <see cref="SetInt"/> returns (rollback journal with synchronous FULL, so a write survives the process
/// being killed and a power cut). When another program holds the file locked for longer than
/// <see cref="WriteWait"/>, or the file cannot be written, the change waits in memory and is written
/// with the next change or when the store is closed. Open it with <see cref="Open"/>, which never throws on a bad file.
/// </summary>
public sealed partial class SqliteSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>How long a write waits for another program's lock before its change waits in memory.</summary>
    public static readonly TimeSpan WriteWait = TimeSpan.FromMilliseconds(100);

    /// <summary>How long closing the store waits for a lock to write the changes still waiting.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)";

    private const string SelectAllSql = "SELECT key, value FROM settings";

    private const string UpsertSql =
        "INSERT INTO settings (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    private const string DeleteAllSql = "DELETE FROM settings";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> unwrittenKeys = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly sqlite3 db;
    private readonly StoreStatement upsert;
    private readonly StoreStatement deleteAll;
    private readonly StoreStatement begin;
    private readonly StoreStatement commit;
    private readonly Log log;
    private bool unwrittenDeleteAll;
    private bool waitReported;
    private bool disposed;

    private SqliteSettingsStore(string path, Log log)
    {
        FilePath = path;
        this.log = log;
        connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        var prepared = new List<StoreStatement>();
        try
        {
            connection.Open();
            db = connection.Handle!;
            raw.sqlite3_busy_timeout(db, (int)WriteWait.TotalMilliseconds);
            StoreStatement.Execute(db, "PRAGMA journal_mode = DELETE");
            StoreStatement.Execute(db, "PRAGMA synchronous = FULL");
            CheckIntegrity(db);
            WarnWhenTheTableIsGone(db, path, log);
            StoreStatement.Execute(db, CreateTableSql);
            var oddValues = new List<(string Key, string What)>();
            using (var select = StoreStatement.Prepare(db, SelectAllSql))
            {
                ReadRows(select, values, oddValues);
            }

            upsert = Keep(prepared, StoreStatement.Prepare(db, UpsertSql));
            deleteAll = Keep(prepared, StoreStatement.Prepare(db, DeleteAllSql));
            begin = Keep(prepared, StoreStatement.Prepare(db, "BEGIN IMMEDIATE"));
            commit = Keep(prepared, StoreStatement.Prepare(db, "COMMIT"));
            WarnAboutOddValues(path, oddValues, log);
        }
        catch
        {
            foreach (var statement in prepared)
            {
                statement.Dispose();
            }

            connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>Changes made but not yet in the file, because it was locked or could not be written.</summary>
    public int UnwrittenChanges => unwrittenKeys.Count + (unwrittenDeleteAll ? 1 : 0);

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, int>> Entries() => [.. values.OrderBy(e => e.Key, StringComparer.Ordinal)];

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        values[key] = value;
        unwrittenKeys.Add(key);
        WriteUnwritten();
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        unwrittenKeys.Clear();
        unwrittenDeleteAll = true;
        WriteUnwritten();
    }

    /// <summary>Writes what is still waiting (waiting up to <see cref="CloseWait"/> for a lock), then closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // The last chance for what waits: a longer wait for a lock, left in place since the connection closes after.
        raw.sqlite3_busy_timeout(db, (int)CloseWait.TotalMilliseconds);
        if (UnwrittenChanges > 0 && !WriteUnwritten())
        {
            log.Warning(
                $"Settings store {FilePath}: {UnwrittenChanges} changes of this run could not be written before the game closed and are lost.");
        }

        upsert.Dispose();
        deleteAll.Dispose();
        begin.Dispose();
        commit.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// Writes every waiting change in one transaction (a single change on its own). On failure nothing of
    /// it reaches the file, the changes keep waiting, and the first failure of a run of them is logged.
    /// It waits for a lock as long as the connection's busy timeout: <see cref="WriteWait"/> from opening,
    /// <see cref="CloseWait"/> once closing.
    /// </summary>
    private bool WriteUnwritten()
    {
        var inTransaction = unwrittenDeleteAll || unwrittenKeys.Count > 1;
        try
        {
            if (inTransaction)
            {
                begin.Run();
            }

            if (unwrittenDeleteAll)
            {
                deleteAll.Run();
            }

            foreach (var key in unwrittenKeys)
            {
                upsert.Bind(1, key);
                upsert.Bind(2, values[key]);
                upsert.Run();
            }

            if (inTransaction)
            {
                commit.Run();
            }
        }
        catch (Exception e) when (e is StoreBusyException or SqliteException)
        {
            if (raw.sqlite3_get_autocommit(db) == 0)
            {
                raw.sqlite3_exec(db, "ROLLBACK");
            }

            ReportWaiting(e);
            return false;
        }

        if (waitReported)
        {
            waitReported = false;
            log.Info($"Settings store {FilePath} could be written again; the changes that waited are in it now.");
        }

        unwrittenKeys.Clear();
        unwrittenDeleteAll = false;
        return true;
    }

    private void ReportWaiting(Exception e)
    {
        if (waitReported)
        {
            return;
        }

        waitReported = true;
        var what = e is StoreBusyException
            ? "is locked by another program (another copy of the game?)"
            : $"cannot be written ({e.Message})";
        log.Warning(
            $"Settings store {FilePath} {what}; changes wait in memory and are written with the next change or when the game closes.");
    }

    private static StoreStatement Keep(List<StoreStatement> prepared, StoreStatement statement)
    {
        prepared.Add(statement);
        return statement;
    }

    private static void CheckIntegrity(sqlite3 db)
    {
        var result = StoreStatement.ReadText(db, "PRAGMA quick_check");
        if (result != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {result}");
        }
    }

    /// <summary>
    /// A database with pages but no settings table once held the game's progress, until something removed the table:
    /// the table is made again, empty, and the player is told rather than finding the progress quietly gone.
    /// </summary>
    private static void WarnWhenTheTableIsGone(sqlite3 db, string path, Log log)
    {
        if (StoreStatement.ReadText(db, "PRAGMA page_count") is "0" or null
            || StoreStatement.ReadText(db, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings'") != "0")
        {
            return;
        }

        log.Warning($"Settings store {path} has lost its settings table (another program removed it?); progress and cash were reset and start again from the beginning.");
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,

        // A pooled connection would keep the file open after Dispose, so it could not be moved or reopened cleanly.
        Pooling = false,
    }.ToString();

    private static void WarnAboutOddValues(string path, List<(string Key, string What)> odd, Log log)
    {
        foreach (var (key, what) in odd)
        {
            log.Warning(
                $"Settings store {path}: the value of \"{key}\" is not a 32-bit whole number ({what}); "
                + "it reads as absent (0) until the game writes it again.");
        }
    }

    /// <summary>
    /// Reads key and value rows into <paramref name="target"/>. A value that is not a 32-bit integer (empty,
    /// text, a fraction, out of range) is left out, so its key reads as absent, and named in <paramref name="odd"/>.
    /// </summary>
    private static void ReadRows(StoreStatement select, Dictionary<string, int> target, List<(string Key, string What)> odd)
    {
        while (select.Next())
        {
            if (select.TypeOf(0) == raw.SQLITE_NULL)
            {
                continue;
            }

            var key = select.Text(0);
            var type = select.TypeOf(1);
            if (type == raw.SQLITE_INTEGER && select.Integer(1) is >= int.MinValue and <= int.MaxValue)
            {
                target[key] = (int)select.Integer(1);
                continue;
            }

            odd.Add((key, type switch
            {
                raw.SQLITE_NULL => "it is empty",
                raw.SQLITE_INTEGER => $"{select.Integer(1)} is out of range",
                raw.SQLITE_FLOAT => $"{select.Text(1)} has a fraction",
                raw.SQLITE_TEXT => $"it is the text \"{select.Text(1)}\"",
                _ => "it is binary data",
            }));
        }
    }
}
