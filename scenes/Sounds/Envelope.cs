namespace Tiptoe.Scenes.Sounds;

/// <summary>Attack, decay and release in seconds; <see cref="Sustain"/> is the level (0..1) held between decay and release.</summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note that lasts <paramref name="length"/> seconds (release included).</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (Sustain <= 0f)
        {
            // No sustain: an exponential-feeling fall that reaches silence at the end of the decay.
            var x = Math.Clamp((t - Attack) / Math.Max(Decay, 1e-4f), 0f, 1f);
            level = (1f - x) * (1f - x);
        }
        else
        {
            level = t < Attack + Decay ? 1f - ((1f - Sustain) * (t - Attack) / Decay) : Sustain;
        }

        var releaseStart = length - Release;
        return t > releaseStart && Release > 0f ? level * (length - t) / Release : level;
    }
}
