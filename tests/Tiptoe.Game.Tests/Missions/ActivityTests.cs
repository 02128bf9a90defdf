/*
 * Checks the life of a mission: which one the stored index selects, where the player starts, when
 * its callback lists are raised and how it ends. Tests put saved values into Store and scene
 * changes into Extra before calling Started, because both are used while the scene starts, and
 * then drive an Activity, the manager or the Hud directly. A mission takes one result until it is
 * switched off and on again, so several tests count the raised callbacks. Delays run only as the
 * runner advances.
 */
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;

namespace Tiptoe.Game.Tests.Missions;

public class ActivityTests
{
    /// <summary>
    /// A pos of 1 asks for the reward marker and 0 for the start marker; where the one asked for is
    /// missing, the other is used, as in the last two cases.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, "start")]
    [InlineData(1, true, true, "reward")]
    [InlineData(0, false, true, "reward")]
    [InlineData(1, true, false, "start")]
    public void The_player_starts_at_the_marker_that_pos_and_the_configured_markers_choose(int pos, bool startMarker, bool rewardMarker, string expected)
    {
        using var fixture = new MissionFixture();
        fixture.Store.SetInt(PrefsKeys.pos, pos);
        fixture.Extra = (f, _) =>
        {
            f.Activities[0].PlayerInitPosition = startMarker ? f.Activities[0].PlayerInitPosition : null;
            f.Activities[0].playerPosReward = rewardMarker ? f.Activities[0].playerPosReward : null;
        };
        fixture.Started();

        var at = expected == "start" ? MissionFixture.StartOf(0) : MissionFixture.RewardOf(0);
        Assert.Equal(at, fixture.Player.Position);
    }

    [Fact]
    public void A_mission_with_neither_marker_leaves_the_player_where_it_is_and_says_so()
    {
        using var fixture = new MissionFixture();
        fixture.Extra = (f, _) =>
        {
            f.Activities[0].PlayerInitPosition = null;
            f.Activities[0].playerPosReward = null;
            f.Player.Position = new System.Numerics.Vector3(1f, 2f, 3f);
        };
        fixture.Started();

        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), fixture.Player.Position);
        Assert.True(fixture.Engine.Log.Contains(Activity.NoMarkerLine + "Activity0"));
    }

    [Fact]
    public void Completing_clears_pos_so_the_next_load_starts_at_the_start_marker()
    {
        using var fixture = new MissionFixture();
        fixture.Store.SetInt(PrefsKeys.pos, 1);
        fixture.Started();
        Assert.Equal(MissionFixture.RewardOf(0), fixture.Player.Position);

        fixture.Activities[0].ActivityComplete();
        Assert.Equal(0, fixture.Store.GetInt(PrefsKeys.pos));
        // The store outlives the scene, so the new load reads the pos that completing set to 0 and
        // not the 1 from the start.
        fixture.Runner.Load(SceneNames.GamePlay_Copy);
        fixture.Runner.Frame();

        Assert.Equal(MissionFixture.StartOf(0), fixture.Player.Position);
    }

    [Fact]
    public void Only_the_stored_mission_is_switched_on_and_a_fresh_install_plays_the_first()
    {
        using var fixture = new MissionFixture().Started();

        // Nothing is stored yet, so the mission index reads as 0.
        Assert.Equal([true, false, false], fixture.Activities.Select(a => a.SceneObject.ActiveSelf));
        Assert.Same(fixture.Activities[0], fixture.Manager.CurrentActivity);
        Assert.Same(fixture.Activities[0], Activity.Instance(fixture.Hud));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(-2)]
    public void A_stored_mission_outside_the_list_plays_the_nearest_end_with_a_warning(int stored)
    {
        using var fixture = new MissionFixture();
        fixture.Store.SetInt(PrefsKeys.Activity, stored);
        fixture.Started();

        // There are three missions, indexes 0 to 2: 3 and 40 are drawn in to 2, and -2 to 0. The
        // log line ends in the index that is played.
        var played = stored < 0 ? 0 : 2;
        Assert.Same(fixture.Activities[played], fixture.Manager.CurrentActivity);
        Assert.True(fixture.Activities[played].SceneObject.ActiveSelf);
        Assert.True(fixture.Engine.Log.Contains(ActivityManager.PastLastLine + played));
    }

    [Fact]
    public void The_init_list_is_raised_after_the_delay_and_again_when_asked()
    {
        using var fixture = new MissionFixture();
        var inits = 0;
        fixture.Extra = (f, _) =>
        {
            f.Activities[0].OnInitDelayTimer = 0.5f;
            f.Activities[0].OnInit.Add(() => inits++);
        };
        fixture.Started();

        // The checks stand on both sides of the 0.5 s delay: no call at 0.45 s, one call by 0.55
        // s.
        fixture.Runner.Seconds(0.45);
        Assert.Equal(0, inits);
        fixture.Runner.Seconds(0.1);
        Assert.Equal(1, inits);

        fixture.Activities[0].OnActivityInit();
        fixture.Runner.Seconds(0.6);
        Assert.Equal(2, inits);
    }

    [Fact]
    public void Completing_with_a_delay_of_zero_waits_a_frame_and_without_one_completes_at_once()
    {
        using var fixture = new MissionFixture().Started();
        var activity = fixture.Activities[0];
        var completions = 0;
        activity.OnComplete.Add(() => completions++);

        // A delay of 0 still goes through the delayed path, so nothing is raised until the next
        // frame; the call without an argument further down raises its list before it returns.
        activity.ActivityComplete(0f);
        Assert.Equal(0, completions);
        fixture.Runner.Frame();
        Assert.Equal(1, completions);

        // A mission completes once; switched on again it is played afresh and may complete again.
        activity.SceneObject.SetActive(false);
        activity.SceneObject.SetActive(true);
        activity.ActivityComplete();
        Assert.Equal(2, completions);
        Assert.True(fixture.Hud.MissionCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void A_mission_has_one_result_after_a_failure_nothing_completes_it_and_after_its_completion_starts_nothing_fails_it()
    {
        using var fixture = new MissionFixture().Started();
        var failedFirst = fixture.Activities[0];
        var (completions, failures) = (0, 0);
        failedFirst.OnComplete.Add(() => completions++);
        failedFirst.OnFailed.Add(() => failures++);

        // The first failure settles the result: the second one and both completions are ignored.
        // Two frames pass before the counts are read, because a completion with a delay of 0 would
        // show only after a frame.
        failedFirst.ActivityFailed();
        failedFirst.ActivityFailed();
        failedFirst.ActivityComplete();
        failedFirst.ActivityComplete(0f);
        fixture.Runner.Frames(2);
        Assert.Equal((0, 1), (completions, failures));
        Assert.False(failedFirst.ClaimCompletion());
        Assert.Equal(MissionResult.Failed, failedFirst.Result);

        failedFirst.SceneObject.SetActive(false);
        failedFirst.SceneObject.SetActive(true);
        // A claim reserves the result before anything is raised. The failures before and during
        // the 0.5 s delay are therefore ignored, and the completion is raised when the delay ends,
        // which gives one of each in total.
        Assert.True(failedFirst.ClaimCompletion());
        failedFirst.ActivityFailed();
        failedFirst.ActivityComplete(0.5f);
        failedFirst.ActivityFailed();
        fixture.Runner.Seconds(1);
        Assert.Equal((1, 1), (completions, failures));
        Assert.Equal(MissionResult.Completed, failedFirst.Result);
    }

    [Fact]
    public void No_result_counts_once_the_scene_is_leaving()
    {
        using var fixture = new MissionFixture().Started();
        var activity = fixture.Activities[0];
        var results = 0;
        activity.OnComplete.Add(() => results++);
        activity.OnFailed.Add(() => results++);
        var leaving = 0;
        fixture.Hud.OnLeaving.Add(() => leaving++);

        // The first restart marks the scene as leaving; the second adds nothing, and results that
        // come afterwards are dropped, so neither list is raised.
        fixture.Hud.Restart();
        fixture.Hud.Restart();
        activity.ActivityFailed();
        activity.ActivityComplete();

        Assert.Equal(0, results);
        Assert.Equal(1, leaving);
        Assert.True(fixture.Hud.IsLeaving);
    }

    [Fact]
    public void Failing_shows_the_failed_panel_and_raises_the_failed_list()
    {
        using var fixture = new MissionFixture().Started();
        var failures = 0;
        fixture.Activities[0].OnFailed.Add(() => failures++);

        fixture.Activities[0].ActivityFailed();

        Assert.Equal(1, failures);
        Assert.True(fixture.Hud.MissionFailedPanel!.ActiveSelf);
        Assert.True(fixture.Hud.IsFocus);
    }

    [Fact]
    public void Unlocking_advances_the_stored_mission_and_the_highest_unlocked_one()
    {
        using var fixture = new MissionFixture().Started();

        fixture.Manager.NexActivityUnlock();
        fixture.Manager.NexActivityUnlock();
        Assert.Equal(2, fixture.Store.GetInt(PrefsKeys.Activity));
        Assert.Equal(2, fixture.Store.GetInt(PrefsKeys.HighestActivityUnlocked));

        // An argument sets the stored mission itself, even to an earlier one, but the highest
        // unlocked mission does not go down: it stays 2.
        fixture.Manager.NexActivityUnlock(1);
        Assert.Equal(1, fixture.Store.GetInt(PrefsKeys.Activity));
        Assert.Equal(2, fixture.Store.GetInt(PrefsKeys.HighestActivityUnlocked));
    }

    [Fact]
    public void Completing_the_current_mission_through_the_manager_is_immediate()
    {
        using var fixture = new MissionFixture();
        fixture.Store.SetInt(PrefsKeys.Activity, 1);
        fixture.Started();
        var completions = 0;
        fixture.Activities[1].OnComplete.Add(() => completions++);

        // No frame runs between this call and the check, so the completion has to be raised inside
        // the call.
        fixture.Manager.CurrentActivityComplete();

        Assert.Equal(1, completions);
    }

    [Fact]
    public void Next_without_an_unlock_replays_the_same_mission()
    {
        using var fixture = new MissionFixture();
        fixture.Store.SetInt(PrefsKeys.Activity, 1);
        fixture.Started();
        // Completing alone leaves the stored index at 1, as no unlock is called here, so Next
        // leads back to the mission with index 1.
        fixture.Activities[1].ActivityComplete();

        fixture.Hud.Next();
        fixture.Runner.Until(() => fixture.Engine.Scenes.Current.IsLive && !fixture.Hud.IsAlive, 5);
        fixture.Runner.Frame();

        Assert.Same(fixture.Activities[1], fixture.Manager.CurrentActivity);
    }
}
