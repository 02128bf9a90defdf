using System.Diagnostics;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>An Xvfb server on a free display number, stopped when disposed.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    /// <summary>How long a display has to offer GLX to a window opened in this process.</summary>
    private static readonly TimeSpan GlxWait = TimeSpan.FromSeconds(15);

    private readonly Process server;

    private VirtualDisplay(Process server, int number)
    {
        this.server = server;
        Number = number;
        Name = $":{number}";
    }

    /// <summary>The value for DISPLAY, such as ":91".</summary>
    public string Name { get; }

    public int Number { get; }

    public static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Starts a server with one screen of that size, or skips the calling test with the reason if none comes up.</summary>
    public static VirtualDisplay StartOrSkip(int width, int height)
    {
        try
        {
            return Start(width, height);
        }
        catch (InvalidOperationException e)
        {
            throw new SkipException(e.Message + " The window test is skipped.");
        }
    }

    /// <summary>
    /// Starts a server for a window opened in this process and waits until it offers GLX; skips the calling test,
    /// named in the reason, where either cannot be had.
    /// </summary>
    public static VirtualDisplay StartForWindowOrSkip(int width, int height, string test = "window test")
    {
        var display = StartOrSkip(width, height);
        using var ready = GlxConnection.Wait(display.Name, GlxWait);
        if (ready is null)
        {
            display.Dispose();
            throw new SkipException($"The virtual display never offered GLX; the {test} is skipped.");
        }

        return display;
    }

    /// <summary>Starts a server with one screen of that size; throws with a clear reason if none comes up.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (var number = 91; number < 140; number++)
        {
            if (IsTaken(number))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // Without -noreset the server resets whenever its last client leaves, and turns connections away while it does:
            // a window, or a tool such as xdotool, that connects just after another client has left would find no display.
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = Socket(number);
            var waited = Stopwatch.StartNew();
            while (!server.HasExited && !File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(50);
            }

            if (!server.HasExited && File.Exists(socket))
            {
                // The socket appears before the server has finished setting up its extensions (GLX among them);
                // a window opened in that moment can crash the graphics library, so give it a moment.
                Thread.Sleep(750);
                if (!server.HasExited)
                {
                    return new VirtualDisplay(server, number);
                }
            }

            Stop(server, number);
        }

        throw new InvalidOperationException("No Xvfb server could be started on displays :91 to :139.");
    }

    /// <summary>
    /// Opens a window in this process on this display: DISPLAY names it while <paramref name="open"/> runs, and a
    /// connection of the test's own is held meanwhile. The window library brings down the whole process (and with it
    /// every test still to run) when it cannot connect, so a display that does not answer fails this test instead.
    /// </summary>
    public void OpenWindow(Action open)
    {
        using var held = GlxConnection.Wait(Name, GlxWait)
            ?? throw new InvalidOperationException($"The virtual display {Name} did not answer with GLX within {GlxWait.TotalSeconds} s; the window was not opened.");
        using (NativeEnvironment.Scope("DISPLAY", Name))
        {
            open();
        }
    }

    public void Dispose() => Stop(server, Number);

    private static string LockFile(int number) => $"/tmp/.X{number}-lock";

    /// <summary>Where the server of a display number listens.</summary>
    public static string Socket(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>
    /// A display is taken while the server named in its lock file runs. A server that was killed outright
    /// leaves its lock and socket behind; those are cleared, or every run would use up one display number.
    /// </summary>
    public static bool IsTaken(int number)
    {
        if (!File.Exists(LockFile(number)))
        {
            return File.Exists(Socket(number));
        }

        if (LockHolder(number) is not { } pid || IsRunning(pid))
        {
            return true;
        }

        File.Delete(LockFile(number));
        File.Delete(Socket(number));
        return false;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The process named in a display's lock file; null while there is none or it cannot be read.</summary>
    private static int? LockHolder(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockFile(number)).Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Kills the server and removes the lock and socket it had no chance to remove itself. A server that found its
    /// number taken by another test run starting at the same moment exits at once: that lock and socket are the
    /// other server's, and removing them would cut the other run's window off its display.
    /// </summary>
    private static void Stop(Process server, int number)
    {
        var pid = server.Id;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        if (LockHolder(number) == pid)
        {
            File.Delete(LockFile(number));
            File.Delete(Socket(number));
        }
    }
}
