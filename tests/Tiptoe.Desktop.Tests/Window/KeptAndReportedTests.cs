/*
 * Runs the launcher as a separate process on a virtual display and judges it by what it leaves
 * behind: exit code, output, log and preferences file. One test makes the screenshot impossible to
 * write; the other presses F11 and polls the preferences through SaysFullScreen until the change
 * shows.
 */
using System.Diagnostics;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>What the window reports and keeps: a screenshot only when written, full screen switched with its key.</summary>
public sealed class KeptAndReportedTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so neither test sees the other's log or
    /// preferences.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-kept-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbFact]
    public void A_screenshot_that_cannot_be_written_is_reported_as_not_saved_with_the_reason_and_the_run_fails()
    {
        using var display = VirtualDisplay.StartOrSkip(1280, 720);
        var shot = Path.Combine(dataDir, "full.png");
        // Linux lets /dev/full be opened but fails each write with "No space left on device", so
        // the screenshot fails as on a full disk.
        File.CreateSymbolicLink(shot, "/dev/full");

        var result = LauncherProcess.Run(
            ["--data-dir", dataDir, "--scene", "MainMenu", "--frames", "5", "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        Assert.Contains($"warning: Screenshot not saved: {shot} cannot be written (No space left on device", result.Output, StringComparison.Ordinal);
        Assert.Contains("was not saved", result.Errors, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(dataDir, "tiptoe.log"));
        Assert.DoesNotContain("Screenshot saved", log, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void Full_screen_switched_with_its_key_is_kept_in_the_preferences_for_the_next_start()
    {
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed; it presses the key.");
        using var display = VirtualDisplay.StartOrSkip(1280, 720);
        var preferences = Path.Combine(dataDir, "preferences.toml");
        using var game = LauncherProcess.Start(
            ["--data-dir", dataDir, "--scene", "MainMenu"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });
        // Read from the start so the pipes cannot fill up; the results are used only after the
        // game has ended, when both reads can finish.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            Xdotool.Run(display, "search", "--sync", "--onlyvisible", "--name", "^Tiptoe$");
            // On a bare X server, keys go to the window under the pointer.
            Xdotool.Run(display, "mousemove", "400", "300");

            // On a loaded machine the first press can come before the window takes keys; a press that never showed is repeated.
            for (var press = 0; press < 3 && !SaysFullScreen(preferences) && !game.HasExited; press++)
            {
                Xdotool.Run(display, "keydown", "F11", "sleep", "0.25", "keyup", "F11");
                var waited = Stopwatch.StartNew();
                // Gives each press up to 20 seconds to reach the file, so three presses can take
                // about a minute; a game that has exited ends both loops at once.
                while (!SaysFullScreen(preferences) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(20))
                {
                    Thread.Sleep(100);
                }
            }
        }
        finally
        {
            // Killed rather than closed, so the setting must have been written while the game was
            // running, not on a normal exit.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        Assert.True(SaysFullScreen(preferences), $"the preferences do not keep full screen; the game said: {output.Result}{errors.Result}");
    }

    /// <summary>
    /// True only when a whole line reads exactly "fullscreen = true". A missing file, or one that
    /// cannot be read while the game is writing it, counts as not yet, and the polling loop asks
    /// again.
    /// </summary>
    private static bool SaysFullScreen(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllLines(path).Contains("fullscreen = true");
        }
        catch (IOException)
        {
            return false;
        }
    }
}
