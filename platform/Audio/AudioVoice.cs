namespace Tiptoe.Platform.Audio;

/// <summary>
/// One sound being played: a source's own clip or a one-shot. <see cref="Serial"/> is unique for the
/// engine's life, so a backend can tell a restarted sound from one that keeps playing.
/// </summary>
public sealed class AudioVoice
{
    public long Serial { get; internal set; }

    public AudioSource Source { get; internal set; } = null!;

    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    public bool Loop { get; internal set; }

    public bool IsOneShot { get; internal set; }

    /// <summary>Scale of a one-shot on top of the source's volume.</summary>
    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>Source volume times the one-shot scale, 0..1.</summary>
    public float Volume => Math.Clamp(Source.Volume * VolumeScale, 0f, 1f);

    internal bool Fresh { get; set; }
}
