using Tiptoe.Game.Shared;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;

namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>
/// Every screen and panel a player meets (see <see cref="ScreenWalk"/>), at the window sizes players use, through the
/// canvas layout.
/// </summary>
public class EveryScreenFitsTests
{
    private static readonly (int Width, int Height)[] Sizes = [(640, 360), (1024, 768), (1280, 720), (1920, 1080), (2560, 1440)];

    private static ScreenWalk Walk() => new(Check);

    private static void Check(Engine engine, string screen, List<string> problems)
    {
        foreach (var (width, height) in Sizes)
        {
            problems.AddRange(LayoutCheck.Problems(engine, width, height, screen));
        }
    }

    [Fact]
    public void The_menus_and_the_selections_fit_every_window()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.Menus(game);
        walk.AssertNone("layout problems");
    }

    [Fact]
    public void The_prank_hud_and_its_dialogs_fit_every_window()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.PrankHud(game);
        walk.AssertNone("layout problems");
    }

    /// <summary>
    /// While a prank is played, what shows at its moment (the hands' and the door's buttons, the tips, the captions'
    /// plate) keeps out of the middle of the view, where the crosshair's target and a task spot's glow are seen.
    /// </summary>
    [Fact]
    public void The_prank_hud_keeps_out_of_the_middle_of_the_view()
    {
        using var game = ScreenWalk.Started();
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

        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void The_mission_hud_and_its_dialogs_fit_every_window()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.MissionHud(game);
        walk.AssertNone("layout problems");
    }

    [Fact]
    public void The_timed_hud_and_its_dialogs_fit_every_window()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.TimedHud(game);
        walk.AssertNone("layout problems");
    }

    [Theory]
    [InlineData(PreferenceEntries.MinUiScale)]
    [InlineData(PreferenceEntries.MaxUiScale)]
    public void Every_screen_fits_every_window_at_the_smallest_and_the_largest_ui_scale(int uiScale)
    {
        // With an assist on, the won panels carry their mark too.
        void Scaled(Engine engine)
        {
            engine.Get<PreferencesService>().Current.UiScale = uiScale;
            engine.Get<PreferencesService>().Current.GraceSecond = true;
        }

        var walk = Walk();
        using (var game = ScreenWalk.Started(Scaled))
        {
            walk.Menus(game);
        }

        using (var game = ScreenWalk.Started(Scaled))
        {
            walk.PrankHud(game);
        }

        using (var game = ScreenWalk.Started(Scaled))
        {
            walk.MissionHud(game);
        }

        using (var game = ScreenWalk.Started(Scaled))
        {
            walk.TimedHud(game);
        }

        walk.AssertNone($"layout problems at a UI scale of {uiScale} %");
    }
}
