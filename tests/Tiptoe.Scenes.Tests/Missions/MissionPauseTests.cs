/*
 * Plays one mission with an ad policy that brings interstitials readily, and watches how they mix
 * with the pause panel and the result panel. The first test drives the frames itself, so that it
 * can press Esc at chosen moments around an ad and look at the time scale after each frame. The
 * second lets a script play the mission and samples through the runner's BeforeFrame hook. Both
 * wait for any ad from the selection to close before they begin.
 */
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>Esc pauses the mission at once and it stays paused, whatever ad comes and goes, until the player resumes.</summary>
public class MissionPauseTests
{
    /// <summary>
    /// The value is how many frames after the ad has gone the extra Esc is pressed, with 0 the
    /// first frame that finds it gone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void From_esc_to_resume_the_game_stands_still_whatever_ad_shows(int strayFrame)
    {
        Assert.True(AdSimulationPolicy.TryParse("always,length=3,gap=0,first=0,after.video=0", out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(Game.Shared.PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(1);
        game.WaitForAdToClose();
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        // Only the first point of the way is walked, so the pause falls in the middle of play with
        // the goal still ahead.
        game.Walk(SpareKeyMission.ToMat.Take(1));
        var input = game.Engine.Get<InputState>();
        var ads = game.Engine.Get<AdServices>();

        input.TapKey(Key.Escape);
        // A single frame is the whole allowance for the panel and the stopped clock.
        game.Menu.Runner.Frame();
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(game.Menu.IsShown(MissionHud.PausePanelName), "Esc did not bring up the pause panel at once");
        var adShown = false;
        var ranOn = 0;
        var wasShowing = false;
        var sinceClose = -1;
        // 180 frames of 1/30 s, six seconds in all, leave time for an ad to come and go.
        for (var frame = 0; frame < 30 * 6; frame++)
        {
            var showing = ads.Showing is not null;
            adShown |= showing;
            // Stays at -1 until an ad closes, becomes 0 on that frame and then counts up. With
            // strayFrame 3, the readings 0, 1, 2, 3 put the press on the fourth frame without the
            // ad.
            sinceClose = wasShowing && !showing ? 0 : sinceClose >= 0 ? sinceClose + 1 : -1;
            wasShowing = showing;

            // The player presses Esc again while the ad is up, and once more just as it goes.
            if ((showing && frame % 10 == 0) || sinceClose == strayFrame)
            {
                input.TapKey(Key.Escape);
            }

            game.Menu.Runner.Frame();
            // Read after each frame and added up, so even one frame of running time is caught
            // though the clock stands still again by the end.
            ranOn += game.Engine.Clock.TimeScale != 0f ? 1 : 0;
        }

        // Guards the run: with no ad shown, the presses around it would have tested nothing.
        Assert.True(adShown, "no interstitial came with the pause");
        Assert.Equal(0, ranOn);
        Assert.True(game.Menu.IsShown(MissionHud.PausePanelName), "the pause panel went without a resume");

        // Looking at the panel, the player resumes.
        input.TapKey(Key.Escape);
        game.Menu.Runner.Frames(2);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.False(game.Menu.IsShown(MissionHud.PausePanelName));
    }

    [Fact]
    public void No_ad_comes_between_the_result_and_its_panel_and_leaving_the_panel_asks_for_it()
    {
        Assert.True(AdSimulationPolicy.TryParse("always,length=3,gap=0,first=0,after.video=0", out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(Game.Shared.PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(1);
        game.WaitForAdToClose();
        var ads = game.Engine.Get<AdServices>();
        var adOverResult = false;
        // Set before the script plays, so a brief overlap at any frame is remembered after it has
        // gone.
        game.Menu.Runner.BeforeFrame = _ => adOverResult |= ads.Showing is not null && game.Menu.IsShown(MissionHud.CompletePanelName);
        MissionScripts.Play(game, 1);
        // Three more seconds give a late ad the chance to show itself over the panel.
        game.Menu.Runner.Seconds(3);
        Assert.False(adOverResult, "an interstitial came over the result");

        game.Menu.Click(MissionHud.NextName);
        // Looked at straight after the click, which ties the ad to leaving the panel.
        Assert.NotNull(ads.Showing);
    }
}
