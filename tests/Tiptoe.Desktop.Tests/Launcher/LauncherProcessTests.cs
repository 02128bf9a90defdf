/*
 * Runs the real launcher as a child process and judges it from outside: by exit code, printed text
 * and the files left in its data folder. Code 0 stands for a clean end, 2 for a refused option or
 * scene and 3 for a missing display. Each case has its own temporary data folder, deleted
 * afterwards, so the log holds only the starts which that test made.
 */
namespace Tiptoe.Desktop.Tests.Launcher;

public sealed class LauncherProcessTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-launcher-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":239", null, "the X server at DISPLAY=:239 does not answer")]
    [InlineData(null, "wayland-0", "this Wayland session (WAYLAND_DISPLAY=wayland-0) offers none (DISPLAY is not set). Turn on XWayland")]
    public void Without_a_display_the_launcher_says_so_and_exits_with_its_own_code(string? display, string? wayland, string reason)
    {
        // Passes without checking anything on other systems, or when a socket shows that display
        // 239 may be in use; the second case needs a display number where no server answers.
        if (!OperatingSystem.IsLinux() || File.Exists("/tmp/.X11-unix/X239"))
        {
            return;
        }

        // LauncherProcess removes a variable whose value is null from the child's environment, so
        // the display of the session running the tests does not leak in.
        var result = LauncherProcess.Run(
            ["--data-dir", dataDir, "--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
            Timeout);

        Assert.Equal(3, result.ExitCode);
        Assert.StartsWith("Tiptoe needs a display: ", result.Errors, StringComparison.Ordinal);
        Assert.Contains(reason, result.Errors, StringComparison.Ordinal);
        // The player should read a reason, not a stack trace.
        Assert.DoesNotContain("Exception", result.Errors + result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones()
    {
        // Headless, so that a machine without a display gets as far as the scene's name and does
        // not end with code 3.
        var result = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--scene", "Attic"], new Dictionary<string, string?>(), Timeout);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("there is no scene \"Attic\". Known scenes: ", result.Errors, StringComparison.Ordinal);
        Assert.Contains("Showroom", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_exits_with_code_2_and_points_to_the_help()
    {
        var result = LauncherProcess.Run(["--width", "20"], new Dictionary<string, string?>(), Timeout);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--width must be a whole number from 640 to 7680", result.Errors, StringComparison.Ordinal);
        Assert.Contains("--help", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_start_is_marked_in_the_log_with_its_version_and_time()
    {
        // Two runs share one data folder: finding two start lines afterwards proves that the
        // second run appends to the log and does not replace it.
        for (var run = 0; run < 2; run++)
        {
            Assert.Equal(0, LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--frames", "1"], new Dictionary<string, string?>(), Timeout).ExitCode);
        }

        var starts = File.ReadAllLines(Path.Combine(dataDir, "tiptoe.log")).Where(l => l.StartsWith("Tiptoe ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, starts.Length);
        // Expects three version numbers with an optional suffix free of spaces, then date, time
        // and an offset from UTC such as +02:00, closed by a full stop.
        Assert.All(starts, l => Assert.Matches(@"^Tiptoe \d+\.\d+\.\d+\S* started \d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2} [+-]\d{2}:\d{2}\.$", l));
    }

    [Fact]
    public void Headless_runs_the_frames_asked_for_and_ends_cleanly()
    {
        var result = LauncherProcess.Run(["--data-dir", dataDir, "--headless", "--frames", "30"], new Dictionary<string, string?>(), Timeout);
        Assert.Equal(0, result.ExitCode);
        // Any warning on the error stream fails this test, even when the exit code is 0.
        Assert.Equal(string.Empty, result.Errors);
        Assert.True(File.Exists(Path.Combine(dataDir, "tiptoe.log")));

        // What the JIT compiled is left beside the log for the next start to compile ahead.
        Assert.True(new FileInfo(Path.Combine(dataDir, Tiptoe.App.Program.JitProfileFile)).Length > 0, "no JIT profile was left for the next start");
    }
}
