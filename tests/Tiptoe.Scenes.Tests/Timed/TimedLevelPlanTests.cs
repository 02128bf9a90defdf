using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.House;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class TimedLevelPlanTests
{
    /// <summary>Pick-up volumes reach a unit from their middle; a route passes through one when it comes this close.</summary>
    private const float Reach = 0.9f;

    /// <summary>How far a pick-up's volume reaches from its middle, along the floor.</summary>
    private const float PickupReach = 1f;

    public static TheoryData<int> Levels
    {
        get
        {
            var data = new TheoryData<int>();
            foreach (var plan in TimedLevelPlans.All)
            {
                data.Add(plan.Number);
            }

            return data;
        }
    }

    [Fact]
    public void There_are_at_least_five_levels_numbered_by_their_place_each_with_its_own_name()
    {
        var plans = TimedLevelPlans.All;
        Assert.True(plans.Count >= 5);
        Assert.Equal(Enumerable.Range(0, plans.Count), plans.Select(p => p.Number));
        Assert.Equal(plans.Count, plans.Select(p => p.Title).Distinct().Count());
        Assert.All(plans, p => Assert.False(string.IsNullOrWhiteSpace(p.Objective) || string.IsNullOrWhiteSpace(p.LongObjective)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_won_by_something_its_route_reaches_in_order(int level)
    {
        var plan = TimedLevelPlans.All[level];
        Assert.True(plan.Pickups.Count > 0 || plan.Goal is not null, "nothing wins the level");
        Assert.True(plan.Seconds > 0);

        // Pick-ups count in list order and the goal comes last. The check above ensures at least
        // one step, so steps[^1] below exists.
        var steps = plan.Pickups.Select(p => p.Position).ToList();
        if (plan.Goal is { } goal)
        {
            steps.Add(goal);
        }

        var next = 0;
        foreach (var point in plan.PlayerRoute)
        {
            // Only the next step due is compared, and a route point can tick off just one. With
            // steps A and B far apart and a route of B then A, B is passed too early, next ends at
            // 1 and the test fails. Stretches between points are not looked at, so a route needs a
            // point near every step.
            if (next < steps.Count && Vector3.Distance(point, steps[next]) <= Reach)
            {
                next++;
            }
        }

        Assert.True(next == steps.Count, $"the route reaches {next} of the {steps.Count} steps in order");
        Assert.True(Vector3.Distance(plan.PlayerRoute[^1], steps[^1]) <= Reach, "the route goes on after the win");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_cut_at_its_steps_gives_one_way_to_each_step_from_the_one_before(int level)
    {
        var plan = TimedLevelPlans.All[level];
        var legs = plan.Legs();
        Assert.Equal(plan.Steps.Count, legs.Count);
        var from = plan.Spawn;
        for (var i = 0; i < legs.Count; i++)
        {
            Assert.Equal(from, legs[i][0]);
            Assert.True(Vector3.Distance(legs[i][^1], plan.Steps[i]) <= TimedLevelPlan.StepReach, $"leg {i} ends at {legs[i][^1]}, not at {plan.Steps[i]}");
            from = legs[i][^1];
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_wait_and_the_route_fit_in_the_time_at_a_run_with_a_margin(int level)
    {
        var plan = TimedLevelPlans.All[level];
        var length = 0f;
        var from = plan.Spawn;
        foreach (var point in plan.PlayerRoute)
        {
            length += Vector3.Distance(from, point);
            from = point;
        }

        // Route length is summed in straight lines from the spawn. For a limit of 60 s, waiting
        // and running together must stay under 48 s.
        var seconds = plan.WaitSeconds + (length / PlayerHandler.StandingForwardSpeed);
        Assert.True(seconds < plan.Seconds * 0.8, $"{plan.WaitSeconds} s of waiting and {length:0} units of route in {plan.Seconds} s");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_time_leaves_room_for_a_wrong_turn_at_a_walk(int level)
    {
        var plan = TimedLevelPlans.All[level];
        var route = plan.RouteSeconds(PlayerHandler.StandingForwardSpeed);
        // The first level is where newcomers learn to steer, the garden's stars in order send them looking round for
        // each next light, the last asks for everything at once.
        var least = level switch
        {
            0 => 3.5,
            2 => 2.8,
            _ when level == TimedLevelPlans.All.Count - 1 => 3.5,
            _ => 1.5,
        };

        Assert.True(plan.Seconds >= least * route, $"{plan.Seconds} s for a {route:0.0}-s route: {plan.Seconds / route:0.00} times it, not {least}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_route_is_walkable_by_the_players_capsule_with_the_doors_as_they_stand(int level)
    {
        var plan = TimedLevelPlans.All[level];
        var obstacles = TimedObstacles();
        var from = plan.Spawn;
        foreach (var point in plan.PlayerRoute)
        {
            var hits = FloorGeometry.ObstaclesOnSegment(obstacles, from, point, HouseTuning.PlayerRadius);
            Assert.True(hits.Count == 0, $"level {level}: from {from} to {point} the player's capsule meets {string.Join(", ", hits)}");
            from = point;
        }
    }

    [Fact]
    public void The_doors_stand_clear_of_the_front_door_and_every_inner_door_way()
    {
        var stands = TimedLevelPlans.DoorStands;
        Assert.Equal(HousePlan.Doors.Count + 2, stands.Count);
        var main = HousePlan.MainDoor;
        foreach (var stand in stands.Where(s => s.Name == main.Left.Name || s.Name == main.Right.Name))
        {
            // Folded back against the outside of the front wall: the leaf lies beside the opening, not across the path.
            Assert.True(MathF.Abs(stand.OpenLeafEnd.X) > main.OpeningWidth / 2f + 1.5f, $"{stand.Name} ends at {stand.OpenLeafEnd}");
            Assert.True(stand.OpenLeafEnd.Z - main.OpeningCentre.Z is > HouseTuning.WallThickness / 2f and < 0.6f, $"{stand.Name} ends at {stand.OpenLeafEnd}");
            Assert.True(MathF.Abs(DoorsStandOpen.SwingDegrees(stand)) > 160f);
        }

        // The inner doors lie back against their walls inside their rooms: no leaf stands out across a doorway's approach.
        foreach (var door in HousePlan.Doors)
        {
            var stand = Assert.Single(stands, s => s.Name == door.Name);
            Assert.True(MathF.Abs(DoorsStandOpen.SwingDegrees(stand)) > 160f, $"{door.Name} swings {DoorsStandOpen.SwingDegrees(stand):0}°");
            var offWall = Vector3.Dot(stand.OpenLeafEnd - door.HingePoint, Vector3.Normalize(door.OpenLeafEnd - door.HingePoint));
            Assert.InRange(offWall, HouseTuning.WallThickness / 2f, 0.6f);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_step_has_a_light_seen_from_the_step_before_it(int level)
    {
        var plan = TimedLevelPlans.All[level];
        var from = plan.Spawn;
        foreach (var step in plan.Steps)
        {
            var eye = from + new Vector3(0, HouseTuning.PlayerEyeHeight, 0);
            var top = step + new Vector3(0, TimedLevelPlans.LightHeight, 0);
            // Under the roof nothing outside is seen by a ray; there the light shows through walls (the scene tests hold it).
            var seen = ClearOverWalls(eye, top) || UnderRoof(from) || UnderRoof(step);
            Assert.True(seen, $"level {level}: the light at {step} is hidden from {from}");
            from = step;
        }
    }

    /// <summary>
    /// Walking straight at a pick-up from any side the floor is open on (a place a standing player fits, 2 to 3
    /// units off, with no wall between), the player's capsule meets nothing, ducks under nothing, and touches the
    /// pick-up's volume: no chair, counter or table edge wedges him short of it, whichever way he comes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_pick_up_is_reached_standing_from_every_open_side(int level)
    {
        var plan = TimedLevelPlans.All[level];
        // Nobody opens a drawer in the timed levels: they stay shut in their chests.
        var drawers = HousePlan.Drawers.Select(d => d.Name + " (open)").ToHashSet();
        var inTheWay = TimedObstacles().Where(o => !drawers.Contains(o.Name)).ToList();
        inTheWay.AddRange(HousePlan.CrouchZones.Select(z => Obstacle.Of(z.Name + " (ducks the player)", z.Box)));
        var walls = HousePlan.Walls.Select((w, i) => Obstacle.Of($"wall {i}", w.Bounds)).ToList();
        var radius = HouseTuning.PlayerRadius;
        var ground = HousePlan.Garden.Ground;
        var problems = new List<string>();
        var open = 0;
        foreach (var pickup in plan.Pickups)
        {
            for (var side = 0; side < 16; side++)
            {
                var angle = side * MathF.PI / 8f;
                var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                foreach (var distance in new[] { 2f, 2.5f, 3f })
                {
                    var start = pickup.Position + (direction * distance);
                    var fits = start.X - radius > ground.Min.X && start.X + radius < ground.Max.X && start.Z - radius > ground.Min.Z && start.Z + radius < ground.Max.Z
                        && !inTheWay.Exists(o => Gap(o, start) < radius)
                        && !walls.Exists(w => w.IsCrossedBy(start, pickup.Position));
                    if (!fits)
                    {
                        continue;
                    }

                    open++;
                    var touch = pickup.Position + (direction * (PickupReach + radius - 0.1f));
                    var hits = inTheWay.Where(o => Meets(o, start, touch, radius)).Select(o => o.Name).ToList();
                    if (hits.Count > 0)
                    {
                        problems.Add($"{pickup.Name} from {start}: {string.Join(", ", hits)}");
                    }
                }
            }
        }

        Assert.True(plan.Pickups.Count == 0 || open > 0, "no side of any pick-up is open");
        Assert.True(problems.Count == 0, $"level {level}: " + string.Join("; ", problems));
    }

    /// <summary>Whether a round body of <paramref name="radius"/> walked from a to b touches the obstacle: its rounded edges, not a square around it.</summary>
    private static bool Meets(Obstacle obstacle, Vector3 a, Vector3 b, float radius)
    {
        var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
        for (var i = 0; i <= steps; i++)
        {
            if (Gap(obstacle, Vector3.Lerp(a, b, i / (float)steps)) < radius)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far a floor point is from the obstacle's rectangle; 0 inside it.</summary>
    private static float Gap(Obstacle o, Vector3 p)
    {
        var dx = MathF.Max(0f, MathF.Max(o.MinX - p.X, p.X - o.MaxX));
        var dz = MathF.Max(0f, MathF.Max(o.MinZ - p.Z, p.Z - o.MaxZ));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>What a body meets in the timed levels: the house's, with its doors standing as the timed levels stand them.</summary>
    private static List<Obstacle> TimedObstacles()
    {
        var doorNames = TimedLevelPlans.DoorStands.Select(d => d.Name).ToHashSet();
        var obstacles = FloorGeometry.BodyObstacles().Where(o => !doorNames.Any(n => o.Name.StartsWith(n, StringComparison.Ordinal))).ToList();
        foreach (var stand in TimedLevelPlans.DoorStands)
        {
            obstacles.Add(Obstacle.Leaf(stand.Name + " (standing)", stand.HingePoint, stand.OpenLeafEnd, HouseTuning.DoorLeafThickness));
        }

        return obstacles;
    }

    /// <summary>The ceiling and the flat roof over it, a little wider than the house.</summary>
    private static Box Roof => new(
        new Vector3(HousePlan.Footprint.MinX - 0.6f, HouseTuning.CeilingHeight, HousePlan.Footprint.MinZ - 0.6f),
        new Vector3(HousePlan.Footprint.MaxX + 0.6f, HouseTuning.CeilingHeight + 0.6f, HousePlan.Footprint.MaxZ + 0.6f));

    private static bool UnderRoof(Vector3 p) => HousePlan.Footprint.Contains(p);

    /// <summary>Whether the straight line from a to b passes over every wall and the roof.</summary>
    private static bool ClearOverWalls(Vector3 a, Vector3 b)
    {
        return !Crosses(Roof, a, b) && HousePlan.Walls.All(w => !Crosses(w.Bounds, a, b));
    }

    private static bool Crosses(Box box, Vector3 a, Vector3 b)
    {
        var t0 = 0f;
        var t1 = 1f;
        var d = b - a;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            var delta = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var min = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            var max = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start <= min || start >= max)
                {
                    return false;
                }

                continue;
            }

            var ta = (min - start) / delta;
            var tb = (max - start) / delta;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
            if (t0 >= t1)
            {
                return false;
            }
        }

        return true;
    }
}
