using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui.Settings;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>
/// Every screen and panel a player meets, walked one after the other for a check: the menus, the level selection,
/// the settings, the missions' and the timed levels' selections, and the prank, mission and timed HUDs with each of
/// their dialogs shown in turn, with the ads' banners on screen. The check gets the engine and the screen's name
/// and adds what it finds wrong.
/// </summary>
internal sealed class ScreenWalk(Action<Engine, string, List<string>> check)
{
    public List<string> Problems { get; } = [];

    public static MenuGame Started(Action<Engine>? before = null)
    {
        Assert.True(AdSimulationPolicy.TryParse("always", out var policy, out var error), error);
        var game = new MenuGame(ads: policy);
        before?.Invoke(game.Engine);
        game.Store.SetInt(PrefsKeys.Once, 1);
        game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 10);
        game.Open(SplashScene.Name);
        game.WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);
        game.Runner.Seconds(2);
        Assert.NotEmpty(game.Engine.Get<AdServices>().Banners);
        return game;
    }

    public void Menus(MenuGame game)
    {
        Check(game, "main menu");
        Settings(game, "main menu");

        game.Click("PlayButton");
        Check(game, "level selection");

        game.Open(MissionSelectionScene.Name);
        game.Runner.Frames(3);
        Check(game, "missions' selection");

        game.Open(LevelSelectionScene.Name);
        game.Runner.Frames(3);
        Check(game, "timed levels' selection");
    }

    public void PrankHud(MenuGame game)
    {
        game.Store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        game.Open(GamePlayScene.Name);
        game.Runner.Frames(3);
        WithEveryPanel(game, "prank level");

        game.Click("ObjectiveOK_BTN");
        game.Runner.Seconds(2);
        Check(game, "prank level, playing");
    }

    public void MissionHud(MenuGame game)
    {
        game.Open(MissionScene.Name);
        game.Runner.Seconds(PracticeMission.StartDelay + 1.2);
        WithEveryPanel(game, "mission");
    }

    public void TimedHud(MenuGame game)
    {
        game.Open(SceneNames.TimedLevels);
        game.Runner.Seconds(3);
        WithEveryPanel(game, "timed level");
    }

    public void AssertNone(string what) =>
        Assert.True(Problems.Count == 0, $"{Problems.Count} {what}:\n" + string.Join("\n", Problems.Distinct().Take(60)));

    private void Check(MenuGame game, string screen) => check(game.Engine, screen, Problems);

    /// <summary>Each settings page of each settings screen in the running scene, opened and closed again.</summary>
    private void Settings(MenuGame game, string screen)
    {
        // The screens are hidden until opened: they are found among the hidden objects too.
        var screens = new List<SettingsScreen>();
        game.Engine.Scenes.FindComponents(screens, includeInactive: true);
        foreach (var settings in screens)
        {
            settings.Open();
            for (var page = 0; page < settings.pages.Count; page++)
            {
                settings.ShowPage(page);
                Check(game, $"{screen}, settings page \"{settings.pages[page].Title}\"");
            }

            settings.Close();
        }
    }

    private static List<T> All<T>(MenuGame game)
        where T : Component
    {
        var found = new List<T>();
        game.Engine.Scenes.FindComponents(found);
        return found;
    }

    /// <summary>
    /// The running screen as it is, then each of its hidden panels (the dialogs, the covers) shown alone over it. A
    /// lone hidden button is not a panel: it comes with a moment of its own (a cut scene's skip).
    /// </summary>
    private void WithEveryPanel(MenuGame game, string screen)
    {
        Check(game, screen);
        foreach (var canvas in All<Canvas>(game))
        {
            var panels = canvas.SceneObject.Children.Where(c => !c.ActiveSelf && c.GetComponent<SettingsScreen>() is null && c.GetComponent<Button>() is null).ToList();
            foreach (var panel in panels)
            {
                panel.SetActive(true);
                Check(game, $"{screen} with \"{panel.Name}\"");
                panel.SetActive(false);
            }
        }

        Settings(game, screen);
    }
}
