/*
 * Checks where the camera ends up after a catch. The player is first made to look steeply up or
 * down, then she is placed beside him with detection already set, and the game runs until it is
 * over. A further second lets the view swing round before its angle to her face is measured.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class CatchViewTests
{
    [Theory]
    [InlineData(-60f)]
    [InlineData(50f)]
    public void A_caught_player_looks_her_in_the_face_whatever_he_was_looking_at(float pitch)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        manager.levelTime = 600f;
        var handler = manager.playerHandler!;
        var eye = handler.playerCamera!;
        var player = new ScriptedPlayer(runner);
        player.TurnBy(0f, pitch);
        runner.Frame();
        Assert.True(MathF.Abs(handler.rigidbodyFirstPersonController!.Pitch - pitch) < 5f, "the player looks away first");

        // She comes up on him from his right side, already chasing.
        var her = EnemyController.instance(engine)!;
        her.agent!.IsStopped = true;
        her.SceneObject.Position = handler.SceneObject.Position + new Vector3(3f, -1.75f, 0f);
        // A quarter turn makes her face -X, towards the player three units away.
        her.SceneObject.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        her.isPlayerDetected = true;
        runner.Until(() => manager.isGameOver, 2);
        Assert.True(manager.isGameOver, "she never caught him");
        runner.Seconds(1.0);

        var face = her.lookAtTransform!.Position;
        // The dot product of two unit vectors can slip just past 1 by rounding, and Acos would
        // then return NaN; the clamp prevents that.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(eye.Forward, Vector3.Normalize(face - eye.Position)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 3f, $"her face is {angle:F1} degrees off the middle of the view");
    }
}
