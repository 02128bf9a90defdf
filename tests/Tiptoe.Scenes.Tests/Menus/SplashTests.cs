/*
 * Tests the path from the splash scene to the main menu and the ad facade that comes with it. Each
 * test starts its own game, opens the splash or the level selection, and lets simulated time run
 * until the expected scene is active. The facade is looked up through the engine after the splash
 * has gone, so finding it alive shows that it outlived its scene.
 */
using System.Text.RegularExpressions;
using Tiptoe.Game.Ads;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Scenes.Tests.Menus;

public partial class SplashTests
{
    [Fact]
    public void The_splash_stays_for_its_delay_then_opens_the_menu()
    {
        using var game = new MenuGame();
        game.Open(SplashScene.Name);

        // Stops 0.1 s short of the delay, where the splash must still be active; the wait of 0.3 s
        // below then reaches only about 0.2 s past it, so a late menu fails too.
        game.Runner.Seconds(SplashScene.MenuDelaySeconds - 0.1);
        Assert.Equal(SplashScene.Name, game.SceneName);

        game.WaitForScene(MainMenuScene.Name, 0.3);
    }

    [Fact]
    public void The_splash_brings_the_ad_facade_with_its_identifiers_and_keeps_it()
    {
        using var game = new MenuGame();
        game.Open(SplashScene.Name);
        game.WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);

        var facade = AdNetworkScript.instance(game.Engine);
        Assert.NotNull(facade);
        Assert.True(facade.IsAlive);
        Assert.Matches(AdMobUnitId(), facade.interstitialADMobID);
        Assert.Matches(SevenDigits(), facade.vidoraPlacementID);
        Assert.Same(game.Engine.Scenes.Survivors, facade.SceneObject.Scene);
    }

    [Fact]
    public void Round_trips_through_the_menu_and_a_level_leave_one_facade()
    {
        using var game = new MenuGame();
        game.OpenLevelSelection();
        // Kept from before the round trips, because a count of one would also hold if a newer copy
        // had replaced the first.
        var first = AdNetworkScript.instance(game.Engine);

        for (var trip = 0; trip < 3; trip++)
        {
            game.Click(MainMenuScene.LevelButtonName(0));
            game.WaitForScene(GamePlayScene.Name);
            game.LeaveLevelForMenu();
            game.WaitForScene(MainMenuScene.Name);
            game.Click("PlayButton");
        }

        // The splash again brings a second copy, which must give way to the one already registered.
        game.Open(SplashScene.Name);
        game.WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);

        Assert.Equal(1, game.Count<AdNetworkScript>());
        Assert.Same(first, AdNetworkScript.instance(game.Engine));
        Assert.True(first!.IsAlive);
    }

    [GeneratedRegex(@"^ca-app-pub-\d+/\d+$")]
    private static partial Regex AdMobUnitId();

    [GeneratedRegex(@"^\d{7}$")]
    private static partial Regex SevenDigits();
}
