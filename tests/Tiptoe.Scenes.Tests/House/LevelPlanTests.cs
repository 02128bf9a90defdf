/*
 * Checks the hand-written level data in LevelPlans.All against the house plan, so that a level
 * which cannot be played as written fails here. Two kinds of check work together: direct ones on a
 * level's texts, times, items and route steps, and geometric ones that walk each leg of the
 * player's route or the resident's patrol past the obstacles from FloorGeometry. Questions of
 * timing and sight go to SneakSimulation, which returns null when nothing is seen. The theories
 * receive a level's index and look the plan up themselves, and the tests share only read-only
 * tables.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>
/// A level added to LevelPlans.All is picked up by the theories without a change here. The count of
/// ten must be edited by hand, and so must the dress rows if the indices of those levels shift. A
/// new TaskType needs an entry in TaskKinds, since the lookup by key throws without one.
/// </summary>
public class LevelPlanTests
{
    /// <summary>
    /// Hands out indices from zero rather than plans, so messages add 1 to give the level as it is
    /// counted from one. The other test classes for levels draw their rows from here too, which is
    /// why it is public.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LevelPlans.All.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>
    /// Gives two rows per level, one at full walking speed and one at three quarters of it. The
    /// slower walk puts the player at each point later in her patrol: a leg of 6 s takes 8 s, so a
    /// route that only just slips past her at full speed can fail.
    /// </summary>
    public static TheoryData<int, float> LevelsAndPlayerSpeeds()
    {
        var data = new TheoryData<int, float>();
        for (var i = 0; i < LevelPlans.All.Count; i++)
        {
            data.Add(i, HouseTuning.PlayerWalkSpeed);
            data.Add(i, HouseTuning.PlayerWalkSpeed * 0.75f);
        }

        return data;
    }

    // What each prank needs: the item the player must carry and the kind of spot it is used at.
    private static readonly Dictionary<TaskType, (ObjectType Item, ObjectType Spot)> TaskKinds = new()
    {
        [TaskType.OpenMainDoor] = (ObjectType.MainDoorKey, ObjectType.MainDoorLock),
        [TaskType.PlantSpikesInsideSofa] = (ObjectType.SofaSpikes, ObjectType.SofaSpikePlace),
        [TaskType.CutDress] = (ObjectType.Scissor, ObjectType.CutDress),
        [TaskType.HideLaptop] = (ObjectType.LaptopPickup, ObjectType.PlaceLaptop),
        [TaskType.SetFireOnDress] = (ObjectType.Lighter, ObjectType.FireDress),
        [TaskType.RuinBathTime] = (ObjectType.OilCan, ObjectType.OilCanPlace),
        [TaskType.DestroyBirthDayCake] = (ObjectType.Cake, ObjectType.ThrowCakePos),
        [TaskType.DestroyTV] = (ObjectType.Hammer, ObjectType.HammerPlace),
        [TaskType.ThrowBag] = (ObjectType.Bag, ObjectType.ThrowBagPos),
    };

    /// <summary>
    /// The pranks held to the rule that a cut scene, if there is one, must wait at the start.
    /// </summary>
    private static readonly TaskType[] ActionTasks =
        [TaskType.CutDress, TaskType.SetFireOnDress, TaskType.DestroyBirthDayCake, TaskType.DestroyTV, TaskType.ThrowBag];

    /// <summary>
    /// Other code relies on number and index being equal: KeyLevels passes on level.Number, and its
    /// test uses that as an index into LevelPlans.All.
    /// </summary>
    [Fact]
    public void There_are_ten_levels_numbered_by_their_place()
    {
        Assert.Equal(10, LevelPlans.All.Count);
        for (var i = 0; i < LevelPlans.All.Count; i++)
        {
            Assert.Equal(i, LevelPlans.All[i].Number);
        }
    }

    [Fact]
    public void Every_prank_and_every_cut_scene_start_is_played()
    {
        // Both sides are sorted and compared element by element, so an enum member that no level
        // uses fails the test, as does a level's value that the enum does not define.
        Assert.Equal(Enum.GetValues<TaskType>().Order(), LevelPlans.All.Select(l => l.Task).Distinct().Order());
        Assert.Equal(Enum.GetValues<CutSceneStart>().Order(), LevelPlans.All.Select(l => l.CutScene).Distinct().Order());
        Assert.Equal(Enum.GetValues<WaypointKind>().Order(), LevelPlans.All.SelectMany(l => l.Patrol).Select(w => w.Kind).Distinct().Order());
    }

    /// <summary>
    /// Pins the integer values of chosen members, so that reordering an enum, or inserting a member
    /// that shifts the later ones, is noticed.
    /// </summary>
    [Fact]
    public void Task_numbers_are_the_stored_ones()
    {
        Assert.Equal(0, (int)TaskType.OpenMainDoor);
        Assert.Equal(5, (int)TaskType.RuinBathTime);
        Assert.Equal(8, (int)TaskType.ThrowBag);
        Assert.Equal(12, (int)ObjectType.OilCanPlace);
        Assert.Equal(18, (int)ObjectType.ThrowBagPos);
    }

    [Fact]
    public void The_last_level_is_a_harder_take_on_an_earlier_prank()
    {
        var last = LevelPlans.All[^1];
        // The last level is left out of the search so that it is not compared with itself. First
        // throws if no earlier level shares its prank, and if several do, only the earliest is
        // compared.
        var earlier = LevelPlans.All.Take(LevelPlans.All.Count - 1).First(l => l.Task == last.Task);
        Assert.True(last.BackSightRays);
        Assert.True(last.TimeLimit < earlier.TimeLimit, "shorter time");
        Assert.True(SneakSimulation.RouteLength(last) > SneakSimulation.RouteLength(earlier), "longer walk");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Texts_times_and_cut_scene_settings_make_sense(int number)
    {
        var level = LevelPlans.All[number];
        Assert.False(string.IsNullOrWhiteSpace(level.Objective));
        Assert.False(string.IsNullOrWhiteSpace(level.Hint));
        Assert.False(string.IsNullOrWhiteSpace(level.TimingNote));
        Assert.True(level.TimeLimit > 0);
        if (level.CutScene == CutSceneStart.None)
        {
            Assert.Equal(0, level.CutSceneTime);
        }
        else
        {
            Assert.InRange(level.CutSceneTime, 2, 8);
        }

        // An action prank whose cut scene would start at once never reaches the win, so those always wait.
        if (ActionTasks.Contains(level.Task) && level.CutScene != CutSceneStart.None)
        {
            Assert.Equal(CutSceneStart.WaitAtStart, level.CutScene);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_time_is_tight_but_leaves_room_to_wait_for_her(int number)
    {
        var level = LevelPlans.All[number];
        var scripted = SneakSimulation.RouteSeconds(level, HouseTuning.PlayerWalkSpeed);
        // The limit must lie between the route's time plus 20 s and 60 s, both included. A route
        // of 30 s allows a limit from 50 to 60 s, and one over 40 s leaves no limit that passes.
        Assert.InRange(level.TimeLimit, scripted + 20, 60);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_item_and_the_spot_of_the_prank_are_in_the_house(int number)
    {
        var level = LevelPlans.All[number];
        var (itemKind, spotKind) = TaskKinds[level.Task];
        Assert.Contains(level.Items, i => i.Kind == itemKind);
        Assert.Equal(spotKind, level.Spot.Kind);
        Assert.NotNull(FloorGeometry.RoomAt(level.Spot.Position));
        // Names must be unique within a level because the route's steps find their items by name.
        Assert.Equal(level.Items.Count, level.Items.Select(i => i.Name).Distinct().Count());
        foreach (var item in level.Items)
        {
            Assert.NotNull(FloorGeometry.RoomAt(item.Position));
            if (item.InDrawer is { } drawerName)
            {
                var drawer = Assert.Single(HousePlan.Drawers, d => d.Name == drawerName);
                // An item's position is given for the shut drawer; the route test adds the
                // drawer's travel to find where it lies once opened.
                Assert.True(drawer.Closed.Contains(item.Position), $"{item.Name} lies inside {drawerName}");
            }
        }
    }

    /// <summary>
    /// Steps are replayed in order, with the opened drawers and carried items remembered, so a step
    /// may depend only on what came before it. The last step must be the use of the level's own
    /// spot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_opens_takes_and_uses_in_order_within_reach(int number)
    {
        var level = LevelPlans.All[number];
        var (itemKind, _) = TaskKinds[level.Task];
        var task = level.Items.First(i => i.Kind == itemKind);
        var opened = new HashSet<string>();
        var carried = new HashSet<string>();
        var last = level.PlayerRoute[^1];
        Assert.Equal(RouteAction.UseSpot, last.Action);
        Assert.Equal(level.Spot.Name, last.Target);
        foreach (var step in level.PlayerRoute)
        {
            switch (step.Action)
            {
                case RouteAction.OpenDoor:
                    var door = Assert.Single(HousePlan.Doors, d => d.Name == step.Target);
                    // Measured flat along the floor between the player and the middle of the gap,
                    // unlike the reach checks, which measure from the eye.
                    Assert.InRange(FloorGeometry.FloorDistance(step.Point, door.GapCentre), 1, HouseTuning.ViewRayLength);
                    // Standing where the leaf swings would have the door push the player.
                    if (door.IsOnSwingSide(step.Point))
                    {
                        // The leaf sweeps a circle of its own width about the hinge, and the
                        // player's body adds its radius. A door 1 unit wide and a body of radius
                        // 0.3 need more than 1.3 units.
                        Assert.True(FloorGeometry.FloorDistance(step.Point, door.HingePoint) > door.Width + HouseTuning.PlayerRadius,
                            $"{door.Name} swings into the player at {step.Point}");
                    }

                    break;
                case RouteAction.OpenDrawer:
                    var drawer = Assert.Single(HousePlan.Drawers, d => d.Name == step.Target);
                    AssertWithinReach(step.Point, drawer.Opened.Centre);
                    opened.Add(drawer.Name);
                    break;
                case RouteAction.PickUp:
                    var item = Assert.Single(level.Items, i => i.Name == step.Target);
                    AssertWithinReach(step.Point, item.InDrawer is null ? item.Position : item.Position + HousePlan.Drawers.Single(d => d.Name == item.InDrawer).OpensToward * HouseTuning.DrawerTravel);
                    Assert.True(item.InDrawer is null || opened.Contains(item.InDrawer), $"{item.Name} is taken from a shut drawer");
                    carried.Add(item.Name);
                    break;
                case RouteAction.UseSpot:
                    AssertWithinReach(step.Point, level.Spot.Position);
                    Assert.Contains(task.Name, carried);
                    break;
                case RouteAction.Walk:
                    Assert.Null(step.Target);
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_keeps_clear_of_walls_furniture_and_crouch_zones(int number)
    {
        var level = LevelPlans.All[number];
        var obstacles = FloorGeometry.BodyObstacles();
        // Crouch zones count as obstacles here because the route must be walkable standing up.
        obstacles.AddRange(HousePlan.CrouchZones.Select(z => Obstacle.Of(z.Name, z.Box)));
        var problems = new List<string>();
        var at = HousePlan.PlayerSpawn;
        foreach (var step in level.PlayerRoute)
        {
            foreach (var hit in FloorGeometry.ObstaclesOnSegment(obstacles, at, step.Point, HouseTuning.PlayerRadius))
            {
                // Problems are gathered instead of asserted one at a time, so a failure lists
                // every bad leg of the level.
                problems.Add($"{at} -> {step.Point} touches {hit}");
            }

            Assert.NotNull(FloorGeometry.RoomAt(step.Point));
            at = step.Point;
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Her_patrol_is_walkable_and_stays_in_the_house(int number)
    {
        var level = LevelPlans.All[number];
        Assert.NotEmpty(level.Patrol);
        Assert.Contains(level.Patrol, w => w.Kind == WaypointKind.Idle);
        var obstacles = FloorGeometry.BodyObstacles();
        var problems = new List<string>();
        var legs = new List<(Vector3 From, Vector3 To)> { (level.ResidentStart, level.Patrol[0].Position) };
        for (var i = 0; i < level.Patrol.Count; i++)
        {
            // The remainder closes the loop, so the last waypoint leads back to the first. With a
            // single waypoint the leg has no length and is tested as a point.
            legs.Add((level.Patrol[i].Position, level.Patrol[(i + 1) % level.Patrol.Count].Position));
        }

        foreach (var point in level.Patrol.Select(w => w.Position).Append(level.ResidentStart))
        {
            var room = FloorGeometry.RoomAt(point);
            if (room is null || !room.Floor.Contains(point, HouseTuning.ResidentRadius))
            {
                problems.Add($"{point} is not inside a room");
            }
        }

        // Two volumes close together would step her route twice on one arrival.
        var volumes = level.Patrol.Where(w => w.Kind != WaypointKind.Plain).ToList();
        for (var i = 0; i < volumes.Count; i++)
        {
            for (var j = i + 1; j < volumes.Count; j++)
            {
                // Each pair is compared once, by the distance between centres. With a half size of
                // 0.5 and a body radius of 0.3 the centres must be at least 1.6 units apart.
                if (FloorGeometry.FloorDistance(volumes[i].Position, volumes[j].Position) < 2 * (HouseTuning.WaypointVolumeHalfSize + HouseTuning.ResidentRadius))
                {
                    problems.Add($"volumes at {volumes[i].Position} and {volumes[j].Position} overlap");
                }
            }
        }

        foreach (var (from, to) in legs)
        {
            foreach (var hit in FloorGeometry.ObstaclesOnSegment(obstacles, from, to, HouseTuning.ResidentRadius))
            {
                problems.Add($"{from} -> {to} touches {hit}");
            }

            // Her collider steps her route on whatever volume it enters, so no leg may cross another waypoint's volume.
            foreach (var waypoint in level.Patrol.Where(w => w.Kind != WaypointKind.Plain && w.Position != from && w.Position != to))
            {
                // A rectangle of no size grown on all sides: the volume widened by her radius, so
                // that her path can be tested as a bare line. The volumes at the leg's own ends
                // were left out above, since she is meant to enter those.
                var volume = new Obstacle("volume", waypoint.Position.X, waypoint.Position.Z, waypoint.Position.X, waypoint.Position.Z)
                    .Inflated(HouseTuning.WaypointVolumeHalfSize + HouseTuning.ResidentRadius);
                if (volume.IsCrossedBy(from, to))
                {
                    problems.Add($"{from} -> {to} runs through the volume at {waypoint.Position}");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(LevelsAndPlayerSpeeds))]
    public void The_scripted_player_is_never_in_her_sight(int number, float playerSpeed)
    {
        var level = LevelPlans.All[number];
        var sighting = SneakSimulation.FirstSighting(level, playerSpeed);
        Assert.True(sighting is null, $"seen at {sighting}");
    }

    public static TheoryData<int> KeyLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelPlans.All.Where(l => l.Task == TaskType.OpenMainDoor))
        {
            data.Add(level.Number);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KeyLevels))]
    public void In_a_key_level_her_eyes_never_fall_on_the_main_door(int number)
    {
        // Her sight rays open any door they meet; meeting the main door would let the player out without the key.
        var level = LevelPlans.All[number];
        // The point looked for lies 0.2 units to the inner side of the door, not in its plane.
        var inside = HousePlan.MainDoor.OpeningCentre - Vector3.UnitZ * 0.2f;
        // Watches for the whole time limit, not just the length of the scripted route, because a
        // player may take longer.
        var sighting = SneakSimulation.FirstSightingOf(level, inside, level.TimeLimit);
        Assert.True(sighting is null, $"she looks at the main door at {sighting}");
    }

    private static void AssertWithinReach(Vector3 stand, Vector3 target)
    {
        // Reach is a straight line from eye height, so low targets cost distance: with the eye at
        // 1.6 units, an item on the floor 1.2 units away is 2 units off.
        var eye = stand with { Y = HouseTuning.PlayerEyeHeight };
        Assert.InRange(Vector3.Distance(eye, target), 0.5f, HouseTuning.ViewRayLength);
    }

    /// <summary>Every prank is done at one spot: no level's words ask for two, and a dress level names the dress its spot is at.</summary>
    [Theory]
    [InlineData(2, "red dress")]
    [InlineData(4, "blue dress")]
    public void A_dress_level_asks_for_the_one_dress_its_spot_finishes(int number, string dress)
    {
        var level = LevelPlans.All[number];
        var words = level.Objective + " " + level.Hint;

        Assert.Contains(dress, words, StringComparison.OrdinalIgnoreCase);
        // Looks through all levels on each row and matches parts of words, so "bother" in a hint
        // would fail as well.
        Assert.All(LevelPlans.All, other => Assert.DoesNotContain("both", other.Objective + " " + other.Hint, StringComparison.OrdinalIgnoreCase));
    }
}
