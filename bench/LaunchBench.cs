using System.Diagnostics;
using Raylib_cs;
using Tiptoe.Desktop;

namespace Tiptoe.Bench;

/// <summary>
/// How long the game takes to show its first main-menu frame (<c>--scene MainMenu</c>), against a bare Raylib-cs window
/// started the same way (a 1280 x 720 window, one frame), in turns in the same run. Each time runs from starting the
/// process to the line it writes once its first frame is on screen (the game's goes to its log file, the console
/// carrying only warnings and errors; the bare window prints its own). Ends with the line <c>launch/bare: R</c>, the
/// median game start over the median bare start.
/// <para>Run with <c>dotnet</c>, both are <c>dotnet</c> on an assembly. Given a release folder, the game is that folder's
/// executable; publish the bench the same way (<c>dotnet publish bench -c Release -r linux-x64 -p:PublishAot=true</c>)
/// and run its executable, and the bare window is native code too.</para>
/// </summary>
internal static class LaunchBench
{
    /// <summary>What the bare window prints once its frame is drawn.</summary>
    public const string BareLine = "bare window: first frame drawn";

    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(int rounds, string? release)
    {
        var game = new List<double>();
        var bare = new List<double>();
        var data = Directory.CreateTempSubdirectory("tiptoe-launch-").FullName;
        string[] menu = ["--data-dir", data, "--scene", "MainMenu", "--frames", "2"];
        var (gameProgram, gameArgs) = release is null ? (Dotnet(), [Assembly("Tiptoe.dll"), .. menu]) : (Path.GetFullPath(Path.Combine(release, "Tiptoe")), menu);
        var (bareProgram, bareArgs) = IsNative() ? (Environment.ProcessPath!, ["bare-window"]) : (Dotnet(), new[] { Assembly("Tiptoe.Bench.dll"), "bare-window" });
        try
        {
            // One unmeasured start of each warms the disk cache.
            var log = Path.Combine(data, "tiptoe.log");
            Start(gameProgram, gameArgs, DesktopRunner.FirstFrameLine, log);
            Start(bareProgram, bareArgs, BareLine);
            for (var i = 0; i < rounds; i++)
            {
                bare.Add(Start(bareProgram, bareArgs, BareLine));
                game.Add(Start(gameProgram, gameArgs, DesktopRunner.FirstFrameLine, log));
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

    private static string Dotnet() => IsNative() ? "dotnet" : Environment.ProcessPath!;

    /// <summary>True when the bench runs as its own executable rather than under the dotnet host.</summary>
    private static bool IsNative() => Environment.ProcessPath is not { } host || Path.GetFileNameWithoutExtension(host) != "dotnet";

    /// <summary>
    /// Milliseconds from starting the process to its line, on its console or, given <paramref name="logFile"/>, in that
    /// file (watched every millisecond); the process is then left to finish.
    /// </summary>
    private static double Start(string program, string[] args, string line, string? logFile = null)
    {
        var before = logFile is null ? 0 : Occurrences(logFile, line);
        var start = new ProcessStartInfo(program)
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
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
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

        return seen ?? throw new InvalidOperationException($"{Path.GetFileName(args.Length > 0 && args[0].EndsWith(".dll", StringComparison.Ordinal) ? args[0] : program)} never drew a frame (exit {process.ExitCode}); is there a display?");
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
