using System.Diagnostics;
using System.Text;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>An Xvfb server on a free display number, stopped when disposed.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    /// <summary>How long a server has to start taking clients.</summary>
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(20);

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
    /// <remarks>
    /// The server picks its own display number and says it once it takes clients (-displayfd). A number picked here
    /// could be picked by a test starting beside this one: one of the two servers would fail to start, and both tests
    /// would use the other, whose end cuts off the window of the test still running (a crash in the window library).
    /// </remarks>
    public static VirtualDisplay Start(int width, int height)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed.");
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // Without -noreset the server resets whenever its last client leaves, and turns connections away while it does:
        // a window, or a tool such as xdotool, that connects just after another client has left would find no display.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        var said = new StringBuilder();
        server.ErrorDataReceived += (_, line) =>
        {
            lock (said)
            {
                said.AppendLine(line.Data);
            }
        };
        server.BeginErrorReadLine();
        var ready = server.StandardOutput.ReadLineAsync();
        if (ready.Wait(StartWait) && int.TryParse(ready.Result, out var number))
        {
            return new VirtualDisplay(server, number);
        }

        Stop(server, number: null);
        lock (said)
        {
            throw new InvalidOperationException($"Xvfb did not start within {StartWait.TotalSeconds} s: {said.ToString().Trim()}");
        }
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

    /// <summary>Kills the server and removes the lock and socket of its number, if it had one, that it had no chance to remove itself.</summary>
    private static void Stop(Process server, int? number)
    {
        var pid = server.Id;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        if (number is { } taken && LockHolder(taken) == pid)
        {
            File.Delete(LockFile(taken));
            File.Delete(Socket(taken));
        }
    }
}
