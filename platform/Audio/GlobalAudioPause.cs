using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Audio;

/// <summary>The engine's global audio pause: while it is on, every audio source is silent where it stands.</summary>
public sealed class GlobalAudioPause(Engine engine) : EngineSystem(engine)
{
    public bool IsPaused { get; set; }
}
