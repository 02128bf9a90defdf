namespace Tiptoe.Platform.Runtime;

/// <summary>
/// What runs the engine's frames: a window that draws, plays sound and reads devices, or the
/// headless runner that does none of it. Nothing in the engine knows which one is in use.
/// </summary>
public interface IBackend
{
    /// <summary>Called at the start of each frame, before the clock advances: read devices into the input snapshot.</summary>
    void BeginFrame(Engine engine);

    /// <summary>Called after the frame's game work: draw the 3D view and the UI, mix the audio.</summary>
    void Present(Engine engine);
}

/// <summary>The backend of tests and of --headless: no window, silent audio.</summary>
public sealed class HeadlessBackend : IBackend
{
    public void BeginFrame(Engine engine)
    {
    }

    public void Present(Engine engine)
    {
    }
}
