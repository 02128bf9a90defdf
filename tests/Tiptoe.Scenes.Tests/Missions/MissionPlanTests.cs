/*
 * Checks the mission plans as data, then plays each one to see its tips. Most tests take a
 * mission's index from Missions or MissionsAgainstTheClock and look the plan up in
 * MissionScene.Missions. The route tests walk the legs of the plan as straight lines over the
 * house's floor geometry, using Crosses, Gap and Footprint, and need no running game. Only the tip
 * test starts one and lets a script play it to the end.
 */
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.House;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>
/// A new mission in MissionScene.Missions is picked up by the theories without a change here, but
/// it must also be playable by MissionScripts for the tip test.
/// </summary>
public class MissionPlanTests
{
    /// <summary>
    /// Hands out indexes rather than plans, so a failing case is reported by a plain number.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < MissionScene.Missions.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    public static TheoryData<int> MissionsAgainstTheClock()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < MissionScene.Missions.Count; i++)
        {
            // A plan without a countdown has no time limit to check, so it is left out rather than
            // passed unexamined.
            if (MissionScene.Missions[i].Countdown is not null)
            {
                data.Add(i);
            }
        }

        return data;
    }

    [Fact]
    public void There_is_one_mission_per_entry_of_the_selection_each_named_once_and_only_the_last_is_last()
    {
        var missions = MissionScene.Missions;
        Assert.Equal(MissionSelectionScene.EntryCount, missions.Count);
        Assert.Equal(missions.Count, missions.Select(m => m.Name).Distinct().Count());
        // The expected list is false for every mission but the final one; with five missions it
        // reads false, false, false, false, true. A second last mission, or one out of place,
        // fails.
        Assert.Equal([.. Enumerable.Repeat(false, missions.Count - 1), true], missions.Select(m => m.IsLast));
        Assert.All(missions, m => Assert.False(string.IsNullOrWhiteSpace(m.Objective)));
        Assert.All(missions, m => Assert.False(string.IsNullOrWhiteSpace(m.Help.Sentence)));
    }

    [Fact]
    public void The_laundry_runs_opening_help_says_to_keep_off_the_red_boards_before_any_tip_does()
    {
        Assert.Same(LaundryRunMission.HelpSentence, LaundryRunMission.Plan.Help.Sentence);
        Assert.Contains("keep off the red boards", LaundryRunMission.Plan.Help.Sentence, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Gates refer to zones, and steps to props, figures and hazards, by name, so a misspelt name
    /// would otherwise show only in play.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_goal_after_the_first_is_opened_by_an_earlier_one_and_every_name_it_refers_to_is_in_the_plan(int index)
    {
        var plan = MissionScene.Missions[index];
        var zones = plan.Steps.Select(s => s.Zone).ToList();
        var props = plan.Props.Select(p => p.Name).Concat(plan.Figures.Select(f => f.Name)).ToHashSet();
        Assert.Equal(zones.Count, zones.Distinct().Count());
        // The first goal has no earlier one to open it, so it must not wait for a gate.
        Assert.Null(plan.Steps[0].Gate);
        for (var i = 0; i < plan.Steps.Count; i++)
        {
            var step = plan.Steps[i];
            if (i > 0)
            {
                var gate = Assert.IsType<MissionGate>(step.Gate);
                // Only the zones before this step are allowed: for step 2, those of steps 0 and 1.
                // That rules out a gate waiting on itself or on a later goal, so the chain leads
                // back to the first.
                Assert.Contains(gate.By, zones.Take(i));
            }

            // Matters for the first step: it has no gate, so it needs a button.
            Assert.True(step.Button is not null || step.Gate is not null, $"{step.Zone} can never be reached");
            Assert.All(step.Hides.Concat(step.Shows), p => Assert.Contains(p, props));
            if (step.Watcher is { } watcher)
            {
                Assert.Contains(watcher.Figure, props);
            }

            if (step.Ride is { } ride)
            {
                Assert.Contains(plan.Hazards, h => h.Zone == ride.Shields);
            }
        }

        // What a goal shows was hidden until then, and what it hides was there.
        Assert.All(plan.Steps.SelectMany(s => s.Shows), p => Assert.False(plan.Props.Single(q => q.Name == p).ShownAtStart));
        Assert.All(plan.Steps.SelectMany(s => s.Hides), p => Assert.True(plan.Props.Single(q => q.Name == p).ShownAtStart));
        Assert.False(plan.OpeningCutScene is not null && plan.OpeningShot is not null, "two openings");
        Assert.All(plan.OpenDoors.Concat(plan.OpeningShot?.DoorShuts is { } shuts ? [shuts.Door] : []), d => Assert.Contains(HousePlan.Doors, door => door.Name == d));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void With_her_about_a_continue_before_any_goal_is_done_starts_him_in_the_room_he_started_in(int index)
    {
        var plan = MissionScene.Missions[index];
        // With nobody walking the house there is no watched stretch to be put past, so the plan
        // passes as it is.
        if (plan.Patrol is null)
        {
            return;
        }

        // A video goes on from the last goal reached: with none reached that is the start, not past the stretch she watches.
        Assert.Equal(RoomOf(plan.Start.Floor), RoomOf(plan.Reward.Floor));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_door_the_winning_route_goes_through_stands_open_from_the_start(int index)
    {
        // He never has to open a door on his way, and the doors the mission opens stay open for him.
        var plan = MissionScene.Missions[index];
        // Ridden legs are left out here, as he does not walk them.
        foreach (var leg in plan.Legs().Where(l => !l.Ridden))
        {
            // Crosses measures against a wall lying at one Z, so it is given only the doors in
            // walls along X.
            foreach (var door in HousePlan.Doors.Where(d => d.Axis == WallAxis.AlongX && Crosses(leg.From, leg.To, d)))
            {
                Assert.Contains(door.Name, plan.OpenDoors);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_winning_route_keeps_clear_of_walls_furniture_and_hazards_and_ends_inside_each_goal(int index)
    {
        var plan = MissionScene.Missions[index];
        var obstacles = FloorGeometry.BodyObstacles();
        // Hazards join the walls and furniture, so the route has to clear them by the same body
        // radius.
        obstacles.AddRange(plan.Hazards.Select(h => Footprint(h.Zone, h.Floor, h.Size)));
        var problems = new List<string>();
        foreach (var leg in plan.Legs().Where(l => !l.Ridden))
        {
            // Problems are gathered instead of asserted one by one, so a single run lists all the
            // places where a route must change.
            problems.AddRange(FloorGeometry.ObstaclesOnSegment(obstacles, leg.From, leg.To, HouseTuning.PlayerRadius).Select(hit => $"{leg.From} -> {leg.To} touches {hit}"));
            if (FloorGeometry.RoomAt(leg.To) is null)
            {
                problems.Add($"{leg.To} on the way to {leg.Goal} is outside the house");
            }
        }

        foreach (var step in plan.Steps)
        {
            var half = step.Size / 2f;
            var offset = Vector3.Abs(step.Route[^1] - step.Floor);
            // His whole body must fit inside the goal, not just his centre. In a goal 2 wide, with
            // a radius of 0.4, he may end at most 1 - 0.4 = 0.6 from the centre on that axis.
            if (offset.X > half.X - HouseTuning.PlayerRadius || offset.Z > half.Z - HouseTuning.PlayerRadius)
            {
                problems.Add($"the way to {step.Zone} ends {offset} from its centre, outside {step.Size}");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_markers_her_round_and_every_shot_camera_stand_inside_the_house(int index)
    {
        var plan = MissionScene.Missions[index];
        Assert.NotNull(FloorGeometry.RoomAt(plan.Start.Floor));
        Assert.NotNull(FloorGeometry.RoomAt(plan.Reward.Floor));
        // A step, the opening or the goal may have no shot; OfType drops those nulls.
        var shots = plan.Steps.Select(s => s.Shot).Append(plan.OpeningShot).Append(plan.GoalShot).OfType<MissionShot>();
        foreach (var shot in shots)
        {
            Assert.True(FloorGeometry.RoomAt(shot.Camera with { Y = 0f }) is not null, $"{shot.Name}'s camera is outside the house");
            // Keeps the camera at least half a unit from both floor and ceiling. The room test
            // above ignores height, so this has to be checked on its own.
            Assert.InRange(shot.Camera.Y, 0.5f, HouseTuning.CeilingHeight - 0.5f);
        }

        // Her legs are walked by her navigation agent, which finds its own way round the furniture: each stop must be one she can stand at.
        if (plan.Patrol is { } patrol)
        {
            // Her round needs at least one stop where she stands idle.
            Assert.Contains(patrol.Route, w => w.Kind == WaypointKind.Idle);
            var obstacles = FloorGeometry.BodyObstacles();
            foreach (var point in patrol.Route.Select(w => w.Position).Prepend(patrol.Start))
            {
                var room = FloorGeometry.RoomAt(point);
                // The room's floor must hold her with her radius to spare, so a stop right against
                // a wall fails.
                Assert.True(room is not null && room.Floor.Contains(point, HouseTuning.ResidentRadius), $"{point} is not inside a room");
                // Growing each obstacle by her radius lets a test of one point stand for her whole
                // body.
                Assert.Empty(obstacles.Where(o => o.Inflated(HouseTuning.ResidentRadius).Contains(point)).Select(o => $"{point} stands in {o.Name}"));
            }
        }
    }

    [Theory]
    [MemberData(nameof(MissionsAgainstTheClock))]
    public void The_countdown_leaves_time_to_walk_the_winning_route_twice(int index)
    {
        var plan = MissionScene.Missions[index];
        var countdown = plan.Countdown!;

        // Straight floor distances at walking speed, with rides added by their own seconds. A
        // route of 30 units at speed 3 with a 4 s ride takes 14 s, so its countdown must be over
        // 28 s.
        var walked = plan.Legs().Where(l => !l.Ridden).Sum(l => FloorGeometry.FloorDistance(l.From, l.To));
        var rides = plan.Steps.Sum(s => s.Ride?.Seconds ?? 0f);
        var seconds = (walked / HouseTuning.PlayerWalkSpeed) + rides;
        Assert.True(countdown.Seconds > 2 * seconds, $"{countdown.Seconds} s for a {seconds:0.0} s route");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Played_through_every_tip_of_the_plan_shows_on_the_tip_panel(int index)
    {
        Assert.True(AdSimulationPolicy.TryParse("none", out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(index);
        var shown = new HashSet<string>(StringComparer.Ordinal);
        // Looks before each frame because a tip may be gone again by the end of the mission. The
        // set keeps one copy of a tip that stays up for many frames.
        game.Menu.Runner.BeforeFrame = engine =>
        {
            if (engine.Scenes.FindObject(MissionHud.TipName) is { ActiveInHierarchy: true } panel)
            {
                shown.Add(panel.Children[0].GetComponent<RichLabel>()!.Text);
            }
        };

        MissionScripts.Play(game, index);

        // Both sides are sorted, so the order of showing does not matter, but a tip that never
        // came up and a text the plan does not list both fail.
        Assert.Equal(MissionScene.Missions[index].Tips().Order(), shown.Order());
    }

    /// <summary>How far past a goal a player running to it may carry on before he stops, world units.</summary>
    private const float RunOn = 3f;

    /// <summary>
    /// Uses RunOn as the least distance from hazards to his start, to the edges of the goals and to
    /// the corners of the routes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void A_run_to_any_goal_stops_short_of_every_hazard(int index)
    {
        var plan = MissionScene.Missions[index];
        foreach (var hazard in plan.Hazards)
        {
            // A zero size turns Gap into the distance from a point to the hazard's edge.
            Assert.True(Gap(hazard.Floor, hazard.Size, plan.Start.Floor, Vector3.Zero) >= RunOn, $"he starts by {hazard.Zone}");
            foreach (var step in plan.Steps)
            {
                var gap = Gap(hazard.Floor, hazard.Size, step.Floor, step.Size);
                Assert.True(gap >= RunOn, $"{step.Zone} ends {gap:0.0} from {hazard.Zone}");
                foreach (var corner in step.Route)
                {
                    Assert.True(Gap(hazard.Floor, hazard.Size, corner, Vector3.Zero) >= RunOn, $"the way to {step.Zone} turns at {corner}, by {hazard.Zone}");
                }
            }
        }
    }

    /// <summary>The distance on the floor between two boxes standing centred on their floor points; 0 when they overlap.</summary>
    /// <summary>The leg passes the door's wall line within its gap.</summary>
    private static bool Crosses(Vector3 from, Vector3 to, DoorPlan door)
    {
        var wall = door.GapCentre.Z;
        // A positive product means both ends lie on the same side of the wall. A leg of nearly
        // constant Z is turned away too, as the division below would blow up.
        if ((from.Z - wall) * (to.Z - wall) > 0f || MathF.Abs(to.Z - from.Z) < 1e-4f)
        {
            return false;
        }

        // Finds X where the leg meets the wall line. From (0, -2) to (4, 2) with the wall at Z 0
        // it gives 0 + 4 * 2 / 4 = 2, which a gap 2 wide centred on 2.5 takes in.
        var x = from.X + ((to.X - from.X) * (wall - from.Z) / (to.Z - from.Z));
        return MathF.Abs(x - door.GapCentre.X) <= door.Width / 2f;
    }

    /// <summary>
    /// First throws when no room contains the point, so a marker outside the house fails the test
    /// here.
    /// </summary>
    private static string RoomOf(Vector3 floor) => HousePlan.Rooms.First(r => r.Floor.Contains(floor)).Name;

    private static float Gap(Vector3 a, Vector3 aSize, Vector3 b, Vector3 bSize)
    {
        // Half of each box comes off the distance between centres, and overlap on an axis counts
        // as 0. Two 2 by 2 boxes with centres 6 and 5 apart leave 4 and 3, a gap of 5.
        var x = MathF.Max(0f, MathF.Abs(a.X - b.X) - ((aSize.X + bSize.X) / 2f));
        var z = MathF.Max(0f, MathF.Abs(a.Z - b.Z) - ((aSize.Z + bSize.Z) / 2f));
        return MathF.Sqrt((x * x) + (z * z));
    }

    /// <summary>
    /// Turns a centre and size into the least and greatest X and Z that an Obstacle takes; height
    /// plays no part.
    /// </summary>
    private static Obstacle Footprint(string name, Vector3 floor, Vector3 size) =>
        new(name, floor.X - (size.X / 2f), floor.Z - (size.Z / 2f), floor.X + (size.X / 2f), floor.Z + (size.Z / 2f));
}
