/*
 * Opens the settings store at a path where something is wrong and checks which store comes back
 * and what the log says. When the path cannot be used as a file, Open must return a working memory
 * store with one warning; when the database is usable but damaged, it must return the SQLite store
 * and name what was lost. Each test uses its own temporary folder and log, and Execute damages the
 * database through a separate connection while the store is closed.
 */
using Microsoft.Data.Sqlite;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Storage;

public sealed class OddStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string StorePath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Make skips the test outside Linux, and a skip raised inside the body is reported as such
    /// only under a skippable attribute.
    /// </summary>
    [SkippableTheory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("socket", "a socket")]
    [InlineData("device", "a device")]
    public void A_pipe_socket_or_device_in_place_of_the_store_is_refused_at_once_and_the_game_runs_on_memory(string kind, string what)
    {
        // Only the socket gives something to dispose, and it must stay bound during the test; for
        // the other kinds the value is null, which using accepts.
        using var odd = OddFiles.Make(kind, StorePath);

        // Opening a pipe with no writer can block and a device such as /dev/zero has no end, so
        // the call runs under a time limit and a hang becomes a failure.
        var store = OddFiles.WithinSeconds(() => SqliteSettingsStore.Open(StorePath, log));

        Assert.IsType<MemorySettingsStore>(store);
        store.SetInt("PlayerCash", 5);
        Assert.Equal(5, store.GetInt("PlayerCash"));
        var warning = Assert.Single(Warnings());
        Assert.Contains($"it is {what}, not a file", warning, StringComparison.Ordinal);
        Assert.Contains("kept in memory for this run only", warning, StringComparison.Ordinal);
        Assert.Equal(what, OrdinaryFile.NotAFile(StorePath));
    }

    [Fact]
    public void A_link_to_a_store_that_is_gone_says_so_and_not_how_to_change_permissions()
    {
        // The folder "unmounted-drive" is not created, so the link made below points nowhere.
        var target = Path.Combine(folder.Path, "unmounted-drive", "settings.db");
        File.CreateSymbolicLink(StorePath, target);

        var store = SqliteSettingsStore.Open(StorePath, log);

        Assert.IsType<MemorySettingsStore>(store);
        var warning = Assert.Single(Warnings());
        Assert.Contains($"it is a link to {target}, which does not exist", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("chmod", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("permission", warning, StringComparison.Ordinal);
        // Opening must not create the missing folder either, or a new store would appear where the
        // absent drive belongs.
        Assert.False(Directory.Exists(Path.GetDirectoryName(target)));
    }

    [Fact]
    public void A_store_whose_table_was_dropped_warns_that_progress_was_reset()
    {
        // The exact type check keeps a silent fall-back to memory from passing, and the block
        // closes the store before the table is dropped.
        using (var store = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log)))
        {
            store.SetInt("TotalUnlockedLevels", 6);
        }

        Execute("DROP TABLE settings");
        using (var reopened = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log)))
        {
            Assert.Equal(0, reopened.GetInt("TotalUnlockedLevels"));
            var warning = Assert.Single(Warnings());
            Assert.Contains("lost its settings table", warning, StringComparison.Ordinal);
            Assert.Contains("progress and cash were reset", warning, StringComparison.Ordinal);
            // Writing and reading back on the next open shows that the table was really made
            // again, not just that reads return the default 0.
            reopened.SetInt("TotalUnlockedLevels", 1);
        }

        // Clears the expected warning so that the last assertion judges only the third open.
        log.Clear();
        using var again = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log));
        Assert.Equal(1, again.GetInt("TotalUnlockedLevels"));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_fresh_store_gives_no_warning_about_a_missing_table()
    {
        using var store = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log));

        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_five_megabyte_value_makes_no_log_line_over_the_limit()
    {
        using (var store = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log)))
        {
            store.SetInt("PlayerCash", 10);
        }

        // Puts 5,242,880 characters of text where a number belongs, by raw SQL because SetInt
        // takes only integers.
        Execute($"INSERT INTO settings VALUES ('Level2', '{new string('x', 5 * 1024 * 1024)}')");
        var logFile = folder.File("tiptoe.log");
        // Attached before the reopening, so the warning reaches both the memory log and the file,
        // and the limit is checked on each.
        log.AddFile(logFile);

        using (var reopened = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(StorePath, log)))
        {
            // The unreadable value counts as no key at all, while the good row beside it is still
            // read.
            Assert.False(reopened.HasKey("Level2"));
            Assert.Equal(10, reopened.GetInt("PlayerCash"));
        }

        var warning = Assert.Single(Warnings());
        Assert.Contains("\"Level2\"", warning, StringComparison.Ordinal);
        Assert.Contains("more characters cut)", warning, StringComparison.Ordinal);
        Assert.All(log.Lines, l => Assert.InRange(l.Text.Length, 0, Log.LineLimit));
        // The log is still attached and may hold the file open for writing, so the reader has to
        // share write access.
        using var stream = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        Assert.All(reader.ReadToEnd().Split(Environment.NewLine), l => Assert.InRange(l.Length, 0, Log.LineLimit));
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the store reopens it or the folder is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> Warnings() =>
        [.. log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text)];
}
