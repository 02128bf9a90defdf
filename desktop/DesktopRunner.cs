using System.Diagnostics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop;

/// <summary>
/// The desktop frame loop: one engine frame per window frame with the frame time the window measured,
/// until the window is closed, the game quits, or a frame limit is reached.
/// </summary>
public static class DesktopRunner
{
    /// <summary>Begins the log line written once the first frame is on screen (the launch benchmark waits for it).</summary>
    public const string FirstFrameLine = "First frame drawn";

    /// <summary>
    /// Runs frames; with <paramref name="frameLimit"/> it stops after that many, saving the last one to
    /// <paramref name="screenshotPath"/> when given. Returns the number of frames run.
    /// </summary>
    public static int Run(Engine engine, DesktopBackend backend, int? frameLimit = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backend);
        var frames = 0;
        while (!backend.CloseRequested && !engine.App.QuitRequested && (frameLimit is null || frames < frameLimit))
        {
            if (screenshotPath is not null && frameLimit is { } limit && frames == limit - 1)
            {
                backend.RequestScreenshot(screenshotPath);
            }

            engine.Frame(DesktopBackend.FrameSeconds);
            frames++;
            if (frames == 1)
            {
                engine.Log.Info($"{FirstFrameLine} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the start.");
            }
        }

        return frames;
    }
}
