/*
 * Exercises the simulated AdMob rewarded ad from load through show to close, including its
 * failures. Loaded prepares an ad that is ready to show, together with a list that its event
 * handlers keep filling, and the tests then advance frames and compare the order of events. Events
 * arrive while the runner advances, so each test must run frames before it checks them.
 */
using Tiptoe.Platform.Ads;

namespace Tiptoe.Platform.Tests.Ads;

public class AdMobRewardedAdTests
{
    [Theory]
    [InlineData("watch", new[] { "opening", "reward", "closed" })]
    [InlineData("skip", new[] { "opening", "closed" })]
    [InlineData("close", new[] { "opening", "closed" })]
    public void Only_a_video_watched_to_the_end_earns_the_reward(string viewer, string[] events)
    {
        using var rig = new AdTestRig("always,length=6,viewer=" + viewer);
        var (ad, seen) = Loaded(rig);

        ad.Show();
        Assert.Equal(AdKind.RewardedVideo, rig.Ads.Showing!.Kind);
        Assert.Equal(AdSource.AdMob, rig.Ads.Showing.Source);
        // Seven seconds outlast the six-second video, so the simulated viewer has ended the ad
        // whichever action the policy names.
        rig.Runner.Seconds(7);

        Assert.Null(rig.Ads.Showing);
        Assert.Equal(events, seen);
        Assert.False(ad.IsLoaded());
        Assert.Equal(1, rig.Ads.AdMob.RewardedShowCount);
    }

    [Fact]
    public void A_shown_ad_is_used_up_and_does_not_load_again()
    {
        using var rig = new AdTestRig("always,length=2");
        var (ad, seen) = Loaded(rig);
        ad.Show();
        rig.Runner.Seconds(3);

        // The same object is asked to load again after its show. The extra second gives a wrongly
        // accepted load time to report.
        ad.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Seconds(1);

        Assert.False(ad.IsLoaded());
        Assert.DoesNotContain("loaded", seen);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_over_another_ad_fails_to_show_with_a_message()
    {
        using var rig = new AdTestRig("always");
        // With the simulated viewer off, nothing closes the interstitial shown below, so it still
        // holds the screen when the rewarded ad is tried.
        rig.Ads.SimulatedViewer = false;
        rig.Ads.AdMob.Initialize();
        var unloaded = rig.Ads.AdMob.CreateRewardedAd(AdTestRig.UnitId);
        var messages = new List<string>();
        unloaded.OnAdFailedToShow += (_, e) => messages.Add(e.Message);
        unloaded.Show();
        // The failure is queued rather than raised inside Show, so the list stays empty until the
        // next frame.
        Assert.Empty(messages);
        rig.Runner.Frame();
        Assert.Equal([AdMobRewardedAd.NotLoadedMessage], messages);

        var interstitial = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
        interstitial.LoadAd(new AdRequest.Builder().Build());
        var (ad, _) = Loaded(rig);
        ad.OnAdFailedToShow += (_, e) => messages.Add(e.Message);
        // The interstitial must go first. It takes the screen, and the rewarded show is then
        // refused although that ad is loaded.
        interstitial.Show();
        ad.Show();
        rig.Runner.Frame();

        Assert.Equal([AdMobRewardedAd.NotLoadedMessage, AdMobRewardedAd.AnotherAdShowingMessage], messages);
        // A refused show does not use up the loaded ad, so it can still be shown later.
        Assert.True(ad.IsLoaded());
    }

    [Theory]
    [InlineData(true, "AdMob has not been initialised.")]
    [InlineData(false, "No fill.")]
    public void A_failed_load_reports_its_message(bool uninitialised, string message)
    {
        // The uninitialised case reports its own message even though this policy would also refuse
        // the fill, so the initialisation check takes precedence.
        using var rig = new AdTestRig("none,delay=0.5");
        if (!uninitialised)
        {
            rig.Ads.AdMob.Initialize();
        }

        var ad = rig.Ads.AdMob.CreateRewardedAd(AdTestRig.UnitId);
        var messages = new List<string>();
        ad.OnAdFailedToLoad += (_, e) => messages.Add(e.Message);
        ad.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Seconds(1);

        Assert.Equal([message], messages);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_request_naming_this_device_plays_a_test_ad_and_is_kept_per_ad_unit()
    {
        using var rig = new AdTestRig("always");
        rig.Ads.AdMob.Initialize();
        var ad = rig.Ads.AdMob.CreateRewardedAd(AdTestRig.UnitId);
        var request = new AdRequest.Builder().AddTestDevice(rig.Engine.App.DeviceId).Build();
        ad.LoadAd(request);
        rig.Runner.Frame();

        ad.Show();

        Assert.True(rig.Ads.Showing!.IsTest);
        Assert.Same(request, rig.Ads.AdMob.LastRequestFor(AdTestRig.UnitId));
        // Requests are looked up by ad unit, and a unit that never loaded gives null rather than
        // the latest request.
        Assert.Null(rig.Ads.AdMob.LastRequestFor("ca-app-pub-1/2"));
    }

    private static (AdMobRewardedAd Ad, List<string> Seen) Loaded(AdTestRig rig)
    {
        rig.Ads.AdMob.Initialize();
        var ad = rig.Ads.AdMob.CreateRewardedAd(AdTestRig.UnitId);
        var seen = new List<string>();
        ad.OnAdLoaded += (_, _) => seen.Add("loaded");
        ad.OnAdOpening += (_, _) => seen.Add("opening");
        ad.OnUserEarnedReward += (_, _) => seen.Add("reward");
        ad.OnAdClosed += (_, _) => seen.Add("closed");
        ad.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Frame();
        Assert.True(ad.IsLoaded());
        // Dropping the "loaded" entry leaves only what happens afterwards, which lets callers
        // compare exact event lists and detect a second load.
        seen.Clear();
        return (ad, seen);
    }
}
