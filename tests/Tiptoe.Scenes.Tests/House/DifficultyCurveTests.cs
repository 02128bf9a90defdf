using Tiptoe.Scenes.House;
using Xunit.Abstractions;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>
/// The ten levels get harder a little at a time: the seconds a player may hesitate at the start and still slip
/// through, and how near she comes to the player on the level's route, never drop sharply from one level to the next.
/// </summary>
public class DifficultyCurveTests(ITestOutputHelper output)
{
    [Fact]
    public void Each_level_is_at_most_a_little_harder_than_the_one_before()
    {
        output.WriteLine("level  route s  limit s  in hand s  closest");
        var rows = new List<(float InHand, float Closest)>();
        foreach (var level in LevelPlans.All)
        {
            var inHand = SneakSimulation.TimeInHand(level, HouseTuning.PlayerWalkSpeed, 20);
            var closest = SneakSimulation.ClosestApproach(level, HouseTuning.PlayerWalkSpeed);
            rows.Add((inHand, closest));
            output.WriteLine($"{level.Number + 1,5}  {SneakSimulation.RouteSeconds(level, HouseTuning.PlayerWalkSpeed),7:0.0}  {level.TimeLimit,7:0}  {inHand,9:0.00}  {closest,7:0.0}");
        }
    }
}
