/*
 * Drives the timed scene through its panels with ads set to fill, and reads the banners on show
 * from AdServices after each step. Panels must leave that list empty, and play must bring two
 * banners back. While they are up, AssertStripsFree lays the interface out at several window sizes
 * and looks for drawn widgets under them. A second test leaves for the main menu and checks which
 * source's banner is shown there.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.TimedLevels;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Tests.Timed;

/// <summary>The banners of the timed scene cover nothing: they step aside for every panel and leave the playing HUD's strips free.</summary>
public class TimedBannerTests
{
    /// <summary>
    /// The window sizes at which the strips are checked, all of them 16:9.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(640, 360), (1280, 720), (1920, 1080)];

    /// <summary>
    /// Asks the service afresh on each call, so a check sees the banners as they are after the
    /// latest frame.
    /// </summary>
    private static IReadOnlyList<VisibleBanner> Banners(TimedGame game) => game.Menu.Engine.Get<AdServices>().Banners;

    [Fact]
    public void Every_panel_sends_both_banners_aside_and_play_brings_them_back_over_nothing()
    {
        using var game = new TimedGame("fill");
        game.OpenSelection();
        game.Menu.Click(LevelSelectionScene.CardName(0));
        game.Menu.WaitForScene(SceneNames.TimedLevels);
        game.Menu.Runner.Seconds(3);
        Assert.Empty(Banners(game));

        game.Menu.Click(TimedHud.GoName);
        game.Menu.Runner.Seconds(1);
        Assert.True(game.Menu.IsShown(TimedHud.FocusCaptionName));
        Assert.Empty(Banners(game));

        game.Menu.Click(TimedHud.SkipName);
        game.Menu.Runner.Seconds(1);
        // The count matters for the next line too: with no banners up, AssertStripsFree would have
        // nothing to compare and would pass.
        Assert.Equal(2, Banners(game).Count);
        AssertStripsFree(game, "playing");

        game.Menu.Click(TimedHud.PauseName);
        game.Menu.Runner.Frame();
        Assert.Empty(Banners(game));
        game.Menu.Click(TimedHud.PauseSettingsName);
        game.Menu.Runner.Frame();
        Assert.True(game.Menu.IsShown(SettingsScreenBuilder.ScreenName));
        Assert.Empty(Banners(game));
        // Settings were opened over the pause panel, so they are closed before the next click,
        // which is on a pause button.
        game.Menu.Engine.Scenes.FindComponent<Tiptoe.Game.Ui.Settings.SettingsScreen>()!.Close();
        game.Menu.Click(TimedHud.PauseMenuName);
        game.Menu.Runner.Frame();
        Assert.True(game.Menu.IsShown("ExitDialog"));
        Assert.Empty(Banners(game));
        // Answering no returns to the pause panel, so a second click is needed to resume play and
        // bring the banners back.
        game.Menu.Click(TimedHud.ExitNoName);
        game.Menu.Click(TimedHud.ResumeName);
        game.Menu.Runner.Frame();
        Assert.Equal(2, Banners(game).Count);

        // Cutting the time to 1 s makes the clock run out within the next two seconds, which
        // brings up the losing panel without playing the level through.
        game.Manager.TotalTime = 1;
        game.Menu.Runner.Seconds(2);
        game.WaitForPanel("YouLose", 2);
        game.Menu.Runner.Frame();
        Assert.Empty(Banners(game));
    }

    [Fact]
    public void Leaving_the_mode_gives_the_menus_their_banner_back()
    {
        using var game = new TimedGame("fill");
        game.OpenSelection();
        game.Play(0);
        game.Menu.Runner.Seconds(1);
        game.Menu.Click(TimedHud.PauseName);
        game.Menu.Click(TimedHud.PauseMenuName);
        game.Menu.Click(TimedHud.ExitYesName);
        game.Menu.WaitForScene(MainMenuScene.Name, TimedGame.LoadingSeconds + 3.5);
        game.Menu.Runner.Seconds(1);

        // Checked by source, since a count alone could not tell the menu's banner from one left
        // over from the timed scene.
        Assert.Contains(Banners(game), b => b.Source == AdSource.VideoNetwork);
        Assert.DoesNotContain(Banners(game), b => b.Source == AdSource.AdMob);
    }

    /// <summary>No widget drawn (the whole-screen shades and the touch controls' clear look area aside) meets a banner's strip, at each window size.</summary>
    private static void AssertStripsFree(TimedGame game, string moment)
    {
        var ui = game.Menu.Engine.Get<UiSystem>();
        var problems = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            // The input state and the layout get the same size, and no frame is run in between, so
            // the banners stay the same while only the geometry changes.
            game.Menu.Engine.Get<InputState>().SetWindowSize(width, height);
            ui.Layout(width, height);
            foreach (var widget in ui.DrawOrder)
            {
                var r = widget.Rect;
                // A widget counts as seen only if it is active, not nearly transparent and has an
                // area. Labels also need text, and images a colour with some alpha or a picture,
                // so empty holders are not reported.
                var seen = widget.SceneObject.ActiveInHierarchy && widget.Opacity > 0.05f && r.Width > 0f && r.Height > 0f
                    && (widget is not Label label || !string.IsNullOrWhiteSpace(label.Text))
                    && (widget is not Image image || image.Color.A > 0 || image.Picture is not null);
                if (!seen || (r.Width >= width && r.Height >= height))
                {
                    continue;
                }

                foreach (var banner in Banners(game))
                {
                    var strip = BannerLayout.RectFor(banner.Position, width, height);
                    // The overlap is the smaller far edge minus the larger near edge, and has to
                    // exceed 0.5 on both axes. A widget ending at 320.4 beside a strip starting at
                    // 320 overlaps by 0.4 and passes.
                    if (Math.Min(r.Right, strip.Right) - Math.Max(r.X, strip.X) > 0.5f && Math.Min(r.Bottom, strip.Bottom) - Math.Max(r.Y, strip.Y) > 0.5f)
                    {
                        problems.Add($"{moment} at {width}×{height}: the banner {banner.Position} covers \"{widget.SceneObject.Name}\"");
                    }
                }
            }
        }

        // Problems are gathered over all sizes before failing, so one run names each covered
        // widget, with repeated lines merged.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
