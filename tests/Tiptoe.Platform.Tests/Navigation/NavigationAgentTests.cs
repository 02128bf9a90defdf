/*
 * Checks agents that find paths over a walkable floor and follow them as the engine runs. A test
 * builds a NavigationFixture, often through Room, calls SetDestination and runs frames or waits
 * with Until, then reads position, velocity, RemainingDistance and path state. Accepting a
 * destination and walking to it are separate: the call answers at once, and movement comes with
 * the frames. Start and Goal are 8 units apart on X, which gives the expected times and distances.
 */
using System.Numerics;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Navigation;

public sealed class NavigationAgentTests
{
    private static readonly Vector3 Start = new(-4f, 0f, 0f);
    private static readonly Vector3 Goal = new(4f, 0f, 0f);

    /// <summary>A 12 x 12 open room at <paramref name="floorHeight"/> with one agent at <see cref="Start"/>, placed a unit above the floor.</summary>
    private static (NavigationFixture Fixture, NavigationAgent Agent) Room(float floorHeight = 0f)
    {
        // Assigned inside the scene callback, which the fixture runs before its constructor
        // returns. The caller owns the fixture and disposes it.
        NavigationAgent? agent = null;
        var fixture = new NavigationFixture(scene =>
        {
            NavigationFixture.Floor(scene, new Vector3(0f, floorHeight, 0f), 12f, 12f);
            agent = NavigationFixture.Agent(scene, Start with { Y = floorHeight + 1f });
        });
        return (fixture, agent!);
    }

    [Fact]
    public void An_agent_does_not_move_while_the_time_scale_is_0_and_walks_on_when_it_runs_again()
    {
        var (fixture, agent) = Room();
        using var _ = fixture;
        Assert.True(agent.SetDestination(Goal));
        fixture.Engine.Clock.TimeScale = 0f;

        fixture.Runner.Seconds(2);

        Assert.Equal(Start.X, agent.SceneObject.Position.X);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The frozen clock stops the walking but not the path search, which is finished by now.
        Assert.False(agent.PathPending);

        fixture.Engine.Clock.TimeScale = 1f;
        fixture.Runner.Seconds(0.5);
        Assert.True(agent.SceneObject.Position.X > Start.X + 0.1f);
    }

    [Fact]
    public void A_disabled_agent_does_not_move_and_refuses_destinations()
    {
        var (fixture, agent) = Room();
        using var _ = fixture;
        agent.SetDestination(Goal);
        agent.Enabled = false;

        fixture.Runner.Seconds(2);

        Assert.Equal(Start.X, agent.SceneObject.Position.X);
        // The first destination was accepted before the agent was disabled; now the call returns
        // false and the agent is no longer in the navigation's list.
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.DoesNotContain(agent, fixture.Navigation.Agents);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(2f, true)]
    [InlineData(5f, false)]
    public void An_agent_arrives_in_the_time_its_speed_allows_with_nothing_left_to_walk(float speed, bool autoBraking)
    {
        var (fixture, agent) = Room();
        using var _ = fixture;
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.AutoBraking = autoBraking;
        agent.SetDestination(Goal);

        var straight = 8f / speed;
        // Speeding up from rest takes speed / 20 seconds and covers half the distance of full
        // speed, so it costs half that time. Braking costs the other half. At speed 2 this adds
        // 0.05 s to the 4 s walk without braking and 0.1 s with it.
        var allowance = (speed / 20f) * (autoBraking ? 1f : 0.5f);
        // Stops 0.1 s before the earliest possible arrival, so some distance must be left; an
        // agent that walks too fast fails here.
        fixture.Runner.Seconds(straight - 0.1);
        Assert.True(agent.RemainingDistance > 0f);

        Assert.True(fixture.Runner.Until(() => agent.RemainingDistance == 0f, allowance + 0.2));

        Assert.Equal(Goal.X, agent.SceneObject.Position.X, 4);
        Assert.Equal(Goal.Z, agent.SceneObject.Position.Z, 4);
        Assert.InRange(fixture.Engine.Clock.Time, straight, straight + allowance + 0.1);
        // Velocity is checked one frame after the arrival. The path is kept, so HasPath does not
        // tell whether the agent is still walking.
        fixture.Runner.Frame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void The_remaining_distance_is_unknown_before_a_destination_then_measured_along_the_path()
    {
        using var fixture = new NavigationFixture(scene =>
        {
            NavigationFixture.Floor(scene, Vector3.Zero, 12f, 12f);
            // The box leaves a passage from Z 3 to 6. Going round its corners takes at least 4.61
            // + 1 + 4.61 = 10.22 units instead of 8, so a remaining distance above 9 cannot be the
            // straight line.
            NavigationFixture.Box(scene, new Vector2(-0.5f, -6f), new Vector2(0.5f, 3f));
            NavigationFixture.Agent(scene, Start);
        });
        var agent = fixture.Engine.Scenes.FindComponent<NavigationAgent>()!;
        Assert.Equal(NavigationAgent.UnknownDistance, agent.RemainingDistance);

        Assert.True(agent.SetDestination(Goal));

        // The path is still pending here, yet the remaining distance is already measured along it,
        // as the comparison with a separately calculated path shows.
        Assert.True(agent.PathPending);
        var path = new NavigationPath();
        agent.CalculatePath(Goal, path);
        Assert.Equal(path.Length, agent.RemainingDistance, 3);
        Assert.True(agent.RemainingDistance > 9f);
        fixture.Runner.Frame();
        Assert.False(agent.PathPending);
        var walked = Vector3.Distance(Start, agent.SceneObject.Position);
        Assert.True(walked > 0f);
        // One frame stays on the first straight leg, so the straight distance from the start
        // equals the length walked along the path.
        Assert.Equal(path.Length - walked, agent.RemainingDistance, 0.001f);

        agent.ResetPath();
        Assert.Equal(NavigationAgent.UnknownDistance, agent.RemainingDistance);
        Assert.False(agent.HasPath);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.5f, false)]
    [InlineData(3f, true)]
    public void An_agent_stops_at_its_stopping_distance(float stoppingDistance, bool autoBraking)
    {
        var (fixture, agent) = Room();
        using var _ = fixture;
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        agent.SetDestination(Goal);

        // Six seconds are ample for 8 units, so the agent has come to rest. It stops at X 4 - 1.5
        // = 2.5 or 4 - 3 = 1, and the remaining distance stays at the stopping distance instead of
        // falling to 0.
        fixture.Runner.Seconds(6);

        Assert.Equal(Goal.X - stoppingDistance, agent.SceneObject.Position.X, 0.01f);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Auto_braking_slows_before_the_end_while_without_it_the_agent_keeps_full_speed()
    {
        // Builds a new room for each run, so the two measurements share no state, and returns the
        // speed on the first frame with less than half a unit left.
        float SpeedHalfAUnitBeforeTheEnd(bool autoBraking)
        {
            var (fixture, agent) = Room();
            using var _ = fixture;
            agent.AutoBraking = autoBraking;
            agent.SetDestination(Goal);
            fixture.Runner.Until(() => agent.RemainingDistance < 0.5f, 5);
            return agent.Velocity.Length();
        }

        // No speed is set here, so 3.5 is the agent's default. With braking it must be slower but
        // still moving.
        Assert.Equal(3.5f, SpeedHalfAUnitBeforeTheEnd(false), 3);
        Assert.InRange(SpeedHalfAUnitBeforeTheEnd(true), 0.5f, 3f);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_path_until_released()
    {
        var (fixture, agent) = Room();
        using var _ = fixture;
        agent.SetDestination(Goal);
        fixture.Runner.Seconds(0.5);
        agent.IsStopped = true;
        fixture.Runner.Frame();
        // Recorded one frame after the stop, then compared exactly: the agent may not drift at all
        // while held.
        var held = agent.SceneObject.Position;

        fixture.Runner.Seconds(1);

        Assert.Equal(held, agent.SceneObject.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        Assert.True(fixture.Runner.Until(() => agent.RemainingDistance == 0f, 4));
    }

    [Fact]
    public void An_agent_keeps_to_the_floor_height_and_turns_towards_where_it_walks()
    {
        var (fixture, agent) = Room(floorHeight: 1.5f);
        using var _ = fixture;
        agent.AngularSpeed = 90f;
        agent.Speed = 1f;
        // The goal lies on +Z, straight behind the agent, and its height of 0 is not the floor's.
        // The agent must stay at 1.5 all the same.
        agent.SetDestination(new Vector3(-4f, 0f, 4f));

        fixture.Runner.Seconds(0.5);

        // Facing -Z at first, the agent turns round at 90 degrees a second: a quarter of the way after half a second.
        Assert.Equal(1.5f, agent.SceneObject.Position.Y);
        // The turn may go either way round, so the sign of the yaw is dropped.
        Assert.Equal(45f, MathF.Abs(Rotations.YawOf(agent.SceneObject.Forward)), 1f);
        // Three seconds in all are more than the two a half turn needs, and at speed 1 the agent
        // is still on its 4-unit way.
        fixture.Runner.Seconds(2.5);
        Assert.Equal(180f, MathF.Abs(Rotations.YawOf(agent.SceneObject.Forward)), 1f);
    }

    [Fact]
    public void An_agent_walks_through_the_doorway_and_never_onto_blocked_ground()
    {
        NavigationAgent? agent = null;
        using var fixture = new NavigationFixture(scene =>
        {
            NavigationFixture.Floor(scene, Vector3.Zero, 20f, 10f);
            // The two boxes form a thin wall with a doorway from Z 1 to 3. Start and goal both lie
            // at Z -3, so the straight line runs into the wall.
            NavigationFixture.Box(scene, new Vector2(-0.1f, -5f), new Vector2(0.1f, 1f));
            NavigationFixture.Box(scene, new Vector2(-0.1f, 3f), new Vector2(0.1f, 5f));
            agent = NavigationFixture.Agent(scene, new Vector3(-6f, 0f, -3f));
        });
        var grid = fixture.Navigation.Grid;
        Assert.True(agent!.SetDestination(new Vector3(6f, 0f, -3f)));

        var arrived = fixture.Runner.Until(
            () =>
            {
                // Checked inside the wait condition, so the whole walk is covered and not just the
                // place where it ends.
                Assert.True(grid.IsWalkable(grid.CellAt(agent.SceneObject.Position)), $"the agent stands on blocked ground at {agent.SceneObject.Position}");
                return agent.RemainingDistance == 0f;
            },
            10);

        Assert.True(arrived);
        Assert.Equal(new Vector3(6f, 0f, -3f), agent.SceneObject.Position);
    }

    [Fact]
    public void Walking_and_re_aiming_allocate_nothing_once_warmed_up()
    {
        var (fixture, agent) = Room();
        using var _ = fixture;

        // The agent keeps two paths (the one walked and the one being searched); both grow on first use.
        agent.SetDestination(Goal);
        agent.SetDestination(Goal);
        fixture.Runner.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // A slightly different goal on each frame, from Z 0 to 1.45, makes the agent search
            // again while it walks.
            agent.SetDestination(Goal with { Z = i * 0.05f });
            fixture.Runner.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the agent really walked during the count; one standing still would prove
        // little about allocations.
        Assert.True(agent.SceneObject.Position.X > Start.X + 1f);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_floor_and_forgets_its_path()
    {
        var (fixture, agent) = Room(floorHeight: 0.5f);
        using var _ = fixture;
        agent.SetDestination(Goal);

        // The height comes from the floor, 0.5, and not from the requested 3.
        Assert.True(agent.Warp(new Vector3(2f, 3f, 2f)));
        Assert.Equal(new Vector3(2f, 0.5f, 2f), agent.SceneObject.Position);
        Assert.False(agent.HasPath);
        // The floor reaches 6 units from its centre, so X 30 is off it: the call returns false and
        // the agent stays where it is.
        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
        Assert.Equal(new Vector3(2f, 0.5f, 2f), agent.SceneObject.Position);
    }

    [Fact]
    public void Calculate_path_reports_partial_and_invalid_without_changing_the_walk()
    {
        NavigationAgent? agent = null;
        using var fixture = new NavigationFixture(scene =>
        {
            NavigationFixture.Floor(scene, Vector3.Zero, 12f, 12f);
            // A second floor from X 18 to 22, cut off from the first by a gap. A goal there has
            // ground but no connection, which gives a partial path and still returns true.
            NavigationFixture.Floor(scene, new Vector3(20f, 0f, 0f), 4f, 4f);
            agent = NavigationFixture.Agent(scene, Start);
        });
        agent!.SetDestination(Goal);
        var path = new NavigationPath();

        Assert.True(agent.CalculatePath(new Vector3(20f, 0f, 0f), path));
        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        // No floor lies at X 40, so there is no path at all.
        Assert.False(agent.CalculatePath(new Vector3(40f, 0f, 0f), path));
        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
        Assert.False(agent.SetDestination(new Vector3(40f, 0f, 0f)));

        // The refused destination and the two calculations into a separate path object leave the
        // agent's own goal and its complete path as they were.
        Assert.Equal(Goal, agent.Destination);
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
    }
}
