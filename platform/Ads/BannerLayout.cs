using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Ads;

/// <summary>
/// Where a banner lies on a window of a given size: the standard 468×60 banner where it fits, smaller below that
/// (as a network serves a smaller banner to a small screen). Screens keep this strip free of their buttons; the
/// overlay draws the banner in it.
/// </summary>
public static class BannerLayout
{
    /// <summary>The full banner, window pixels.</summary>
    public const int FullWidth = 468;
    public const int FullHeight = 60;

    /// <summary>
    /// Reference pixels of the game's 1920×1080 screens that each top corner keeps for its chips and buttons (the
    /// menu's cash button, the HUD's clock and pause); the screens scale them with the window as their canvases do.
    /// </summary>
    public const float CornerReserve = 480f;

    /// <summary>
    /// The banner's scale for a window of that size, 0.1 to 1: at most half the window's width and an eighth of its
    /// height, and never into the corners the screens keep for themselves (narrower windows shrink it first).
    /// </summary>
    public static float ScaleFor(int width, int height)
    {
        var screenScale = MathF.Sqrt(width / 1920f * (height / 1080f));
        var betweenCorners = (width - (2f * CornerReserve * screenScale)) / FullWidth;
        return Math.Clamp(Math.Min(Math.Min(width / 2f / FullWidth, height / 8f / FullHeight), betweenCorners), 0.1f, 1f);
    }

    /// <summary>The banner's rectangle in window pixels, whole pixels as it is drawn.</summary>
    public static PixelRect RectFor(BannerPosition position, int width, int height)
    {
        var scale = ScaleFor(width, height);
        var bannerWidth = (int)MathF.Round(FullWidth * scale);
        var bannerHeight = (int)MathF.Round(FullHeight * scale);
        var x = position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0,
            BannerPosition.TopRight or BannerPosition.BottomRight => width - bannerWidth,
            _ => (width - bannerWidth) / 2,
        };
        var y = position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0,
            BannerPosition.Center => (height - bannerHeight) / 2,
            _ => height - bannerHeight,
        };
        return new PixelRect(x, y, bannerWidth, bannerHeight);
    }
}
