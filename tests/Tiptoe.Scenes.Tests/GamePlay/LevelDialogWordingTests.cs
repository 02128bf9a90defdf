/*
 * Drives the real menus and game scene through a headless game and reads the dialogs' texts off
 * the screen. Each test opens the scene, and all but the Escape test first dismiss the objective,
 * then bring about a loss, a pause or a win. Frames are run after a change made directly on the
 * managers, so that the interface has caught up before it is read.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Tests.Menus;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class LevelDialogWordingTests
{
    [Theory]
    [InlineData(true, LevelDialogWording.ClockRanOut)]
    [InlineData(false, LevelDialogWording.SheCaughtYou)]
    public void Once_the_level_is_lost_pause_is_not_offered_and_the_failed_dialog_says_why(bool clock, string why)
    {
        using var game = new MenuGame();
        game.Open(GamePlayName);
        game.Click("ObjectiveOK_BTN");
        var manager = GameManager.instance(game.Engine)!;

        // The two ways to lose: a hundredth of a second is left to run out by itself, or the
        // game-over flag is set with time still on the clock. That difference decides the expected
        // wording.
        if (clock)
        {
            manager.levelTime = 0.01f;
        }
        else
        {
            manager.isGameOver = true;
        }

        game.Runner.Frames(2);
        Assert.False(game.IsShown("Pause_BTN"));
        // The offer of a video comes before the failed dialog and has to be declined for that
        // dialog to show.
        UIManager.instance(game.Engine)!.WatchVideoCancelButton();
        game.Runner.Frames(2);

        Assert.True(game.IsShown("FailDialog"));
        Assert.Equal(why, game.Ui.LabelText("FailText"));
    }

    [Fact]
    public void The_pause_dialog_repeats_the_levels_hint()
    {
        using var game = new MenuGame();
        game.Open(GamePlayName);
        game.Click("ObjectiveOK_BTN");

        game.Click("Pause_BTN");

        var hint = GameManager.instance(game.Engine)!.currentLevelHandler!.hint;
        // With an empty hint the next check would pass on the bare label alone.
        Assert.False(string.IsNullOrEmpty(hint));
        Assert.Contains("Hint: " + hint, game.Ui.LabelText("PauseText"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, LevelDialogWording.EscapedTitle, LevelDialogWording.EscapedText)]
    [InlineData(1, "Prank complete!", LevelDialogWording.WonLine)]
    public void The_won_dialog_fits_the_level(int level, string title, string line)
    {
        using var game = new MenuGame();
        // Stored before the scene is opened, because the level is chosen from this setting as it
        // loads.
        game.Store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        game.Open(GamePlayName);
        game.Click("ObjectiveOK_BTN");

        UIManager.instance(game.Engine)!.LevelComplete();
        game.Runner.Frames(2);

        Assert.Equal(title, game.Engine.Scenes.FindObject("WonDialog")!.FindChild("Title")!.GetComponent<Platform.UI.Label>()!.Text);
        Assert.Equal(line, game.Ui.LabelText("WonText"));
    }

    [Fact]
    public void Escape_on_the_objective_leaves_for_the_level_selection()
    {
        using var game = new MenuGame();
        game.Open(GamePlayName);

        game.Engine.Get<InputState>().TapKey(Key.Escape);
        game.Runner.Frames(2);
        game.WaitForScene(MainMenuScene.Name, 2.0);
        game.Runner.Frame();

        Assert.True(game.IsShown("LevelSelectionPanel"));
        Assert.False(game.IsShown("MainMenuPanel"));
    }

    private const string GamePlayName = "GamePlay";
}
