/*
 * Tests what ShowVidoraInterstitial does as the rig's policy string changes which ad source is
 * ready: the video network is preferred, AdMob comes next, and with neither only log lines result.
 * Each test asks through the facade, then reads the outcome from the showing ad, the AdMob counts
 * or the engine's log. The runner's frames carry loads and ad events forward, so the checks depend
 * on how long it has run.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Platform.Ads;

namespace Tiptoe.Game.Tests.Ads;

public class AdNetworkScriptInterstitialTests
{
    [Fact]
    public void With_the_networks_interstitial_ready_AdMob_is_not_touched()
    {
        using var rig = new AdFacadeRig("always").Started();

        rig.Facade.ShowVidoraInterstitial();

        Assert.Equal(AdSource.VideoNetwork, rig.Ads.Showing!.Source);
        Assert.Equal(AdNetworkScript.InterstitialPlacement, rig.Ads.Showing.Placement);
        Assert.Equal(0, rig.Ads.AdMob.ShowCount);
        // This one load belongs to start-up; showing an AdMob interstitial would have begun a
        // second.
        Assert.Equal(1, rig.Ads.AdMob.LoadCount);
        Assert.False(rig.Engine.Log.Contains(AdNetworkScript.ShowingAdMobInterstitialLine));
    }

    [Fact]
    public void With_neither_source_ready_it_logs_two_lines_and_shows_nothing()
    {
        using var rig = new AdFacadeRig("none,unpaced").Started();

        rig.Facade.ShowVidoraInterstitial();

        Assert.Null(rig.Ads.Showing);
        var lines = rig.Engine.Log.Lines;
        // Counting from the end ignores whatever start-up logged, and fixes the order: the AdMob
        // attempt first, then the refusal.
        Assert.Equal(AdNetworkScript.ShowingAdMobInterstitialLine, lines[^2].Text);
        Assert.Equal(AdNetworkScript.InterstitialNotReadyLine, lines[^1].Text);
    }

    [Fact]
    public void An_interstitial_asked_before_AdMob_has_started_is_not_ready()
    {
        using var rig = new AdFacadeRig("always");
        rig.Runner.Load(AdFacadeRig.SceneName);
        // One frame is 1/60 s, while Started runs for more than a second, so even the "always"
        // policy has nothing ready yet.
        rig.Runner.Frame();

        rig.Facade.ShowVidoraInterstitial();

        Assert.Null(rig.Ads.Showing);
        Assert.True(rig.Engine.Log.Contains(AdNetworkScript.InterstitialNotReadyLine));
    }

    [Fact]
    public void An_AdMob_show_loads_the_next_at_once_and_a_second_request_finds_it_only_once_loaded()
    {
        // Without the reload time real networks wait after a show, the next one is there once its load is done.
        using var rig = new AdFacadeRig("admob,delay=5,reload=0,unpaced").Started();
        rig.Ads.SimulatedViewer = false;

        rig.Facade.ShowVidoraInterstitial();
        Assert.Equal(AdSource.AdMob, rig.Ads.Showing!.Source);
        Assert.Equal(2, rig.Ads.AdMob.LoadCount);
        rig.Runner.Seconds(ShowingAd.InterstitialCloseAfterSeconds);
        Assert.True(rig.Ads.Close());
        rig.Runner.Frame();

        // The load begun by the first show is still under way, so this request is refused; the two
        // further seconds below let it finish.
        rig.Facade.ShowVidoraInterstitial();
        Assert.Null(rig.Ads.Showing);
        Assert.Equal(1, rig.Engine.Log.Count(AdNetworkScript.InterstitialNotReadyLine));

        rig.Runner.Seconds(2);
        rig.Facade.ShowVidoraInterstitial();
        Assert.Equal(AdSource.AdMob, rig.Ads.Showing!.Source);
        // The refused request in between is not counted as a show.
        Assert.Equal(2, rig.Ads.AdMob.ShowCount);
    }

    [Fact]
    public void The_AdMob_events_of_a_shown_interstitial_each_write_their_line_on_a_later_frame()
    {
        using var rig = new AdFacadeRig("admob,unpaced").Started();
        rig.Ads.SimulatedViewer = false;

        rig.Facade.ShowVidoraInterstitial();
        // The opened event is not handled inside the show call, so its line is absent until the
        // next frame has run.
        Assert.False(rig.Engine.Log.Contains(AdNetworkScript.InterstitialOpenedLine));
        rig.Runner.Frame();
        Assert.True(rig.Engine.Log.Contains(AdNetworkScript.InterstitialOpenedLine));

        // The click has to come while the ad is still showing, hence before Close; the frame after
        // Close then delivers the remaining events.
        rig.Ads.ClickThrough();
        rig.Runner.Seconds(ShowingAd.InterstitialCloseAfterSeconds);
        rig.Ads.Close();
        rig.Runner.Frame();

        Assert.True(rig.Engine.Log.Contains(AdNetworkScript.InterstitialLeftApplicationLine));
        Assert.True(rig.Engine.Log.Contains(AdNetworkScript.InterstitialClosedLine));
    }
}
