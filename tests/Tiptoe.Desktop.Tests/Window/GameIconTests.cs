/*
 * Checks that the icon drawn by GameIcon matches the PNG beside the launcher, survives saving and
 * loading, and reaches the window of a running game, and that the desktop entry names the game.
 * Both picture comparisons end in CountDifferences, which reads raylib's native memory and so
 * needs the loaded image converted to 8-bit RGBA first. The window test starts the launcher on a
 * virtual display and passes it to AssertTheWindowCarriesTheIcon, which ends the process itself.
 */
using Raylib_cs;
using Tiptoe.Desktop.Window;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Desktop.Tests.Window;

public class GameIconTests
{
    /// <summary>The icon file and the desktop entry the build lays beside the launcher.</summary>
    internal static string BesideTheLauncher(string name) => Path.Combine(AppContext.BaseDirectory, name);

    [Fact]
    public void The_icon_file_beside_the_game_is_the_icon_drawn_in_code()
    {
        var drawn = GameIcon.Draw(GameIcon.FileSize);
        var file = Raylib.LoadImage(BesideTheLauncher("tiptoe.png"));
        try
        {
            Assert.True(file.Width >= 256 && file.Height == file.Width, $"the icon is {file.Width} x {file.Height}, not a square of at least 256");
            // CountDifferences reads four bytes a pixel, so a PNG stored in another layout, such
            // as RGB without alpha, has to be converted before the comparison.
            Raylib.ImageFormat(ref file, PixelFormat.UncompressedR8G8B8A8);
            var mismatched = CountDifferences(file, drawn);
            Assert.True(
                mismatched == 0,
                $"{mismatched} pixels of app/tiptoe.png differ from GameIcon; write it again with `dotnet run -c Release --project bench -- icon app/tiptoe.png`");
        }
        finally
        {
            Raylib.UnloadImage(file);
        }
    }

    [Theory]
    [InlineData(GameIcon.WindowSize)]
    [InlineData(GameIcon.FileSize)]
    public void The_icon_is_a_rounded_tile_clear_at_its_corners_and_solid_inside(int size)
    {
        var icon = GameIcon.Draw(size);

        Assert.Equal(size, icon.Width);
        Assert.Equal(0, icon[0, 0].A);
        Assert.Equal(0, icon[size - 1, size - 1].A);
        // The centre and the points a tenth in from the top and left edges must be opaque: for a
        // size of 100 these are (50, 50), (50, 10) and (10, 50).
        Assert.All(new[] { icon[size / 2, size / 2], icon[size / 2, size / 10], icon[size / 10, size / 2] }, p => Assert.Equal(255, p.A));
        Assert.True(icon.Pixels.Distinct().Count() > 50, "the icon is nearly one colour");
    }

    [Fact]
    public void The_icon_can_be_written_and_read_back_unchanged()
    {
        // The process id in the name keeps test runs going on at the same time from writing to one
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"tiptoe-icon-{Environment.ProcessId}.png");
        var drawn = GameIcon.Draw(GameIcon.WindowSize);
        try
        {
            Assert.True(WindowIcon.Save(drawn, path));
            var read = Raylib.LoadImage(path);
            Raylib.ImageFormat(ref read, PixelFormat.UncompressedR8G8B8A8);
            var differing = CountDifferences(read, drawn);
            // Unloaded before the assertion, so a mismatch does not leave the native image
            // allocated.
            Raylib.UnloadImage(read);
            Assert.Equal(0, differing);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [XvfbFact]
    public void The_window_is_titled_with_the_games_name_and_carries_its_icon()
    {
        Skip.IfNot(X11Tools.AreInstalled, "xwininfo and xprop (x11-utils) are not installed; they read the window's title and icon.");
        using var display = VirtualDisplay.StartOrSkip(1280, 720);
        var dataDir = Directory.CreateTempSubdirectory("tiptoe-icon-").FullName;
        try
        {
            AssertTheWindowCarriesTheIcon(display, () => LauncherProcess.Start(
                ["--data-dir", dataDir, "--scene", "MainMenu"],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Starts the game on <paramref name="display"/> with <paramref name="start"/> and checks that its window, titled
    /// with the game's name, carries the icon; the game is ended after.
    /// </summary>
    internal static void AssertTheWindowCarriesTheIcon(VirtualDisplay display, Func<System.Diagnostics.Process> start)
    {
        // Opened before the game starts and killed only after it has exited, so the display keeps
        // a client throughout; an X server resets when its last client leaves.
        using var held = X11Tools.HoldConnection(display);
        using var game = start();
        // Both streams are drained without waiting, because a game that fills an unread pipe would
        // block on its next write.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var window = X11Tools.WaitForWindow(display, "Tiptoe", game);
            Assert.Contains($"Icon ({GameIcon.WindowSize} x {GameIcon.WindowSize})", X11Tools.IconOf(display, window), StringComparison.Ordinal);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            // Kill returns before the process is gone; waiting here lets the caller delete the
            // data folder afterwards.
            game.WaitForExit();
            held.Kill();
        }
    }

    [Fact]
    public void The_desktop_entry_names_the_game_its_icon_and_its_command()
    {
        var entry = File.ReadAllLines(BesideTheLauncher("tiptoe.desktop"));

        Assert.Equal("[Desktop Entry]", entry[0]);
        // Splits at the first equals sign only, so a value may contain more of them. Each line
        // after the header must be a key and value with a key of its own: a blank line or comment
        // fails on p[1], a repeated key in ToDictionary.
        var keys = entry.Skip(1).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Tiptoe", keys["Name"]);
        Assert.False(string.IsNullOrWhiteSpace(keys["Comment"]));
        Assert.Equal("tiptoe", keys["Icon"]);
        Assert.Equal("tiptoe", keys["Exec"]);
        Assert.Contains("Game", keys["Categories"].Split(';'));
    }

    /// <summary>
    /// Counts pixels with any of the four channels different, alpha included. The image must
    /// already be 8-bit RGBA, and the caller keeps ownership of it.
    /// </summary>
    internal static unsafe int CountDifferences(Raylib_cs.Image image, Tiptoe.Platform.UI.UiPixels drawn)
    {
        if (image.Width != drawn.Width || image.Height != drawn.Height)
        {
            // Different sizes count as wholly different, which also covers an image that failed to
            // load and has no width. Returning here keeps the span below from reaching past the
            // image's memory.
            return drawn.Pixels.Length;
        }

        var bytes = new ReadOnlySpan<byte>(image.Data, drawn.Pixels.Length * 4);
        var differing = 0;
        for (var i = 0; i < drawn.Pixels.Length; i++)
        {
            var p = drawn.Pixels[i];
            // Pixel i starts at byte i * 4, so pixel 3 is compared with bytes 12 to 15.
            if (bytes[i * 4] != p.R || bytes[(i * 4) + 1] != p.G || bytes[(i * 4) + 2] != p.B || bytes[(i * 4) + 3] != p.A)
            {
                differing++;
            }
        }

        return differing;
    }
}
