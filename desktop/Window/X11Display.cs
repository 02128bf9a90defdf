using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Asks the X server whether it takes connections before the window library tries: that library crashes
/// the process, rather than failing, when DISPLAY names a server that is not there.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    public enum Probe
    {
        Reachable,
        Unreachable,
        LibraryMissing,
    }

    public static Probe Check(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return Probe.Unreachable;
            }

            _ = XCloseDisplay(connection);
            return Probe.Reachable;
        }
        catch (DllNotFoundException)
        {
            return Probe.LibraryMissing;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XCloseDisplay(IntPtr display);
}
