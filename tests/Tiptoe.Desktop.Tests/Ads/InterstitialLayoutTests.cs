/*
 * Checks the geometry that AdOverlay.InterstitialLayout computes for a window size: the card must
 * lie inside the window, and the words must end before the card does. The shared FontWindow
 * fixture is opened first, and the theory is skipped where that is not possible.
 */
using Tiptoe.Desktop.Ads;
using Tiptoe.Desktop.Tests.Ui;
using Tiptoe.Platform.UI;

namespace Tiptoe.Desktop.Tests.Ads;

/// <summary>The stand-in interstitial's words stay on its card, and its card in the window, at every window size.</summary>
public class InterstitialLayoutTests(FontWindow window) : IClassFixture<FontWindow>
{
    [SkippableTheory]
    [InlineData(640, 360)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_words_stay_on_the_card_and_the_card_in_the_window(int width, int height)
    {
        window.OpenOrSkip();

        var (card, art, wordsRight) = AdOverlay.InterstitialLayout(width, height);

        Assert.True(card.X >= 0 && card.Y >= 0 && card.X + card.Width <= width && card.Y + card.Height <= height, $"the card {card.X},{card.Y} {card.Width}×{card.Height}");
        // At least 16 pixels stay free at the card's right edge: a card from 100 to 500 allows
        // words up to 484.
        Assert.True(wordsRight <= card.X + card.Width - 16, $"the words end at {wordsRight}, the card at {card.X + card.Width}");
        Assert.True(art.Width > 0);
        Assert.True(AdOverlay.SmallestPitchSize >= ScreenText.MinimumPixels);
    }
}
