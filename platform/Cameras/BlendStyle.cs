namespace Tiptoe.Platform.Cameras;

/// <summary>How a camera blend moves from the old view to the new one over its duration.</summary>
public enum BlendStyle
{
    /// <summary>Jumps to the new view at once, whatever the duration.</summary>
    Cut = 0,

    /// <summary>Starts and ends slowly (a smooth step).</summary>
    EaseInOut = 1,

    /// <summary>Moves at an even pace.</summary>
    Linear = 2,

    /// <summary>Follows the blend's own curve; without one it moves at an even pace.</summary>
    Custom = 3,
}
