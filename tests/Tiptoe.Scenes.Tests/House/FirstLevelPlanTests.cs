using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>The first level is the lesson: the safe way into the kitchen is walked long before she can see any of it.</summary>
public class FirstLevelPlanTests
{
    /// <summary>How much longer than the route's own walk to the kitchen she leaves that way unseen.</summary>
    public const float Headroom = 1.5f;

    [Fact]
    public void The_safe_way_into_the_kitchen_stays_out_of_her_sight_for_half_as_long_again_as_its_walk()
    {
        var level = LevelPlans.All[0];
        var (toKitchen, points) = SafeWayToTheKitchen(level);
        var seen = SneakSimulation.FirstSightingOfAny(level, points, level.TimeLimit);

        Assert.True(toKitchen > 0.2f, $"the walk takes {toKitchen:0.00} s");
        Assert.True(seen is null || seen.Time >= Headroom * toKitchen,
            $"the way takes {toKitchen:0.00} s and she sees it at {seen}");
    }

    [Theory]
    [MemberData(nameof(LevelPlanTests.Levels), MemberType = typeof(LevelPlanTests))]
    public void A_level_whose_route_starts_for_the_kitchen_starts_looking_that_way(int number)
    {
        var level = LevelPlans.All[number];
        var first = level.PlayerRoute[0].Point - HousePlan.PlayerSpawn;
        var facing = new Vector3(-MathF.Sin(level.SpawnYawDegrees * MathF.PI / 180), 0, -MathF.Cos(level.SpawnYawDegrees * MathF.PI / 180));
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(first with { Y = 0 }), facing), -1, 1)) * 180 / MathF.PI;
        // Wherever the route first heads, it starts within the middle of the view: a third of the narrowest view's width.
        Assert.True(off < 30, $"level {number + 1} starts {off:0} degrees off the way its route first takes");
    }

    /// <summary>
    /// The route's walk from the spawn to its first point in the kitchen, and the floor points along it a quarter unit
    /// apart.
    /// </summary>
    public static (float Seconds, List<Vector3> Points) SafeWayToTheKitchen(LevelPlan level)
    {
        var points = new List<Vector3>();
        var at = HousePlan.PlayerSpawn;
        var length = 0f;
        foreach (var step in level.PlayerRoute)
        {
            var leg = FloorGeometry.FloorDistance(at, step.Point);
            for (var d = 0f; d < leg; d += 0.25f)
            {
                points.Add(Vector3.Lerp(at, step.Point, d / leg));
            }

            length += leg;
            at = step.Point;
            if (FloorGeometry.RoomAt(at)?.Name == "Kitchen")
            {
                points.Add(at);
                return (length / HouseTuning.PlayerWalkSpeed, points);
            }
        }

        throw new InvalidOperationException($"level {level.Number + 1}'s route never enters the kitchen");
    }
}
