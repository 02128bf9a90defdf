namespace Tiptoe.Platform.UI;

/// <summary>What every text on screen keeps to, whatever the window's size.</summary>
public static class ScreenText
{
    /// <summary>No text is drawn smaller than this many window pixels: below it the game's fonts stop being readable.</summary>
    public const float MinimumPixels = 12f;

    /// <summary>The smallest text the screens are built with, reference pixels: a smaller UI scale stops where it reaches <see cref="MinimumPixels"/>.</summary>
    public const float SmallestReferencePixels = 36f;
}
