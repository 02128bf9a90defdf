/*
 * Checks the timed level plans as plain data, without an engine: their numbering and texts,
 * whether each route wins its level, and whether it fits the time. The theories take plan numbers
 * from Levels and use them as indexes into TimedLevelPlans.All, which holds only while numbers
 * match places, as the first test demands.
 */
using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class TimedLevelPlanTests
{
    /// <summary>Pick-up volumes reach a unit from their middle; a route passes through one when it comes this close.</summary>
    private const float Reach = 0.9f;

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
}
