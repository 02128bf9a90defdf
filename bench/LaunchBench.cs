using System.Diagnostics;
using Raylib_cs;
using Tiptoe.Desktop;

namespace Tiptoe.Bench;

/// <summary>
/// How long the game takes to show its first main-menu frame (<c>--scene MainMenu</c>), against a bare Raylib-cs window
/// started the same way (<c>dotnet</c> on an assembly, a 1280 x 720 window, one frame), in turns in the same run. Each
/// time runs from starting the process to the line it writes once its first frame is on screen (the game's goes to its
/// log file, the console carrying only warnings and errors; the bare window prints its own). Ends with the line
/// <c>launch/bare: R</c>, the median game start over the median bare start.
/// </summary>
internal static class LaunchBench
{
    /// <summary>What the bare window prints once its frame is drawn.</summary>
    public const string BareLine = "bare window: first frame drawn";

    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(int rounds)
    {
        var game = new List<double>();
        var bare = new List<double>();
        var data = Directory.CreateTempSubdirectory("tiptoe-launch-").FullName;
        try
        {
            // One unmeasured start of each warms the disk cache.
            var log = Path.Combine(data, "tiptoe.log");
            Start([Assembly("Tiptoe.dll"), "--data-dir", data, "--scene", "MainMenu", "--frames", "2"], DesktopRunner.FirstFrameLine, log);
            Start([Assembly("Tiptoe.Bench.dll"), "bare-window"], BareLine);
            for (var i = 0; i < rounds; i++)
            {
                bare.Add(Start([Assembly("Tiptoe.Bench.dll"), "bare-window"], BareLine));
                game.Add(Start([Assembly("Tiptoe.dll"), "--data-dir", data, "--scene", "MainMenu", "--frames", "2"], DesktopRunner.FirstFrameLine, log));
            }
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return WindowBench.NoDisplay;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Console.WriteLine($"bare window: median {Median(bare):F0} ms to its first frame ({string.Join(", ", bare.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"main menu:   median {Median(game):F0} ms to its first frame ({string.Join(", ", game.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"launch/bare: {Median(game) / Median(bare):F2}");
        return 0;
    }

    /// <summary>The bare window: opens, draws one frame, says so and closes.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The bare window could not open.");
            return WindowBench.NoDisplay;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine(BareLine);
        Raylib.CloseWindow();
        return 0;
    }

    private static string Assembly(string name) => Path.Combine(AppContext.BaseDirectory, name);

    /// <summary>
    /// Milliseconds from starting the process to its line, on its console or, given <paramref name="logFile"/>, in that
    /// file (watched every millisecond); the process is then left to finish.
    /// </summary>
    private static double Start(IReadOnlyList<string> args, string line, string? logFile = null)
    {
        var before = logFile is null ? 0 : Occurrences(logFile, line);
        var start = new ProcessStartInfo(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{args[0]} did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? seen = null;
        if (logFile is not null)
        {
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            while (seen is null && !process.HasExited)
            {
                if (Occurrences(logFile, line) > before)
                {
                    seen = watch.Elapsed.TotalMilliseconds;
                }

                Thread.Sleep(1);
            }
        }
        else
        {
            while (process.StandardOutput.ReadLine() is { } text)
            {
                if (seen is null && text.Contains(line, StringComparison.Ordinal))
                {
                    seen = watch.Elapsed.TotalMilliseconds;
                }
            }
        }

        process.WaitForExit();
        if (seen is null && logFile is not null && Occurrences(logFile, line) > before)
        {
            seen = watch.Elapsed.TotalMilliseconds;
        }

        return seen ?? throw new InvalidOperationException($"{Path.GetFileName(args[0])} never drew a frame (exit {process.ExitCode}); is there a display?");
    }

    private static int Occurrences(string file, string line)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            var count = 0;
            while (reader.ReadLine() is { } text)
            {
                count += text.Contains(line, StringComparison.Ordinal) ? 1 : 0;
            }

            return count;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
