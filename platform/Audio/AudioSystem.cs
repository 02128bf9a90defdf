using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Audio;

/// <summary>The engine's audio: here only the global pause the ad facade lifts after a watched video.</summary>
public sealed class AudioSystem(Engine engine) : EngineSystem(engine)
{
    /// <summary>While set, every voice holds where it is; clearing it resumes them.</summary>
    public bool Paused { get; set; }
}
