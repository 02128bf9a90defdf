using Tiptoe.Platform.Ads;

namespace Tiptoe.Desktop.Tests.Ads;

public class BannerSizeTests
{
    // In the HUD's and the menu's 1920×1080 reference pixels: the top-left and top-right chips end 470 from
    // their edge (the menu's cash button), and the first row below the banner starts 140 from the top.
    private const float CornerChips = 470f;
    private const float FirstRowBelow = 140f;

    [Theory]
    [InlineData(640, 360)]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_top_banner_stays_clear_of_the_corner_chips_and_the_row_below(int width, int height)
    {
        var scale = BannerLayout.ScaleFor(width, height);
        var toReference = 1080f / height;
        var bannerWidth = 468f * scale * toReference;
        var bannerHeight = 60f * scale * toReference;
        var referenceWidth = width * toReference;

        Assert.True((referenceWidth - bannerWidth) / 2f >= CornerChips, $"the banner reaches {(referenceWidth - bannerWidth) / 2f:0} from the edge");
        Assert.True(bannerHeight <= FirstRowBelow, $"the banner is {bannerHeight:0} tall");
    }

    [Fact]
    public void A_window_of_the_usual_size_keeps_the_full_banner()
    {
        Assert.Equal(1f, BannerLayout.ScaleFor(1280, 720));
    }
}
