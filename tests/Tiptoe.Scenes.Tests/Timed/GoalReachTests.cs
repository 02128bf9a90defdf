using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class GoalReachTests
{
    /// <summary>
    /// The last level's goal is the garden gate: running at it full tilt, straight down the path or slanting in from
    /// either side, and on out through the gate, wins; nobody runs past the glow into the land beyond the garden.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(-25f)]
    [InlineData(50f)]
    [InlineData(-50f)]
    public void Running_out_through_the_gate_from_any_angle_wins(float degrees)
    {
        using var game = new TimedGame();
        var plan = TimedLevelPlans.All[^1];
        var player = ToTheLastLeg(game, plan);
        var goal = plan.Goal!.Value;
        var angle = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        Assert.True(player.WalkTo(goal - (along * 5f)), $"stuck at {player.Position}");

        player.WalkTo(goal + (along * 12f), maxSeconds: 3);

        game.WaitForPanel("YouWin", 1.0);
    }

    /// <summary>
    /// Running down the path a little off the gate, at the hedge beside it, ends in the gate's glow: with the hedge
    /// below his eyes the player sees only the land beyond and cannot tell he is a step off the gap.
    /// </summary>
    [Theory]
    [InlineData(3.2f)]
    [InlineData(-3.2f)]
    [InlineData(4.3f)]
    public void Running_at_the_hedge_beside_the_gate_wins(float offset)
    {
        using var game = new TimedGame();
        var plan = TimedLevelPlans.All[^1];
        var player = ToTheLastLeg(game, plan);
        Assert.True(player.WalkTo(new Vector3(offset * 0.5f, 0f, 16f)), $"stuck at {player.Position}");

        player.WalkTo(new Vector3(offset, 0f, 30f), maxSeconds: 3);

        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown("YouWin"), 1.0), $"no win, standing at {player.Position}");
    }

    /// <summary>Walking on at the garden's edge, through the gate or at the hedge, the player stays on the lawn.</summary>
    [Theory]
    [InlineData(0f, 18f, 0f, 40f)]
    [InlineData(-1.2f, 18f, -1.2f, 40f)]
    [InlineData(-20f, 18f, -20f, 40f)]
    [InlineData(25f, 0f, 45f, 0f)]
    [InlineData(-27f, 20.5f, -45f, 20.5f)]
    public void Nobody_leaves_the_garden(float fromX, float fromZ, float toX, float toZ)
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(1), 1);
        game.OpenSelection();
        var player = game.Play(2);
        Assert.True(player.WalkTo(new Vector3(fromX, 0, fromZ)), $"stuck at {player.Position}");

        player.WalkTo(new Vector3(toX, 0, toZ), maxSeconds: 4);

        var ground = HousePlan.Garden.Ground;
        Assert.InRange(player.Position.X, ground.Min.X, ground.Max.X);
        Assert.InRange(player.Position.Z, ground.Min.Z, ground.Max.Z);
        Assert.True(player.Position.Y > 0f, $"fell to {player.Position}");
    }

    /// <summary>Plays the level's route up to the last pick-up, with time to spare, and stands on the front path.</summary>
    private static Support.ScriptedPlayer ToTheLastLeg(TimedGame game, TimedLevelPlan plan)
    {
        for (var level = 0; level < plan.Number; level++)
        {
            game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(level), 1);
        }

        game.OpenSelection();
        var player = game.Play(plan.Number);
        game.Manager.TotalTime = 500;
        var last = plan.Pickups[^1].Position;
        var reached = false;
        foreach (var point in plan.PlayerRoute)
        {
            if (reached && point.Z > 12f)
            {
                break;
            }

            Assert.True(player.WalkTo(point), $"stuck at {player.Position} on the way to {point}");
            reached |= Vector3.Distance(point, last) < 0.5f;
        }

        Assert.True(player.WalkTo(new Vector3(0, 0, 14)), $"stuck at {player.Position}");
        return player;
    }
}
