using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>An Xvfb server on a free display number, stopped when disposed.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int SignalTerminate = 15;

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":91".</summary>
    public string Name { get; }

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

    /// <summary>Starts a server with one screen of that size; throws with a clear reason if none comes up.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (var number = 91; number < 140; number++)
        {
            if (!FreeOrStale(number))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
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
                    return new VirtualDisplay(server, $":{number}");
                }
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        throw new InvalidOperationException("No Xvfb server could be started on displays :91 to :139.");
    }

    /// <summary>
    /// True when display <paramref name="number"/> is unused, clearing the lock and socket a killed server
    /// left behind (its process is gone), so that stale files never use up the display numbers.
    /// </summary>
    private static bool FreeOrStale(int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(socket) && !File.Exists(lockFile))
        {
            return true;
        }

        try
        {
            if (File.Exists(lockFile) && int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && IsRunning(pid))
            {
                return false;
            }

            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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

    // A terminated Xvfb removes its lock and socket; a killed one leaves them behind.
    public void Dispose()
    {
        if (!server.HasExited)
        {
            _ = Kill(server.Id, SignalTerminate);
            if (!server.WaitForExit(3000))
            {
                server.Kill();
                server.WaitForExit();
            }
        }

        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
