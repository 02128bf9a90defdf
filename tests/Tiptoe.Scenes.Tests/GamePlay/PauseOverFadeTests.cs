/*
 * Walks the level's own route to its prank, waits for the screen to darken and pauses there. It
 * then compares positions in the interface's draw order, where a later widget covers an earlier
 * one, so the whole pause dialog must come after the last widget of the fade.
 */
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>Paused while the screen is dark before the prank's cut scene, the player sees the pause dialog, not black.</summary>
public class PauseOverFadeTests
{
    [Fact]
    public void The_pause_dialog_is_drawn_over_the_dark_fade_before_the_cut_scene()
    {
        var (engine, runner) = GamePlaySceneTests.Load(1);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        new RouteWalker(player).Walk(LevelPlans.All[1].PlayerRoute);
        var hud = UIManager.instance(engine)!;
        var cover = hud.fader!.GetComponent<WidgetGroup>()!;
        // Pausing earlier would prove little, since a fade that is still mostly clear hides
        // nothing.
        Assert.True(runner.Until(() => cover.Alpha > 0.9f, 3), "the screen did not darken after the prank");

        player.Press(Key.Escape);
        runner.Frames(2);

        Assert.True(hud.pauseDialogue!.ActiveSelf, "Escape did not pause during the fade");
        var drawn = engine.Get<UiSystem>().DrawOrder.ToList();
        var lastOfFade = drawn.FindLastIndex(w => Within(w.SceneObject, hud.fader));
        var firstOfPause = drawn.FindIndex(w => Within(w.SceneObject, hud.pauseDialogue));
        // A search without a match gives -1, and this condition fails for either one. With the
        // fade's last widget at 6, a dialog starting at 7 passes and one starting at 5 fails.
        Assert.True(lastOfFade >= 0 && firstOfPause > lastOfFade, $"the pause dialog (at {firstOfPause}) is drawn under the fade (up to {lastOfFade})");
    }

    private static bool Within(Platform.Scenes.SceneObject? o, Platform.Scenes.SceneObject panel)
    {
        // Climbs from the object itself to the root, so the panel counts as within itself and a
        // null object as outside.
        for (; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, panel))
            {
                return true;
            }
        }

        return false;
    }
}
