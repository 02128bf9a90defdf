/*
 * Pins what LaunchOptionsParser.Parse makes of a command line, in process and without starting the
 * launcher. A good line must give the expected options and an empty error; a bad one must give
 * null options and an error that begins with the expected reason. Tables hold the lines as single
 * strings, which the tests split at spaces into arguments. A last test checks that the help text
 * mentions the options.
 */
using Tiptoe.App;
using Tiptoe.Platform.Ads;

namespace Tiptoe.Desktop.Tests.Launcher;

public class LaunchOptionsParserTests
{
    [Fact]
    public void No_arguments_open_the_default_window()
    {
        var options = LaunchOptionsParser.Parse([], out var error);
        Assert.Equal(string.Empty, error);
        // The two are separate instances, so this relies on LaunchOptions comparing by value.
        Assert.Equal(new LaunchOptions(), options);
        // The comparison above would pass with any defaults, since both sides share them; these
        // lines pin the actual numbers.
        Assert.Equal(1280, options!.Width);
        Assert.Equal(720, options.Height);
        Assert.False(options.Headless);
        Assert.Null(options.Scene);
    }

    /// <summary>
    /// Each row sets only what its line should change. The other properties keep their defaults, so
    /// an option that also altered something else would fail the comparison. Values are accepted
    /// both as a separate argument and after an equals sign.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodLines => new()
    {
        { "--help", new LaunchOptions { ShowHelp = true } },
        { "-h", new LaunchOptions { ShowHelp = true } },
        { "--version", new LaunchOptions { ShowVersion = true } },
        { "--headless", new LaunchOptions { Headless = true } },
        { "--headless --frames 120", new LaunchOptions { Headless = true, Frames = 120 } },
        { "--width 1920 --height 1080", new LaunchOptions { Width = 1920, Height = 1080 } },
        { "--width=640 --height=360", new LaunchOptions { Width = 640, Height = 360 } },
        { "--width 7680 --height 4320 --fullscreen", new LaunchOptions { Width = 7680, Height = 4320, Fullscreen = true } },
        { "--data-dir /tmp/tiptoe", new LaunchOptions { DataDir = "/tmp/tiptoe" } },
        { "--scene GamePlay", new LaunchOptions { Scene = "GamePlay" } },
        { "--ads fill", new LaunchOptions { Ads = AdSimulationPolicy.Default with { InterstitialReloadSeconds = 0, InterstitialGapSeconds = 0, FirstInterstitialSeconds = 0, AfterRewardedSeconds = 0 } } },
        { "--frames 3 --screenshot shot.png", new LaunchOptions { Frames = 3, Screenshot = "shot.png" } },
        { "--debug-view --scene GamePlay", new LaunchOptions { DebugView = true, Scene = "GamePlay" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string line, LaunchOptions expected)
    {
        // "--headless --frames 120" becomes three arguments. A value with a space in it cannot be
        // written in these tables, because it would be cut in two.
        var options = LaunchOptionsParser.Parse(line.Split(' '), out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The range rows sit just outside the limits, such as 639 and 7681 for 640 to 7680. "-800" is
    /// read as a value and fails the range, while "--headless" after "--scene" counts as a missing
    /// value. The shot.txt row includes --frames, so that the file ending is the only thing wrong
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("--width 639", "--width must be a whole number from 640 to 7680, not \"639\".")]
    [InlineData("--width 7681", "--width must be a whole number from 640 to 7680, not \"7681\".")]
    [InlineData("--height 359", "--height must be a whole number from 360 to 4320, not \"359\".")]
    [InlineData("--height tall", "--height must be a whole number from 360 to 4320, not \"tall\".")]
    [InlineData("--width -800", "--width must be a whole number from 640 to 7680, not \"-800\".")]
    [InlineData("--frames 0", "--frames must be a whole number from 1 to 100000000, not \"0\".")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--scene --headless", "--scene needs a value.")]
    [InlineData("--data-dir=", "--data-dir needs a value that is not empty.")]
    [InlineData("--fulscreen", "Unknown option \"--fulscreen\".")]
    [InlineData("--headless=false", "--headless takes no value.")]
    [InlineData("--fullscreen=yes", "--fullscreen takes no value.")]
    [InlineData("--version=2", "--version takes no value.")]
    [InlineData("--frames 5 --screenshot shot.txt", "--screenshot saves a PNG file; give a name ending in .png, not \"shot.txt\".")]
    [InlineData("play", "Unexpected argument \"play\"; options start with --.")]
    [InlineData("--ads sometimes", "--ads: Unknown ad policy \"sometimes\".")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames and a window (not --headless).")]
    [InlineData("--headless --frames 2 --screenshot shot.png", "--screenshot needs --frames and a window (not --headless).")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string expected)
    {
        var options = LaunchOptionsParser.Parse(line.Split(' '), out var error);
        Assert.Null(options);
        // Only the beginning is compared, so the parser may add further advice after the reason.
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_names_every_option()
    {
        // This list is kept by hand: a new option is checked against the help only once it is
        // added here.
        foreach (var option in new[] { "--help", "--version", "--headless", "--frames", "--width", "--height", "--fullscreen", "--data-dir", "--scene", "--ads", "--screenshot", "--debug-view" })
        {
            Assert.Contains(option, LaunchOptionsParser.HelpText, StringComparison.Ordinal);
        }
    }
}
