/*
 * Follows a chase from re-aiming through unreachable or distant targets to giving up, pausing and
 * walking the route again. Tests shape the room through ResidentSetup, move the player with
 * PlacePlayer, and read isPlayerDetected and isIdle beside the agent's speed and destination. The
 * two flags are independent: she can have detected him and still be standing out a pause. Where
 * her speeds are zero, only her decisions are tested and distances do not drift.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Navigation;

namespace Tiptoe.Game.Tests.Enemy;

public class ResidentChaseTests
{
    /// <summary>
    /// The 30-second pause outlasts these tests, so isIdle cannot clear itself before it is
    /// checked; the one test about the pause's end shortens it.
    /// </summary>
    private static readonly ResidentSetup StandingStill = new() { AgentSpeed = 0f, RunningSpeed = 0f, IdleTime = 30f };

    /// <summary>A walled pen far from her: floor inside, but no way in.</summary>
    private static readonly (Vector2, Vector2)[] Pen =
    [
        (new Vector2(10f, 10f), new Vector2(16f, 10.5f)),
        (new Vector2(10f, 15.5f), new Vector2(16f, 16f)),
        (new Vector2(10f, 10f), new Vector2(10.5f, 16f)),
        (new Vector2(15.5f, 10f), new Vector2(16f, 16f)),
    ];

    [Fact]
    public void A_chase_re_aims_at_running_speed_every_tenth_of_a_second()
    {
        using var room = new ResidentFixture(StandingStill with { RunningSpeed = 0.5f }).Chasing();
        // Getting into the chase may already have logged this line, so only the difference counts.
        var before = room.Engine.Log.Count(EnemyController.FollowLine);

        room.Runner.Seconds(1);

        // One second holds ten steps of 0.1; a range of 9 to 11 allows for one falling on either
        // edge.
        Assert.InRange(room.Engine.Log.Count(EnemyController.FollowLine) - before, 9, 11);
        Assert.Equal(0.5f, room.Agent.Speed);
        Assert.True(Vector3.Distance(room.Player.SceneObject.Position, room.Agent.Destination) < 0.3f);
    }

    [Fact]
    public void A_target_the_floor_cannot_reach_at_all_ends_the_chase_at_the_next_step_with_a_pause()
    {
        using var room = new ResidentFixture(StandingStill).Chasing();

        room.PlacePlayer(new Vector3(100f, 0f, 100f));

        // One re-aim step plus a frame and a half, 0.125 seconds in all, is the longest the chase
        // may go on.
        Assert.True(room.Runner.Until(() => !room.Resident.isPlayerDetected, 0.1 + (1.5 / 60.0)));
        Assert.True(room.Resident.isIdle);
        Assert.True(room.Agent.IsStopped);
        Assert.True(room.ResidentAnimator.GetBool(EnemyController.IdleParameter));
    }

    [Fact]
    public void A_target_she_can_only_partly_reach_keeps_the_chase_going()
    {
        using var room = new ResidentFixture(StandingStill with { Walls = Pen }).Chasing();
        var inThePen = new Vector3(13f, 0f, 13f);
        var probe = new NavigationPath();
        // Checks the premise first: the path into the pen must be Partial, or the test would be
        // about another case.
        room.Agent.CalculatePath(inThePen, probe);
        Assert.Equal(NavigationPathStatus.Partial, probe.Status);

        room.PlacePlayer(inThePen);
        // Two seconds cover about twenty re-aims, so a partial path has to be tolerated
        // repeatedly, not just once.
        room.Runner.Seconds(2);

        Assert.True(room.Resident.isPlayerDetected);
        Assert.False(room.Resident.isIdle);
    }

    /// <summary>
    /// Time and distance must both be exceeded: at exactly 15 units she goes on after ten seconds,
    /// at 15.01 she stops.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(15.01f, false)]
    public void Ten_seconds_after_the_sight_she_gives_up_only_beyond_the_give_up_distance(float distance, bool keepsChasing)
    {
        using var room = new ResidentFixture(StandingStill).Chasing();
        var seenAt = room.Time;
        room.PlacePlayer(room.Resident.SceneObject.Position + new Vector3(0f, 0f, -distance));

        // At 9.9 seconds she must still be chasing in both cases; the 0.3 after that carries the
        // clock past ten.
        room.Runner.Until(() => room.Time >= seenAt + 9.9, 11);
        Assert.True(room.Resident.isPlayerDetected);
        room.Runner.Seconds(0.3);

        Assert.Equal(keepsChasing, room.Resident.isPlayerDetected);
        Assert.Equal(!keepsChasing, room.Resident.isIdle);
    }

    [Fact]
    public void An_idle_volume_entered_while_chasing_does_not_stop_her()
    {
        // He stands 12 units away, inside her 14-unit sight, and the idle volume at 3 units lies
        // on the way to him.
        var setup = new ResidentSetup
        {
            RayDistance = 14f,
            PlayerAt = new Vector3(0f, 0f, -12f),
            Volumes = [(new Vector3(0f, 0f, -3f), Tags.IdleWayPoint)],
        };
        using var room = new ResidentFixture(setup).Started();

        // Either ending means she has crossed the volume: beyond -4 she is past its centre, and a
        // catch within 3.5 units of a player at -12 puts her near -8.5.
        Assert.True(room.Runner.Until(() => room.Resident.SceneObject.Position.Z < -4f || room.Manager.isGameOver, 4));
        Assert.True(room.Resident.isPlayerDetected);
        Assert.False(room.Resident.isIdle);
    }

    [Fact]
    public void A_drop_while_chasing_changes_nothing()
    {
        using var room = new ResidentFixture(StandingStill with { RunningSpeed = 0.5f }).Chasing();
        room.Runner.Seconds(0.2);
        var aim = room.Agent.Destination;

        // No frame runs between the drop and the checks, so the regular re-aim cannot be what
        // changes or restores the destination.
        room.Manager.Drop_InteractableObjects();

        Assert.Equal(aim, room.Agent.Destination);
        Assert.Equal(0.5f, room.Agent.Speed);
        Assert.Equal(1, room.Resident.destinationPoint);
    }

    [Fact]
    public void After_a_give_up_she_pauses_for_idle_time_and_then_walks_her_route_again()
    {
        // Walking speed is set again because she has to resume her route, and the pause is cut to
        // one second so its end can be timed.
        using var room = new ResidentFixture(StandingStill with { AgentSpeed = 2f, IdleTime = 1f }).Chasing();
        room.PlacePlayer(new Vector3(100f, 0f, 100f));
        Assert.True(room.Runner.Until(() => room.Resident.isIdle, 0.5));
        var pausedAt = room.Time;

        Assert.True(room.Runner.Until(() => !room.Resident.isIdle, 2));

        Assert.InRange(room.Time - pausedAt, 1.0, 1.0 + (1.5 / 60.0));
        Assert.Equal(1, room.HeadingFor());
        // Her walking speed is back; the chase had used the running speed, which is zero here.
        Assert.Equal(2f, room.Agent.Speed);
    }

    [Fact]
    public void Seen_while_pausing_the_chase_starts_at_once_but_she_moves_only_when_the_pause_ends()
    {
        var setup = new ResidentSetup
        {
            RayDistance = 9f,
            RunningSpeed = 3f,
            IdleTime = 1f,
            Volumes = [(new Vector3(0f, 0f, -2f), Tags.IdleWayPoint)],
        };
        using var room = new ResidentFixture(setup).Started();
        Assert.True(room.Runner.Until(() => room.Resident.isIdle, 2));
        var standsAt = room.Resident.SceneObject.Position;

        // Eight units is inside her 9-unit sight but far outside catching distance, so the chase
        // starts without ending at once.
        room.PlacePlayer(room.AheadOfResident(8f));
        Assert.True(room.Runner.Until(() => room.Resident.isPlayerDetected, 0.5));
        Assert.True(room.ResidentAnimator.IsTriggerSet(EnemyController.RunParameter));
        // Both flags hold together here: the chase has begun, yet the pause still keeps her in
        // place.
        Assert.True(room.Resident.isIdle);
        room.Runner.Seconds(0.3);
        // Exact equality is intended: at most 0.8 seconds of the one-second pause have gone, so
        // she may not have moved at all.
        Assert.Equal(standsAt, room.Resident.SceneObject.Position);

        Assert.True(room.Runner.Until(() => !room.Resident.isIdle, 1));
        room.Runner.Seconds(0.3);

        Assert.True(room.Resident.isPlayerDetected);
        Assert.Equal(3f, room.Agent.Speed);
        // At speed 3, 0.3 seconds give up to 0.9 units, so more than 0.5 shows real running and
        // leaves room for a slower start.
        Assert.True(Vector3.Distance(standsAt, room.Resident.SceneObject.Position) > 0.5f);
        Assert.True(Vector3.Distance(room.Player.SceneObject.Position, room.Agent.Destination) < 0.3f);
    }
}
