/*
 * Covers the alternate ad manager from its staged start to the outcomes a screen hears about. A
 * test builds an AdmobManagerRig whose policy string decides which requests are filled, steps time
 * through its runner, and reads AdOutcomes counts, the simulated ad services and exact log lines.
 * Start-up already issues loads, so tests that expect a reload or none take LoadCount before
 * acting and compare with it. With SimulatedViewer off, an ad stays up until the test closes it.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;

namespace Tiptoe.Game.Tests.Ads;

public class AdmobManagerTests
{
    [Fact]
    public void It_starts_AdMob_then_the_video_network_a_second_apart_and_preloads_both_ads()
    {
        using var rig = new AdmobManagerRig("delay=0.5");
        // The first step falls at one second: 0.9 is before it, and 1.1 after it but before the
        // second step at two. The later 1.5 seconds reach 2.6, past both steps and the half-second
        // loads.
        rig.Runner.Seconds(0.9);
        Assert.Equal(0, rig.Ads.AdMob.LoadCount);

        rig.Runner.Seconds(0.2);
        Assert.True(rig.Ads.AdMob.IsInitialized);
        // Banner, interstitial and rewarded ad make three loads, the rig's banner being on by
        // default.
        Assert.Equal(3, rig.Ads.AdMob.LoadCount);
        Assert.False(rig.Ads.VideoNetwork.IsInitialized);

        rig.Runner.Seconds(1.5);
        Assert.True(rig.Ads.VideoNetwork.IsInitialized);
        Assert.Equal(AdmobManagerRig.GameId, rig.Ads.VideoNetwork.GameId);
        Assert.True(rig.Ads.VideoNetwork.TestMode);
        Assert.True(rig.Manager.Interstitial!.IsLoaded());
        Assert.True(rig.Manager.RewardedAd!.IsLoaded());
        // The start lines share the ending " !!!", so filtering on it checks their order
        // undisturbed by other log entries.
        var startLines = rig.Engine.Log.Lines.Where(l => l.Text.EndsWith(" !!!", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [AdmobManager.InitializingAdmobLine, AdmobManager.AdmobInitializedLine, AdmobManager.InitializingVidoraLine, AdmobManager.VidoraInitializedLine],
            startLines.Select(l => l.Text));
        Assert.All(startLines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Equal(1, rig.Lines(AdmobManager.AdLoadedLine));
        Assert.Equal(1, rig.Lines(AdmobManager.RewardedAdLoadedLine));
        // Being among the survivors is what lets the manager outlast a scene load.
        Assert.Contains(rig.Manager.SceneObject, rig.Engine.Scenes.Survivors.Roots);
    }

    /// <summary>
    /// Stricter than the facade, where a skipped video is rewarded: here a skip runs the failed
    /// delegate, just as closing early does.
    /// </summary>
    [Theory]
    [InlineData("watch", 1, 0)]
    [InlineData("skip", 0, 1)]
    [InlineData("close", 0, 1)]
    public void A_network_video_counts_only_when_seen_to_its_end(string viewer, int watched, int failed)
    {
        using var rig = new AdmobManagerRig("always,length=8,viewer=" + viewer).Started();
        var outcomes = Screen(rig);

        rig.Manager.ShowVidoraRewaredVideoAD();
        // The policy fills AdMob's requests too, so this shows that the video network is preferred
        // when both are ready.
        Assert.Equal(AdSource.VideoNetwork, rig.Ads.Showing!.Source);
        rig.Runner.Seconds(9);

        Assert.Equal(watched, outcomes.Watched);
        Assert.Equal(failed, outcomes.Failed);
    }

    /// <summary>
    /// The "admob" policy leaves the video network without a video, so the same show call falls
    /// back to AdMob's rewarded ad.
    /// </summary>
    [Fact]
    public void Without_a_network_video_AdMobs_rewarded_ad_plays_and_a_new_one_is_asked_for_when_it_closes()
    {
        using var rig = new AdmobManagerRig("admob,length=4").Started();
        var outcomes = Screen(rig);
        var shown = rig.Manager.RewardedAd;

        rig.Manager.ShowVidoraRewaredVideoAD();
        Assert.Equal(AdSource.AdMob, rig.Ads.Showing!.Source);
        // The ad takes four of these five seconds; the rest is for its replacement to load.
        rig.Runner.Seconds(5);

        Assert.Equal(1, outcomes.Watched);
        Assert.Equal(0, outcomes.Failed);
        Assert.Equal(1, rig.Lines(AdmobManager.RewardedAdOpeningLine));
        Assert.Equal(1, rig.Lines(AdmobManager.RewardedAdClosedLine));
        Assert.NotSame(shown, rig.Manager.RewardedAd);
        Assert.True(rig.Manager.RewardedAd!.IsLoaded());
    }

    /// <summary>
    /// AdMob's early close is silent towards the screen, whereas a network video closed early runs
    /// the failed delegate. Only the log line and the extra load show that the close was handled.
    /// </summary>
    [Fact]
    public void An_AdMob_rewarded_ad_closed_before_the_reward_runs_no_delegate_and_asks_for_a_new_one()
    {
        using var rig = new AdmobManagerRig("admob,length=6,viewer=close").Started();
        var outcomes = Screen(rig);
        var loads = rig.Ads.AdMob.LoadCount;

        rig.Manager.ShowRewardedVideo_Admob();
        rig.Runner.Seconds(3);

        Assert.Null(rig.Ads.Showing);
        Assert.Equal(0, outcomes.Watched + outcomes.Failed);
        Assert.Equal(1, rig.Lines(AdmobManager.RewardedAdClosedLine));
        Assert.Equal(loads + 1, rig.Ads.AdMob.LoadCount);
    }

    [Fact]
    public void A_rewarded_preload_that_fails_runs_the_failed_delegate_though_nobody_asked()
    {
        using var rig = new AdmobManagerRig("none,delay=0.5");
        // Started() would run past the failing preload, so one frame brings the manager up and the
        // delegates go in before anything is requested.
        rig.Runner.Frame();
        var outcomes = Screen(rig);

        // The first step at one second plus the half-second delay puts the failure at about 1.5
        // seconds, before the video network's step at two.
        rig.Runner.Seconds(1.7);

        Assert.Equal(1, outcomes.Failed);
        Assert.Equal(1, rig.Lines(AdmobManager.RewardedAdFailedToLoadLine + "No fill."));
        Assert.Equal(1, rig.Lines(AdmobManager.AdFailedToLoadLine + "No fill."));
    }

    [Fact]
    public void A_show_with_nothing_loaded_shows_nothing_and_asks_again()
    {
        using var rig = new AdmobManagerRig("none").Started();
        var outcomes = Screen(rig);
        var loads = rig.Ads.AdMob.LoadCount;

        // No frame runs between these calls and the checks, so each one must ask for its new load
        // before it returns. The first falls through to AdMob's rewarded ad, which gives one
        // rewarded and one interstitial load.
        rig.Manager.ShowVidoraRewaredVideoAD();
        rig.Manager.ShowInterstitial_Admob();

        Assert.Null(rig.Ads.Showing);
        Assert.Equal(loads + 2, rig.Ads.AdMob.LoadCount);
        Assert.Equal(0, outcomes.Watched);
    }

    [Fact]
    public void A_rewarded_ad_that_cannot_show_only_logs()
    {
        using var rig = new AdmobManagerRig("always").Started();
        // Nobody closes the interstitial, so it is still up when the rewarded ad is asked for and
        // makes that show fail.
        rig.Ads.SimulatedViewer = false;
        var outcomes = Screen(rig);

        rig.Manager.ShowInterstitial_Admob();
        rig.Manager.ShowRewardedVideo_Admob();
        rig.Runner.Frame();

        Assert.Equal(1, rig.Lines(AdmobManager.RewardedAdFailedToShowLine + AdMobRewardedAd.AnotherAdShowingMessage));
        Assert.Equal(0, outcomes.Watched + outcomes.Failed);
    }

    [Fact]
    public void A_closed_interstitial_tells_the_screen_is_destroyed_and_replaced()
    {
        using var rig = new AdmobManagerRig("always").Started();
        rig.Ads.SimulatedViewer = false;
        var outcomes = Screen(rig);
        // Kept because the manager swaps its Interstitial on close, and the old object must still
        // be checked for destruction.
        var shown = rig.Manager.Interstitial!;

        rig.Manager.ShowInterstitial_Admob();
        rig.Runner.Frame();
        // The click-through logs the leaving line but leaves the ad open, so it can still be
        // closed below.
        Assert.True(rig.Ads.ClickThrough());
        // Close is accepted only once the interstitial has been up this long.
        rig.Runner.Seconds(ShowingAd.InterstitialCloseAfterSeconds);
        Assert.True(rig.Ads.Close());
        // Frames must run after the close before the delegate, the destruction and the loaded
        // replacement are checked.
        rig.Runner.Frames(2);

        Assert.Equal(1, outcomes.InterstitialsClosed);
        Assert.True(shown.IsDestroyed);
        Assert.NotSame(shown, rig.Manager.Interstitial);
        Assert.True(rig.Manager.Interstitial!.IsLoaded());
        foreach (var line in new[] { AdmobManager.AdOpenedLine, AdmobManager.AdLeavingApplicationLine, AdmobManager.AdClosedLine })
        {
            Assert.Equal(1, rig.Lines(line));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Test_devices_are_added_to_every_request_only_with_the_flag(bool testAds)
    {
        using var rig = new AdmobManagerRig("always", testAds: testAds).Started();
        var device = rig.Engine.App.DeviceId;

        foreach (var unit in new[] { AdmobManagerRig.BannerUnit, AdmobManagerRig.InterstitialUnit, AdmobManagerRig.RewardedUnit })
        {
            var devices = rig.Ads.AdMob.LastRequestFor(unit)!.TestDevices;
            // With the flag each request carries exactly this device's id; without it the list is
            // empty.
            Assert.Equal(testAds ? [device] : [], devices);
        }

        Assert.Equal(testAds, Assert.Single(rig.Ads.Banners).IsTest);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_banner_sits_at_the_bottom_and_only_when_asked_for(bool banner, int banners)
    {
        using var rig = new AdmobManagerRig("always", banner: banner).Started();
        // Ten further seconds make sure that a banner switched off does not turn up late.
        rig.Runner.Seconds(10);

        Assert.Equal(banners, rig.Ads.Banners.Count);
        Assert.Equal(banner, rig.Manager.BannerView is not null);
        // A banner that is switched off is not even requested, rather than loaded and hidden.
        Assert.Equal(banner, rig.Ads.AdMob.LastRequestFor(AdmobManagerRig.BannerUnit) is not null);
        if (banner)
        {
            Assert.Equal(BannerPosition.BottomCenter, rig.Ads.Banners[0].Position);
            Assert.Equal(AdSource.AdMob, rig.Ads.Banners[0].Source);
        }
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_starts_nothing()
    {
        using var rig = new AdmobManagerRig("always").Started();
        var first = rig.Manager;
        var loads = rig.Ads.AdMob.LoadCount;
        var lines = rig.Engine.Log.Lines.Count(l => l.Text == AdmobManager.InitializingAdmobLine);

        rig.Runner.Load(AdmobManagerRig.LaterSceneName);
        // Three seconds exceed both start steps, so a second manager that did start would have
        // added loads and log lines by now.
        rig.Runner.Seconds(3);

        Assert.Same(first, rig.Manager);
        Assert.True(first.IsAlive);
        // The first manager lives among the survivors, not in the current scene, so finding
        // nothing here means the newcomer's object is gone.
        Assert.Null(rig.Engine.Scenes.Current.FindObject("AdmobManager"));
        Assert.Equal(loads, rig.Ads.AdMob.LoadCount);
        Assert.Equal(lines, rig.Lines(AdmobManager.InitializingAdmobLine));
    }

    [Fact]
    public void A_network_the_facade_has_started_is_not_started_again()
    {
        using var rig = new AdmobManagerRig("always");
        // Done before any time has run, so the manager finds the network already started. The id
        // differs from the rig's GameId, which would replace it if the manager started the network
        // again.
        rig.Ads.VideoNetwork.Initialize("1111111", testMode: false);

        rig.Started();

        Assert.Equal("1111111", rig.Ads.VideoNetwork.GameId);
        // The missing line shows that the manager does not even attempt a second start.
        Assert.DoesNotContain(rig.Engine.Log.Lines, l => l.Text.Contains("already initialised", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_that_is_gone_when_its_video_ends_is_not_called()
    {
        using var rig = new AdmobManagerRig("always,length=4").Started();
        var outcomes = Screen(rig);
        rig.Manager.ShowVidoraRewaredVideoAD();
        // The screen's object goes with its scene while the manager survives, so the end of the
        // video reaches a delegate whose owner is gone.
        rig.Runner.Load(AdmobManagerRig.LaterSceneName);

        rig.Runner.Seconds(5);

        Assert.Equal(0, outcomes.Watched);
        Assert.Contains(rig.Engine.Log.Lines, l => l.Text.StartsWith(nameof(AdOutcomes) + " is gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// The object belongs to the current scene and disappears with the next load; the manager must
    /// exist by now, since Install writes to it.
    /// </summary>
    private static AdOutcomes Screen(AdmobManagerRig rig) =>
        rig.Engine.Scenes.Current.CreateObject("Screen").AddComponent<AdOutcomes>().Install();
}
