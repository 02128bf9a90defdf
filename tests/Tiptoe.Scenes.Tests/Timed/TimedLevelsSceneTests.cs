/*
 * Opens the timed-levels scene and compares it with TimedLevelPlans.All, the same plans the scene
 * is expected to show. The stored level and mission are written before the scene opens, because
 * the level is chosen from the store at that point. Two tests then let game time run, one to count
 * the banners and the other to see the resident start walking, and the last checks the fallback
 * for a stored level without a plan.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class TimedLevelsSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_stored_level_alone_is_out_with_its_texts_time_and_spawn(int level)
    {
        using var game = new MenuGame();
        game.Store.SetInt(PrefsKeys.CurrentLevel, level);
        game.Open(SceneNames.TimedLevels);
        var manager = ZombieManager.instance(game.Engine)!;
        var plan = TimedLevelPlans.All[level];
        var count = TimedLevelPlans.All.Count;

        Assert.Equal(count, manager.Levels!.Children.Count);
        Assert.Equal(count, manager.PlayerSpawnPositions!.Children.Count);
        Assert.Equal(count, manager.LevelTimings.Length);
        // The level objects are in plan order, so index and level number match: with level 3
        // stored, child 3 is active and the rest are off.
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i == level, manager.Levels.Children[i].ActiveSelf);
        }

        Assert.Equal(plan.Objective, manager.LevelObjectiveText!.Text);
        Assert.Equal(plan.LongObjective, manager.LongObjectiveText!.Text);
        Assert.Equal(plan.Seconds, manager.TotalTime);
        var player = manager.Player!;
        Assert.True(player.ActiveSelf);
        // Height is left out, since the player may settle on the floor; X and Z must each lie
        // within 0.01 of the planned spawn.
        Assert.True(Math.Abs(player.Position.X - plan.Spawn.X) < 0.01f && Math.Abs(player.Position.Z - plan.Spawn.Z) < 0.01f);
        Assert.True(game.IsShown(TimedHud.ObjectiveDialogName));
        Assert.False(manager.FPS_Controls!.ActiveSelf);
        Assert.False(manager.IsCountingDown);
    }

    [Theory]
    [InlineData("fill", 2)]
    [InlineData("admob", 1)]
    [InlineData("none", 0)]
    public void One_ad_policy_drives_the_facades_banner_and_the_ad_managers_alike(string ads, int banners)
    {
        using var game = new TimedGame(ads);
        game.OpenSelection();
        game.Play(0);
        game.Menu.Runner.Seconds(4);

        var shown = game.Menu.Engine.Get<AdServices>().Banners;
        // With "fill" both sources show a banner, giving 2; with "admob" the bottom-centre one
        // stands alone; with "none" the list is empty.
        Assert.Equal(banners, shown.Count);
        Assert.Equal(ads != "none", shown.Any(b => b.Source == AdSource.AdMob && b.Position == BannerPosition.BottomCenter));
        Assert.Equal(ads == "fill", shown.Any(b => b.Source == AdSource.VideoNetwork));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void She_waits_for_the_objective_and_walks_the_levels_route_whatever_mission_is_stored(int mission)
    {
        using var game = new MenuGame();
        game.Store.SetInt(PrefsKeys.CurrentLevel, 3);
        game.Store.SetInt(PrefsKeys.Activity, mission);
        game.Open(SceneNames.TimedLevels);
        var plan = TimedLevelPlans.All[3].Resident!;
        game.Runner.Seconds(2);
        // Two seconds have passed under the objective dialog, so finding no enemy shows that time
        // alone does not bring her out.
        Assert.Null(game.Engine.Scenes.FindComponent<EnemyController2>());

        game.Click(TimedHud.GoName);
        game.Click(TimedHud.SkipName);
        game.Runner.Seconds(1);

        var her = game.Engine.Scenes.FindComponent<EnemyController2>()!.SceneObject;
        // One second after the skip she must be over 3 units along negative X and within 0.3 of
        // her starting Z, which fits a straight walk along X.
        Assert.True(her.Position.X < plan.Start.X - 3f, $"she is at {her.Position}");
        Assert.True(MathF.Abs(her.Position.Z - plan.Start.Z) < 0.3f);
        Assert.DoesNotContain(game.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("route", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_stored_level_plays_the_first_with_a_warning()
    {
        using var game = new MenuGame();
        game.Store.SetInt(PrefsKeys.CurrentLevel, 42);

        game.Open(SceneNames.TimedLevels);

        Assert.Equal(0, ZombieManager.instance(game.Engine)!.CurrentLevel);
        Assert.True(ZombieManager.instance(game.Engine)!.Levels!.Children[0].ActiveSelf);
        Assert.Contains(game.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("playing level 0", StringComparison.Ordinal));
    }
}
