using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// A connection to the X server named by DISPLAY, opened the way the window library opens its own, before
/// that library tries: the library does not fail when it cannot connect, it goes on and crashes the process.
/// Hold the connection until the window is open: an X server resets when its last client leaves, and a
/// window library connecting during that reset is turned away, so a probe that closed first would cause
/// the very crash it looks for.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    /// <summary>How often a server that turns the connection away is asked again, and how long to wait between.</summary>
    private const int Attempts = 5;

    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// How long the server has to answer, the retries included. The X library waits for ever on a server that takes the
    /// connection and says nothing (one that is stopped, say), so the asking is done on a thread of its own that is
    /// left behind when the time is up; the start then ends, and the thread with the process.
    /// </summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(5);

    private IntPtr connection;

    private X11Display(IntPtr connection)
    {
        this.connection = connection;
    }

    public enum Problem
    {
        None,

        /// <summary>No server answered, even after a few tries.</summary>
        Unreachable,

        /// <summary>A server took the connection but did not answer within <see cref="AnswerWait"/>.</summary>
        Silent,

        /// <summary>The X client library is not installed.</summary>
        LibraryMissing,

        /// <summary>The server answers but cannot give a window OpenGL (no GLX extension).</summary>
        NoOpenGl,
    }

    /// <summary>The open connection to <paramref name="display"/>, or null with <paramref name="problem"/> saying why not.</summary>
    public static X11Display? Open(string display, out Problem problem)
    {
        X11Display? opened = null;
        var found = Problem.Silent;
        var asking = new Thread(() => opened = OpenNow(display, out found)) { IsBackground = true, Name = "X server connection" };
        asking.Start();
        if (!asking.Join(AnswerWait))
        {
            problem = Problem.Silent;
            return null;
        }

        problem = found;
        return opened;
    }

    /// <summary>
    /// Makes the X library thread-safe, as the window library does before it connects; it must come before any
    /// connection is opened.
    /// </summary>
    public static void PrepareThreads() => _ = XInitThreads();

    /// <summary>
    /// One try at <paramref name="display"/>: the open connection when the server answers and offers GLX, or null
    /// with <paramref name="problem"/> saying which of the two it did not (<see cref="Problem.Unreachable"/> or
    /// <see cref="Problem.NoOpenGl"/>). Call <see cref="PrepareThreads"/> first.
    /// </summary>
    public static X11Display? TryConnect(string display, out Problem problem)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            problem = Problem.Unreachable;
            return null;
        }

        var held = new X11Display(connection);
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            held.Dispose();
            problem = Problem.NoOpenGl;
            return null;
        }

        problem = Problem.None;
        return held;
    }

    private static X11Display? OpenNow(string display, out Problem problem)
    {
        try
        {
            PrepareThreads();
            for (var attempt = 1; ; attempt++)
            {
                var held = TryConnect(display, out problem);
                if (problem != Problem.Unreachable || attempt == Attempts)
                {
                    return held;
                }

                Thread.Sleep(RetryPause);
            }
        }
        catch (DllNotFoundException)
        {
            problem = Problem.LibraryMissing;
            return null;
        }
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XInitThreads();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
