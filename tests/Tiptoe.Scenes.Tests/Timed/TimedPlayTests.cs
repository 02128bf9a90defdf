using Tiptoe.Game.Enemy;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class TimedPlayTests
{
    [Fact]
    public void A_player_wins_every_level_in_turn_each_opening_the_next()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        var count = TimedLevelPlans.All.Count;
        Assert.False(game.LockShown(0));
        for (var later = 1; later < count; later++)
        {
            Assert.True(game.LockShown(later));
        }

        foreach (var plan in TimedLevelPlans.All)
        {
            var player = game.Play(plan.Number);
            var start = game.Time;
            game.WalkRoute(player, plan);
            game.WaitForPanel("YouWin", 1.0);
            Assert.True(game.Time - start < plan.Seconds, $"level {plan.Number} took {game.Time - start:0.0} s of {plan.Seconds}");
            Assert.Equal(1, game.Menu.Store.GetInt(PrefsKeys.LevelCompleted(plan.Number)));

            game.Menu.Click(TimedHud.NextName);
            game.Menu.WaitForScene(SceneNames.LevelSelection, TimedGame.LoadingSeconds);
            Assert.True(game.WonShown(plan.Number));
            for (var level = 0; level < count; level++)
            {
                Assert.Equal(level > plan.Number + 1, game.LockShown(level));
            }
        }
    }

    [Fact]
    public void Walking_into_the_corridor_at_once_she_sees_catches_and_her_blow_loses_the_level()
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(2), 1);
        game.OpenSelection();
        var player = game.Play(3);
        var resident = game.Menu.Engine.Scenes.FindComponent<EnemyController2>()!;

        Assert.True(player.WalkTo(new System.Numerics.Vector3(0, 0, 1)));
        Assert.True(game.Menu.Runner.Until(() => resident.isgameover, 8), "she never caught the player");
        Assert.False(game.Manager.IsLosing);
        Assert.True(game.Menu.Runner.Until(() => game.Manager.IsLosing, 3), "her blow did not lose the level");

        Assert.True(game.Menu.IsShown(TimedLevelsScene.LoseCamName));
        game.WaitForPanel("YouLose", ZombieManager.LoseSeconds + 0.1);
        Assert.False(game.Menu.Store.HasKey(PrefsKeys.LevelCompleted(3)));
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen()
    {
        using var game = new TimedGame();
        game.OpenSelection();

        var click = game.Menu.Ui.Click(LevelSelectionScene.CardName(2));
        game.Menu.Runner.Seconds(1);

        Assert.False(click.Clicked);
        Assert.False(game.Menu.Store.HasKey(PrefsKeys.CurrentLevel));
        Assert.Equal(SceneNames.LevelSelection, game.Menu.SceneName);
    }

    [Theory]
    [InlineData("always,length=3", AdSource.VideoNetwork)]
    [InlineData("admob,length=3", AdSource.AdMob)]
    public void Running_out_of_time_loses_and_a_watched_video_restarts_the_level_with_its_full_time(string ads, AdSource source)
    {
        using var game = new TimedGame(ads);
        game.OpenSelection();
        game.Play(0);
        var plan = TimedLevelPlans.All[0];

        game.Menu.Runner.Seconds(plan.Seconds - 0.5);
        Assert.False(game.Manager.IsLosing);
        game.Menu.Runner.Seconds(1);
        Assert.True(game.Manager.IsLosing);
        Assert.True(game.Menu.IsShown(TimedLevelsScene.LoseCamName));
        game.WaitForPanel("YouLose", ZombieManager.LoseSeconds + 0.1);

        var lost = game.Manager;
        game.Menu.Click(TimedHud.WatchVideoName);
        Assert.Equal(source, game.Menu.Engine.Get<AdServices>().Showing!.Source);
        Assert.True(game.Menu.Runner.Until(() => !lost.IsAlive, 3 + 1 + TimedGame.LoadingSeconds), "the level did not start again");
        game.Menu.Runner.Frame();

        Assert.Equal(SceneNames.TimedLevels, game.Menu.SceneName);
        Assert.Equal(0, game.Manager.CurrentLevel);
        Assert.Equal(plan.Seconds, game.Manager.TotalTime);
        Assert.True(game.Menu.IsShown(TimedHud.ObjectiveDialogName));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("always,length=3,viewer=skip")]
    public void Without_a_counted_video_the_lose_panel_says_so_and_keeps_its_other_buttons(string ads)
    {
        using var game = new TimedGame(ads);
        game.OpenSelection();
        game.Play(0);
        game.Menu.Runner.Seconds(TimedLevelPlans.All[0].Seconds + ZombieManager.LoseSeconds + 0.5);
        game.WaitForPanel("YouLose", 0.1);

        game.Menu.Click(TimedHud.WatchVideoName);
        game.Menu.Runner.Seconds(4);

        Assert.True(game.Menu.IsShown(TimedHud.NoVideoNoteName));
        Assert.True(game.Menu.IsShown("YouLose"));
        game.Menu.Click(TimedHud.LoseRestartName);
        game.Menu.Runner.Seconds(TimedGame.LoadingSeconds);
        Assert.True(game.Menu.IsShown(TimedHud.ObjectiveDialogName));
    }

    [Fact]
    public void The_exit_dialog_leaves_for_the_main_menu_and_its_no_stays()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Play(0);
        game.Menu.Runner.Seconds(2);

        game.Menu.Click(TimedHud.PauseName);
        Assert.Equal(0f, game.Menu.Engine.Clock.TimeScale);
        game.Menu.Click(TimedHud.PauseMenuName);
        Assert.True(game.Menu.IsShown("ExitDialog"));
        game.Menu.Click(TimedHud.ExitNoName);
        Assert.False(game.Menu.IsShown("ExitDialog"));
        Assert.True(game.Menu.IsShown("PauseMenu"));

        game.Menu.Click(TimedHud.PauseMenuName);
        game.Menu.Click(TimedHud.ExitYesName);
        game.Menu.WaitForScene(MainMenuScene.Name, TimedGame.LoadingSeconds + 3.5);
        Assert.Equal(1f, game.Menu.Engine.Clock.TimeScale);
    }
}
