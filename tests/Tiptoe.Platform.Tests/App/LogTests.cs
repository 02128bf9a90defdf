/*
 * Exercises the log through its outputs: the lines kept in memory, the file with its older copies,
 * and added writers. The tests log a few lines and then compare the outputs, which differ on
 * purpose: memory holds level and text apart, while the file holds formatted text. Files are read
 * back while the log still has them open, so reading goes through ReadShared.
 */
using Tiptoe.Platform.App;

namespace Tiptoe.Platform.Tests.App;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_go_to_the_file_and_stay_in_memory()
    {
        // The test does not create the state folder, so AddFile has to.
        var path = Path.Combine(folder.Path, "state", "tiptoe.log");

        Assert.True(log.AddFile(path));
        log.Info("Scene \"MainMenu\" loaded.");
        log.Warning("careful");
        log.Error("broke");

        // Only warnings and errors get a prefix, and only in the file. In memory the level is a
        // separate value, which is why searching for "warning: careful" finds nothing below.
        Assert.Equal(["Scene \"MainMenu\" loaded.", "warning: careful", "error: broke"], ReadShared(path));
        Assert.Equal(
            [new LogLine(LogLevel.Info, "Scene \"MainMenu\" loaded."), new LogLine(LogLevel.Warning, "careful"), new LogLine(LogLevel.Error, "broke")],
            log.Lines);
        Assert.True(log.Contains("careful"));
        Assert.False(log.Contains("warning: careful"));
    }

    [Fact]
    public void A_second_run_appends_to_the_same_file()
    {
        var path = folder.File("tiptoe.log");
        log.AddFile(path);
        log.Info("first run");
        // The first log still has the file open, so this one must be able to share it and add to
        // its end.
        var second = new Log();
        second.AddFile(path);
        second.Info("second run");

        Assert.Equal(["first run", "second run"], ReadShared(path));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_a_warning_and_the_log_working()
    {
        // A directory cannot be opened as a file, which makes the failure certain on any platform.
        Assert.False(log.AddFile(folder.Path));
        log.Info("still here");

        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains(folder.Path, log.Lines[0].Text, StringComparison.Ordinal);
        Assert.True(log.Contains("still here"));
    }

    [Fact]
    public void An_output_that_fails_is_dropped_and_the_game_goes_on()
    {
        var failing = new FailingWriter();
        log.AddSink(failing);

        log.Info("one");
        log.Info("two");

        // Two lines and the warning about the failure add up to one attempt, so the writer must be
        // dropped before anything more is sent to it.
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

        // The range leaves room for dropping several old lines at once; only the limit and the
        // survival of the newest line are fixed.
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
        // Each line has 29 to 31 characters before its line end, so 200 of them come to over
        // 6,000, twice what three files of 1,000 bytes can hold. The oldest must therefore fall
        // away.
        var written = Enumerable.Range(0, 200).Select(i => $"Resident walks to waypoint {i}.").ToArray();
        foreach (var line in written)
        {
            log.Info(line);
        }

        // Listed oldest first, so that joining their lines gives the order of writing. The result
        // must equal the tail of what was written, which shows that no line is lost or doubled
        // where one file gives way to the next.
        string[] files = [LogFile.OlderFile(path, 2), LogFile.OlderFile(path, 1), path];
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1_000));
        Assert.False(File.Exists(LogFile.OlderFile(path, 3)));
        Assert.Equal(3, Directory.GetFiles(folder.Path).Length);
        var kept = files.SelectMany(ReadShared).ToArray();
        Assert.Equal(written[^kept.Length..], kept);
        // The size limit of the file does not shorten what memory keeps.
        Assert.Equal(200, log.Lines.Count);
    }

    [Fact]
    public void A_log_grown_too_big_by_an_earlier_run_is_set_aside_at_the_first_line()
    {
        var path = folder.File("tiptoe.log");
        File.WriteAllText(path, new string('x', 5_000) + Environment.NewLine);

        log.AddFile(path, sizeLimit: 1_000);
        log.Info("Tiptoe started.");

        Assert.Equal(["Tiptoe started."], ReadShared(path));
        // The old file is moved aside whole, not cut down to the limit, so its full length is
        // found under the first older name.
        Assert.Equal(5_000 + Environment.NewLine.Length, new FileInfo(LogFile.OlderFile(path, 1)).Length);
    }

    [Fact]
    public void A_line_repeated_back_to_back_is_written_once_with_a_count()
    {
        var path = folder.File("tiptoe.log");
        log.AddFile(path);

        // A run ends when the text or the level changes. Five infos, two warnings and one info
        // with the same text thus give three entries in the file, while memory still counts 5 + 2
        // + 1 = 8.
        log.Info("Resident sees the player.");
        for (var i = 0; i < 5; i++)
        {
            log.Info("Chasing.");
        }

        log.Info("Resident sees the player.");
        log.Warning("Chasing.");
        log.Warning("Chasing.");
        log.Info("Chasing.");

        Assert.Equal(
            ["Resident sees the player.", "Chasing. (5 times in a row)", "Resident sees the player.", "warning: Chasing. (2 times in a row)", "Chasing."],
            ReadShared(path));
        Assert.Equal(8, log.Count("Chasing."));
    }

    // The log keeps its file open for writing, so reading must share it (Windows enforces this).
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    private sealed class FailingWriter : StringWriter
    {
        public int Attempts { get; private set; }

        public override void WriteLine(string? value)
        {
            // Counted before the throw, so a failed call counts as an attempt.
            Attempts++;
            throw new IOException("disk full");
        }
    }
}
