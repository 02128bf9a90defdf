using System.Diagnostics;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>Drives a window on a virtual display with xdotool, as a player would with keyboard and mouse.</summary>
internal static class Xdotool
{
    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));

    /// <summary>Runs one xdotool command line to its end; fails the test if it fails.</summary>
    public static void Run(VirtualDisplay display, params string[] args)
    {
        using var xdotool = Start(display, args);
        var errors = xdotool.StandardError.ReadToEndAsync();
        _ = xdotool.StandardOutput.ReadToEndAsync();

        // A window that never shows would keep "search --sync" waiting for ever, and the test run with it.
        if (!xdotool.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            xdotool.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not end within a minute");
        }

        Assert.True(xdotool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}");
    }

    /// <summary>Starts an xdotool command line and returns at once, for a window whose frames this process must keep running.</summary>
    public static Process Start(VirtualDisplay display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }
}
