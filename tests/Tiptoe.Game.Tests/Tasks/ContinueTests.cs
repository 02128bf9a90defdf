/*
 * Checks what happens when the player asks for a video after losing a level, by timeout or by
 * being caught. TimedOut runs a short level to its end, WatchVideo is called, and the frames run
 * until the level resumes or a fixed wait has passed. AssertContinued holds the state that both
 * kinds of loss must return to. The ad policy string given to the fixture decides which outcome a
 * case gets.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Tasks;

public class ContinueTests
{
    /// <summary>
    /// Base policy; cases append a viewer clause to it to vary how the video ends.
    /// </summary>
    private const string Watched = "always,length=2";
    private const float LevelTime = 3f;
    private const double Frame = 1.0 / 60.0;

    private static ResidentFixture TimedOut(string? policy)
    {
        var room = new ResidentFixture(new ResidentSetup { LevelTime = LevelTime, AdPolicy = policy }).Started();
        // Half a second of slack over the level time, so a countdown that fails to end the level
        // fails here, not in the test body.
        Assert.True(room.Runner.Until(() => room.Manager.isGameOver, LevelTime + 0.5));
        Assert.True(room.Hud.timeOverPanel!.ActiveSelf);
        return room;
    }

    private static void AssertContinued(ResidentFixture room)
    {
        Assert.False(room.Manager.isGameOver);
        Assert.Equal(1f, room.Engine.Clock.TimeScale);
        // The clock may already have run for up to two frames, about 0.033 seconds, since it was
        // refilled.
        Assert.InRange(room.Manager.levelTime, room.Level.time - (2 * Frame), room.Level.time);
        Assert.True(room.Hud.playerControls!.ActiveSelf);
        Assert.False(room.Hud.timeOverPanel!.ActiveSelf);
        Assert.False(room.Hud.failDialogue!.ActiveSelf);
        Assert.False(room.Hud.watchVideoPanel!.ActiveSelf);
        Assert.Equal(room.SpawnPoint.Position, room.Player.SceneObject.Position);
        Assert.Equal(room.SpawnPoint.Rotation, room.Player.SceneObject.Rotation);
        Assert.False(room.PlayerBody.IsKinematic);
        Assert.False(room.Resident.isPlayerDetected);
    }

    [Theory]
    [InlineData(Watched)]
    [InlineData(Watched + ",viewer=skip")]
    public void A_watched_or_skipped_video_continues_the_level_with_the_full_time_any_number_of_times(string policy)
    {
        using var room = TimedOut(policy);

        for (var round = 0; round < 3; round++)
        {
            // Position, rotation and the fail dialogue are disturbed first, otherwise the checks
            // for a reset could pass without one.
            room.Player.SceneObject.Position = new Vector3(-5f, 0f, 12f);
            room.Player.SceneObject.Rotation = Rotations.Yaw(10f);
            room.Hud.failDialogue!.SetActive(true);

            room.Manager.WatchVideo();
            Assert.True(room.Runner.Until(() => !room.Manager.isGameOver, 3), $"round {round}");

            AssertContinued(room);
            // Gives the HUD a frame to write the refilled time before the text is compared.
            room.Runner.Frame();
            Assert.Equal(ClockText.Format(room.Manager.levelTime), room.Hud.timeText!.Text);
            // Running out again is both a check of the resumed countdown and the starting state of
            // the next round.
            Assert.True(room.Runner.Until(() => room.Manager.isGameOver, LevelTime + 0.5), $"round {round} timed out again");
        }
    }

    [Theory]
    [InlineData("none")]
    [InlineData(Watched + ",viewer=close")]
    [InlineData(null)]
    public void Without_a_watched_video_the_no_ads_panel_replaces_the_offer_and_the_level_stays_over(string? policy)
    {
        using var room = TimedOut(policy);
        // Shown by hand, since a timeout is followed here by no wait for the offer; its hiding can
        // then be observed.
        room.Hud.watchVideoPanel!.SetActive(true);

        room.Manager.WatchVideo();
        room.Runner.Seconds(3);

        Assert.True(room.Hud.noAdsAvailablePanel!.ActiveSelf);
        Assert.False(room.Hud.watchVideoPanel.ActiveSelf);
        Assert.False(room.Hud.timeOverPanel!.ActiveSelf);
        Assert.True(room.Manager.isGameOver);
    }

    [Fact]
    public void After_a_caught_level_is_continued_she_walks_on_to_her_next_waypoint_at_walking_speed()
    {
        // Walking at 2 and running at 0 differ, so the later speed check can tell walking from
        // chasing.
        using var room = new ResidentFixture(new ResidentSetup { AgentSpeed = 2f, RunningSpeed = 0f, AdPolicy = Watched }).Started();
        room.PlacePlayer(room.Resident.SceneObject.Position + new Vector3(0f, 0f, -3f));
        Assert.True(room.Runner.Until(() => room.Manager.isGameOver, 1));
        Assert.True(room.PlayerBody.IsKinematic);
        Assert.True(room.Runner.Until(() => room.Hud.watchVideoPanel!.ActiveSelf, EnemyController.OfferDelay + 0.5));

        room.Manager.WatchVideo();
        Assert.True(room.Runner.Until(() => !room.Manager.isGameOver, 3));

        AssertContinued(room);
        Assert.Equal(1, room.HeadingFor());
        Assert.Equal(2f, room.Agent.Speed);
        Assert.False(room.Agent.IsStopped);
        var from = room.Resident.SceneObject.Position;
        room.Runner.Seconds(0.5);
        // Half a second at speed 2 covers about 1 unit, so 0.5 leaves room for a slow start.
        Assert.True(Vector3.Distance(from, room.Resident.SceneObject.Position) > 0.5f);
        Assert.False(room.Resident.isPlayerDetected);

        // The give-up check of the chase that ended in the catch is still due, ten seconds after the sight.
        Assert.True(room.Runner.Until(() => room.Resident.isIdle, EnemyController.GiveUpCheckDelay));
        // The bound counts from the level's start, so a check newly scheduled on continuing would
        // come too late to pass.
        Assert.True(room.Time < EnemyController.GiveUpCheckDelay + 0.5);
    }
}
