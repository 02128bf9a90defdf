/*
 * Checks how the resident walks her route: the order of waypoints, pauses in idle volumes, turns
 * in walk volumes, detours to a drop, and the sight sweeps that run alongside. Each test builds a
 * room from Blind or a variant of it, starts it with Started and advances it through the room's
 * runner. HeadingFor gives the index of the waypoint she is walking to, or -1 when her destination
 * is none of them, whereas destinationPoint already holds the index to take after it. CountRays
 * serves the sweep tests at the end.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;

namespace Tiptoe.Game.Tests.Enemy;

public class ResidentPatrolTests
{
    // Sight is kept too short to meet anything, so that these tests see the patrol alone.
    private static readonly ResidentSetup Blind = new() { RayDistance = 0.1f };

    [Fact]
    public void The_first_step_heads_for_waypoint_0_and_leaves_the_next_index_at_1()
    {
        using var room = new ResidentFixture(Blind);
        Assert.Equal(-1, room.HeadingFor());

        room.Started();

        Assert.Equal(0, room.HeadingFor());
        Assert.Equal(1, room.Resident.destinationPoint);
        Assert.Equal(room.Setup.AgentSpeed, room.Agent.Speed);
        Assert.True(room.ResidentAnimator.GetBool(EnemyController.WalkParameter));
        Assert.False(room.ResidentAnimator.GetBool(EnemyController.IdleParameter));
    }

    [Fact]
    public void A_route_of_three_waypoints_is_walked_as_a_closed_loop()
    {
        using var room = new ResidentFixture(Blind).Started();

        var visited = room.DestinationsOver(20);

        Assert.True(visited.Count >= 6, string.Join(",", visited));
        Assert.Equal([0, 1, 2, 0, 1, 2], visited.Take(6));
    }

    [Fact]
    public void A_route_of_one_waypoint_sends_her_back_to_it_after_every_arrival()
    {
        using var room = new ResidentFixture(Blind with { Route = [new Vector3(0f, 0f, -4f)] }).Started();

        // With one waypoint the index after 0 wraps to 0 again, so heading and next index have to
        // stay 0 in every frame, before and after she arrives.
        for (var i = 0; i < 180; i++)
        {
            room.Runner.Frame();
            Assert.Equal(0, room.HeadingFor());
            Assert.Equal(0, room.Resident.destinationPoint);
        }

        Assert.True(room.ResidentAnimator.GetBool(EnemyController.WalkParameter));
        Assert.True(Vector3.Distance(room.Resident.SceneObject.Position, room.Waypoints[0].Position) < EnemyController.ArrivalDistance);
    }

    [Fact]
    public void An_idle_volume_pauses_her_for_idle_time_of_game_time_and_then_the_next_waypoint_is_taken()
    {
        var setup = Blind with { IdleTime = 2f, Volumes = [(new Vector3(0f, 0f, -6f), Tags.IdleWayPoint)] };
        using var room = new ResidentFixture(setup).Started();

        Assert.True(room.Runner.Until(() => room.Resident.isIdle, 3));
        var pausedAt = room.Time;
        var standsAt = room.Resident.SceneObject.Position;
        Assert.True(room.ResidentAnimator.GetBool(EnemyController.IdleParameter));
        Assert.False(room.ResidentAnimator.GetBool(EnemyController.WalkParameter));
        Assert.True(room.Agent.IsStopped);

        // Game time passes for 1 s, then for 0 s while the time scale is 0, then for 0.9 s: 1.9 s
        // in all, just short of the 2 s pause, so she must not have moved.
        room.Runner.Seconds(1);
        room.Engine.Clock.TimeScale = 0f;
        room.Runner.Seconds(5);
        Assert.True(room.Resident.isIdle);
        room.Engine.Clock.TimeScale = 1f;
        room.Runner.Seconds(0.9);
        Assert.Equal(standsAt, room.Resident.SceneObject.Position);

        Assert.True(room.Runner.Until(() => !room.Resident.isIdle, 1));
        // The pause can end only on a frame, so it may overrun; the bound allows 1.5 frames of
        // 1/60 s. The 5 frozen seconds do not count in room.Time.
        Assert.InRange(room.Time - pausedAt, 2.0, 2.0 + (1.5 / 60.0));
        Assert.Equal(1, room.HeadingFor());
        Assert.False(room.Agent.IsStopped);
        Assert.True(room.ResidentAnimator.GetBool(EnemyController.WalkParameter));
    }

    [Fact]
    public void A_pause_cut_short_by_hiding_her_ends_with_her_and_the_pause_she_starts_when_shown_lasts_its_full_time()
    {
        var setup = Blind with { IdleTime = 2f, Volumes = [(new Vector3(0f, 0f, -6f), Tags.IdleWayPoint)] };
        using var room = new ResidentFixture(setup).Started();
        Assert.True(room.Runner.Until(() => room.Resident.isIdle, 3));
        // One second of the first pause is used up, so its end would come about 1 s after she is
        // shown again. She must still be pausing at 1.5 s, which only a full new pause explains.
        room.Runner.Seconds(1);

        room.Resident.SceneObject.SetActive(false);
        room.Runner.Frame();
        room.Resident.SceneObject.SetActive(true);
        var shownAt = room.Time;

        // Shown again inside the idle volume, she enters it anew; the hidden pause's end never comes.
        room.Runner.Seconds(1.5);
        Assert.True(room.Resident.isIdle);
        Assert.Equal(0, room.HeadingFor());
        Assert.True(room.Runner.Until(() => !room.Resident.isIdle, 1));
        Assert.InRange(room.Time - shownAt, 2.0, 2.0 + (2.5 / 60.0));
        Assert.Equal(1, room.HeadingFor());
    }

    [Fact]
    public void A_walk_volume_takes_the_next_waypoint_at_once()
    {
        var setup = Blind with { Volumes = [(new Vector3(0f, 0f, -3f), Tags.WalkWayPoint)] };
        using var room = new ResidentFixture(setup).Started();

        Assert.True(room.Runner.Until(() => room.HeadingFor() == 1, 2));

        Assert.True(room.Resident.SceneObject.Position.Z > -3f, "she turned before reaching the volume's waypoint");
        Assert.Equal(2, room.Resident.destinationPoint);
        Assert.False(room.Resident.isIdle);
    }

    [Fact]
    public void A_drop_while_walking_sends_her_to_where_the_player_stood_and_then_on_past_the_skipped_waypoint()
    {
        using var room = new ResidentFixture(Blind with { PlayerAt = new Vector3(-5f, 0f, 2f) }).Started();
        room.Runner.Seconds(0.5);

        room.Manager.Drop_InteractableObjects();
        var dropSpot = room.Player.SceneObject.Position;
        // Moving the player away after the drop shows that her destination is the place itself and
        // does not follow the player.
        room.PlacePlayer(new Vector3(15f, 0f, 15f));

        Assert.Equal(-1, room.HeadingFor());
        Assert.True(Vector3.Distance(dropSpot, room.Agent.Destination) < 0.01f);
        Assert.Equal(room.Setup.AgentSpeed, room.Agent.Speed);
        // The drop leaves the index at 1. Waypoint 0, which she was walking to, is therefore
        // skipped: she goes to the drop spot, reported as -1, and then to waypoint 1.
        Assert.Equal(1, room.Resident.destinationPoint);

        var visited = room.DestinationsOver(6);

        Assert.Equal([-1, 1], visited.Take(2));
    }

    [Fact]
    public void A_drop_while_pausing_does_not_move_her_and_the_pause_ends_with_the_next_waypoint()
    {
        var setup = Blind with { IdleTime = 2f, Volumes = [(new Vector3(0f, 0f, -6f), Tags.IdleWayPoint)] };
        using var room = new ResidentFixture(setup).Started();
        Assert.True(room.Runner.Until(() => room.Resident.isIdle, 3));
        var standsAt = room.Resident.SceneObject.Position;

        room.Manager.Drop_InteractableObjects();

        // A drop switches the animator to walking even during a pause, while isIdle, her position
        // and the end of the pause stay as they were.
        Assert.True(room.ResidentAnimator.GetBool(EnemyController.WalkParameter));
        Assert.False(room.ResidentAnimator.GetBool(EnemyController.IdleParameter));
        Assert.True(room.Resident.isIdle);
        room.Runner.Seconds(1.5);
        Assert.Equal(standsAt, room.Resident.SceneObject.Position);

        Assert.True(room.Runner.Until(() => !room.Resident.isIdle, 1));
        Assert.Equal(1, room.HeadingFor());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_usable_route_she_stands_still_and_says_so_once(bool listsEmptyRoute)
    {
        using var room = new ResidentFixture(Blind with { Route = [], ListsEmptyRoute = listsEmptyRoute }).Started();

        room.Runner.Seconds(2);
        // A second request without a route must not log the line again; the single match below
        // proves it.
        room.Resident.SetDestinationAtStart();

        Assert.Equal(Vector3.Zero, room.Resident.SceneObject.Position);
        Assert.Single(room.Engine.Log.Lines, line => line.Text.Contains("no patrol route", StringComparison.Ordinal));
        Assert.True(room.Resident.IsFrontSweepRunning);
    }

    [Fact]
    public void However_many_patrol_steps_run_there_is_one_front_sweep_and_one_back_sweep()
    {
        using var room = new ResidentFixture(Blind with { AgentSpeed = 0f }).Started();
        var (front, back) = CountRays(room, 3, extraSteps: 0);

        var (frontAfterSteps, backAfterSteps) = CountRays(room, 3, extraSteps: 40);

        // 45 front rays in 3 s are 15 a second, and 6 back rays are 2 a second; the margin of one
        // allows for where in a cycle the count begins. If each of the 40 extra steps started
        // another sweep, the second pair of counts would be higher than the first.
        Assert.InRange(front, 44, 46);
        Assert.InRange(back, 5, 7);
        Assert.Equal(front, frontAfterSteps);
        Assert.Equal(back, backAfterSteps);
    }

    [Fact]
    public void Without_back_rays_no_ray_is_cast_behind_her()
    {
        using var room = new ResidentFixture(Blind with { AgentSpeed = 0f, BackRays = false }).Started();

        var (front, back) = CountRays(room, 5, extraSteps: 10);

        // At about 15 front rays a second, 5 s give some 75, so more than 60 shows the front sweep
        // running while the back count stays at 0.
        Assert.True(front > 60);
        Assert.Equal(0, back);
        Assert.False(room.Resident.IsBackSweepRunning);
    }

    /// <summary>Counts the sight rays cast in that many seconds, split by whether they point ahead of her or behind.</summary>
    private static (int Front, int Back) CountRays(ResidentFixture room, double seconds, int extraSteps)
    {
        var front = 0;
        var back = 0;
        void Count(Vector3 from, Vector3 to, Platform.Scenes.SceneObject? met)
        {
            // The dot product with her forward direction is positive for a ray that points ahead,
            // even one turned 30 degrees aside; one exactly sideways gives 0 and counts as behind.
            if (Vector3.Dot(to - from, room.Resident.SceneObject.Forward) > 0f)
            {
                front++;
            }
            else
            {
                back++;
            }
        }

        room.Resident.RayCasted += Count;
        var frames = (int)Math.Round(seconds / room.Runner.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            // Takes one extra patrol step per frame until extraSteps are used up, so 40 steps fall
            // into the first 40 frames.
            if (i < extraSteps)
            {
                room.Resident.SetDestinationAtStart();
            }

            room.Runner.Frame();
        }

        room.Resident.RayCasted -= Count;
        return (front, back);
    }
}
