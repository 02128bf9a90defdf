using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui.Settings;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>
/// Every screen and panel a player meets, at the window sizes players use, through the canvas layout: the menus,
/// the level selection, the settings, the missions' and the timed levels' selections, and the prank, mission and
/// timed HUDs with each of their dialogs shown in turn, with the ads' banners on screen.
/// </summary>
public class EveryScreenFitsTests
{
    private static readonly (int Width, int Height)[] Sizes = [(640, 360), (1024, 768), (1280, 720), (1920, 1080), (2560, 1440)];

    private static MenuGame Started()
    {
        Assert.True(AdSimulationPolicy.TryParse("always", out var policy, out var error), error);
        var game = new MenuGame(ads: policy);
        game.Store.SetInt(PrefsKeys.Once, 1);
        game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 10);
        game.Open(SplashScene.Name);
        game.WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);
        game.Runner.Seconds(2);
        Assert.NotEmpty(game.Engine.Get<AdServices>().Banners);
        return game;
    }

    private static void Check(MenuGame game, string screen, List<string> problems)
    {
        foreach (var (width, height) in Sizes)
        {
            problems.AddRange(LayoutCheck.Problems(game.Engine, width, height, screen));
        }
    }

    /// <summary>Each settings page of each settings screen in the running scene, opened and closed again.</summary>
    private static void CheckSettings(MenuGame game, string screen, List<string> problems)
    {
        foreach (var settings in All<SettingsScreen>(game))
        {
            settings.Open();
            for (var page = 0; page < settings.pages.Count; page++)
            {
                settings.ShowPage(page);
                Check(game, $"{screen}, settings page \"{settings.pages[page].Title}\"", problems);
            }

            settings.Close();
        }
    }

    /// <summary>
    /// The running screen as it is, then each of its hidden panels (the dialogs, the covers) shown alone over it. A
    /// lone hidden button is not a panel: it comes with a moment of its own (a cut scene's skip).
    /// </summary>
    private static List<T> All<T>(MenuGame game)
        where T : Component
    {
        var found = new List<T>();
        game.Engine.Scenes.FindComponents(found);
        return found;
    }

    private static void CheckWithEveryPanel(MenuGame game, string screen, List<string> problems)
    {
        Check(game, screen, problems);
        foreach (var canvas in All<Canvas>(game))
        {
            var panels = canvas.SceneObject.Children.Where(c => !c.ActiveSelf && c.GetComponent<SettingsScreen>() is null && c.GetComponent<Button>() is null).ToList();
            foreach (var panel in panels)
            {
                panel.SetActive(true);
                Check(game, $"{screen} with \"{panel.Name}\"", problems);
                panel.SetActive(false);
            }
        }

        CheckSettings(game, screen, problems);
    }

    private static void AssertNone(List<string> problems) =>
        Assert.True(problems.Count == 0, $"{problems.Count} layout problems:\n" + string.Join("\n", problems.Distinct().Take(60)));

    [Fact]
    public void The_menus_and_the_selections_fit_every_window()
    {
        using var game = Started();
        var problems = new List<string>();
        Check(game, "main menu", problems);
        CheckSettings(game, "main menu", problems);

        game.Click("PlayButton");
        Check(game, "level selection", problems);

        game.Open(MissionSelectionScene.Name);
        game.Runner.Frames(3);
        Check(game, "missions' selection", problems);

        game.Open(LevelSelectionScene.Name);
        game.Runner.Frames(3);
        Check(game, "timed levels' selection", problems);
        AssertNone(problems);
    }

    [Fact]
    public void The_prank_hud_and_its_dialogs_fit_every_window()
    {
        using var game = Started();
        var problems = new List<string>();
        game.Store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        game.Open(GamePlayScene.Name);
        game.Runner.Frames(3);
        CheckWithEveryPanel(game, "prank level", problems);

        game.Click("ObjectiveOK_BTN");
        game.Runner.Seconds(2);
        Check(game, "prank level, playing", problems);
        AssertNone(problems);
    }

    /// <summary>
    /// While a prank is played, what shows at its moment (the hands' and the door's buttons, the tips, the captions'
    /// plate) keeps out of the middle of the view, where the crosshair's target and a task spot's glow are seen.
    /// </summary>
    [Fact]
    public void The_prank_hud_keeps_out_of_the_middle_of_the_view()
    {
        using var game = Started();
        game.Store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        game.Open(GamePlayScene.Name);
        game.Runner.Frames(3);
        game.Click("ObjectiveOK_BTN");
        game.Runner.Seconds(2);
        string[] shownAtTheirMoment = ["PickUp_BTN", "Drop_BTN", "Use_BTN", "OpenClose_BTN", "Tips"];
        foreach (var name in shownAtTheirMoment)
        {
            game.Engine.Scenes.FindObject(name)!.SetActive(true);
        }

        var keptOut = new[] { "Captions", "Tips" }.Select(n => game.Engine.Scenes.FindObject(n)!.GetComponent<Image>()!).ToList();
        var problems = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            problems.AddRange(LayoutCheck.CentreProblems(game.Engine, width, height, "prank level, playing", keptOut));
        }

        AssertNone(problems);
    }

    [Fact]
    public void The_mission_hud_and_its_dialogs_fit_every_window()
    {
        using var game = Started();
        var problems = new List<string>();
        game.Open(MissionScene.Name);
        game.Runner.Seconds(PracticeMission.StartDelay + 1.2);
        CheckWithEveryPanel(game, "mission", problems);
        AssertNone(problems);
    }

    [Fact]
    public void The_timed_hud_and_its_dialogs_fit_every_window()
    {
        using var game = Started();
        var problems = new List<string>();
        game.Open(SceneNames.TimedLevels);
        game.Runner.Seconds(3);
        CheckWithEveryPanel(game, "timed level", problems);
        AssertNone(problems);
    }
}
