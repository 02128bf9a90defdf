using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// Waits for an X server that offers GLX and holds a connection to it. The server's socket comes up before its
/// extensions do, and the window library does not fail when it cannot connect: it goes on and brings down the whole
/// process, which in-process window tests cannot afford. A window opened while the connection is held connects to a
/// server that has just answered and that is not resetting (a server resets when its last client leaves, and turns
/// connections away while it does).
/// </summary>
internal static class GlxConnection
{
    /// <summary>The held connection once <paramref name="display"/> answers with GLX; null when it has not within <paramref name="limit"/>.</summary>
    public static X11Display? Wait(string display, TimeSpan limit)
    {
        X11Display.PrepareThreads();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < limit)
        {
            var held = X11Display.TryConnect(display, out _);
            if (held is not null)
            {
                return held;
            }

            Thread.Sleep(100);
        }

        return null;
    }
}
