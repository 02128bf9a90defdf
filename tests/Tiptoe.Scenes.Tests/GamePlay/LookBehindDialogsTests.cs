using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>While a dialog is up the mouse turns nothing behind it, and what it travelled is not turned when it goes.</summary>
public class LookBehindDialogsTests
{
    [Fact]
    public void Behind_the_failed_dialog_and_the_pause_the_mouse_turns_nothing()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        var hud = UIManager.instance(engine)!;
        var input = engine.Get<InputState>();
        var eye = manager.playerHandler!.playerCamera!;
        new ScriptedPlayer(runner).Press(Key.Enter);
        runner.Seconds(0.5);

        // Paused: the mouse moves, the view stays; resumed, the travel is not turned afterwards.
        hud.Pause();
        runner.Frame();
        var before = eye.Forward;
        MoveMouse(runner, input);
        Assert.True(Vector3.Dot(before, eye.Forward) > 0.9999f, "the view turned behind the pause dialog");
        hud.Resume();
        runner.Frames(3);
        Assert.True(Vector3.Dot(before, eye.Forward) > 0.9999f, "the view turned as the pause dialog went");

        // Lost: behind the failed dialog.
        manager.levelTime = 0.05f;
        Assert.True(runner.Until(() => hud.timeOverPanel!.ActiveSelf, 2));
        hud.WatchVideoCancelButton();
        runner.Seconds(2);
        Assert.True(hud.failDialogue!.ActiveSelf);
        before = eye.Forward;
        MoveMouse(runner, input);
        Assert.True(Vector3.Dot(before, eye.Forward) > 0.9999f, "the view turned behind the failed dialog");
    }

    private static void MoveMouse(Platform.Runtime.HeadlessRunner runner, InputState input)
    {
        for (var i = 0; i < 30; i++)
        {
            input.MovePointerBy(new Vector2(25f, 8f));
            runner.Frame();
        }
    }
}
