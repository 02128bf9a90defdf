/*
 * Loses a level after five seconds of play, continues it as if a video had been watched, and
 * compares the clock and the resident's position before and after a wait without input, then again
 * after a key press.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>After a rewarded continue the level stands still under a ready line until the player presses a key.</summary>
public class ReadyAfterContinueTests
{
    [Fact]
    public void After_a_continue_the_clock_and_her_walk_wait_for_the_players_first_key()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        runner.Seconds(5);
        manager.isGameOver = true;

        manager.RetryAgainAfterWatchedVideo();
        runner.Frame();
        var her = EnemyController.instance(engine)!.SceneObject;
        // Read one frame after the continue, once any reset of clock and places is done; the wait
        // must then leave both exactly equal.
        var timeLeft = manager.levelTime;
        var herPlace = her.Position;
        runner.Seconds(3);

        var prompt = engine.Scenes.FindObject("ReadyPrompt")!;
        Assert.True(prompt.ActiveSelf, "no ready line after the continue");
        Assert.Equal(timeLeft, manager.levelTime);
        Assert.Equal(herPlace, her.Position);

        new ScriptedPlayer(runner).Press(Key.W);
        runner.Seconds(1);

        Assert.False(prompt.ActiveSelf);
        // One second has run since the key, so half a second leaves room for the frames the press
        // itself takes.
        Assert.True(manager.levelTime < timeLeft - 0.5f, "the clock did not run on after the key");
        Assert.NotEqual(herPlace, her.Position);
    }
}
