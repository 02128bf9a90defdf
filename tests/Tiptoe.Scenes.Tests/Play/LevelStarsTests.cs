/*
 * Checks how a run earns its stars, how they are saved and how they are shown. Stars are flags
 * combined in one integer per level: RunStars holds those of the current run, the store those kept
 * for the level. One test wins cleanly and carries the saved value into a menu game; the others
 * win after she has seen the player or after the clock has run out. Each steps one frame between
 * the win and reading the stars.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Results;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Tests.GamePlay;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Play;

/// <summary>A prank level's stars: done, unseen and quick, earned by how the run went, kept under keys of their own, shown on the won dialog and the level selection.</summary>
public class LevelStarsTests
{
    [Fact]
    public void A_run_she_never_sees_with_time_to_spare_earns_all_three_stars_and_the_selection_shows_them()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        // The keys present before the win, so that the check on stray star keys below judges only
        // what this run wrote.
        var before = engine.Store.Entries().Select(e => e.Key).ToHashSet();
        new RouteWalker(player).Walk(LevelPlans.All[0].PlayerRoute);
        Assert.True(runner.Until(() => UIManager.instance(engine)!.wonDialogue!.ActiveSelf, 12), "not won");
        runner.Frame();

        var manager = GameManager.instance(engine)!;
        // Confirms that the run was quick enough for the third star: with a limit of 200 s, at
        // least 80 s must be left.
        Assert.True(manager.levelTime >= 0.4f * LevelPlans.All[0].TimeLimit, $"{manager.levelTime} s left of {LevelPlans.All[0].TimeLimit}");
        Assert.Equal(LevelStars.All, engine.Store.GetInt(LevelStars.Key(0)));
        var shown = engine.Scenes.FindObject("WonStars")!.GetComponent<Label>()!.Text;
        Assert.StartsWith("\u2605 \u2605 \u2605", shown, StringComparison.Ordinal);
        Assert.DoesNotContain(engine.Store.Entries(), e => !before.Contains(e.Key) && e.Key.StartsWith(LevelStars.KeyPrefix, StringComparison.Ordinal) && e.Key != LevelStars.Key(0));

        // The menu game has a store of its own, so the value saved by the played level is copied
        // across. Level 1 gets the done flag alone and level 2 gets nothing, which covers full,
        // partial and blank rows.
        using var menu = new MenuGame();
        menu.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 2);
        menu.Store.SetInt(LevelStars.Key(0), engine.Store.GetInt(LevelStars.Key(0)));
        menu.Store.SetInt(LevelStars.Key(1), LevelStars.Done);
        menu.OpenLevelSelection();
        Assert.Equal("\u2605 \u2605 \u2605", StarsOn(menu, 0));
        Assert.Equal("\u2605 \u2606 \u2606", StarsOn(menu, 1));
        Assert.Equal(string.Empty, StarsOn(menu, 2));
    }

    [Fact]
    public void Caught_and_carried_on_with_a_video_the_win_earns_no_unseen_star_and_keeps_the_stars_earned_before()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        // Stands for an earlier, unseen win. It must be stored before this win, so that the saving
        // has something to keep.
        engine.Store.SetInt(LevelStars.Key(0), LevelStars.Done | LevelStars.Unseen);
        engine.Get<Platform.Ads.AdServices>().Policy = Platform.Ads.AdSimulationPolicy.Default;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        Assert.True(FacingHer.Until(runner, player, () => EnemyController.instance(engine)!.isPlayerDetected), "she never saw the player");

        // Won at once from here, as a continue would end: the run has been seen all the same.
        var stars = engine.Scenes.FindComponent<LevelStars>()!;
        UIManager.instance(engine)!.LevelComplete();
        runner.Frame();

        // Masking with one flag gives 0 when that star was not earned, whatever the others are.
        Assert.Equal(0, stars.RunStars & LevelStars.Unseen);
        Assert.Equal(LevelStars.Done, stars.RunStars & LevelStars.Done);
        // The saved value joins old and new stars: a run with done and quick, on top of done and
        // unseen, leaves all three. Quick is taken from the run itself because this test does not
        // fix how much time is left.
        Assert.Equal(LevelStars.Done | LevelStars.Unseen | (stars.RunStars & LevelStars.Quick), engine.Store.GetInt(LevelStars.Key(0)));
    }

    [Fact]
    public void Out_of_time_and_carried_on_with_a_video_the_win_earns_no_quick_star_for_the_clock_it_got_back()
    {
        var (engine, runner, player) = CaughtPlayTests.Start("none");
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        // Leaves a moment on the clock, so time runs out in play without waiting for the whole
        // limit.
        manager.levelTime = 0.05f;
        Assert.True(runner.Until(() => UIManager.instance(engine)!.timeOverPanel!.ActiveSelf, 7), "no offer when the clock ran out");
        // What a watched video hands back: the spawn and the full clock.
        manager.RetryAgainAfterWatchedVideo();

        new RouteWalker(player).Walk(LevelPlans.All[0].PlayerRoute);
        Assert.True(runner.Until(() => UIManager.instance(engine)!.wonDialogue!.ActiveSelf, 12), "not won after the continue");
        runner.Frame();

        // The refilled clock alone would pass for a quick run, which shows that the star is
        // withheld because of the video and not for lack of time.
        Assert.True(manager.levelTime >= 0.4f * LevelPlans.All[0].TimeLimit, $"{manager.levelTime} s left: quick but for the video");
        var stars = engine.Scenes.FindComponent<LevelStars>()!;
        Assert.Equal(LevelStars.Done, stars.RunStars & LevelStars.Done);
        Assert.Equal(0, stars.RunStars & LevelStars.Quick);
        // The label must give the video as the reason and not tell a player with plenty of time
        // left to be quicker.
        Assert.DoesNotContain("Quicker", stars.starsText!.Text, StringComparison.Ordinal);
        Assert.Contains("without a video", stars.starsText.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks only under the given level's button, since the stars label has the same name on each.
    /// A missing label throws, so an empty result means a blank one.
    /// </summary>
    private static string StarsOn(MenuGame menu, int level) =>
        menu.LevelButton(level).SceneObject.FindChild(MainMenuScene.StarsName)!.GetComponent<Label>()!.Text;
}
