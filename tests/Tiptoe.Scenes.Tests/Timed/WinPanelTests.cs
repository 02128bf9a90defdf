/*
 * Plays timed levels through to their result panels and checks what the win text claims, what is
 * stored as a best time, and where the panels' buttons lead. Win drives an ordinary win and
 * returns its duration, and Label reads the text shown. The continued run is driven step by step
 * instead, because it has to lose, watch the video and then win within one game. Levels are
 * counted from 0 in code and from 1 in the text, so winning level 1 opens "Level 3".
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class WinPanelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_says_the_next_level_is_open_only_when_this_win_opened_it_and_shows_the_run_beside_the_best(bool wonBefore)
    {
        using var game = new TimedGame();
        // Kept from a run faster than the route allows: this one is no best.
        const int keptTenths = 20;
        // With level 1 already won and 2.0 s kept, the win must neither announce an opened level
        // nor replace the best.
        if (wonBefore)
        {
            game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(1), 1);
            game.Menu.Store.SetInt(PrefsKeys.BestTime(1), keptTenths);
        }

        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(0), 1);
        var took = Win(game, 1);
        var text = Label(game, TimedHud.WinTextName);

        Assert.Equal(!wonBefore, text.Contains("Level 3 is open.", StringComparison.Ordinal));
        // Looks for the phrase without a number, so that an announcement of some other level fails
        // as well.
        Assert.Equal(!wonBefore, text.Contains(" is open.", StringComparison.Ordinal));
        Assert.Equal(!wonBefore, text.Contains("New best!", StringComparison.Ordinal));
        var best = BestTimes.Seconds(game.Menu.Store, 1);
        var shown = System.Text.RegularExpressions.Regex.Match(text, @"(\d+\.\d) s · Best (\d+\.\d) s");
        Assert.True(shown.Success, text);
        var run = double.Parse(shown.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The panel shows tenths while the duration is measured from outside on the game's time,
        // so the two agree only within 0.2 s.
        Assert.InRange(run, took - 0.2, took + 0.2);
        Assert.Equal(best, double.Parse(shown.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 3);
        if (wonBefore)
        {
            Assert.Equal(keptTenths / 10.0, best, 3);
        }
        else
        {
            // A first win is its own best, so both halves of the text show the same figure.
            Assert.Equal(run, best, 3);
        }
    }

    [Fact]
    public void The_run_and_the_best_read_to_the_tenth_the_run_first()
    {
        Assert.Equal("23.4 s · Best 19.6 s", BestTimeRecorder.RunText(23.35, 19.6));
        // A best of 0 means none is kept, and the text then leaves out the best half.
        Assert.Equal("23.4 s", BestTimeRecorder.RunText(23.4, 0));
    }

    [Fact]
    public void A_run_continued_by_a_video_is_timed_but_sets_no_best_and_earns_no_medal()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Play(0);
        var plan = TimedLevelPlans.All[0];
        game.Menu.Runner.Seconds(plan.Seconds + 0.5);
        game.WaitForPanel("YouLose", ZombieManager.LoseSeconds + 0.1);
        // The manager is held before the click, since game.Manager gives the new level's one after
        // the reload; the old one no longer being alive shows that the restart happened.
        var lost = game.Manager;
        game.Menu.Click(TimedHud.WatchVideoName);
        Assert.True(game.Menu.Runner.Until(() => !lost.IsAlive, 3 + 1 + TimedGame.LoadingSeconds), "the level did not start again");
        game.Menu.Runner.Frame();
        // The video's seconds are added to the plan's own, and this longer clock is what marks the
        // run as continued for the checks below.
        Assert.Equal(plan.Seconds + plan.VideoSeconds, game.Manager.TotalTime);

        game.StartTheClock();
        var player = new Tiptoe.Scenes.Tests.Support.ScriptedPlayer(game.Menu.Runner);
        game.WalkRoute(player, plan);
        game.WaitForPanel("YouWin", 1.0);

        var text = Label(game, TimedHud.WinTextName);
        // The stored best still reads 0 after the win, so the run left no time behind.
        Assert.Equal(0, game.Menu.Store.GetInt(PrefsKeys.BestTime(0)));
        Assert.Contains(BestTimeRecorder.ContinuedText, text, StringComparison.Ordinal);
        Assert.DoesNotContain("New best!", text, StringComparison.Ordinal);
        Assert.DoesNotContain(" · Best ", text, StringComparison.Ordinal);
        Assert.All(new[] { "Gold", "Silver", "Bronze" }, medal => Assert.DoesNotContain(medal + "!", text, StringComparison.Ordinal));
        // A continued win still opens the next level; only the best and the medal are withheld.
        Assert.EndsWith("Level 2 is open.", text, StringComparison.Ordinal);

        // Started again with the plain clock, the next win is a best once more.
        var won = game.Manager;
        game.Menu.Click(TimedHud.WinRestartName);
        Assert.True(game.Menu.Runner.Until(() => !won.IsAlive, 1 + TimedGame.LoadingSeconds), "the level did not start again");
        game.Menu.Runner.Frame();
        // The extra seconds belong to one attempt: a restart from the win panel goes back to the
        // plan's clock.
        Assert.Equal(plan.Seconds, game.Manager.TotalTime);
        game.StartTheClock();
        game.WalkRoute(new Tiptoe.Scenes.Tests.Support.ScriptedPlayer(game.Menu.Runner), plan);
        game.WaitForPanel("YouWin", 1.0);
        Assert.True(game.Menu.Store.GetInt(PrefsKeys.BestTime(0)) > 0);
        Assert.Contains("New best!", Label(game, TimedHud.WinTextName), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("YouWin", TimedHud.WinMenuName)]
    [InlineData("YouLose", TimedHud.LoseMenuName)]
    public void Menu_on_a_result_panel_leaves_for_the_main_menu_without_asking(string panel, string menu)
    {
        using var game = new TimedGame();
        game.OpenSelection();
        if (panel == "YouWin")
        {
            // The selection was opened above, so Win must not open it a second time.
            Win(game, 0, selectionOpen: true);
        }
        else
        {
            game.Play(0);
            game.Menu.Runner.Seconds(TimedLevelPlans.All[0].Seconds + 0.5);
            game.WaitForPanel(panel, ZombieManager.LoseSeconds + 0.1);
        }

        game.Menu.Click(menu);
        // Checked straight after the click, before the scene changes, as a dialog would show on
        // this screen.
        Assert.False(game.Menu.IsShown("ExitDialog"));
        game.Menu.WaitForScene(SceneNames.MainMenu, TimedGame.LoadingSeconds);
    }

    [Fact]
    public void Menu_while_the_clock_runs_still_asks_first()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Play(0);
        game.Menu.Click(TimedHud.PauseName);
        game.Menu.Click(TimedHud.PauseMenuName);
        Assert.True(game.Menu.IsShown("ExitDialog"));
        // Waits as long as a scene load may take, so a load started behind the dialog would show
        // up as a changed scene.
        game.Menu.Runner.Seconds(TimedGame.LoadingSeconds);
        Assert.Equal(SceneNames.TimedLevels, game.Menu.SceneName);
    }

    /// <summary>Plays the level's route to its win panel; the seconds from the clock's start to the panel's.</summary>
    private static double Win(TimedGame game, int level, bool selectionOpen = false)
    {
        if (!selectionOpen)
        {
            game.OpenSelection();
        }

        var plan = TimedLevelPlans.All[level];
        var player = game.Play(level);
        var start = game.Time;
        game.WalkRoute(player, plan);
        game.WaitForPanel("YouWin", 1.0);
        // WinSeconds is taken off, so the result leaves out the wait before the panel and can be
        // compared with the run's time on it.
        return game.Time - start - ZombieManager.WinSeconds;
    }

    private static string Label(TimedGame game, string name) => game.Menu.Engine.Scenes.FindObject(name)!.GetComponent<Tiptoe.Platform.UI.Label>()!.Text;
}
