namespace Tiptoe.Platform.UI;

/// <summary>What every text on screen keeps to, whatever the window's size.</summary>
public static class ScreenText
{
    /// <summary>No text is drawn smaller than this many window pixels: below it the game's fonts stop being readable.</summary>
    public const float MinimumPixels = 12f;
}
