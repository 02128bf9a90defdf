/*
 * Plays menus, prank levels, missions and timed levels headlessly and counts the interstitials
 * that come up. Paced supplies the ad policy, Shown reads the running count from the ad services,
 * and WaitUntilPlayed moves a game to a chosen moment. Some tests keep the time limits and check
 * the count over minutes of play; others set those limits to zero, so that only the rule about the
 * story can hold an ad back. The rest look at what the game does while an ad is on screen.
 */
using Tiptoe.Platform.Ads;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.Tests.Missions;
using Tiptoe.Scenes.Tests.Timed;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Ads;

/// <summary>Played as a player would, with every ad request filled at once: the game's pacing alone decides what is shown.</summary>
public class InterstitialPacingPlayTests
{
    /// <summary>The pacing the game ships with, over stand-ins that fill every request at once.</summary>
    private static AdSimulationPolicy Paced(string extra = "")
    {
        // The extra text goes after the defaults, so a test that passes gap=0 relies on the later
        // value for a key replacing the earlier one.
        Assert.True(AdSimulationPolicy.TryParse("always,gap=90,first=60,after.video=30" + extra, out var policy, out var error), error);
        return policy;
    }

    private static int Shown(MenuGame game) => game.Engine.Get<AdServices>().Pacing.ShownCount;

    /// <summary>
    /// Runs to an absolute time on the engine's clock, not for a duration. It reads unscaled time
    /// because a pause stops the scaled clock, and a wait on that would not end under the pause
    /// dialog.
    /// </summary>
    private static void WaitUntilPlayed(MenuGame game, double unscaledSeconds) =>
        Assert.True(game.Runner.Until(() => game.Engine.Clock.UnscaledTime >= unscaledSeconds, unscaledSeconds + 1));

    [Fact]
    public void Five_pauses_in_thirty_seconds_show_one_interstitial()
    {
        using var game = new MenuGame(ads: Paced());
        game.OpenLevelSelection();
        game.Click(MainMenuScene.LevelButtonName(0));
        game.WaitForScene(GamePlayScene.Name, 2);
        game.Click("ObjectiveOK_BTN");

        // The first minute goes by on the pause dialog, so that she cannot catch the player meanwhile.
        game.Click("Pause_BTN");
        WaitUntilPlayed(game, 61);
        // Neither the level's start nor the pause may have shown an ad, since both came before the
        // first 60 seconds were over.
        Assert.Equal(0, Shown(game));
        game.Click("Resume_BTN");

        var start = game.Engine.Clock.UnscaledTime;
        // The pauses fall about 0, 6, 12, 18 and 24 seconds after the start. The first is past the
        // opening minute and shows an ad; the other four lie inside its 90-second gap.
        for (var pause = 0; pause < 5; pause++)
        {
            game.Click("Pause_BTN");
            // Ends at once when the pause brought up no ad; otherwise the ad has to close before
            // the dialog's resume button is clicked.
            Assert.True(game.Runner.Until(() => game.Engine.Get<AdServices>().Showing is null, 5), "the interstitial never closed");
            game.Click("Resume_BTN");
            WaitUntilPlayed(game, start + (6 * (pause + 1)));
        }

        Assert.Equal(1, Shown(game));
    }

    [Fact]
    public void A_mission_from_the_selection_to_its_complete_panel_shows_at_most_what_the_pacing_allows()
    {
        using var game = new MissionGame(Paced());
        game.OpenSelection();
        WaitUntilPlayed(game.Menu, 61);

        game.Choose(0);
        // Read before the mission is played, so that the two counts at the end tell the ad for the
        // choice from one for the complete panel.
        var afterChoice = Shown(game.Menu);
        game.WaitForAdToClose();
        game.SkipFlyOverAndConfirmHelp();
        game.WaitForFocusShot();
        Assert.True(game.Walker.Walk(PracticePlan.Route), $"stuck at {game.Walker.Position}");
        game.Menu.Click(MissionHud.ActionName);
        game.WaitForComplete();

        Assert.Equal(1, afterChoice);
        Assert.Equal(1, Shown(game.Menu));
    }

    [Fact]
    public void Pausing_during_the_fly_over_shows_no_interstitial()
    {
        // With the time limits at zero, the story alone is left to hold the ad back.
        using var game = new MissionGame(Paced(",gap=0,first=0,after.video=0"));
        game.OpenSelection();
        game.Choose(0);
        game.WaitForAdToClose();
        // The choice of mission has already shown its own ad, so the test compares with this count
        // and not with zero.
        var before = Shown(game.Menu);
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.SkipName), 3), "no fly-over");

        game.Hud.pause();
        game.Menu.Runner.Frame();

        Assert.Null(game.Engine.Get<AdServices>().Showing);
        Assert.Equal(before, Shown(game.Menu));
        // The log line proves that an ad was due and refused because of the story, which a missing
        // ad alone would not show.
        Assert.True(game.Engine.Log.Contains(InterstitialPacing.HeldBackLine + "the story is playing"));
    }

    [Fact]
    public void Pausing_during_a_focus_shot_shows_no_interstitial()
    {
        using var game = new MissionGame(Paced(",gap=0,first=0,after.video=0"));
        game.OpenSelection();
        game.Choose(0);
        game.WaitForAdToClose();
        game.SkipFlyOverAndConfirmHelp();
        var before = Shown(game.Menu);

        // The pause has to fall inside the shot, so the test runs until the HUD reports one and
        // fails if none comes within the limit.
        Assert.True(game.Menu.Runner.Until(() => game.Hud.IsFocus, 4), "no focus shot");
        game.Hud.pause();
        game.Menu.Runner.Frame();

        Assert.Null(game.Engine.Get<AdServices>().Showing);
        Assert.Equal(before, Shown(game.Menu));
    }

    [Fact]
    public void Four_timed_retries_in_three_minutes_show_at_most_two_interstitials_ninety_seconds_apart()
    {
        // TimedGame takes the policy as text, so the limits are written out here instead of coming
        // from Paced.
        using var game = new TimedGame("always,length=3,gap=90,first=60,after.video=30");
        game.OpenSelection();
        game.Play(0);
        var menu = game.Menu;
        var shownAt = new List<double>();
        // Restarts come at about 61, 106, 151 and 196 seconds. With an ad at 61, the one at 106 is
        // held back; 151 lies right at the 90-second border, so either it or the one at 196 can
        // show the second ad.
        for (var retry = 0; retry < 4; retry++)
        {
            // Each retry from the pause dialog, 45 seconds after the one before, the first just after the first minute.
            menu.Click(TimedHud.PauseName);
            WaitUntilPlayed(menu, 61 + (45 * retry));
            // Read after the pause and the wait, so that only an ad brought up by the restart
            // itself is noted.
            var before = Shown(menu);
            menu.Click(TimedHud.PauseRestartName);
            if (Shown(menu) > before)
            {
                shownAt.Add(menu.Engine.Clock.UnscaledTime);
            }

            Assert.True(menu.Runner.Until(() => menu.Engine.Get<AdServices>().Showing is null, 6), "the interstitial never closed");
            menu.Runner.Seconds(TimedGame.LoadingSeconds);
            menu.Click(TimedHud.GoName);
            menu.Click(TimedHud.SkipName);
        }

        Assert.InRange(shownAt.Count, 1, 2);
        // With a single ad there is no pair to compare, so the distance is checked only when two
        // were noted.
        Assert.True(shownAt.Count < 2 || shownAt[1] - shownAt[0] >= 90, $"interstitials at {string.Join(", ", shownAt)} s");
        Assert.True(menu.Engine.Log.Contains(InterstitialPacing.HeldBackLine + "one was shown a moment ago"));
    }

    [Fact]
    public void A_mission_waits_for_the_selection_interstitial_to_close_before_its_fly_over()
    {
        using var game = new MissionGame(Paced(",gap=0,first=0,after.video=0"));
        game.OpenSelection();
        var ads = game.Engine.Get<AdServices>();

        game.Menu.Click(MissionSelectionScene.EntryName(0));
        Assert.NotNull(ads.Showing);
        // Collects the scene's name at every check, including the one that finds the ad closed. A
        // single early switch to the mission would add a second name and fail the comparison
        // below.
        var sceneWhileShown = new HashSet<string>();
        Assert.True(game.Menu.Runner.Until(() =>
        {
            sceneWhileShown.Add(game.Menu.SceneName);
            return ads.Showing is null;
        }, 10), "the interstitial never closed");
        game.Menu.WaitForScene(MissionScene.Name, 3);

        Assert.Equal([MissionSelectionScene.Name], sceneWhileShown);
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.SkipName), 3), "no fly-over after the interstitial");
    }

    [Fact]
    public void A_prank_level_stands_frozen_at_its_objective_under_the_start_interstitial()
    {
        using var game = new MenuGame(ads: Paced(",gap=0,first=0,after.video=0"));
        var ads = game.Engine.Get<AdServices>();
        game.OpenLevelSelection();

        game.Click(MainMenuScene.LevelButtonName(0));
        Assert.NotNull(ads.Showing);
        game.WaitForScene(GamePlayScene.Name, 2);
        // All three conditions are taken in one moment while the ad is still up, because they
        // can't be checked once it has closed. The assertion follows later, so a hanging ad is
        // reported first.
        var frozenUnderTheAd = ads.Showing is not null && game.Engine.Clock.TimeScale == 0f && game.IsShown("ObjectiveDialog");
        Assert.True(game.Runner.Until(() => ads.Showing is null, 6), "the interstitial never closed");

        Assert.True(frozenUnderTheAd, "the level ran under the interstitial");
        Assert.True(game.IsShown("ObjectiveDialog"));
    }

    [Fact]
    public void Pausing_before_a_prank_cut_scene_shows_no_interstitial_and_pausing_at_the_won_dialog_does()
    {
        using var game = new MenuGame(ads: Paced(",gap=0,first=0,after.video=0"));
        game.OpenLevelSelection();
        game.Click(MainMenuScene.LevelButtonName(0));
        game.WaitForScene(GamePlayScene.Name, 2);
        Assert.True(game.Runner.Until(() => game.Engine.Get<AdServices>().Showing is null, 6), "the start interstitial never closed");
        var manager = Game.Prank.GameManager.instance(game.Engine)!;
        manager.ObjectiveOKButton();
        game.Runner.Frame();
        var hud = Game.Ui.UIManager.instance(game.Engine)!;
        var ads = game.Engine.Get<AdServices>();

        // The prank is done: its cut scene comes after two seconds, then the won dialog.
        manager.StartSequence(manager.WaitBeforeCutScene(2f));
        // One second into the two-second wait, the pause lands before the cut scene has begun.
        game.Runner.Seconds(1);
        hud.Pause();
        game.Runner.Frame();
        // Kept for the assertion below, because the game must be resumed first: the sequence has
        // to run on to the won dialog.
        var beforeCutScene = ads.Showing;
        hud.Resume();
        Assert.True(game.Runner.Until(() => hud.wonDialogue!.ActiveInHierarchy, 30), "no won dialog");
        hud.Pause();

        Assert.Null(beforeCutScene);
        Assert.True(game.Engine.Log.Contains(InterstitialPacing.HeldBackLine + "the story is playing"));
        // The same pause now shows an ad, so the refusal ended with the story and did not come
        // from the policy.
        Assert.NotNull(ads.Showing);
    }
}
