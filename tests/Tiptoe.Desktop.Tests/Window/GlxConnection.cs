using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// A connection to an X server that offers GLX, held until disposed. The server's socket comes up before its
/// extensions do, and the window library does not fail when it cannot connect: it goes on and brings down the whole
/// process, which in-process window tests cannot afford. A window opened while one of these is held connects to a
/// server that has just answered and that is not resetting (a server resets when its last client leaves, and turns
/// connections away while it does).
/// </summary>
internal sealed partial class GlxConnection : IDisposable
{
    private const string Library = "libX11.so.6";

    private IntPtr connection;

    private GlxConnection(IntPtr connection)
    {
        this.connection = connection;
    }

    /// <summary>The held connection once <paramref name="display"/> answers with GLX; null when it has not within <paramref name="limit"/>.</summary>
    public static GlxConnection? Wait(string display, TimeSpan limit)
    {
        // The window library makes the X library thread-safe before it connects; that must come before any connection.
        _ = XInitThreads();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < limit)
        {
            var opened = XOpenDisplay(display);
            if (opened != IntPtr.Zero)
            {
                var held = new GlxConnection(opened);
                if (XQueryExtension(opened, "GLX", out _, out _, out _) != 0)
                {
                    return held;
                }

                held.Dispose();
            }

            Thread.Sleep(100);
        }

        return null;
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

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(IntPtr display);
}
