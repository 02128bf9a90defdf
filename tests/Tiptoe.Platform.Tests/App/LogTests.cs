/*
 * Checks the log's three destinations: the lines held in memory, a size-limited file, and added
 * text outputs. Tests write through Info, Warning, Error or Debug, then compare log.Lines with
 * what ReadShared finds in the file while the log still has it open. The two differ in form:
 * memory keeps level and text apart and holds every repeat, while the file puts the level in front
 * as a prefix and folds repeats into a count. Several tests also check that a failing destination
 * costs one warning and leaves the log usable.
 */
using Tiptoe.Platform.App;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.App;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_go_to_the_file_and_stay_in_memory()
    {
        // The "state" folder does not exist yet, so AddFile has to create it.
        var path = Path.Combine(folder.Path, "state", "tiptoe.log");

        Assert.True(log.AddFile(path));
        log.Info("Scene \"MainMenu\" loaded.");
        log.Warning("careful");
        log.Error("broke");

        Assert.Equal(["Scene \"MainMenu\" loaded.", "warning: careful", "error: broke"], ReadShared(path));
        Assert.Equal(
            [new LogLine(LogLevel.Info, "Scene \"MainMenu\" loaded."), new LogLine(LogLevel.Warning, "careful"), new LogLine(LogLevel.Error, "broke")],
            log.Lines);
        Assert.True(log.Contains("careful"));
        // The prefix belongs to the written form. A search in memory sees the bare text.
        Assert.False(log.Contains("warning: careful"));
    }

    [Fact]
    public void A_second_run_appends_to_the_same_file()
    {
        var path = folder.File("tiptoe.log");
        log.AddFile(path);
        log.Info("first run");
        // The first log is still open, so both hold the file at once and the second must add to
        // its end without truncating it.
        var second = new Log();
        second.AddFile(path);
        second.Info("second run");

        Assert.Equal(["first run", "second run"], ReadShared(path));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_a_warning_and_the_log_working()
    {
        // A folder cannot be opened as a file. AddFile answers false rather than throwing, and its
        // warning is the first line in memory.
        Assert.False(log.AddFile(folder.Path));
        log.Info("still here");

        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains(folder.Path, log.Lines[0].Text, StringComparison.Ordinal);
        Assert.True(log.Contains("still here"));
    }

    [SkippableTheory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_pipe_socket_or_device_in_place_of_the_log_file_leaves_a_warning_and_the_log_working(string kind)
    {
        var path = folder.File("tiptoe.log");
        using var odd = OddFiles.Make(kind, path);

        // Opening a pipe can block until its other end is opened, so the call runs under a time
        // limit.
        Assert.False(OddFiles.WithinSeconds(() => log.AddFile(path)));
        log.Info("still here");

        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains("not a file; logging to the console only", log.Lines[0].Text, StringComparison.Ordinal);
        Assert.True(log.Contains("still here"));
    }

    [Fact]
    public void An_output_that_fails_is_dropped_and_the_game_goes_on()
    {
        var failing = new FailingWriter();
        log.AddSink(failing);

        log.Info("one");
        log.Info("two");

        // One attempt for two lines: the output is dropped at its first exception. The warning
        // about it must not be sent to it either, or this count would be 2.
        Assert.Equal(1, failing.Attempts);
        Assert.True(log.Contains("one"));
        Assert.True(log.Contains("two"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("disk full", StringComparison.Ordinal));
    }

    [Fact]
    public void Memory_keeps_the_newest_lines_within_its_limit()
    {
        log.MemoryLimit = 10;
        for (var i = 0; i < 25; i++)
        {
            log.Info("line " + i);
        }

        // The lower bound of 5 leaves room for trimming several lines at a time instead of one per
        // new line. The newest line must survive either way.
        Assert.InRange(log.Lines.Count, 5, 10);
        Assert.Equal("line 24", log.Lines[^1].Text);
        Assert.Equal(1, log.Count("line 24"));
        Assert.Equal(0, log.Count("line 0"));
    }

    [Fact]
    public void The_file_stays_under_its_limit_with_two_older_files_beside_it()
    {
        var path = folder.File("tiptoe.log");
        log.AddFile(path, sizeLimit: 1_000);
        // The lines come to roughly 6 KB, about twice what three files of 1,000 bytes can hold, so
        // the oldest ones must be lost.
        var written = Enumerable.Range(0, 200).Select(i => $"Resident walks to waypoint {i}.").ToArray();
        foreach (var line in written)
        {
            log.Info(line);
        }

        // Listed oldest first, so that joining the contents gives the lines in the order they were
        // written.
        string[] files = [LogFile.OlderFile(path, 2), LogFile.OlderFile(path, 1), path];
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1_000));
        Assert.False(File.Exists(LogFile.OlderFile(path, 3)));
        Assert.Equal(3, Directory.GetFiles(folder.Path).Length);
        var kept = files.SelectMany(ReadShared).ToArray();
        // What is left must be an unbroken tail of the input, which shows that no line is lost,
        // doubled or split where one file gives way to the next.
        Assert.Equal(written[^kept.Length..], kept);
        // The file's limit does not touch memory, which still has all 200 lines.
        Assert.Equal(200, log.Lines.Count);
    }

    [Fact]
    public void A_log_grown_too_big_by_an_earlier_run_is_set_aside_at_the_first_line()
    {
        var path = folder.File("tiptoe.log");
        // Five times the limit before the first line is written. The old content is moved whole,
        // as its unchanged size shows, and the new file starts with the new line.
        File.WriteAllText(path, new string('x', 5_000) + Environment.NewLine);

        log.AddFile(path, sizeLimit: 1_000);
        log.Info("Tiptoe started.");

        Assert.Equal(["Tiptoe started."], ReadShared(path));
        Assert.Equal(5_000 + Environment.NewLine.Length, new FileInfo(LogFile.OlderFile(path, 1)).Length);
    }

    [Fact]
    public void A_line_repeated_back_to_back_is_written_once_with_a_count()
    {
        var path = folder.File("tiptoe.log");
        log.AddFile(path);

        log.Info("Resident sees the player.");
        for (var i = 0; i < 5; i++)
        {
            log.Info("Chasing.");
        }

        log.Info("Resident sees the player.");
        // Same text but another level, so it does not join an earlier run. The last Info breaks
        // the warnings' run in the same way.
        log.Warning("Chasing.");
        log.Warning("Chasing.");
        log.Info("Chasing.");

        Assert.Equal(
            ["Resident sees the player.", "Chasing. (5 times in a row)", "Resident sees the player.", "warning: Chasing. (2 times in a row)", "Chasing."],
            ReadShared(path));
        // Memory counts each call at any level: 5 + 2 + 1 = 8.
        Assert.Equal(8, log.Count("Chasing."));
    }

    [Fact]
    public void A_line_over_the_limit_is_cut_with_a_note_of_how_much_was_cut_in_memory_and_in_the_file()
    {
        var path = folder.File("tiptoe.log");
        log.AddFile(path);
        var huge = "Settings store: the value of \"Level3\" is " + new string('7', 5_000_000);

        log.Warning(huge);
        log.Warning(huge);

        var kept = log.Lines[0].Text;
        // The 150 characters are the most that may be given up for the note of the cut, the level
        // prefix and the repeat count.
        Assert.InRange(kept.Length, Log.LineLimit - 150, Log.LineLimit);
        Assert.StartsWith(huge[..(Log.LineLimit - 150)], kept, StringComparison.Ordinal);
        // The kept text ends where the note begins, so the number in the note must be the full
        // length less that position.
        var cut = huge.Length - kept.IndexOf(" ... (", StringComparison.Ordinal);
        Assert.EndsWith($" ... ({cut} more characters cut)", kept, StringComparison.Ordinal);
        var file = ReadShared(path);
        // The count is already in the file although no other line followed and the log is still
        // open.
        Assert.Equal(["warning: " + kept + " (2 times in a row)"], file);
        // Prefix and count included, the written line still fits the limit, so the cut must leave
        // space for both.
        Assert.InRange(file[0].Length, 0, Log.LineLimit);
        Assert.True(new FileInfo(path).Length < 2 * Log.LineLimit);
    }

    [Fact]
    public void Each_line_of_a_trace_is_cut_on_its_own_and_short_lines_are_kept_as_they_are()
    {
        // The limit applies between line breaks and not to the whole text, so the long middle line
        // is cut while the last line of the trace survives.
        var text = "The game stopped:\n" + new string('a', 9_000) + "\n   at Tiptoe.Program.Main()";

        log.Error(text);

        var lines = log.Lines[0].Text.Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Equal("The game stopped:", lines[0]);
        Assert.InRange(lines[1].Length, Log.LineLimit - 150, Log.LineLimit);
        Assert.Equal("   at Tiptoe.Program.Main()", lines[2]);
        var shortText = text[..18];
        // Text within the limit comes back as the same string object, not as a copy.
        Assert.Same(shortText, Log.WithinLineLimit(shortText));
    }

    [Fact]
    public void An_output_takes_only_the_levels_it_asked_for_and_debug_lines_still_reach_the_file()
    {
        var path = folder.File("tiptoe.log");
        log.AddFile(path);
        using var console = new StringWriter();
        // The level is a minimum: Warning lets errors through as well. The file was added without
        // one and takes debug lines too.
        log.AddSink(console, LogLevel.Warning);

        log.Debug("Player Detected Follow Coroutine");
        log.Debug("Player Detected Follow Coroutine");
        log.Info("Scene \"GamePlay\" loaded.");
        log.Warning("careful");
        log.Error("broke");

        Assert.Equal("warning: careful" + Environment.NewLine + "error: broke" + Environment.NewLine, console.ToString());
        Assert.Equal(
            ["debug: Player Detected Follow Coroutine (2 times in a row)", "Scene \"GamePlay\" loaded.", "warning: careful", "error: broke"],
            ReadShared(path));
        Assert.Equal(2, log.Count("Player Detected Follow Coroutine"));
    }

    // The log keeps its file open for writing, so reading must share it (Windows enforces this).
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Each line ends in a line break, which would leave an empty last entry if empty ones were
        // kept.
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    private sealed class FailingWriter : StringWriter
    {
        public int Attempts { get; private set; }

        public override void WriteLine(string? value)
        {
            // Counted before the throw, so a failed write is counted as well.
            Attempts++;
            throw new IOException("disk full");
        }
    }
}
