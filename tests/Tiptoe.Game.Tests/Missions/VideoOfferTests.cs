/*
 * Plays the video offer that follows a failed mission, calling the offer's handlers directly and
 * stepping simulated time. OfferFixture picks the ad policy, adds the offer and its two panels to
 * the scene as the fixture builds it, and hands back a lookup instead of an object, because a held
 * reference would go stale on a reload. The tests then read panel states, log lines, stored prefs
 * and the player's position.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;

namespace Tiptoe.Game.Tests.Missions;

public class VideoOfferTests
{
    [Fact]
    public void With_no_video_the_notice_shows_at_once_and_the_failed_panel_a_second_later()
    {
        using var fixture = OfferFixture("none", out var offer).Started();
        fixture.Runner.Seconds(1.5);

        offer().check0();
        Assert.True(offer().noAdAvialbel!.ActiveSelf);
        Assert.False(offer().failedPanel!.ActiveSelf);
        // The two steps bracket the one-second delay: 0.95 is still short of it and 1.05 in total
        // is past it, which leaves room for frame rounding.
        fixture.Runner.Seconds(0.95);
        Assert.False(offer().failedPanel!.ActiveSelf);
        fixture.Runner.Seconds(0.1);

        Assert.False(offer().noAdAvialbel!.ActiveSelf);
        Assert.True(offer().failedPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("watch")]
    [InlineData("skip")]
    public void A_watched_or_skipped_video_restarts_the_mission_at_its_reward_marker(string viewer)
    {
        using var fixture = OfferFixture("always,length=2,viewer=" + viewer, out var offer);
        // Set before Started, so that the scene starts on activity 1, the one that is failed below
        // and whose reward marker is expected.
        fixture.Store.SetInt(PrefsKeys.Activity, 1);
        fixture.Started();
        fixture.Runner.Seconds(2);
        fixture.Activities[1].ActivityFailed();
        // Kept to recognise the reload: this hud stops being alive once its scene is replaced.
        var firstHud = fixture.Hud;

        offer().check0();
        // Pressed twice on purpose: the lines "0" and "1" must still be logged once each, in that
        // order.
        offer().check0();
        Assert.True(fixture.Runner.Until(() => !firstHud.IsAlive, 6));
        fixture.Runner.Frame();

        Assert.Equal(MissionFixture.RewardOf(1), fixture.Player.Position);
        Assert.Equal(0, fixture.Store.GetInt(PrefsKeys.pos));
        Assert.Equal(["0", "1"], fixture.Engine.Log.Lines.Where(l => l.Text is "0" or "1").Select(l => l.Text));
    }

    [Fact]
    public void Declining_only_asks_for_an_interstitial()
    {
        using var fixture = OfferFixture("none,unpaced", out var offer).Started();
        fixture.Activities[0].ActivityFailed();

        offer().cancel();
        fixture.Runner.Seconds(2);

        Assert.Equal(1, fixture.Engine.Log.Count(AdNetworkScript.ShowingAdMobInterstitialLine));
        Assert.True(fixture.Hud.MissionFailedPanel!.ActiveSelf);
        Assert.False(offer().noAdAvialbel!.ActiveSelf);
        Assert.Equal(SceneNames.GamePlay_Copy, fixture.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>The offer of the running scene: a reload builds a new one.</summary>
    private static MissionFixture OfferFixture(string policy, out Func<watchVideoManager> offer)
    {
        var fixture = new MissionFixture { AdPolicy = policy };
        fixture.Extra = (f, scene) =>
        {
            var notice = scene.CreateObject("NoVideoNotice", f.Hud.MissionFailedPanel!.Parent);
            // Both panels start inactive, so one that is active later was switched on by the
            // offer.
            notice.SetActive(false);
            var failed = scene.CreateObject("FailedAfterNotice", f.Hud.MissionFailedPanel.Parent);
            failed.SetActive(false);
            scene.CreateObject("VideoOffer").AddComponent(new watchVideoManager { noAdAvialbel = notice, failedPanel = failed, StartOrder = MissionStartOrders.VideoOffer });
        };
        offer = () => fixture.Find<watchVideoManager>();
        return fixture;
    }
}
