using System.Diagnostics;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>Reads windows on a virtual display with the X utilities (xwininfo, xprop: Debian's x11-utils).</summary>
internal static class X11Tools
{
    public static bool AreInstalled => OnSearchPath("xwininfo") && OnSearchPath("xprop");

    public static bool OnSearchPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));

    /// <summary>
    /// A client that stays connected to <paramref name="display"/> until disposed. An X server resets whenever its last
    /// client leaves; without one held, each look by xwininfo could end in a reset just as the game connects.
    /// </summary>
    public static Process HoldConnection(VirtualDisplay display)
    {
        Assert.True(OnSearchPath("xprop"), "xprop is not installed (.ci/run installs it)");
        var start = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-display", display.Name, "-root", "-spy", "_NET_ACTIVE_WINDOW" })
        {
            start.ArgumentList.Add(arg);
        }

        var client = Process.Start(start)!;
        client.OutputDataReceived += (_, _) => { };
        client.ErrorDataReceived += (_, _) => { };
        client.BeginOutputReadLine();
        client.BeginErrorReadLine();
        return client;
    }

    /// <summary>The id of the top-level window titled <paramref name="title"/>, once it shows; fails the test when none does in a minute.</summary>
    public static string WaitForWindow(VirtualDisplay display, string title, Process owner)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromMinutes(1) && !owner.HasExited)
        {
            var tree = Run("xwininfo", "-display", display.Name, "-root", "-children").Output;
            var line = tree.Split('\n').FirstOrDefault(l => l.Contains($" \"{title}\": ", StringComparison.Ordinal));
            if (line is not null)
            {
                return line.Trim().Split(' ')[0];
            }

            Thread.Sleep(200);
        }

        Assert.Fail($"no window titled \"{title}\" showed on {display.Name} within a minute (the game {(owner.HasExited ? $"ended with {owner.ExitCode}" : "still runs")})");
        return string.Empty;
    }

    /// <summary>
    /// The window's icon as xprop describes it, such as "Icon (64 x 64):". The window shows before the game hands over
    /// its icon, so a window without one is asked again for a while.
    /// </summary>
    public static string IconOf(VirtualDisplay display, string window)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var icon = Run("xprop", "-display", display.Name, "-id", window, "_NET_WM_ICON").Output;
            if (!icon.Contains("not found", StringComparison.Ordinal) || waited.Elapsed > TimeSpan.FromSeconds(30))
            {
                return icon;
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>Runs a tool to its end; fails the test when it is not installed.</summary>
    public static LauncherProcess.Result Run(string tool, params string[] args)
    {
        Assert.True(OnSearchPath(tool), $"{tool} is not installed (.ci/run installs it)");
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            Assert.Fail($"{tool} did not end within 30 s");
        }

        return new LauncherProcess.Result(process.ExitCode, output.Result, errors.Result);
    }
}
