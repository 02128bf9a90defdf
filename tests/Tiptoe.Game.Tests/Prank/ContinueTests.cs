/*
 * Checks how a level is continued after a video and what the player sees when there is none. The
 * tests about time over give the first level two seconds, run until the manager reports game over
 * and then call WatchVideo, or RetryAgainAfterWatchedVideo to skip the video. Two tests need no
 * time over: one runs the delayed offer as a sequence, the other presses the video button without
 * an ad facade.
 */
using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Prank;

public class ContinueTests
{
    /// <summary>
    /// Short, so that the time soon runs out; the waits allow one second more before they fail.
    /// </summary>
    private const float LevelTime = 2f;

    [Fact]
    public void A_continue_after_time_over_restores_the_full_time_at_the_spawn_point_and_keeps_the_hands()
    {
        var spawnRotation = Rotations.Yaw(-30f);
        using var fixture = new PrankFixture { SpawnPosition = new Vector3(2f, 1.75f, 3f), SpawnRotation = spawnRotation };
        fixture.Levels[0] = new LevelSetup(Time: LevelTime);
        fixture.Playing();
        // Slot 4 is the lighter. It is filled so that the check at the end can show that the hands
        // are kept.
        fixture.Player.SetCarried(4, true);
        Assert.True(fixture.Runner.Until(() => fixture.Manager.isGameOver, LevelTime + 1));
        // The player is moved and made kinematic and two panels are opened, so that the continue
        // has something to undo; otherwise the assertions could pass on values that never changed.
        fixture.Player.SceneObject.Position = new Vector3(-5f, 1.75f, -5f);
        fixture.Player._rigidBody!.IsKinematic = true;
        fixture.Hud.failDialogue!.SetActive(true);
        fixture.Hud.watchVideoPanel!.SetActive(true);

        fixture.Manager.RetryAgainAfterWatchedVideo();

        Assert.False(fixture.Manager.isGameOver);
        // Read before another frame runs, so the full time must be back exactly, with nothing
        // counted down yet.
        Assert.Equal(LevelTime, fixture.Manager.levelTime);
        Assert.Equal(1f, fixture.Engine.Clock.TimeScale);
        Assert.True(fixture.Hud.playerControls!.ActiveSelf);
        Assert.False(fixture.Hud.timeOverPanel!.ActiveSelf);
        Assert.False(fixture.Hud.failDialogue.ActiveSelf);
        Assert.False(fixture.Hud.watchVideoPanel.ActiveSelf);
        Assert.Equal(new Vector3(2f, 1.75f, 3f), fixture.Player.SceneObject.Position);
        // The dot product of two equal unit quaternions is 1; the threshold leaves room for
        // rounding that an exact comparison would not.
        Assert.True(Quaternion.Dot(spawnRotation, fixture.Player.SceneObject.Rotation) > 0.9999f);
        Assert.False(fixture.Player._rigidBody.IsKinematic);
        Assert.True(fixture.Player.isLighter && fixture.Player.gb_lighter!.ActiveSelf);

        fixture.Runner.Frame();
        // One frame takes the time just below 2, and the clock cuts off fractions, so it already
        // shows one second.
        Assert.Equal("00:01", fixture.Hud.timeText!.Text);
    }

    [Fact]
    public void A_level_can_be_continued_again_and_again()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(Time: LevelTime);
        fixture.Playing();

        // Repeated because something left over from one continue could stop the time from running
        // out, or from being restored, in the next round.
        for (var round = 0; round < 3; round++)
        {
            Assert.True(fixture.Runner.Until(() => fixture.Manager.isGameOver, LevelTime + 1));
            fixture.Manager.RetryAgainAfterWatchedVideo();
            Assert.Equal(LevelTime, fixture.Manager.levelTime);
        }
    }

    [Fact]
    public void Without_a_video_the_offers_give_way_to_the_no_video_panel_and_the_level_stays_over()
    {
        using var fixture = new PrankFixture { AdPolicy = "none" };
        fixture.Levels[0] = new LevelSetup(Time: LevelTime);
        fixture.Playing();
        Assert.True(fixture.Runner.Until(() => fixture.Manager.isGameOver, LevelTime + 1));
        fixture.Hud.watchVideoPanel!.SetActive(true);

        // No frame runs after this call, so the panels must have changed by the time it returns.
        fixture.Manager.WatchVideo();

        Assert.True(fixture.Hud.noAdsAvailablePanel!.ActiveSelf);
        Assert.False(fixture.Hud.watchVideoPanel.ActiveSelf);
        Assert.False(fixture.Hud.timeOverPanel!.ActiveSelf);
        Assert.True(fixture.Manager.isGameOver);
    }

    [Fact]
    public void A_watched_video_continues_the_level()
    {
        using var fixture = new PrankFixture { AdPolicy = "always,length=2" };
        fixture.Levels[0] = new LevelSetup(Time: LevelTime);
        fixture.Playing();
        Assert.True(fixture.Runner.Until(() => fixture.Manager.isGameOver, LevelTime + 1));

        fixture.Manager.WatchVideo();

        // The video takes time to play, so the continue is waited for, up to five seconds, instead
        // of being checked at once.
        Assert.True(fixture.Runner.Until(() => !fixture.Manager.isGameOver, 5));
        Assert.False(fixture.Hud.timeOverPanel!.ActiveSelf);
        Assert.True(fixture.Hud.playerControls!.ActiveSelf);
        Assert.False(fixture.Hud.noAdsAvailablePanel!.ActiveSelf);
    }

    [Fact]
    public void The_offer_after_a_catch_shows_the_video_panel_after_six_seconds_of_game_time()
    {
        using var fixture = new PrankFixture().Playing();

        // The manager runs the routine over simulated time. The steps below stop at 5.9 and 6.1
        // seconds, just before and just after the panel is due.
        fixture.Manager.StartSequence(fixture.Manager.WatchVideoAfterSomeSeconds(6f));
        fixture.Runner.Seconds(5.9);
        Assert.False(fixture.Hud.watchVideoPanel!.ActiveSelf);

        fixture.Runner.Seconds(0.2);
        Assert.True(fixture.Hud.watchVideoPanel.ActiveSelf);
    }

    [Fact]
    public void Without_the_ad_facade_the_video_button_reports_no_video()
    {
        using var fixture = new PrankFixture().Playing();
        // Confirms the premise: a fixture without an ad policy has no facade, so WatchVideo has to
        // cope with a null instance.
        Assert.Null(AdNetworkScript.instance(fixture.Engine));

        fixture.Manager.WatchVideo();

        Assert.True(fixture.Hud.noAdsAvailablePanel!.ActiveSelf);
    }
}
