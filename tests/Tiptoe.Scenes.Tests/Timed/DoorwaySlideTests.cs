using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class DoorwaySlideTests
{
    /// <summary>
    /// Every doorway a level's way goes through is walked through at a slant as well as straight, both ways: from a
    /// point beside the way, the player walks at the doorway and on past it, and his capsule slides off the frame and
    /// any leaf standing by it instead of sticking there.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimedLevelPlanTests.Levels), MemberType = typeof(TimedLevelPlanTests))]
    public void Every_doorway_on_the_way_is_walked_through_at_a_slant(int level)
    {
        using var game = new TimedGame();
        for (var before = 0; before < level; before++)
        {
            game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(before), 1);
        }

        game.OpenSelection();
        var plan = TimedLevelPlans.All[level];
        var player = game.Play(level);
        game.Manager.TotalTime = 900;

        // She has her own tests; here she would only end the walk.
        game.Menu.Engine.Scenes.FindComponent<Tiptoe.Game.Enemy.EnemyController2>()?.SceneObject.SetActive(false);
        var stuck = new List<string>();
        var tried = 0;
        var doorways = 0;
        var from = plan.Spawn;
        foreach (var point in plan.PlayerRoute)
        {
            foreach (var opening in Doorways.On([from, point]))
            {
                doorways++;
                var across = opening.Axis == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
                var sign = MathF.Sign(Vector3.Dot(point - from, across));
                var forward = across * sign;
                var side = opening.Axis == WallAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;
                foreach (var slant in new[] { -0.8f, 0.8f })
                {
                    foreach (var way in new[] { 1f, -1f })
                    {
                        var start = opening.Centre - (forward * way * 2.5f) + (side * slant * 2.5f);
                        var end = opening.Centre + (forward * way * 2.5f) - (side * slant * 0.8f);
                        // Up to the doorway and back out to the slanted start, round any piece of furniture.
                        if (!player.WalkTo(opening.Centre, maxSeconds: 6) || !player.WalkTo(start, maxSeconds: 2))
                        {
                            continue;
                        }

                        tried++;
                        if (!player.WalkTo(end, maxSeconds: 2))
                        {
                            stuck.Add($"{opening.Name} from {start} toward {end}: stuck at {player.Position}");
                        }
                    }
                }

                Assert.True(player.WalkTo(opening.Centre, maxSeconds: 6), $"lost by {opening.Name} at {player.Position}");
            }

            Assert.True(player.WalkTo(point), $"stuck at {player.Position} on the way to {point}");
            from = point;
        }

        Assert.True(tried >= 2 * doorways, $"level {level + 1}: only {tried} slanted walks at {doorways} doorways");
        Assert.True(stuck.Count == 0, $"level {level + 1}, {stuck.Count} of {tried}: " + string.Join("; ", stuck));
    }
}
