using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tiptoe.Platform.App;

namespace Tiptoe.Platform.Storage;

/// <summary>Opening the store: a damaged file is moved aside, anything else that goes wrong leaves the file alone.</summary>
public sealed partial class SqliteSettingsStore
{
    /// <summary>What a damaged store file is renamed to: the file name, this, and a UTC time stamp.</summary>
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>How long opening keeps trying a store that another program holds locked before the game runs on memory.</summary>
    public static readonly TimeSpan OpenWait = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan OpenRetryPause = TimeSpan.FromMilliseconds(50);

    // Files SQLite keeps next to the store; a stale journal must not be replayed into a fresh store.
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it and its folder when absent. A file that is
    /// not a store (garbage, another kind of database, a damaged database, a folder in its place) is moved
    /// aside with a warning and a fresh store is started. Any other trouble (the file may not be read, the
    /// folder cannot be written, another program keeps it locked for more than <see cref="OpenWait"/>)
    /// leaves the file exactly where it is and gives an in-memory store holding whatever could still be
    /// read, with a warning that says what is wrong and how to fix it.
    /// </summary>
    public static ISettingsStore Open(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        var full = Path.GetFullPath(path);
        if (OrdinaryFile.NotAFileNorFolder(full) is { } what)
        {
            // Opened, a pipe would hold the start for ever, and a device is no place for progress.
            return InMemoryFallback(
                full,
                log,
                $"it is {what}, not a file",
                "Nothing was read from it or written to it. Remove it (or put the settings file back in its place) and start again to keep progress.");
        }

        if (LinkToNothing(full) is { } target)
        {
            return InMemoryFallback(
                full,
                log,
                $"it is a link to {target}, which does not exist",
                "Put the settings file back where the link points (a drive that is not mounted?), or remove the link to start afresh, and start again.");
        }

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
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new SqliteSettingsStore(full, log);
            }
            catch (StoreBusyException) when (waited.Elapsed < OpenWait)
            {
                Thread.Sleep(OpenRetryPause);
            }
            catch (StoreBusyException)
            {
                return InMemoryFallback(
                    full,
                    log,
                    "another program keeps it locked",
                    "Close the other program (another copy of the game?) and start again to keep this run's progress.");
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
                var (reason, fix) = Explain(full, e);
                return InMemoryFallback(full, log, reason, fix);
            }
        }
    }

    /// <summary>Where a link at <paramref name="path"/> points when nothing is there (or the links go round in a circle); null otherwise.</summary>
    private static string? LinkToNothing(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is { } target && File.ResolveLinkTarget(path, returnFinalTarget: true) is { Exists: false } ? target : null;
        }
        catch (IOException)
        {
            return new FileInfo(path).LinkTarget;
        }
    }

    private static bool IsDamaged(Exception e) => e switch
    {
        InvalidDataException => true,
        // Of SQLite's result codes, only these two say that the file itself is bad.
        SqliteException s => s.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB,
        _ => false,
    };

    private static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB } => "not a settings database",
        SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT } => "the database is damaged",
        _ => e.Message,
    };

    /// <summary>What stops a healthy file from being opened, and what the player can do about it.</summary>
    private static (string Reason, string? Fix) Explain(string path, Exception e)
    {
        try
        {
            if (File.Exists(path))
            {
                using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }

            var folder = Path.GetDirectoryName(path) ?? ".";
            var check = Path.Combine(folder, ".tiptoe-write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            using (new FileStream(check, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception access) when (access is UnauthorizedAccessException or IOException)
        {
            return (
                $"this user may not read and write it or its folder ({access.Message})",
                $"The file was left as it is. Give this user read and write permission on it and its folder (for example: chmod u+rw \"{path}\", or change its owner back) and start again to get its progress back.");
        }

        return (e.Message, "The file was left as it is.");
    }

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

    private static MemorySettingsStore InMemoryFallback(string path, Log log, string reason, string? fix = null)
    {
        var memory = new MemorySettingsStore();
        var odd = new List<(string Key, string What)>();
        var kept = ReadWhatRemains(path, odd);
        foreach (var (key, value) in kept)
        {
            memory.SetInt(key, value);
        }

        WarnAboutOddValues(path, odd, log);

        log.Warning(
            $"Settings store {path} cannot be used ({reason}); settings are kept in memory for this run only"
            + (kept.Count > 0 ? $" (starting from the {kept.Count} values it still holds)." : ".")
            + (fix is null ? string.Empty : " " + fix));
        return memory;
    }

    /// <summary>The values of a store that can still be read though not written (a read-only folder, say).</summary>
    private static Dictionary<string, int> ReadWhatRemains(string path, List<(string Key, string What)> odd)
    {
        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path) || OrdinaryFile.NotAFile(path) is not null)
        {
            return kept;
        }

        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, (int)WriteWait.TotalMilliseconds);
            using var select = StoreStatement.Prepare(connection.Handle!, SelectAllSql);
            ReadRows(select, kept, odd);
        }
        catch (Exception e) when (e is SqliteException or StoreBusyException or InvalidDataException)
        {
            kept.Clear();
        }

        return kept;
    }
}
