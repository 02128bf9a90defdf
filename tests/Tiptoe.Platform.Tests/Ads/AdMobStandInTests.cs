/*
 * Covers the simulated AdMob interstitials and banners: when loads report, why they fail, how ads
 * open and close, and which requests get test ads. Each test builds a rig, initialises AdMob
 * unless the lack of it is the point, loads an ad and advances frames until the result is
 * delivered. Tests that inspect or close an ad by hand switch off the simulated viewer first,
 * because it would otherwise end the ad itself.
 */
using Tiptoe.Platform.Ads;

namespace Tiptoe.Platform.Tests.Ads;

public class AdMobStandInTests
{
    [Fact]
    public void A_load_reports_on_the_frame_thread_after_the_delay_in_real_time()
    {
        using var rig = new AdTestRig("delay=1");
        rig.Ads.AdMob.Initialize();
        // Freezing the game clock shows that the load delay does not depend on scaled time.
        rig.Engine.Clock.TimeScale = 0f;
        var ad = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
        var loadedInFrame = new List<bool>();
        ad.OnAdLoaded += (_, _) => loadedInFrame.Add(rig.Engine.InFrame);

        ad.LoadAd(new AdRequest.Builder().Build());
        // The load is still pending at 0.9 of its 1 second. The next 0.2 seconds bring the total
        // to 1.1, just past the delay.
        rig.Runner.Seconds(0.9);
        Assert.Empty(loadedInFrame);
        Assert.False(ad.IsLoaded());

        rig.Runner.Seconds(0.2);
        // A single true means that the handler ran once and inside a frame, so game code may touch
        // engine state from it.
        Assert.Equal([true], loadedInFrame);
        Assert.True(ad.IsLoaded());
    }

    [Theory]
    [InlineData(false, AdTestRig.UnitId, "AdMob has not been initialised.")]
    [InlineData(true, "12345", "Invalid ad unit identifier \"12345\".")]
    [InlineData(true, "ca-app-pub-123/", "Invalid ad unit identifier \"ca-app-pub-123/\".")]
    public void A_load_that_cannot_work_fails_with_a_message(bool initialise, string unitId, string message)
    {
        using var rig = new AdTestRig();
        if (initialise)
        {
            rig.Ads.AdMob.Initialize();
        }

        var ad = rig.Ads.AdMob.CreateInterstitial(unitId);
        var messages = new List<string>();
        ad.OnAdFailedToLoad += (_, e) => messages.Add(e.Message);
        ad.LoadAd(new AdRequest.Builder().Build());
        // Even a load that fails at once reports later, so callers can rely on handlers not
        // running inside LoadAd.
        Assert.Empty(messages);

        rig.Runner.Frame();
        Assert.Equal([message], messages);
    }

    [Fact]
    public void An_interstitial_opens_closes_once_allowed_and_is_used_up()
    {
        using var rig = new AdTestRig("always");
        rig.Ads.SimulatedViewer = false;
        rig.Ads.AdMob.Initialize();
        var ad = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
        var seen = new List<string>();
        ad.OnAdOpening += (_, _) => seen.Add("opened");
        ad.OnAdClosed += (_, _) => seen.Add("closed");
        ad.OnAdLeavingApplication += (_, _) => seen.Add("left");
        ad.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Frame();

        ad.Show();
        // The ad counts as used from the moment it is shown, not from when it closes.
        Assert.False(ad.IsLoaded());
        Assert.Equal(AdKind.Interstitial, rig.Ads.Showing!.Kind);
        Assert.Equal(AdSource.AdMob, rig.Ads.Showing.Source);
        rig.Runner.Frame();
        // One frame is shorter than the wait before closing, so the request is refused and the ad
        // stays up.
        Assert.False(rig.Ads.Close());
        // A click reports leaving the application but does not close the ad, which is why "left"
        // comes before "closed" in the list.
        Assert.True(rig.Ads.ClickThrough());

        rig.Runner.Seconds(ShowingAd.InterstitialCloseAfterSeconds);
        Assert.True(rig.Ads.Showing.CanClose);
        Assert.True(rig.Ads.Close());
        Assert.Null(rig.Ads.Showing);
        // Close clears Showing immediately, while the closed event is delivered by this frame.
        rig.Runner.Frame();
        Assert.Equal(["opened", "left", "closed"], seen);

        // A used interstitial cannot be loaded again through the same object, so callers need a
        // new one for each show.
        ad.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Frame();
        Assert.False(ad.IsLoaded());
        Assert.Equal(1, rig.Ads.AdMob.ShowCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_request_naming_this_device_gets_test_ads(bool addThisDevice, bool isTest)
    {
        using var rig = new AdTestRig("always");
        rig.Ads.AdMob.Initialize();
        // Another device is named in both cases, so a list that is merely non-empty is not enough
        // to produce a test ad.
        var builder = new AdRequest.Builder().AddTestDevice("another-device");
        if (addThisDevice)
        {
            builder.AddTestDevice(rig.Engine.App.DeviceId);
        }

        var ad = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
        ad.LoadAd(builder.Build());
        rig.Runner.Frame();
        ad.Show();

        Assert.Equal(isTest, rig.Ads.Showing!.IsTest);
        Assert.Contains("another-device", rig.Ads.AdMob.LastRequest!.TestDevices);
    }

    [Fact]
    public void Only_one_full_screen_ad_shows_at_a_time()
    {
        using var rig = new AdTestRig("always");
        rig.Ads.SimulatedViewer = false;
        rig.Ads.AdMob.Initialize();
        var first = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
        var second = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
        first.LoadAd(new AdRequest.Builder().Build());
        second.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Frame();

        first.Show();
        second.Show();

        // The refused second show leaves its ad loaded and is not counted in ShowCount.
        Assert.True(second.IsLoaded());
        Assert.Equal(1, rig.Ads.AdMob.ShowCount);
    }

    [Fact]
    public void A_banner_appears_when_loaded_and_follows_show_and_hide()
    {
        using var rig = new AdTestRig("always");
        rig.Ads.AdMob.Initialize();
        var banner = rig.Ads.AdMob.CreateBanner(AdTestRig.UnitId, BannerPosition.BottomCenter);
        banner.LoadAd(new AdRequest.Builder().Build());
        // LoadAd alone puts nothing on screen. The banner appears once the load completes in a
        // frame, without a call to Show.
        Assert.Empty(rig.Ads.Banners);

        rig.Runner.Frame();
        Assert.Equal(BannerPosition.BottomCenter, Assert.Single(rig.Ads.Banners).Position);

        banner.Hide();
        Assert.Empty(rig.Ads.Banners);
        // Hide keeps the loaded banner, so Show brings it back without another load.
        banner.Show();
        Assert.Single(rig.Ads.Banners);
        banner.Destroy();
        Assert.Empty(rig.Ads.Banners);
    }

    [Fact]
    public void The_headless_viewer_closes_an_interstitial_once_it_may()
    {
        using var rig = new AdTestRig("always");
        rig.Ads.AdMob.Initialize();
        var ad = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
        var closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        ad.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Frame();
        ad.Show();

        // The check falls 0.1 seconds before closing is allowed, and the next run ends about 0.1
        // seconds after it. The viewer must therefore act close to the limit and raise the closed
        // event once.
        rig.Runner.Seconds(ShowingAd.InterstitialCloseAfterSeconds - 0.1);
        Assert.NotNull(rig.Ads.Showing);
        rig.Runner.Seconds(0.2);
        Assert.Null(rig.Ads.Showing);
        Assert.Equal(1, closed);
    }
}
