namespace Tiptoe.Platform.Cameras;

/// <summary>
/// How the brain moves to a newly shown virtual camera: a style, a duration in seconds of game time and,
/// for <see cref="BlendStyle.Custom"/>, a curve. Style, duration and curve are one value and are set together.
/// </summary>
public readonly record struct CameraBlend(BlendStyle Style, float Seconds, BlendCurve? Curve = null)
{
    /// <summary>The brain's blend until the scene sets another: ease in and out over 2 seconds.</summary>
    public static CameraBlend Default => new(BlendStyle.EaseInOut, 2f);

    public static CameraBlend Cut => new(BlendStyle.Cut, 0f);

    /// <summary>True when the blend shows the new view at once.</summary>
    public bool IsCut => Style == BlendStyle.Cut || Seconds <= 0f;

    /// <summary>The weight of the new view (0..1) after <paramref name="elapsedSeconds"/> of the blend.</summary>
    public float WeightAt(float elapsedSeconds)
    {
        // A blend counted out in frame times ends on its last frame even when the sum falls a rounding short.
        if (IsCut || elapsedSeconds >= Seconds - 1e-5f)
        {
            return 1f;
        }

        var t = Math.Clamp(elapsedSeconds / Seconds, 0f, 1f);
        var weight = Style switch
        {
            BlendStyle.EaseInOut => t * t * (3f - (2f * t)),
            BlendStyle.Custom when Curve is not null => Curve.Evaluate(t),
            _ => t,
        };
        return Math.Clamp(weight, 0f, 1f);
    }
}
