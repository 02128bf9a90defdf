/*
 * Turns the argument list into one immutable options record, or into null and a message that Main
 * prints before it exits with BadCommandLine. Parse walks the arguments left to right, has Split
 * cut "--name=value" apart, and lets its local function Value fetch a value from either form. The
 * first mistake ends the parse; rules that join two options wait until the loop is over. Only the
 * text is judged here: whether a path can be written or a scene exists is checked later, by
 * LaunchPaths and Program.
 */
using System.Globalization;
using Tiptoe.Platform.Ads;

namespace Tiptoe.App;

/// <summary>Reads the launcher's command line into <see cref="LaunchOptions"/>, or explains what is wrong with it.</summary>
internal static class LaunchOptionsParser
{
    /// <summary>
    /// ReplayViewerProcess clamps the running window's size to these four limits before it passes
    /// the size on, so that the launcher it starts accepts it: a window 500 wide is passed on as
    /// 640.
    /// </summary>
    public const int MinWidth = 640;
    public const int MaxWidth = 7680;
    public const int MinHeight = 360;
    public const int MaxHeight = 4320;
    /// <summary>
    /// Fits an int with room to spare, which the frame counter in ReplayLauncher relies on.
    /// </summary>
    public const int MaxFrames = 100_000_000;

    /// <summary>
    /// The limits and ad policies are filled in from the code, but the default size and the exit
    /// statuses are plain text: a change to WindowSettings or ExitCodes has to be repeated here.
    /// </summary>
    public static readonly string HelpText = $"""
        Tiptoe: sneak through the house and pull off the prank.

        Usage: tiptoe [options]

          --help              show this help and exit
          --version           show the version and the commit it was built from, and exit
          --headless          run the game without a window (until it quits, or for --frames frames)
          --frames N          stop after N frames (1 to {MaxFrames})
          --width PIXELS      window width, {MinWidth} to {MaxWidth} (default 1280)
          --height PIXELS     window height, {MinHeight} to {MaxHeight} (default 720)
          --fullscreen        open borderless on the whole screen (F11 or Alt+Enter toggle it)
          --data-dir PATH     keep settings, log and screenshots in PATH
          --scene NAME        start in the named scene instead of the splash screen
          --ads POLICY        how the stand-in ads behave: {AdSimulationPolicy.Names}
          --screenshot PATH   save the last frame as a PNG file (needs --frames, not --headless)
          --debug-view        start with the debug view on: sight rays, paths and states (F3 toggles it)
          --replay FILE       play a recorded run (the data folder's replays/ keeps the last 20): in the window
                              Space pauses, - and + set the speed (0.5x to 4x), End skips to the end, C frees
                              the camera; with --headless it plays at once and prints the state the run ended in

        Keys: F11 or Alt+Enter full screen, F12 screenshot, F3 debug view.

        Exit status: 0 done; 1 an unexpected error (the log has it); 2 a wrong command line, or a --replay file that
        cannot be played (another version's, damaged, or no replay; the message says which); 3 no display;
        4 another copy of the game is running with the same data folder; 5 the --screenshot could not be saved.
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Each option replaces this record with a changed copy, so an option given twice keeps its
        // last value: "--width 800 --width 900" gives 900.
        var options = new LaunchOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, inlineValue) = Split(arg);
            // Fetches the current option's value, and moves the loop's own index when the value is
            // the next argument; call it at most once per option, or it takes a second argument.
            string? Value(out string problem)
            {
                problem = string.Empty;
                // An empty inline value counts as given: "--scene=" returns "", which is left to
                // the caller to refuse.
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                // A following "--" argument is taken for the next option, so "--width --height
                // 720" reports that --width needs a value. A value that itself begins with "--"
                // can still be given inline, as in "--data-dir=--odd".
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                problem = $"{name} needs a value.";
                return null;
            }

            // The "or" patterns bind tighter than "&&", so the inline value is required for every
            // name listed. A new switch without a value belongs here as well as in the cases
            // below, or "--name=x" would pass with its x ignored.
            if (inlineValue is not null && name is "--help" or "-h" or "-?" or "--version" or "--headless" or "--fullscreen" or "--debug-view")
            {
                error = $"{name} takes no value.";
                return null;
            }

            switch (name)
            {
                case "--help" or "-h" or "-?":
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--debug-view":
                    options = options with { DebugView = true };
                    break;
                case "--frames" or "--width" or "--height":
                    {
                        // On success this resets error to empty; on failure it already holds the
                        // message to return.
                        var text = Value(out error);
                        if (text is null)
                        {
                            return null;
                        }

                        // The last arm stands for --height, here and in the assignment below; a
                        // name added to the case label needs arms of its own in both.
                        var (min, max) = name switch
                        {
                            "--frames" => (1, MaxFrames),
                            "--width" => (MinWidth, MaxWidth),
                            _ => (MinHeight, MaxHeight),
                        };
                        // NumberStyles.None admits digits only, so "-5", "+800", "1,000" and "
                        // 800" fail, as does a number too large for an int. Both limits are
                        // themselves allowed.
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
                        {
                            error = $"{name} must be a whole number from {min} to {max}, not \"{text}\".";
                            return null;
                        }

                        options = name switch
                        {
                            "--frames" => options with { Frames = number },
                            "--width" => options with { Width = number },
                            _ => options with { Height = number },
                        };
                        break;
                    }

                case "--data-dir" or "--scene" or "--screenshot" or "--replay":
                    {
                        var text = Value(out error);
                        if (text is null)
                        {
                            return null;
                        }

                        // Reached with "--scene=" or a quoted blank argument; a missing value has
                        // already returned above.
                        if (string.IsNullOrWhiteSpace(text))
                        {
                            error = $"{name} needs a value that is not empty.";
                            return null;
                        }

                        if (name == "--screenshot" && !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        {
                            error = $"--screenshot saves a PNG file; give a name ending in .png, not \"{text}\".";
                            return null;
                        }

                        options = name switch
                        {
                            "--data-dir" => options with { DataDir = text },
                            "--scene" => options with { Scene = text },
                            "--replay" => options with { Replay = text },
                            _ => options with { Screenshot = text },
                        };
                        break;
                    }

                case "--ads":
                    {
                        var text = Value(out error);
                        if (text is null)
                        {
                            return null;
                        }

                        if (!AdSimulationPolicy.TryParse(text, out var policy, out var problem))
                        {
                            error = "--ads: " + problem;
                            return null;
                        }

                        options = options with { Ads = policy };
                        break;
                    }

                default:
                    // Quotes the argument whole, with any "=value", since the name alone may not
                    // be what the player typed.
                    error = arg.StartsWith('-')
                        ? $"Unknown option \"{arg}\"."
                        : $"Unexpected argument \"{arg}\"; options start with --.";
                    return null;
            }
        }

        // Checked after the loop so that the order of the options doesn't matter. It holds for
        // --help and --version too: the parse must succeed before Main looks at either.
        if (options.Screenshot is not null && (options.Frames is null || options.Headless))
        {
            error = "--screenshot needs --frames and a window (not --headless).";
            return null;
        }

        if (options.Replay is not null && options.Scene is not null)
        {
            error = "--replay plays in the scene the run was recorded in; leave out --scene.";
            return null;
        }

        return options;
    }

    /// <summary>"--width=800" gives ("--width", "800"); anything else comes back whole.</summary>
    private static (string Name, string? Value) Split(string arg)
    {
        // The first "=" divides, so "--data-dir=a=b" gives the value "a=b". The name needs at
        // least one character after the dashes: "--=x" has its "=" at index 2 and stays whole, to
        // be refused as unknown, and so does "-h=x" with its single dash.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }
}
