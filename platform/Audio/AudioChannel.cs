namespace Tiptoe.Platform.Audio;

/// <summary>The player's volume groups.</summary>
public enum AudioChannel
{
    Effects,
    Music,

    /// <summary>Her voice: her laugh, her cries, her screams and her yells.</summary>
    Voices,
}
