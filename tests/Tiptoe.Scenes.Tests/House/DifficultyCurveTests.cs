using Tiptoe.Scenes.House;
using Xunit.Abstractions;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>
/// How hard each level is on paper: the seconds a player may hesitate at the start and still slip through on the
/// level's route (its time in hand), and how near she comes to him on it. The table is printed for tuning; the first
/// level, the lesson, must be the gentlest, and no level leaves less than half the time in hand of the one before: a curve,
/// not a wall.
/// </summary>
public class DifficultyCurveTests(ITestOutputHelper output)
{
    [Fact]
    public void The_first_level_is_the_gentlest_and_no_level_falls_sharply_below_the_one_before()
    {
        output.WriteLine("level  route s  limit s  in hand s  closest");
        var rows = new List<(float InHand, float Closest)>();
        foreach (var level in LevelPlans.All)
        {
            var inHand = SneakSimulation.TimeInHand(level, HouseTuning.PlayerWalkSpeed, MostWaited);
            var closest = SneakSimulation.ClosestApproach(level, HouseTuning.PlayerWalkSpeed);
            rows.Add((inHand, closest));
            output.WriteLine($"{level.Number + 1,5}  {SneakSimulation.RouteSeconds(level, HouseTuning.PlayerWalkSpeed),7:0.0}  {level.TimeLimit,7:0}  {inHand,9:0.00}  {closest,7:0.0}");
        }

        var first = rows[0];
        Assert.All(rows, row => Assert.True(first.InHand >= row.InHand, $"another level leaves {row.InHand:0.00} s in hand, the first {first.InHand:0.00} s"));
        Assert.True(first.InHand >= MostWaited - 1e-3f, $"the first level leaves only {first.InHand:0.00} s in hand");
        Assert.True(first.Closest >= 10f, $"on the first level she comes within {first.Closest:0.0} units");
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].InHand >= (SharpestDrop * rows[i - 1].InHand) - 1e-3f, $"level {i + 1} leaves {rows[i].InHand:0.00} s in hand after level {i}'s {rows[i - 1].InHand:0.00} s");
        }
    }

    /// <summary>The least share of the time in hand of the level before that a level may leave.</summary>
    private const float SharpestDrop = 0.5f;

    /// <summary>The longest hesitation tried, seconds.</summary>
    private const float MostWaited = 20f;
}
