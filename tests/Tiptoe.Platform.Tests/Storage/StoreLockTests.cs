/*
 * Runs the SQLite settings store against a second connection that holds a lock on the same
 * database file. A test takes the lock with a raw BEGIN statement, makes its store calls through a
 * guard that fails when a call does not come back, and ends the lock by disposing the connection.
 * It then checks the values held in memory, the shared log's warnings, and what a fresh reader or
 * a reopened store finds in the file.
 */
using Microsoft.Data.Sqlite;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Tests.Storage;

/// <summary>Another program holding the store file locked must never freeze the game or lose a change.</summary>
public sealed class StoreLockTests : IDisposable
{
    // Far above the store's own waits (a tenth of a second per write, a second at start and at close) and far
    // below SQLite's default of half a minute: a call that runs into this guard is stuck on the lock.
    private static readonly TimeSpan StuckGuard = TimeSpan.FromSeconds(15);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so folder and log start empty and
    /// the warning counts belong to one test alone.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string StorePath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_write_during_another_programs_write_lock_waits_in_memory_and_reaches_the_file_with_the_next_write()
    {
        using var store = OpenStore();
        store.SetInt("PlayerCash", 10);
        // IMMEDIATE takes the write lock but still lets others read. The store's writes are held
        // up, while this connection can read the old 10 below.
        using (var other = Lock("BEGIN IMMEDIATE"))
        {
            Returns(() => store.SetInt("PlayerCash", 250));
            Returns(() => store.SetInt("Level1", 1));
            Returns(() => store.SetInt("Level2", 1));

            Assert.Equal(250, store.GetInt("PlayerCash"));
            Assert.Equal(3, store.UnwrittenChanges);
            Assert.Equal(10, ReadFromFile(other, "PlayerCash"));
            // Three writes were held up, yet one warning is expected: the log must not gain a line
            // per blocked write.
            var warning = Assert.Single(Warnings());
            Assert.Contains("locked by another program", warning, StringComparison.Ordinal);
        }

        // The lock is gone, but nothing is flushed until this write, which carries the three
        // waiting changes with it.
        store.SetInt("Level3", 1);

        Assert.Equal(0, store.UnwrittenChanges);
        Assert.Single(Warnings());
        using var reader = Reader();
        Assert.Equal(250, ReadFromFile(reader, "PlayerCash"));
        Assert.Equal(1, ReadFromFile(reader, "Level1"));
        Assert.Equal(1, ReadFromFile(reader, "Level2"));
        Assert.Equal(1, ReadFromFile(reader, "Level3"));
    }

    [Fact]
    public void Changes_still_waiting_are_written_when_the_store_closes()
    {
        var store = OpenStore();
        var other = Lock("BEGIN IMMEDIATE");
        // The order of these three matters. Replayed out of turn, the deletion would spare
        // TotalUnlockedLevels or wipe the 30.
        Returns(() => store.SetInt("TotalUnlockedLevels", 4));
        Returns(store.DeleteAll);
        Returns(() => store.SetInt("PlayerCash", 30));
        other.Dispose();

        store.Dispose();

        using var reopened = OpenStore();
        Assert.False(reopened.HasKey("TotalUnlockedLevels"));
        Assert.Equal(30, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void Changes_that_cannot_be_written_before_closing_are_reported_lost()
    {
        var store = OpenStore();
        // Declared with using, so the lock outlasts the store's closing and its last attempt to
        // write has to fail.
        using var other = Lock("BEGIN IMMEDIATE");
        Returns(() => store.SetInt("PlayerCash", 30));

        Returns(store.Dispose);

        Assert.Contains(Warnings(), w => w.Contains("1 changes of this run could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_another_program_is_writing_at_start_opens_with_its_values_and_writes_wait()
    {
        using (var first = OpenStore())
        {
            first.SetInt("PlayerCash", 90);
        }

        SqliteSettingsStore? opened = null;
        using (Lock("BEGIN IMMEDIATE"))
        {
            Returns(() => opened = OpenStore());
            Assert.Equal(90, opened!.GetInt("PlayerCash"));
            Returns(() => opened.SetInt("PlayerCash", 95));
        }

        // The lock has ended, so closing the store is what brings the waiting 95 to the file.
        opened.Dispose();
        using var later = OpenStore();
        Assert.Equal(95, later.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_store_locked_at_start_gives_a_memory_store_and_the_file_keeps_its_progress()
    {
        using (var first = OpenStore())
        {
            first.SetInt("PlayerCash", 90);
        }

        ISettingsStore? opened = null;
        // EXCLUSIVE keeps the store from reading the file at all, so Open falls back to memory
        // instead of opening with the stored values as under IMMEDIATE.
        using (Lock("BEGIN EXCLUSIVE"))
        {
            Returns(() => opened = SqliteSettingsStore.Open(StorePath, log));
        }

        Assert.IsType<MemorySettingsStore>(opened);
        Assert.Contains("another program keeps it locked", Assert.Single(Warnings()), StringComparison.Ordinal);
        // A locked file must not be taken for a damaged one and set aside, or the progress in it
        // would be gone at the next start.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*" + SqliteSettingsStore.CorruptSuffix + "*"));
        using var later = OpenStore();
        Assert.Equal(90, later.GetInt("PlayerCash"));
    }

    private static void Returns(Action call)
    {
        // The call runs on another thread so that a stuck one fails the test instead of hanging
        // it. An exception inside the call comes out of Wait.
        var running = Task.Run(call);
        Assert.True(running.Wait(StuckGuard), "the call is stuck waiting for the lock");
    }

    private SqliteSettingsStore OpenStore() =>
        Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log));

    private SqliteConnection Reader()
    {
        // Without pooling, Dispose really closes the file, which rolls back an open transaction
        // and frees its lock.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Another program's connection holding the lock that <paramref name="beginSql"/> takes, until disposed.</summary>
    private SqliteConnection Lock(string beginSql)
    {
        var connection = Reader();
        using var command = connection.CreateCommand();
        command.CommandText = beginSql;
        command.ExecuteNonQuery();
        return connection;
    }

    private static long? ReadFromFile(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // A missing row gives null, not 0, so an absent key cannot pass for a stored zero.
        return command.ExecuteScalar() as long?;
    }

    private List<string> Warnings() =>
        [.. log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text)];
}
