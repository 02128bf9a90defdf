namespace Tiptoe.Game.Shared;

/// <summary>The scene layers the view ray and the level start work with.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Door = 9;
    public const int Item = 12;
    public const int Spot = 14;
    public const int Neutral = 15;

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }
}
