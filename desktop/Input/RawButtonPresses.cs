using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Input;

/// <summary>
/// Counts the mouse buttons pressed anywhere on the X display, through the input extension's raw events on a
/// connection of its own. The window library keeps only whether a button is down when the frame reads it, so a
/// button pressed and let go between two frames (a quick click) never shows there; the raw events keep every press.
/// Without an X display or the input extension it counts nothing, and the window library's state is all there is.
/// </summary>
internal sealed unsafe partial class RawButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    // From the X protocol and the input extension's headers.
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int MaskBytes = 4;

    /// <summary>Button numbers 1 to 3 of the X protocol: left, middle, right.</summary>
    public const int Buttons = 3;

    private readonly int[] counted = new int[Buttons + 1];
    private IntPtr display;
    private readonly int opcode;

    private RawButtonPresses(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Watches the display the window is on; null when there is none to watch (no X, no input extension).</summary>
    public static RawButtonPresses? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[MaskBytes];
            new Span<byte>(bits, MaskBytes).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = MaskBytes, Bits = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            var watcher = new RawButtonPresses(display, opcode);

            // The first calls bind the library's functions, which allocates: done here, not in a frame.
            watcher.Read();
            var none = default(Cookie);
            _ = XGetEventData(display, &none);
            XFreeEventData(display, &none);
            return watcher;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads the presses that came since the last call; <see cref="Presses"/> tells them per button.</summary>
    public void Read()
    {
        Array.Clear(counted);
        if (display == IntPtr.Zero)
        {
            return;
        }

        var buffer = stackalloc byte[EventSize];
        while (XCheckTypedEvent(display, GenericEvent, buffer) != 0)
        {
            var cookie = (Cookie*)buffer;
            if (cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (cookie->EvType == RawButtonPress)
            {
                var detail = ((RawEvent*)cookie->Data)->Detail;
                if (detail is >= 1 and <= Buttons)
                {
                    counted[detail]++;
                }
            }

            XFreeEventData(display, cookie);
        }
    }

    /// <summary>How many times X button <paramref name="button"/> (1 left, 2 middle, 3 right) went down in the last read.</summary>
    public int Presses(int button) => counted[button];

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    /// <summary>The size of Xlib's event union: 24 longs.</summary>
    private const int EventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XCheckTypedEvent(IntPtr display, int type, byte* evt);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, Cookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, Cookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
