using Tiptoe.Platform.Animation;

namespace Tiptoe.Platform.Cameras;

/// <summary>
/// A custom blend shape: keys of (progress, weight), progress 0 at the start of the blend and 1 at its end,
/// weight 0 for the old view and 1 for the new one. Between keys the weight is interpolated; before the first
/// key the first holds, after the last the last. The blend always ends fully on the new view.
/// </summary>
public sealed class BlendCurve
{
    private readonly float[] progress;
    private readonly float[] weights;
    private readonly Interpolation interpolation;

    public BlendCurve(Interpolation interpolation, params ReadOnlySpan<(float Progress, float Weight)> keys)
    {
        (progress, weights) = CurveKeys.Split("camera blend", keys);
        this.interpolation = interpolation;
    }

    public BlendCurve(params ReadOnlySpan<(float Progress, float Weight)> keys)
        : this(Interpolation.Linear, keys)
    {
    }

    /// <summary>The weight of the new view at <paramref name="t"/> (0..1) of the blend.</summary>
    public float Evaluate(float t)
    {
        CurveKeys.Locate(progress, t, interpolation, out var i, out var next, out var f);
        return weights[i] + ((weights[next] - weights[i]) * f);
    }
}
