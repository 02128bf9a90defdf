using Tiptoe.Game.Enemy;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.GamePlay;
using Tiptoe.Scenes.Tests.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Play;

/// <summary>With the item in hand, the spot offers Use however close the player stands to it.</summary>
public class UseAtSpotTests
{
    [Theory]
    [MemberData(nameof(Levels.All), MemberType = typeof(Levels))]
    public void Use_is_offered_from_the_nearest_place_to_the_spot(int level)
    {
        var (engine, runner) = GamePlaySceneTests.Load(level);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        // Alone in the house: this is about reaching the spot, not about her.
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        var plan = LevelPlans.All[level];
        var walker = new RouteWalker(player);
        walker.Walk(plan.PlayerRoute.Take(plan.PlayerRoute.Count - 1).ToList());
        Assert.True(player.WalkTo(plan.PlayerRoute[^1].Point));

        // Walk on at the spot until its furniture, a wall or the spot itself stops him.
        var spot = plan.Spot.Position with { Y = 0 };
        var last = player.Position;
        for (var i = 0; i < 40 && !player.WalkTo(spot, reach: 0.6f, maxSeconds: 0.1); i++)
        {
            if (FloorGeometry.FloorDistance(last, player.Position) < 0.01f)
            {
                break;
            }

            last = player.Position;
        }

        Assert.True(player.LookAt(plan.Spot.Position), $"cannot look at the spot from {player.Position}");
        player.Wait(0.1);
        Assert.True(UIManager.instance(engine)!.performTask_BTN!.ActiveSelf, $"no Use at {plan.Spot.Name} from {player.Position}, {FloorGeometry.FloorDistance(player.Position, spot):0.00} from it");
    }
}
