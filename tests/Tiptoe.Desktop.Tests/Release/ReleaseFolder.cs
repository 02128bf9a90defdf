using System.Diagnostics;

namespace Tiptoe.Desktop.Tests.Release;

/// <summary>
/// A published release, named by TIPTOE_RELEASE (.ci/run packs one, unpacks it and points there). Its game is run
/// as on a player's machine that has no .NET: no dotnet on the search path, no DOTNET_ROOT.
/// </summary>
internal static class ReleaseFolder
{
    public const string Variable = "TIPTOE_RELEASE";

    public static string? Path => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder ? System.IO.Path.GetFullPath(folder) : null;

    public static string Game => System.IO.Path.Combine(Path!, OperatingSystem.IsWindows() ? "Tiptoe.exe" : "Tiptoe");

    /// <summary>The search path without any folder that holds a dotnet host.</summary>
    public static string SearchPathWithoutDotnet() => string.Join(
        System.IO.Path.PathSeparator,
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(folder => !File.Exists(System.IO.Path.Combine(folder, "dotnet")) && !File.Exists(System.IO.Path.Combine(folder, "dotnet.exe"))));

    /// <summary>Starts the release's game without .NET in reach; output and errors are redirected.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["PATH"] = SearchPathWithoutDotnet();
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }

    /// <summary>Runs the release's game to its end, or fails the test when it outlives <paramref name="timeout"/>.</summary>
    public static LauncherProcess.Result Run(IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var game = Start(args, environment);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(timeout))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"the release's game did not end within {timeout.TotalSeconds} s");
        }

        game.WaitForExit();
        return new LauncherProcess.Result(game.ExitCode, output.Result, errors.Result);
    }
}
