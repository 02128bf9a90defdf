/*
 * Walks each level's planned route to the won dialog, and checks that the route holds at other
 * frame rates and that equal inputs give equal results. PlayToWin serves both theories: it loads a
 * level, sets the frame length, hooks a watcher on the resident, then walks. The hook must be in
 * place before the walk, because its findings are only judged after the win.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.GamePlay;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Play;

/// <summary>The real prank levels played from the objective to the won dialog by a scripted player who walks, looks and presses keys.</summary>
public class LevelPlayTests
{
    [Theory]
    [MemberData(nameof(Levels.All), MemberType = typeof(Levels))]
    public void A_scripted_player_wins_the_level_by_walking_looking_and_using(int level) => PlayToWin(level, 1.0 / 60.0);

    /// <summary>
    /// Only the length of a frame differs from the test above, so a failure here alone points to
    /// something that depends on frame rate.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(0, 144)]
    [InlineData(6, 30)]
    [InlineData(6, 144)]
    public void The_same_route_wins_at_other_frame_rates(int level, int framesPerSecond) => PlayToWin(level, 1.0 / framesPerSecond);

    private static void PlayToWin(int level, double frameSeconds)
    {
        var (engine, runner) = GamePlaySceneTests.Load(level);
        using var _ = engine;
        runner.FrameSeconds = frameSeconds;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        Assert.Equal(1f, engine.Clock.TimeScale);

        // She patrols the whole time; the route is timed so that she never sees the player.
        var resident = Game.Enemy.EnemyController.instance(engine)!;
        var residentStart = resident.SceneObject.Position;
        var seen = false;
        var walked = 0f;
        runner.BeforeFrame = _ =>
        {
            // Kept once true, so being seen for a single frame fails the run even if the flag is
            // cleared later.
            seen |= resident.isPlayerDetected;
            // The farthest she has been from her start, not where she ends: a patrol that goes 5
            // units out and comes back counts as 5, not 0.
            walked = MathF.Max(walked, Vector3.Distance(residentStart, resident.SceneObject.Position));
        };

        var walker = new RouteWalker(player);
        walker.Walk(LevelPlans.All[level].PlayerRoute);

        Assert.True(runner.Until(() => UIManager.instance(engine)!.wonDialogue!.ActiveSelf, 12), $"not won; game over {GameManager.instance(engine)!.isGameOver}; {string.Join(" | ", walker.Journal)}");
        Assert.False(GameManager.instance(engine)!.isGameOver);
        Assert.False(seen, "she saw the player");
        Assert.True(walked > 3f, $"she stood still ({walked} units)");
    }

    [Fact]
    public void The_same_inputs_give_the_same_game_twice()
    {
        // Loads a fresh engine on each call, so the two runs share only the inputs.
        static (Vector3 Player, Vector3 Resident, float Time) Run()
        {
            var (engine, runner) = GamePlaySceneTests.Load(2);
            using var _ = engine;
            var player = new ScriptedPlayer(runner);
            player.Press(Key.Enter);
            var route = LevelPlans.All[2].PlayerRoute;
            for (var i = 0; i < 3; i++)
            {
                Assert.True(player.WalkTo(route[i].Point));
            }

            runner.Seconds(5);
            return (player.Position, Game.Enemy.EnemyController.instance(engine)!.SceneObject.Position, GameManager.instance(engine)!.levelTime);
        }

        // The tuples are compared exactly, with no tolerance, so the smallest drift in position or
        // time fails.
        Assert.Equal(Run(), Run());
    }
}
