using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop;

/// <summary>
/// The desktop frame loop: one engine frame per window frame with the frame time the window measured,
/// until the window is closed, the game quits, or a frame limit is reached.
/// </summary>
public static class DesktopRunner
{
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
        }

        return frames;
    }
}
