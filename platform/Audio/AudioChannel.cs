namespace Tiptoe.Platform.Audio;

/// <summary>The player's volume groups.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
