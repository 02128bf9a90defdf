using System.Diagnostics;
using Raylib_cs;

namespace Tiptoe.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and a
    /// screenshot left by one cannot satisfy another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-window-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbTheory]
    [InlineData("MainMenu")]
    [InlineData("Showroom")]
    public void The_window_draws_a_scene_and_saves_a_screenshot_that_is_not_blank(string scene)
    {
        using var display = VirtualDisplay.StartOrSkip(1280, 720);
        var shot = Path.Combine(dataDir, scene + ".png");

        // The frame limit makes the game end by itself, so the exit code can be checked. DISPLAY
        // sends the window to the virtual server, and WAYLAND_DISPLAY is nulled so that a Wayland
        // session on the machine does not take it instead.
        var result = LauncherProcess.Run(
            ["--data-dir", dataDir, "--scene", scene, "--frames", "30", "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");

        // Without a sound card the game says so once, in its own words, and the audio library stays quiet.
        var console = result.Errors + result.Output;
        Assert.DoesNotContain("ALSA lib", console, StringComparison.Ordinal);
        // Splitting on the warning gives one part more than it has occurrences: none gives 1 part,
        // one gives 2, and a repeated warning gives 3 and fails.
        Assert.True(console.Split(Tiptoe.Desktop.Audio.AudioOutput.NoDeviceWarning).Length <= 2, console);
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            Assert.True(DistinctColours(image, step: 16) > 50, "the screenshot is nearly one colour");
        }
        finally
        {
            // The pixels are in native memory that the garbage collector does not free, so they
            // are released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [XvfbTheory]
    [InlineData(0, "a server that resets when its last client leaves")]
    [InlineData(2, "a busy server that turns the first two connections away")]
    public void The_window_opens_on_a_busy_or_resetting_x_server(int turnAwayFirst, string what)
    {
        using var real = VirtualDisplay.StartOrSkip(1280, 720);
        // Declared after the real server, so it is disposed first, while the server it was started
        // with still runs.
        using var standIn = StandInDisplay.Start(real, turnAwayFirst, resetTime: TimeSpan.FromSeconds(5));

        var result = LauncherProcess.Run(
            ["--data-dir", dataDir, "--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = standIn.Name, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, $"with {what}: exit {result.ExitCode}: {result.Errors}{result.Output}");
        // A clean exit alone could mean that no connection was refused; the count shows that the
        // game met both refusals in the second row and opened its window anyway.
        Assert.Equal(turnAwayFirst, standIn.TurnedAway);
    }

    [XvfbFact]
    public void F12_saves_one_screenshot_in_the_screenshots_folder_and_nothing_where_the_game_was_started()
    {
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed; it presses the key.");
        using var display = VirtualDisplay.StartOrSkip(1280, 720);
        // An empty working directory of its own makes any stray file visible in the last
        // assertion.
        var startedIn = Directory.CreateDirectory(Path.Combine(dataDir, "started-here")).FullName;
        var shots = Path.Combine(dataDir, "screenshots");
        using var game = LauncherProcess.Start(
            ["--data-dir", dataDir, "--scene", "MainMenu"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
            workingDirectory: startedIn);
        // Both pipes are drained while the game runs; a full pipe would block its writes and stall
        // the window.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            Xdotool.Run(display, "search", "--sync", "--onlyvisible", "--name", "^Tiptoe$");
            // Puts the pointer over the window, since X can deliver keys to the window under the
            // pointer when no window manager has assigned the focus.
            Xdotool.Run(display, "mousemove", "400", "300");

            // On a loaded machine the first press can come before the window takes keys; a press that never showed is repeated.
            for (var press = 0; press < 3 && !HasFiles(shots) && !game.HasExited; press++)
            {
                // Held for a few frames, as a person presses it.
                Xdotool.Run(display, "keydown", "F12", "sleep", "0.25", "keyup", "F12");
                // Each press has up to 20 seconds to produce a file before the next is tried, so a
                // slow save is not answered with a second screenshot.
                var waited = Stopwatch.StartNew();
                while (!HasFiles(shots) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(20))
                {
                    Thread.Sleep(100);
                }
            }

            // raylib's own capture would have been written in the frame before the game's; give both a moment more.
            Thread.Sleep(500);
        }
        finally
        {
            // No frame limit was given, so the game has to be killed. Its end also closes the
            // pipes, which lets the two reads complete before their results are used below.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        Assert.True(HasFiles(shots), $"no screenshot was saved; the game said: {output.Result}{errors.Result}");
        var shot = Assert.Single(Directory.GetFiles(shots));
        Assert.Matches(@"tiptoe-\d{8}-\d{6}-\d{3}\.png$", shot);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
    }

    private static bool HasFiles(string folder) => Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0;

    /// <summary>How many colours a grid of every <paramref name="step"/>th pixel holds.</summary>
    internal static int DistinctColours(Image image, int step)
    {
        // Alpha is left out, so pixels differing only in transparency count once. For 1280 by 720
        // with step 16 the grid is 80 by 45, or 3600 samples.
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += step)
        {
            for (var x = 0; x < image.Width; x += step)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
            }
        }

        return seen.Count;
    }
}
