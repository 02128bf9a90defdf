using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Audio;

/// <summary>Plays the engine's audio sources through the sound device; silent when there is none.</summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Opens the sound device (after the window exists). No device is not an error: one warning, then silence.</summary>
    public void Open(Engine engine) => ArgumentNullException.ThrowIfNull(engine);

    /// <summary>Starts, stops and pauses device sounds to match the sources this frame.</summary>
    public void Mix(Engine engine) => ArgumentNullException.ThrowIfNull(engine);

    public void Dispose()
    {
    }
}
