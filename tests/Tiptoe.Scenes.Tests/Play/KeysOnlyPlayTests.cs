/*
 * Wins level 0 with a ScriptedPlayer that looks with keys, while a hook run before each frame
 * watches the pointer and the turning of the body. The hook is set before the first key press so
 * that the whole run is watched. It only gathers evidence, which the assertions judge after the
 * walk.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.GamePlay;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Play;

/// <summary>The game played with the keyboard alone: walking keys, look keys and the HUD's keys, never the mouse.</summary>
public class KeysOnlyPlayTests
{
    [Fact]
    public void The_first_level_is_won_from_the_objective_to_the_won_dialog_with_keys_alone()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var input = engine.Get<InputState>();
        var pointer = input.PointerPosition;
        var mouseUsed = false;
        var turned = 0f;
        var player = new ScriptedPlayer(runner) { LooksWithKeys = true };
        var body = GameManager.instance(engine)!.playerHandler!.SceneObject;
        var lastYaw = body.Rotation;
        runner.BeforeFrame = _ =>
        {
            // Stays true once set, so a pointer that moves and returns to its starting place still
            // counts as used.
            mouseUsed |= input.PointerDelta != Vector2.Zero || input.PointerPosition != pointer
                || input.IsDown(PointerButton.Left) || input.IsDown(PointerButton.Right) || input.Touches.Count > 0;
            // Adds one for each frame in which the body turned, not degrees. The dot product is
            // the cosine of half the angle, so 0.999999 ignores turns under about 0.16 degrees.
            turned += Quaternion.Dot(lastYaw, body.Rotation) is var d && MathF.Abs(d) < 0.999999f ? 1f : 0f;
            lastYaw = body.Rotation;
        };

        player.Press(Key.Enter);
        var walker = new RouteWalker(player);
        walker.Walk(LevelPlans.All[0].PlayerRoute);

        Assert.True(runner.Until(() => UIManager.instance(engine)!.wonDialogue!.ActiveSelf, 12), $"not won; game over {GameManager.instance(engine)!.isGameOver}; {string.Join(" | ", walker.Journal)}");
        Assert.False(GameManager.instance(engine)!.isGameOver);
        Assert.False(mouseUsed, "the mouse was never moved, pressed or touched");
        Assert.True(turned > 10f, "the look keys turned the view");
    }
}
