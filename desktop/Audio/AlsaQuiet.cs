using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own lines while the sound device is probed. Without a sound card
/// it writes dozens of "ALSA lib ..." lines to the console; the game says it once, in its own words. Where
/// the library is missing (not Linux, no ALSA) nothing happens.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        installed = true;
        try
        {
            _ = SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here; the audio device reports for itself.
        }
    }

    // ALSA's handler takes a format and variable arguments; this one reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(nint handler);
}
