/*
 * Measures how long a new interstitial takes to become ready after one was shown, for the video
 * network and for AdMob. SecondsUntilTheNextInterstitial runs a whole show and polls for
 * readiness, and the tests compare its answer with the reload time of the policy.
 */
using Tiptoe.Platform.Ads;

namespace Tiptoe.Platform.Tests.Ads;

/// <summary>After an interstitial is shown the next one is ready only after the reload time, as real networks pace them.</summary>
public class InterstitialPacingTests
{
    private const string GameId = "1234567";

    /// <summary>Shows the "init" interstitial, lets the headless viewer close it, and returns how long until the next is ready.</summary>
    private static double SecondsUntilTheNextInterstitial(string policy)
    {
        using var rig = new AdTestRig(policy);
        var network = rig.Ads.VideoNetwork;
        network.Initialize(GameId, testMode: true);
        // This outlasts the one-second load delay used by the policies here, so the first
        // interstitial is ready.
        rig.Runner.Seconds(1.5);
        Assert.True(network.IsReady("init"));

        network.Show("init");
        rig.Runner.Frame();
        Assert.NotNull(rig.Ads.Showing);
        var waited = 0.0;
        // Polling in half-second steps makes the answer coarse, and the 200-second cap stops a
        // placement that never refills from hanging the test. The time the ad is on screen counts
        // as waiting too.
        while (!network.IsReady("init") && waited < 200)
        {
            rig.Runner.Seconds(0.5);
            waited += 0.5;
        }

        return waited;
    }

    [Theory]
    [InlineData("delay=1", 60)]
    [InlineData("delay=1,reload=20", 20)]
    public void The_next_interstitial_waits_for_the_reload_time(string policy, double reload)
    {
        var waited = SecondsUntilTheNextInterstitial(policy);

        // The margins absorb the polling step and a load delay after the reload. With reload=20,
        // answers from 19.5 to 21.5 pass.
        Assert.InRange(waited, reload - 0.5, reload + 1.5);
    }

    [Theory]
    [InlineData("fill,delay=1")]
    [InlineData("always")]
    public void Fill_keeps_every_request_filled(string policy)
    {
        // The fill and always presets do not apply the reload wait, so only the show and a short
        // load remain.
        Assert.InRange(SecondsUntilTheNextInterstitial(policy), 0, 5);
    }

    [Fact]
    public void An_admob_interstitial_load_after_a_show_waits_out_the_reload_too()
    {
        using var rig = new AdTestRig("delay=0,reload=30");
        var admob = rig.Ads.AdMob;
        admob.Initialize();
        rig.Runner.Frame();
        var first = admob.CreateInterstitial(AdTestRig.UnitId);
        first.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Frames(2);
        Assert.True(first.IsLoaded());
        first.Show();
        rig.Runner.Seconds(3);

        // A fresh ad object still has to wait, so the pacing is not tied to the object that was
        // shown.
        var second = admob.CreateInterstitial(AdTestRig.UnitId);
        second.LoadAd(new AdRequest.Builder().Build());
        rig.Runner.Seconds(10);
        var early = second.IsLoaded();
        // About 13 seconds after the show the load is still held back. These 20 more bring it to
        // about 33, past the 30-second reload.
        rig.Runner.Seconds(20);

        Assert.False(early);
        Assert.True(second.IsLoaded());
    }
}
