/*
 * Checks a published release from the outside: the files in its folder, then its game run as a
 * child process through ReleaseFolder, which hides any dotnet host on the search path and drops
 * the DOTNET_ variables. The release attributes skip the tests when no release is named, which is
 * why ReleaseFolder.Path can be taken as not null here. Each test case has its own temporary home,
 * so nothing saved by one start reaches another test, while starts within one test share it.
 * Verdicts come from exit codes, printed text and the files the game leaves there.
 */
using System.Diagnostics;
using Raylib_cs;
using Tiptoe.App;
using Tiptoe.Desktop.Tests.Window;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Desktop.Tests.Release;

/// <summary>The release a player unpacks: what its folder holds, and its game run without .NET installed.</summary>
public sealed class ReleaseTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string home = Directory.CreateTempSubdirectory("tiptoe-release-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string DataDir => Path.Combine(home, "data");

    [ReleaseFact]
    public void The_folder_holds_the_game_its_icon_and_a_desktop_entry_that_validates()
    {
        Assert.True(File.Exists(ReleaseFolder.Game), $"no game at {ReleaseFolder.Game}");
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
        {
            Assert.True(File.GetUnixFileMode(ReleaseFolder.Game).HasFlag(UnixFileMode.UserExecute), "the game is not executable");
        }

        // A game compiled to native code has no runtime settings; one that carries its runtime names it as included.
        // A folder that wants .NET installed names a shared framework instead, and would still start here.
        var runtime = Path.Combine(ReleaseFolder.Path!, "Tiptoe.runtimeconfig.json");
        if (File.Exists(runtime))
        {
            var settings = File.ReadAllText(runtime);
            Assert.Contains("\"includedFrameworks\"", settings, StringComparison.Ordinal);
            // The pattern takes in the opening quote, so it matches the keys "framework" and
            // "frameworks" but not "includedFrameworks", which the line above requires.
            Assert.DoesNotMatch("\"frameworks?\"", settings);
        }

        var icon = Raylib.LoadImage(Path.Combine(ReleaseFolder.Path!, "tiptoe.png"));
        try
        {
            Assert.True(icon.Width >= 256 && icon.Height == icon.Width, $"the icon is {icon.Width} x {icon.Height}, not a square of at least 256");
            // Brings the loaded file to 8-bit RGBA before the comparison with the icon drawn in
            // code. The call replaces the pixel data in place, so the finally block still unloads
            // the right image.
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Assert.Equal(0, GameIconTests.CountDifferences(icon, GameIcon.Draw(GameIcon.FileSize)));
        }
        finally
        {
            Raylib.UnloadImage(icon);
        }

        var entry = Path.Combine(ReleaseFolder.Path!, "tiptoe.desktop");
        Assert.Equal(File.ReadAllText(GameIconTests.BesideTheLauncher("tiptoe.desktop")), File.ReadAllText(entry));
        var validate = X11Tools.Run("desktop-file-validate", entry);
        // Output must be empty as well as the exit code 0, so a remark the validator prints while
        // still accepting the entry also fails the test.
        Assert.True(validate.ExitCode == 0 && validate.Output.Length == 0, $"desktop-file-validate: {validate.Output}{validate.Errors}");
    }

    [ReleaseFact]
    public void The_game_runs_sixty_frames_headless_without_dotnet_in_reach()
    {
        // Confirms the premise first: with a dotnet host still on the path, a good run would not
        // show that the game does without one.
        Assert.DoesNotContain(
            ReleaseFolder.SearchPathWithoutDotnet().Split(Path.PathSeparator),
            folder => File.Exists(Path.Combine(folder, "dotnet")));

        // Exactly as a player would start it; the user's folders are this test's own.
        var result = ReleaseFolder.Run(["--headless", "--frames", "60"], Timeout, UserFolders());

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        Assert.Equal(string.Empty, result.Errors);
        Assert.DoesNotContain("warning: ", result.Output, StringComparison.Ordinal);
        // No --data-dir is given, so the log is looked for under the XDG_STATE_HOME that
        // UserFolders sets; a missing file makes ReadAllText throw and fails the test.
        Assert.Contains("Tiptoe ", File.ReadAllText(Path.Combine(home, "state", "tiptoe", "tiptoe.log")), StringComparison.Ordinal);
    }

    [ReleaseTheory]
    [InlineData("MainMenu", 300)]
    [InlineData("LevelSelection", 300)]
    [InlineData("GamePlay", 900)]
    [InlineData("GamePlay_Copy", 900)]
    [InlineData("Missions", 300)]
    [InlineData("TimedLevels", 300)]
    [InlineData("Showroom", 300)]
    [InlineData("TestRoom", 600)]
    public void Every_scene_runs_headless_without_errors(string scene, int frames)
    {
        var result = ReleaseFolder.Run(["--headless", "--frames", $"{frames}", "--scene", scene, "--data-dir", DataDir], Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}{result.Output}");
        Assert.Equal(string.Empty, result.Errors);
        var log = File.ReadAllLines(Path.Combine(DataDir, "tiptoe.log"));
        // An exit code of 0 and silent error output are not enough: the log, which lies in the
        // data folder when --data-dir is given, must hold no error either.
        Assert.DoesNotContain(log, line => line.StartsWith("error: ", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal));

        // A game without a JIT records no start profile, and says nothing about one.
        Assert.DoesNotContain(log, line => line.Contains("start profile", StringComparison.Ordinal));
    }

    [ReleaseFact]
    public void The_preferences_and_the_store_are_kept_between_starts_and_a_bad_value_is_reported()
    {
        var first = ReleaseFolder.Run(["--headless", "--frames", "30", "--scene", "MainMenu", "--data-dir", DataDir], Timeout);
        Assert.Equal(0, first.ExitCode);
        var preferences = Path.Combine(DataDir, "preferences.toml");
        Assert.True(new FileInfo(Path.Combine(DataDir, "settings.db")).Length > 0, "the store was not written");
        var text = File.ReadAllText(preferences);
        // Must hold before the edit: Replace changes nothing when the text is absent, and the
        // second start would then read a good value.
        Assert.Contains("field_of_view = 68", text, StringComparison.Ordinal);
        File.WriteAllText(preferences, text.Replace("field_of_view = 68", "field_of_view = 300", StringComparison.Ordinal));

        var second = ReleaseFolder.Run(["--headless", "--frames", "30", "--scene", "MainMenu", "--data-dir", DataDir], Timeout);

        Assert.Equal(0, second.ExitCode);
        Assert.Contains("preferences.toml: [video] field_of_view = 300", second.Output, StringComparison.Ordinal);
        Assert.Contains("using 68", second.Output, StringComparison.Ordinal);
        // The bad value is replaced by 68 only for the run; the player's file keeps the 300 that
        // was typed into it.
        Assert.Contains("field_of_view = 300", File.ReadAllText(preferences), StringComparison.Ordinal);
        Assert.DoesNotContain("error: ", second.Output, StringComparison.Ordinal);
    }

    [ReleaseFact]
    public void Version_names_the_version_and_the_commit_the_tests_were_built_from()
    {
        var result = ReleaseFolder.Run(["--version"], Timeout);

        Assert.Equal(0, result.ExitCode);
        // The expected text comes from the build the tests run against, so a release packed from
        // another version or commit fails here.
        Assert.Equal(BuildVersion.Text, result.Output.TrimEnd());
        Assert.Contains("--version", ReleaseFolder.Run(["--help"], Timeout).Output, StringComparison.Ordinal);
    }

    [ReleaseFact]
    public void The_window_is_titled_tiptoe_carries_the_icon_and_draws_the_menu()
    {
        // Skip works inside the test body because ReleaseFactAttribute names the skippable
        // discoverer; under a plain Fact these lines would count as failures.
        Skip.If(VirtualDisplay.FindXvfb() is null, "Xvfb is not installed; the release's window cannot be checked.");
        Skip.IfNot(X11Tools.AreInstalled, "xwininfo and xprop (x11-utils) are not installed; they read the window's title and icon.");
        using var display = VirtualDisplay.StartOrSkip(1280, 720);
        // A null value removes the variable from the child's environment, so the game cannot find
        // a Wayland session through it and is left with the virtual X display.
        var onDisplay = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };

        var shot = Path.Combine(home, "menu.png");
        var drawn = ReleaseFolder.Run(["--scene", "MainMenu", "--frames", "30", "--screenshot", shot, "--data-dir", DataDir], Timeout, onDisplay);
        Assert.True(drawn.ExitCode == 0, $"exit {drawn.ExitCode}: {drawn.Errors}{drawn.Output}");
        var image = Raylib.LoadImage(shot);
        // Raylib returns an image of zero width for a file it cannot load, so a screenshot that
        // was never written fails here too.
        Assert.Equal(1280, image.Width);
        Raylib.UnloadImage(image);

        // Started without --frames and through Start, not Run, so that the game does not end by
        // itself while its window is examined.
        GameIconTests.AssertTheWindowCarriesTheIcon(display, () => ReleaseFolder.Start(["--scene", "MainMenu", "--data-dir", DataDir], onDisplay));
    }

    /// <summary>The user's folders, all under this test's home, for a start that names none of its own.</summary>
    private Dictionary<string, string?> UserFolders() => new()
    {
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
        ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
        ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
    };
}
