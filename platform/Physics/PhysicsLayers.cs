namespace Tiptoe.Platform.Physics;

/// <summary>The 32 scene-object layers are the physics layers; a mask has bit n set for layer n.</summary>
public static class PhysicsLayers
{
    public const int All = -1;

    public const int None = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }

    /// <summary>The mask of several layers.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= Mask(layer);
        }

        return mask;
    }
}
