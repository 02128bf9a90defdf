using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// Waits until an X server answers for its GLX extension. The server's socket comes up before its extensions do,
/// and a window opened in between can bring down the whole process, which in-process window tests cannot afford.
/// </summary>
internal static partial class GlxReady
{
    private const string Library = "libX11.so.6";

    public static bool Wait(string display, TimeSpan limit)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < limit)
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero)
            {
                var ready = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
                _ = XCloseDisplay(connection);
                if (ready)
                {
                    return true;
                }
            }

            Thread.Sleep(100);
        }

        return false;
    }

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
