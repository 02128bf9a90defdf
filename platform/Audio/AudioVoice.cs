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

    /// <summary>The listener's share of a spatial sound, 0..1: distance and walls; 1 for the others.</summary>
    public float Gain { get; internal set; } = 1f;

    /// <summary>−1 hard left .. +1 hard right, as heard by the listener; 0 for a sound that is not spatial.</summary>
    public float Pan { get; internal set; }

    internal bool Fresh { get; set; }

    /// <summary>What <see cref="Gain"/> and <see cref="Pan"/> were worked out for.</summary>
    internal Hearing? PlacedFor { get; set; }
}

/// <summary>What a voice's gain and pan depend on: whether it is heard from a place, the listener's place and facing, the
/// sound's place and the state of the doors between rooms.</summary>
internal readonly record struct Hearing(bool Spatial, System.Numerics.Vector3 Ear, System.Numerics.Vector3 Forward, System.Numerics.Vector3 At, long Doors);
