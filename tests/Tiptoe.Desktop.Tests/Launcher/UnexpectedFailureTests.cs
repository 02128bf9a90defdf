/*
 * Checks what UnexpectedFailure.Guard does around a run of the game. When the run throws, the
 * player gets one line, the log file gets the trace, the exit code is 1 and settings stored before
 * the failure survive. When the run returns, its own code comes back and nothing is logged. The
 * first test uses a real engine, log file and SQLite store, and string writers in place of the
 * console and the player's output.
 */
using Tiptoe.App;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Desktop.Tests.Launcher;

public sealed class UnexpectedFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tiptoe-failure-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void An_escaped_exception_ends_with_one_line_for_the_player_the_trace_in_the_log_and_progress_kept()
    {
        var logFile = Path.Combine(folder, "tiptoe.log");
        var storeFile = Path.Combine(folder, "settings.db");
        var log = new Log();
        var console = new StringWriter();
        var player = new StringWriter();
        log.AddSink(console);
        log.AddFile(logFile);

        var code = UnexpectedFailure.Guard(
            () =>
            {
                // The exception leaves through this using, so the engine is disposed before a
                // handler in Guard runs. Nothing in the run saves the store explicitly.
                using var engine = new Engine(new EngineOptions { Log = log, Store = SqliteSettingsStore.Open(storeFile, log) });
                engine.Store.SetInt("TotalUnlockedLevels", 3);
                log.Info("Level 3 started.");
                throw new InvalidOperationException("the resident walked off the map");
            },
            log,
            console,
            player,
            logFile);

        Assert.Equal(1, code);
        var line = Assert.Single(player.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"tiptoe: the game stopped on an unexpected error (the resident walked off the map). Your progress so far is saved; the details are in {logFile}.", line);
        // The console is a sink of the log, yet it must hold the level line alone: the error and
        // its trace are kept off it.
        Assert.Equal("Level 3 started." + Environment.NewLine, console.ToString());
        var logged = File.ReadAllText(logFile);
        Assert.Contains("error: The game stopped on an unexpected error: System.InvalidOperationException: the resident walked off the map", logged, StringComparison.Ordinal);
        // The throwing lambda's stack frame carries the name of the method around it, so finding
        // that name shows that the trace itself was logged.
        Assert.Contains(nameof(An_escaped_exception_ends_with_one_line_for_the_player_the_trace_in_the_log_and_progress_kept), logged, StringComparison.Ordinal);
        // Opens the file afresh, so the value read next comes from disk. The type check makes sure
        // that a SQLite store was opened and not some other kind.
        using var store = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(storeFile, new Log()));
        Assert.Equal(3, store.GetInt("TotalUnlockedLevels"));
    }

    [Fact]
    public void A_run_that_ends_normally_keeps_its_exit_code()
    {
        var log = new Log();

        // Uses 2 because neither success (0) nor the failure code (1) could then pass for it; a
        // null log file is accepted here.
        Assert.Equal(2, UnexpectedFailure.Guard(() => 2, log, TextWriter.Null, TextWriter.Null, logFile: null));
        Assert.Empty(log.Lines);
    }
}
