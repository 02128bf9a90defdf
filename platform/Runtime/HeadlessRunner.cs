namespace Tiptoe.Platform.Runtime;

/// <summary>
/// Runs an engine without a window at a frame time chosen by the caller, so that "6.2 s of game time
/// at 60 frames per second" gives the same result every time. <see cref="BeforeFrame"/> lets a test
/// inject input or act just before each frame.
/// </summary>
public sealed class HeadlessRunner(Engine engine, double frameSeconds = 1.0 / 60.0)
{
    public Engine Engine { get; } = engine;

    /// <summary>Real seconds each frame lasts.</summary>
    public double FrameSeconds { get; set; } = frameSeconds;

    public Action<Engine>? BeforeFrame { get; set; }

    public void Frame()
    {
        BeforeFrame?.Invoke(Engine);
        Engine.Frame(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs enough frames for that many seconds of real frame time (rounded to the nearest frame).</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds (checked before each frame) or the real-time budget runs out.</summary>
    public bool Until(Func<bool> condition, double maxSeconds)
    {
        var limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    /// <summary>Loads a registered scene between frames.</summary>
    public bool Load(string sceneName) => Engine.Scenes.Load(sceneName);
}
