using System.Globalization;
using Microsoft.Data.Sqlite;
using Tiptoe.Platform.App;

namespace Tiptoe.Platform.Storage;

/// <summary>
/// The settings store kept in one SQLite file: a table of text keys and integer values. The values are
/// also held in memory, so a read costs no query and allocates nothing; every write reaches the file
/// before <see cref="SetInt"/> returns (rollback journal with synchronous FULL, so a write survives the
/// process being killed and a power cut). Open it with <see cref="Open"/>, which never throws on a bad file.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>What a damaged store file is renamed to: the file name, this, and a UTC time stamp.</summary>
    public const string CorruptSuffix = ".corrupt-";

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)";

    private const string SelectAllSql = "SELECT key, value FROM settings";

    private const string UpsertSql =
        "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    private const string DeleteAllSql = "DELETE FROM settings";

    // SQLite result codes (sqlite3.h) that mean the file itself is bad rather than the disk or folder.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    // Files SQLite keeps next to the store; a stale journal must not be replayed into a fresh store.
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter valueParameter;
    private readonly SqliteCommand deleteAll;
    private readonly Log log;
    private bool writeFailureReported;
    private bool disposed;

    private SqliteSettingsStore(string path, Log log)
    {
        FilePath = path;
        this.log = log;
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, so it could not be moved or reopened cleanly.
            Pooling = false,
        }.ToString();
        connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Execute("PRAGMA journal_mode = DELETE");
            Execute("PRAGMA synchronous = FULL");
            CheckIntegrity();
            Execute(CreateTableSql);
            LoadAll();

            upsert = connection.CreateCommand();
            upsert.CommandText = UpsertSql;
            keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
            valueParameter = upsert.Parameters.Add("$value", SqliteType.Integer);
            upsert.Prepare();

            deleteAll = connection.CreateCommand();
            deleteAll.CommandText = DeleteAllSql;
            deleteAll.Prepare();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it and its folder when absent. A file that is
    /// not a readable store (garbage, another kind of database, a folder in its place) is moved aside with
    /// a warning and a fresh store is started. When the folder cannot be written at all, the result is an
    /// in-memory store holding whatever could still be read, with a warning that changes last for this run only.
    /// </summary>
    public static ISettingsStore Open(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemoryFallback(full, log, e.Message);
        }

        if (Directory.Exists(full) && !MoveAside(full, log, "a folder is in its place"))
        {
            return InMemoryFallback(full, log, "a folder is in its place and cannot be moved");
        }

        var movedAside = false;
        while (true)
        {
            try
            {
                return new SqliteSettingsStore(full, log);
            }
            catch (Exception e) when (!movedAside && File.Exists(full) && IsDamaged(e))
            {
                if (!MoveAside(full, log, Reason(e)))
                {
                    return InMemoryFallback(full, log, Reason(e));
                }

                movedAside = true;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                return InMemoryFallback(full, log, Reason(e));
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        values[key] = value;
        keyParameter.Value = key;
        valueParameter.Value = value;
        Write(upsert);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        Write(deleteAll);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        upsert.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private void Write(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The value stays readable for this run; the player keeps playing.
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                log.Warning($"Settings store {FilePath} cannot be written ({e.Message}); changes are kept for this run only.");
            }
        }
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void CheckIntegrity()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {result}");
        }
    }

    private void LoadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = SelectAllSql;
        ReadInto(command, values);
    }

    private static void ReadInto(SqliteCommand command, Dictionary<string, int> target)
    {
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (!reader.IsDBNull(0))
            {
                target[reader.GetString(0)] = (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue);
            }
        }
    }

    private static bool IsDamaged(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase or SqliteError or SqliteCantOpen,
        _ => false,
    };

    private static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteNotADatabase } => "not a settings database",
        SqliteException { SqliteErrorCode: SqliteCorrupt } => "the database is damaged",
        _ => e.Message,
    };

    private static bool MoveAside(string path, Log log, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + CorruptSuffix + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = path + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings store {path} cannot be read ({reason}) and cannot be moved aside ({e.Message}).");
            return false;
        }

        log.Warning($"Settings store {path} cannot be read ({reason}); it was moved to {aside} and a fresh store was started.");
        return true;
    }

    private static MemorySettingsStore InMemoryFallback(string path, Log log, string reason)
    {
        var memory = new MemorySettingsStore();
        var kept = ReadWhatRemains(path);
        foreach (var (key, value) in kept)
        {
            memory.SetInt(key, value);
        }

        log.Warning(
            $"Settings store {path} cannot be used ({reason}); settings are kept in memory for this run only"
            + (kept.Count > 0 ? $" (starting from the {kept.Count} values it still holds)." : "."));
        return memory;
    }

    /// <summary>The values of a store that can still be read though not written (a read-only folder, say).</summary>
    private static Dictionary<string, int> ReadWhatRemains(string path)
    {
        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return kept;
        }

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = SelectAllSql;
            ReadInto(command, kept);
        }
        catch (SqliteException)
        {
            kept.Clear();
        }

        return kept;
    }
}
