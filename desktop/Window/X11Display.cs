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

        /// <summary>The X client library is not installed.</summary>
        LibraryMissing,

        /// <summary>The server answers but cannot give a window OpenGL (no GLX extension).</summary>
        NoOpenGl,
    }

    /// <summary>The open connection to <paramref name="display"/>, or null with <paramref name="problem"/> saying why not.</summary>
    public static X11Display? Open(string display, out Problem problem)
    {
        try
        {
            // The window library makes Xlib thread-safe before it connects; so do the same first.
            _ = XInitThreads();
            for (var attempt = 1; ; attempt++)
            {
                var connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero)
                {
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

                if (attempt == Attempts)
                {
                    problem = Problem.Unreachable;
                    return null;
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
