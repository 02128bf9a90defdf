namespace Tiptoe.Platform.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>At constant speed from key to key.</summary>
    Linear,

    /// <summary>Easing out of each key and into the next (a smooth step), so the motion starts and stops gently.</summary>
    Smooth,
}
