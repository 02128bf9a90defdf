using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.Tests.Support;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class TimedPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_level_is_won_along_its_route(int level)
    {
        using var game = new MenuGame();
        game.Store.SetInt(PrefsKeys.CurrentLevel, level);
        game.Open(SceneNames.TimedLevels);
        game.Click(TimedHud.GoName);
        var player = new ScriptedPlayer(game.Runner);
        var plan = TimedLevelPlans.All[level];
        var start = game.Engine.Clock.Time;
        foreach (var point in plan.PlayerRoute)
        {
            Assert.True(player.WalkTo(point), $"level {level}: stuck at {player.Position} on the way to {point}");
        }

        game.Runner.Seconds(0.5);
        Assert.True(ZombieManager.instance!.IsWinning, $"level {level} not won at {player.Position}");
        Assert.Fail($"took {game.Engine.Clock.Time - start} of {plan.Seconds}");
    }
}
