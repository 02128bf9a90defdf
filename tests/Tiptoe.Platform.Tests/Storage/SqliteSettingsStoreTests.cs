/*
 * Checks that integer settings survive in an SQLite file and that a bad file, a bad value or an
 * unusable path does not stop the program. Most tests write through one store, close it and open
 * the same path again, so that values are read from disk. SqliteSettingsStore.Open is expected to
 * move a damaged file aside and start afresh, or to fall back to a MemorySettingsStore when the
 * path cannot be used, with one warning in either case. The test framework creates a new instance
 * per case, so the folder and log are not shared between cases.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string StorePath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("PlayerCash", 0)]
    [InlineData("PlayerCash", 1250)]
    [InlineData("SelectedLevelNumber", -1)]
    [InlineData("Level10", int.MinValue)]
    [InlineData("Level10", int.MaxValue)]
    [InlineData("it's \"quoted\"; DROP TABLE settings; --", 7)]
    [InlineData("", 3)]
    public void A_value_survives_reopening_the_store(string key, int value)
    {
        using (var store = OpenSqlite())
        {
            // Writing 99 first makes the second call an overwrite, and the write to "Other" shows
            // that one key's row does not disturb another's.
            store.SetInt(key, 99);
            store.SetInt(key, value);
            store.SetInt("Other", 5);
        }

        using var reopened = OpenSqlite();
        // The unusual default separates a lost value from a stored one: with the usual default of
        // 0, the case that stores 0 would pass even if nothing had been saved.
        Assert.Equal(value, reopened.GetInt(key, defaultValue: 12345));
        Assert.True(reopened.HasKey(key));
        Assert.Equal(5, reopened.GetInt("Other"));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void An_absent_key_reads_zero_or_the_given_default()
    {
        using var store = OpenSqlite();
        store.SetInt("Present", 4);

        Assert.Equal(0, store.GetInt("Absent"));
        Assert.Equal(-8, store.GetInt("Absent", -8));
        Assert.False(store.HasKey("Absent"));
        // A default is ignored once the key exists.
        Assert.Equal(4, store.GetInt("Present", -8));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var store = OpenSqlite();
        store.SetInt("Level1", 1);
        store.SetInt("level1", 2);

        // Reopen disposes store, and the using declaration disposes it again at the end, so
        // Dispose must accept being called twice.
        using var reopened = Reopen(store);
        Assert.Equal(1, reopened.GetInt("Level1"));
        Assert.Equal(2, reopened.GetInt("level1"));
    }

    [Fact]
    public void Delete_all_empties_the_file_and_later_writes_are_kept()
    {
        using (var store = OpenSqlite())
        {
            store.SetInt("PlayerCash", 300);
            store.SetInt("TotalUnlockedLevels", 4);
            store.DeleteAll();
            // Read before the store is closed, so the deletion must show in the open store as well
            // as in the file checked later.
            Assert.Equal(0, store.GetInt("PlayerCash"));
            store.SetInt("Activity", 2);
        }

        using var reopened = OpenSqlite();
        Assert.False(reopened.HasKey("PlayerCash"));
        Assert.False(reopened.HasKey("TotalUnlockedLevels"));
        Assert.Equal(2, reopened.GetInt("Activity"));
    }

    /// <summary>
    /// Pairs a description with an action that puts the damage at the given path. The folder entry
    /// is not empty, so moving it aside takes more than handling files, and the last two entries
    /// begin as real SQLite databases.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]) },
        { "a text file", path => File.WriteAllText(path, "PlayerCash=100\n") },
        { "a folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")) },
        { "a damaged database", CorruptHeaderOfValidStore },
        { "another program's database", WriteForeignDatabase },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_store_is_moved_aside_and_a_fresh_one_works(string what, Action<string> damage)
    {
        damage(StorePath);

        // The as-cast turns a memory fallback into null, so the assertion can report which kind of
        // damage caused it.
        using (var store = SqliteSettingsStore.Open(StorePath, log) as SqliteSettingsStore)
        {
            Assert.True(store is not null, $"with {what} in place the store should still be on disk");
            Assert.Equal(0, store.GetInt("PlayerCash"));
            store.SetInt("PlayerCash", 70);
        }

        // File system entries are listed rather than files, because in the folder case the thing
        // moved aside is a directory.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "settings.db" + SqliteSettingsStore.CorruptSuffix + "*"));
        Assert.Matches(@"settings\.db\.corrupt-\d{8}-\d{6}$", aside);
        var warning = Assert.Single(Warnings());
        Assert.Contains(StorePath, warning, StringComparison.Ordinal);
        Assert.Contains("moved to " + aside, warning, StringComparison.Ordinal);

        using var reopened = OpenSqlite();
        Assert.Equal(70, reopened.GetInt("PlayerCash"));
        // Still the one warning from the first opening: the replacement file must open without
        // complaint.
        Assert.Single(Warnings());
    }

    [Theory]
    [InlineData("NULL", "it is empty")]
    [InlineData("'lots'", "it is the text \"lots\"")]
    [InlineData("2.5", "2.5 has a fraction")]
    [InlineData("4294967296", "4294967296 is out of range")]
    [InlineData("-2147483649", "-2147483649 is out of range")]
    [InlineData("x'00ff'", "it is binary data")]
    public void A_value_that_is_not_a_32_bit_integer_reads_as_absent_with_one_warning(string stored, string what)
    {
        // An older or hand-edited store need not have the value column's NOT NULL.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The bad row stands between two good ones, so the later reads show that it does not
            // cost its neighbours their values.
            command.CommandText = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER);"
                + $"INSERT INTO settings VALUES ('PlayerCash', 120), ('Level3', {stored}), ('Level4', 1)";
            command.ExecuteNonQuery();
        }

        using (var store = OpenSqlite())
        {
            Assert.False(store.HasKey("Level3"));
            Assert.Equal(0, store.GetInt("Level3"));
            Assert.Equal(120, store.GetInt("PlayerCash"));
            Assert.Equal(1, store.GetInt("Level4"));
            // Level3 has been asked for twice by now, through HasKey and GetInt, yet only one
            // warning may exist.
            var warning = Assert.Single(Warnings());
            Assert.Contains("\"Level3\"", warning, StringComparison.Ordinal);
            Assert.Contains(what, warning, StringComparison.Ordinal);
            // Writing a proper integer replaces the bad value, after which the next opening has
            // nothing to warn about.
            store.SetInt("Level3", 1);
        }

        log.Clear();
        using var reopened = OpenSqlite();
        Assert.Equal(1, reopened.GetInt("Level3"));
        Assert.Empty(Warnings());
        // One unreadable value is not a damaged store, so the file must stay where it is.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*" + SqliteSettingsStore.CorruptSuffix + "*"));
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void A_store_this_user_may_not_read_is_left_in_place_and_its_progress_returns_once_permission_is_given()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        Skip.If(WriterProcess.CannotRunAsPlainUser, "as root without setpriv every file can be read");
        using (var store = OpenSqlite())
        {
            store.SetInt("PlayerCash", 70);
        }

        var bytes = File.ReadAllBytes(StorePath);
        File.SetUnixFileMode(StorePath, UnixFileMode.None);

        // Root can read a file whatever its mode, so the store is opened in a separate process
        // under a plain user. Its answers come back as lines: the kind of store, the key's state,
        // and any warnings, which therefore do not reach this test's log.
        var report = WriterProcess.Run(["--open", StorePath, "PlayerCash"], asPlainUser: true);

        // Permission is restored before the assertions, since the later byte comparison and
        // reopening need to read the file.
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("memory", report[0]);
        Assert.Equal("absent", report[1]);
        var warning = Assert.Single(report, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Contains(StorePath, warning, StringComparison.Ordinal);
        Assert.Contains("may not read and write it", warning, StringComparison.Ordinal);
        Assert.Contains("chmod u+rw", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("damaged", warning, StringComparison.Ordinal);
        // Equal bytes show that the refused opening neither replaced nor altered the stored
        // progress.
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*" + SqliteSettingsStore.CorruptSuffix + "*"));

        using var fixedStore = OpenSqlite();
        Assert.Equal(70, fixedStore.GetInt("PlayerCash"));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_memory_store_with_a_warning()
    {
        // A plain file where a directory is needed makes creation fail whatever the user's rights,
        // so this test needs no permission changes.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        var store = SqliteSettingsStore.Open(Path.Combine(blocker, "settings.db"), log);

        Assert.IsType<MemorySettingsStore>(store);
        store.SetInt("PlayerCash", 10);
        Assert.Equal(10, store.GetInt("PlayerCash"));
        var warning = Assert.Single(Warnings());
        Assert.Contains("kept in memory for this run only", warning, StringComparison.Ordinal);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void Opening_the_same_file_twice_in_a_row_keeps_it_intact()
    {
        using (var first = OpenSqlite())
        {
            first.SetInt("Level1", 1);
        }

        using (var second = OpenSqlite())
        {
            second.SetInt("Level2", 1);
        }

        using var third = OpenSqlite();
        Assert.Equal(1, third.GetInt("Level1"));
        Assert.Equal(1, third.GetInt("Level2"));
        // Closing a store must leave a file that the next opening accepts as its own and does not
        // move aside.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*" + SqliteSettingsStore.CorruptSuffix + "*"));
    }

    /// <summary>
    /// Open may return a different kind of store, so the exact type check makes a silent fallback
    /// to memory fail the test at this point.
    /// </summary>
    private SqliteSettingsStore OpenSqlite() =>
        Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log));

    private SqliteSettingsStore Reopen(SqliteSettingsStore store)
    {
        store.Dispose();
        return OpenSqlite();
    }

    /// <summary>
    /// Reads the whole log gathered so far, so a test that opens several stores sees their warnings
    /// together unless it clears the log.
    /// </summary>
    private List<string> Warnings() =>
        [.. log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text)];

    private static void CorruptHeaderOfValidStore(string path)
    {
        // A separate log keeps anything written during this preparation out of the warnings the
        // test counts.
        using (var store = (SqliteSettingsStore)SqliteSettingsStore.Open(path, new Log()))
        {
            for (var i = 0; i < 200; i++)
            {
                store.SetInt("Key" + i, i);
            }
        }

        // Page 2 onwards hold the table; overwrite it while leaving the file header alone.
        var bytes = File.ReadAllBytes(path);
        // Starting at byte 4096 spares the first page, so the file still identifies itself as
        // SQLite and the damage shows when its contents are read.
        for (var i = 4096; i < bytes.Length; i++)
        {
            bytes[i] = 0xA5;
        }

        File.WriteAllBytes(path, bytes);
    }

    private static void WriteForeignDatabase(string path)
    {
        // Pooling is off so that disposing the connection really closes the file before the store
        // tries to move it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The table shares the name settings but has other columns, so a check for the table name
        // alone would accept this file.
        command.CommandText = "CREATE TABLE settings (name TEXT, colour TEXT); INSERT INTO settings VALUES ('sky', 'blue')";
        command.ExecuteNonQuery();
    }
}
