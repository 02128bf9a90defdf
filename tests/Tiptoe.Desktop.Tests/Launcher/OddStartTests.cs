/*
 * Runs the launcher as a separate process against awkward surroundings and judges it by exit code,
 * output and the files left in the data folder. Code 0 means that the start went on despite a
 * warning, 3 that the display did not answer and 4 that another copy holds the data folder. Most
 * runs are headless and end after a few frames. Each test has its own temporary data folder,
 * prepared before the launcher starts and deleted by Dispose.
 */
using System.Diagnostics;
using Tiptoe.Desktop.Tests.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Desktop.Tests.Launcher;

/// <summary>Starts on odd ground: pipes and devices for files, a silent X server, a second copy of the game.</summary>
public sealed class OddStartTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-odd-start-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [SkippableTheory]
    [InlineData("settings.db", "is a named pipe, not a file")]
    [InlineData("preferences.toml", "is a named pipe, not a file")]
    [InlineData("start.jitprofile", "is a named pipe, not a file")]
    public void A_pipe_in_place_of_a_file_the_game_reads_is_refused_and_the_start_goes_on(string file, string said)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with mkfifo here");
        MakePipe(Path.Combine(dataDir, file));

        // Opening a pipe to read would wait for a writer that never comes, so a start that fails
        // to refuse it shows up as a run that does not end in time.
        var result = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--frames", "5"], NoDisplay, TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        // Single fails on a second match as well, so the pipe must be reported exactly once.
        var warning = Assert.Single(Lines(result.Output), l => l.Contains(said, StringComparison.Ordinal));
        Assert.StartsWith("warning: ", warning, StringComparison.Ordinal);
        Assert.Contains(file, warning, StringComparison.Ordinal);
        // The path must still not be an ordinary file after the run: the game may not replace the
        // pipe with a file of its own.
        Assert.NotNull(OrdinaryFile.NotAFile(Path.Combine(dataDir, file)));
    }

    [SkippableFact]
    public void Preferences_that_are_a_link_to_a_device_that_never_ends_give_the_defaults_at_once()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "/dev/zero is a Linux device");
        // /dev/zero gives bytes without end, so reading it to the end would never finish. The
        // check has to look at the link's target, not at the link.
        File.CreateSymbolicLink(Path.Combine(dataDir, "preferences.toml"), "/dev/zero");

        var result = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--frames", "5"], NoDisplay, TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        Assert.Contains("preferences.toml is a device, not a file; using the default preferences", result.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void An_x_server_that_takes_the_connection_and_never_answers_ends_the_start_with_code_3_within_ten_seconds()
    {
        using var silent = SilentDisplay.Start();
        var clock = Stopwatch.StartNew();

        // The 30 second limit is wider than the ten seconds asserted below, so a start that is
        // merely too slow fails with its measured time.
        var result = LauncherProcess.Run(
            ["--data-dir", dataDir, "--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = silent.Name, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(30));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the start took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(3, result.ExitCode);
        Assert.StartsWith("Tiptoe needs a display: ", result.Errors, StringComparison.Ordinal);
        Assert.Contains($"the X server at DISPLAY={silent.Name} takes the connection but has not answered", result.Errors, StringComparison.Ordinal);
        // Without a connection taken, exit code 3 could have come from some earlier failure and
        // not from the server's silence.
        Assert.True(silent.Taken > 0, "the game never asked the server");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing_and_a_killed_first_copy_blocks_no_start()
    {
        var store = Path.Combine(dataDir, "settings.db");
        // The block closes the store before the first copy opens it. The value written here is
        // looked for again at the end.
        using (var seeded = (SqliteSettingsStore)SqliteSettingsStore.Open(store, new Log()))
        {
            seeded.SetInt("PlayerCash", 2370);
        }

        // No --frames is given, so this copy keeps running until it is killed below.
        using var first = LauncherProcess.Start(["--data-dir", dataDir, "--headless", "--scene", "MainMenu"], NoDisplay);
        try
        {
            // Waits for the start line, so that the first copy is up before the second one tries.
            // The store is read only after that, which keeps the first copy's start out of the
            // comparison.
            Assert.StartsWith("Tiptoe ", first.StandardOutput.ReadLine(), StringComparison.Ordinal);
            var storeBefore = File.ReadAllBytes(store);

            var second = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--frames", "5"], NoDisplay, Timeout);

            Assert.Equal(4, second.ExitCode);
            Assert.Equal($"Tiptoe is already running with this data folder: {dataDir}. Close the other copy first, or give this one a folder of its own with --data-dir.", second.Errors.Trim());
            Assert.Equal(string.Empty, second.Output);
            Assert.Equal(storeBefore, File.ReadAllBytes(store));
            // One start line in the log means that the refused copy did not add its own.
            Assert.Single(StartLines());
            Assert.False(first.HasExited, "the first copy stopped");
        }
        finally
        {
            // A kill leaves no chance to let go of anything: the system's lock must go with the process.
            first.Kill();
            // Kill does not wait for the process to end; without this wait the third copy could
            // still meet the first one's lock.
            first.WaitForExit();
        }

        var third = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--frames", "5"], NoDisplay, Timeout);

        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode}: {third.Errors}{third.Output}");
        // The first and third copies make two, which also shows that a new start adds to the log
        // and does not replace it.
        Assert.Equal(2, StartLines().Length);
        using var reopened = (SqliteSettingsStore)SqliteSettingsStore.Open(store, new Log());
        // The seeded value has to survive both the refused copy and the kill.
        Assert.Equal(2370, reopened.GetInt("PlayerCash"));
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlay_Copy")]
    public void A_headless_run_prints_only_the_start_line_warnings_and_errors(string scene)
    {
        var result = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--scene", scene, "--frames", "3000"], NoDisplay, TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        var lines = Lines(result.Output);
        Assert.Matches(@"^Tiptoe \S+ started ", lines[0]);
        // Everything after the start line must be a warning or an error; a run with no further
        // lines passes too.
        Assert.All(lines[1..], l => Assert.Matches("^(warning|error): ", l));

        // What the console leaves out is still in the log, the game's diagnostic notices at the debug level.
        var log = File.ReadAllText(Path.Combine(dataDir, "tiptoe.log"));
        // The scene's name in the log also shows that the run really loaded the scene asked for.
        Assert.Contains("Navigation grid for \"" + scene + "\"", log, StringComparison.Ordinal);
        Assert.Contains("\ndebug: ", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_start_profile_over_its_limit_is_not_read_and_a_new_one_is_recorded()
    {
        var profile = Path.Combine(dataDir, Tiptoe.App.Program.JitProfileFile);
        // 4,194,305 bytes, a single byte over the 4 MB that the warning names.
        File.WriteAllBytes(profile, new byte[(4 * 1024 * 1024) + 1]);

        var result = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--frames", "5"], NoDisplay, Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        Assert.Single(Lines(result.Output), l => l.StartsWith("warning: The start profile ", StringComparison.Ordinal) && l.Contains("was larger than 4 MB", StringComparison.Ordinal));
        // At most 1 MB now, where the planted file had over 4 MB, so it was replaced; at least one
        // byte, so the new profile is not empty.
        Assert.InRange(new FileInfo(profile).Length, 1, 1024 * 1024);
    }

    [SkippableFact]
    public void A_start_profile_that_cannot_be_written_on_a_full_disk_is_reported_once()
    {
        // The order matters: the data folder has to exist before the disk is filled, and the disk
        // has to be full before the launcher starts. The data folder lies on the small disk, as
        // the shared one would have room.
        using var full = FullDisk.MountOrSkip();
        var data = Path.Combine(full.Path, "data");
        Directory.CreateDirectory(data);
        full.Fill();

        var result = LauncherProcess.Run(["--data-dir", data, "--headless", "--frames", "5"], NoDisplay, Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        var warning = Assert.Single(Lines(result.Output), l => l.Contains("The start profile", StringComparison.Ordinal));
        Assert.Contains("could not be written (is the disk full?)", warning, StringComparison.Ordinal);
        // Creating a file can succeed where writing its content fails, so a failed write has to
        // clean up after itself.
        Assert.False(File.Exists(Path.Combine(data, Tiptoe.App.Program.JitProfileFile)), "an empty profile was left behind");
    }

    /// <summary>
    /// Counts starts by the log lines that begin with "Tiptoe ". It throws if there is no log yet,
    /// so call it only after a start.
    /// </summary>
    private string[] StartLines() =>
        [.. File.ReadAllLines(Path.Combine(dataDir, "tiptoe.log")).Where(l => l.StartsWith("Tiptoe ", StringComparison.Ordinal))];

    /// <summary>
    /// Trimming also takes off the carriage return of Windows line ends, and blank lines are
    /// dropped, so index 0 is the first line with text.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // If mkfifo failed there would be no pipe, and the caller would be testing an ordinary
        // start.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
