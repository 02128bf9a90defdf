namespace Tiptoe.Scenes.Sounds;

/// <summary>A two-pole filter (the usual audio cookbook shapes) with its own state; copy it to filter another signal.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>Passes a band around <paramref name="centerHz"/>; a higher <paramref name="q"/> is narrower and rings longer.</summary>
    public static Biquad BandPass(float centerHz, float q)
    {
        var (cos, alpha) = Shape(centerHz, q);
        return Normalised(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public static Biquad LowPass(float cutoffHz, float q = 0.707f)
    {
        var (cos, alpha) = Shape(cutoffHz, q);
        return Normalised((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public static Biquad HighPass(float cutoffHz, float q = 0.707f)
    {
        var (cos, alpha) = Shape(cutoffHz, q);
        return Normalised((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Next(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Shape(float hz, float q)
    {
        var w = 2f * MathF.PI * Math.Min(hz, SoundMix.SampleRate * 0.45f) / SoundMix.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }

    private static Biquad Normalised(float b0, float b1, float b2, float a0, float a1, float a2) => new()
    {
        b0 = b0 / a0,
        b1 = b1 / a0,
        b2 = b2 / a0,
        a1 = a1 / a0,
        a2 = a2 / a0,
    };
}
