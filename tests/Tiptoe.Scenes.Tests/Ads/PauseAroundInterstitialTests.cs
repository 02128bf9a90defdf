/*
 * Pauses a prank level with Escape, which brings up an interstitial, and presses Escape again at a
 * chosen frame around that ad. After each frame Agree compares the pause dialog with the clock.
 * Four rounds run in one game, so a state left wrong by one round shows up in the next.
 */
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Tests.Menus;

namespace Tiptoe.Scenes.Tests.Ads;

/// <summary>Escape pressed while the interstitial that a pause brings up is on screen, or just after it closes: the pause dialog and the stopped clock always go together.</summary>
public class PauseAroundInterstitialTests
{
    /// <summary>
    /// Negative values count from the ad's first frame, not back from its close: -20 presses once
    /// 20 frames have passed under it. Positive values count from the close. Zero matches in both
    /// loops and presses twice, once as the ad opens and once just after it closes.
    /// </summary>
    [Theory]
    [InlineData(-20)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(20)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(45)]
    public void Escape_that_many_frames_after_the_interstitial_closes_keeps_the_dialog_and_the_clock_together(int framesAfterClose)
    {
        Assert.True(AdSimulationPolicy.TryParse("always,gap=90,first=60,after.video=30,gap=0,first=0,after.video=0", out var policy, out var error), error);
        using var game = new MenuGame(ads: policy);
        game.OpenLevelSelection();
        game.Click(MainMenuScene.LevelButtonName(0));
        game.WaitForScene(GamePlayScene.Name, 2);
        var ads = game.Engine.Get<AdServices>();
        Assert.True(game.Runner.Until(() => ads.Showing is null, 10), "the level's first interstitial never closed");
        game.Click("ObjectiveOK_BTN");
        var input = game.Engine.Get<InputState>();
        var dialog = UIManager.instance(game.Engine)!.pauseDialogue!;

        for (var round = 0; round < 4; round++)
        {
            game.Runner.Frames(60);
            input.TapKey(Key.Escape);
            game.Runner.Frame();
            Assert.True(ads.Showing is not null, $"round {round}: the pause brought up no interstitial");
            Agree(game, dialog, round);
            var showing = 0;
            while (ads.Showing is not null)
            {
                if (showing++ == -framesAfterClose)
                {
                    input.TapKey(Key.Escape);
                }

                game.Runner.Frame();
                Agree(game, dialog, round);
            }

            for (var frame = 0; frame < 60; frame++)
            {
                if (frame == framesAfterClose)
                {
                    input.TapKey(Key.Escape);
                }

                game.Runner.Frame();
                Agree(game, dialog, round);
            }

            // The extra Escape may have closed the dialog already. If not, this one does, so that
            // the next round starts from running play.
            if (dialog.ActiveSelf)
            {
                input.TapKey(Key.Escape);
                game.Runner.Frames(2);
                Agree(game, dialog, round);
            }

            Assert.False(dialog.ActiveSelf);
        }
    }

    /// <summary>
    /// Compares two truths, so it fails both for a dialog over a running clock and for a stopped
    /// clock without a dialog.
    /// </summary>
    private static void Agree(MenuGame game, Platform.Scenes.SceneObject dialog, int round) =>
        Assert.True(dialog.ActiveSelf == (game.Engine.Clock.TimeScale == 0f), $"round {round}: pause dialog shown {dialog.ActiveSelf}, time scale {game.Engine.Clock.TimeScale}");
}
