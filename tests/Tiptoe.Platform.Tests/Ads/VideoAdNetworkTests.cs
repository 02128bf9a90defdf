/*
 * Follows the simulated video ad network through initialisation, placement loading, showing,
 * results and banners. Initialize starts the loads, frames complete them, and Show puts up an ad
 * whose result reaches the callback in a later frame. Tests switch off the simulated viewer when
 * they end or inspect the ad themselves.
 */
using Tiptoe.Platform.Ads;

namespace Tiptoe.Platform.Tests.Ads;

public class VideoAdNetworkTests
{
    private const string GameId = "1234567";

    [Fact]
    public void Placements_become_ready_after_initialising_and_the_delay()
    {
        using var rig = new AdTestRig("delay=2");
        var network = rig.Ads.VideoNetwork;
        // Time that passes before Initialize does not count towards the load delay, so three
        // seconds leave the network not ready.
        rig.Runner.Seconds(3);
        Assert.False(network.IsReady());

        network.Initialize(GameId, testMode: true);
        rig.Runner.Seconds(1.9);
        Assert.False(network.IsReady("init"));
        // The total since initialising is now about 2.1 seconds, just over the delay of 2.
        rig.Runner.Seconds(0.2);

        Assert.True(network.IsReady());
        Assert.True(network.IsReady("init"));
        Assert.True(network.IsReady("banner"));
        Assert.False(network.IsReady("unknown"));
        Assert.Equal(GameId, network.GameId);
        Assert.True(network.TestMode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    public void A_game_identifier_that_is_not_digits_is_refused_with_a_warning(string gameId)
    {
        using var rig = new AdTestRig("always");
        rig.Ads.VideoNetwork.Initialize(gameId, testMode: false);
        // The always policy would fill at once, so a network still not ready after two frames is
        // due to the refused identifier.
        rig.Runner.Frames(2);

        Assert.False(rig.Ads.VideoNetwork.IsInitialized);
        Assert.False(rig.Ads.VideoNetwork.IsReady());
        Assert.Contains(rig.Engine.Log.Lines, l => l.Text.Contains("is not a game identifier", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unfilled_placement_tries_again_until_it_fills()
    {
        using var rig = new AdTestRig("none,delay=0");
        rig.Ads.VideoNetwork.Initialize(GameId, testMode: false);
        rig.Runner.Frame();
        Assert.False(rig.Ads.VideoNetwork.IsReady());

        Assert.True(AdSimulationPolicy.TryParse("fill,delay=0", out var fill, out _));
        // The network is not initialised again. Its own retry must pick up the new policy, which
        // is why the wait runs just past RetrySeconds.
        rig.Ads.Policy = fill;
        rig.Runner.Seconds(VideoAdNetwork.RetrySeconds + 0.1);
        Assert.True(rig.Ads.VideoNetwork.IsReady());
    }

    [Theory]
    [InlineData(ViewerAction.Watch, ShowResult.Finished)]
    [InlineData(ViewerAction.Skip, ShowResult.Skipped)]
    [InlineData(ViewerAction.Close, ShowResult.Failed)]
    public void The_headless_viewer_ends_a_rewarded_video_as_the_policy_says(ViewerAction viewer, ShowResult expected)
    {
        // The enum value becomes text such as "Watch", which works because policy values ignore
        // letter case.
        using var rig = new AdTestRig("always,length=8,viewer=" + viewer);
        var network = rig.Ads.VideoNetwork;
        network.Initialize(GameId, testMode: false);
        rig.Runner.Frame();
        var results = new List<ShowResult>();

        network.Show(results.Add);
        Assert.Equal(AdKind.RewardedVideo, rig.Ads.Showing!.Kind);
        // The placement is used up while its ad plays. It is ready again at the end because the
        // always policy loads without delay.
        Assert.False(network.IsReady());
        rig.Runner.Seconds(9);

        // One exact result also shows that the callback is not called twice in the nine seconds
        // around an eight-second video.
        Assert.Equal([expected], results);
        Assert.Null(rig.Ads.Showing);
        Assert.True(network.IsReady());
    }

    [Fact]
    public void Skip_and_close_are_offered_only_at_their_moments()
    {
        using var rig = new AdTestRig("always,length=10");
        rig.Ads.SimulatedViewer = false;
        var network = rig.Ads.VideoNetwork;
        network.Initialize(GameId, testMode: false);
        rig.Runner.Frame();
        var results = new List<ShowResult>();
        network.Show(results.Add);

        // The checks fall half a second before and half a second after skipping becomes possible.
        // Five more seconds then carry the ten-second video to its end.
        rig.Runner.Seconds(ShowingAd.SkipAfterSeconds - 0.5);
        Assert.False(rig.Ads.Skip());
        rig.Runner.Seconds(1);
        Assert.True(rig.Ads.Showing!.CanSkip);
        Assert.False(rig.Ads.Showing.CanClose);
        rig.Runner.Seconds(5);
        // At the end the offers swap: skipping is withdrawn and closing allowed, so a finished
        // video cannot be reported as skipped.
        Assert.False(rig.Ads.Showing.CanSkip);
        Assert.True(rig.Ads.Showing.CanClose);
        Assert.Equal(1.0, rig.Ads.Showing.Progress);

        Assert.True(rig.Ads.Close());
        // Close ends the ad, but the callback waits for the next frame, so callers must not expect
        // a result on return.
        Assert.Empty(results);
        rig.Runner.Frame();
        Assert.Equal([ShowResult.Finished], results);
    }

    [Fact]
    public void A_show_of_a_placement_that_is_not_ready_reports_failed_on_the_next_delivery()
    {
        using var rig = new AdTestRig("none");
        var results = new List<ShowResult>();
        // Nothing was initialised, yet the callback still gets an answer, so a game waiting for it
        // does not hang.
        rig.Ads.VideoNetwork.Show(results.Add);
        Assert.Empty(results);

        rig.Runner.Frame();
        Assert.Equal([ShowResult.Failed], results);
        Assert.Null(rig.Ads.Showing);
    }

    [Fact]
    public void A_named_interstitial_placement_shows_as_an_interstitial()
    {
        using var rig = new AdTestRig("always");
        rig.Ads.SimulatedViewer = false;
        rig.Ads.VideoNetwork.Initialize(GameId, testMode: true);
        rig.Runner.Frame();

        // The placement name decides the kind: "init" shows an interstitial, while the overload
        // that takes only a callback shows a rewarded video.
        rig.Ads.VideoNetwork.Show("init");

        Assert.Equal(AdKind.Interstitial, rig.Ads.Showing!.Kind);
        Assert.Equal("init", rig.Ads.Showing.Placement);
        Assert.True(rig.Ads.Showing.IsTest);
        Assert.Equal(1, rig.Ads.VideoNetwork.ShowCount("init"));
    }

    [Fact]
    public void The_banner_shows_once_ready_where_it_was_placed()
    {
        using var rig = new AdTestRig("always");
        var network = rig.Ads.VideoNetwork;
        network.ShowBanner("banner");
        // Asking for a banner before its placement is ready puts nothing on screen and does not
        // throw.
        Assert.Empty(rig.Ads.Banners);

        network.Initialize(GameId, testMode: false);
        rig.Runner.Frame();
        network.SetBannerPosition(BannerPosition.TopCenter);
        network.ShowBanner("banner");
        var banner = Assert.Single(rig.Ads.Banners);
        Assert.Equal(BannerPosition.TopCenter, banner.Position);

        network.SetBannerPosition(BannerPosition.BottomRight);
        // The banner object obtained earlier reports the new place, so a move updates the visible
        // banner instead of replacing it.
        Assert.Equal(BannerPosition.BottomRight, banner.Position);
        network.HideBanner();
        Assert.Empty(rig.Ads.Banners);
    }
}
