/*
 * Checks which level buttons are open, how a locked level answers a click or its key, and in what
 * order an ad, the store write and the scene load follow a choice. Each test builds its own
 * MenuGame and puts any progress it needs into the store before OpenLevelSelection, which passes
 * through the splash into the menu. Results are then read from the buttons, the store, the engine
 * log and the active scene name.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Scenes.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// The third number is the count of open levels. With 4 open, levels 0 to 3 are enabled with
    /// their lock hidden, and level 4 onward is the reverse. The first row is a store with Once at
    /// 0, where level 0 must still be open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 4, 4)]
    [InlineData(1, 10, 10)]
    public void Exactly_the_unlocked_levels_are_open_and_the_rest_show_their_lock(int once, int unlocked, int open)
    {
        using var game = new MenuGame();
        game.Store.SetInt(PrefsKeys.Once, once);
        game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, unlocked);

        game.OpenLevelSelection();

        for (var k = 0; k < Progress.LevelCount; k++)
        {
            Assert.Equal(k < open, game.LevelButton(k).Enabled);
            Assert.Equal(k >= open, game.LockShown(k));
        }

        Assert.Equal(1, game.Engine.Log.Count(LevelSelection.UnlockedLinePrefix + open));
        Assert.Equal(1, game.Store.GetInt(PrefsKeys.Once));
    }

    [Fact]
    public void A_locked_level_refuses_the_click_and_nothing_changes()
    {
        using var game = new MenuGame();
        game.OpenLevelSelection();

        // Goes to Ui.Click directly because the Click helper fails the test when a button refuses.
        var click = game.Ui.Click(MainMenuScene.LevelButtonName(1));
        game.Runner.Seconds(0.5);

        Assert.False(click.Clicked);
        Assert.Contains("disabled", click.Reason, StringComparison.Ordinal);
        Assert.False(game.Store.HasKey(PrefsKeys.SelectedLevelNumber));
        Assert.True(game.IsShown("LevelSelectionPanel"));
        Assert.Equal(MainMenuScene.Name, game.SceneName);
    }

    [Fact]
    public void A_levels_digit_key_chooses_it_only_while_it_is_open()
    {
        using var game = new MenuGame();
        game.OpenLevelSelection();
        var input = game.Engine.Get<InputState>();

        input.TapKey(MainMenuScene.LevelKey(1));
        game.Runner.Seconds(0.5);
        Assert.False(game.Store.HasKey(PrefsKeys.SelectedLevelNumber));
        Assert.Equal(MainMenuScene.Name, game.SceneName);

        input.TapKey(MainMenuScene.LevelKey(0));
        game.WaitForScene(GamePlayScene.Name);
        Assert.Equal(0, game.Store.GetInt(PrefsKeys.SelectedLevelNumber));
    }

    [Theory]
    [InlineData("admob,unpaced", true, true)]
    [InlineData("always", true, false)]
    [InlineData("none,unpaced", false, true)]
    public void Choosing_a_level_asks_for_an_ad_then_stores_the_level_then_loads_it(string adPolicy, bool adShown, bool askedAdMob)
    {
        Assert.True(AdSimulationPolicy.TryParse(adPolicy, out var policy, out _));
        using var game = new MenuGame(ads: policy);
        game.Store.SetInt(PrefsKeys.Once, 1);
        game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 5);
        game.OpenLevelSelection();

        // Both start as null, so if the level is never written the assertions on them fail instead
        // of passing on a default false.
        bool? adOnScreenAtWrite = null;
        bool? loadStartedAtWrite = null;
        // The hook runs inside SetInt, so it captures the ad and load state at the very moment the
        // level is stored.
        game.Store.Written = (key, _) =>
        {
            if (key == PrefsKeys.SelectedLevelNumber)
            {
                adOnScreenAtWrite = game.Engine.Get<AdServices>().Showing is not null;
                loadStartedAtWrite = SharedContentHandler.instance(game.Engine)!.CurrentLoad is not null;
            }
        };
        // Ui.Click runs no frame, unlike the Click helper, so the checks down to CurrentLoad show
        // what the click itself did: ad, then write, then load.
        Assert.True(game.Ui.Click(MainMenuScene.LevelButtonName(3)).Clicked);

        Assert.Equal(3, game.Store.GetInt(PrefsKeys.SelectedLevelNumber));
        Assert.Equal(adShown, adOnScreenAtWrite);
        Assert.False(loadStartedAtWrite);
        Assert.Equal(askedAdMob, game.Engine.Log.Contains(AdNetworkScript.ShowingAdMobInterstitialLine));
        Assert.NotNull(SharedContentHandler.instance(game.Engine)!.CurrentLoad);

        game.Runner.Frame();
        Assert.True(game.IsShown("LoadingPanel"));
        Assert.False(game.IsShown("LevelSelectionPanel"));
        game.WaitForScene(GamePlayScene.Name);
        Assert.Equal(3, Tiptoe.Game.Prank.GameManager.instance(game.Engine)!.currentLevel);
    }
}
