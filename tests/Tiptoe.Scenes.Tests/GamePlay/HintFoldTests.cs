/*
 * Follows the hint panel and its folded title through one run of a level: shown, folded, recalled
 * with Tab, folded again, shown by the pause dialog and folded after it. The steps share one
 * clock, so each check depends on the time spent before it.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>The hint folds to its title after its few seconds, and comes back on Tab and while paused.</summary>
public class HintFoldTests
{
    [Fact]
    public void The_hint_folds_to_its_title_and_shows_again_on_tab_and_while_paused()
    {
        var (engine, runner) = GamePlaySceneTests.Load(2);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        var hud = UIManager.instance(engine)!;
        var title = engine.Scenes.FindObject("HintTitle")!;

        runner.Seconds(2);
        Assert.True(hud.tipsPanel!.ActiveSelf, "the hint is not shown at the start");
        Assert.False(title.ActiveSelf);

        // Eight seconds have now passed since the dialog closed, beyond the hint's first showing.
        runner.Seconds(6);
        Assert.False(hud.tipsPanel.ActiveSelf, "the hint still covers the view");
        Assert.True(title.ActiveInHierarchy, "the hint did not fold to its title");

        player.Press(Key.Tab);
        Assert.True(hud.tipsPanel.ActiveSelf, "Tab did not show the hint again");
        // Half a second past the recall time, so the check does not land on the very moment of
        // folding.
        runner.Seconds(HintFold.ShownAgainSeconds + 0.5);
        Assert.False(hud.tipsPanel.ActiveSelf);

        player.Press(Key.Escape);
        Assert.True(hud.pauseDialogue!.ActiveSelf);
        Assert.True(hud.tipsPanel.ActiveSelf, "the hint is not shown while paused");
        player.Press(Key.Escape);
        Assert.False(hud.pauseDialogue.ActiveSelf);
        // Resuming closes the dialog at once, but the hint gets one more frame to fold.
        runner.Frame();
        Assert.False(hud.tipsPanel.ActiveSelf);
        Assert.True(title.ActiveInHierarchy);
        Assert.False(GameManager.instance(engine)!.isGameOver);
    }
}
