/*
 * Drives the main menu by button names and keys and checks what each one changes: panels, cash,
 * stored progress, opened addresses, the clock, the pointer and the quit request. Every test owns
 * a MenuGame, whose Linux platform and unwiped progress are the defaults that two tests override.
 * Opening the menu scene runs its first frame, so the widgets can be read and clicked straight
 * after.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Scenes.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void Play_and_back_switch_the_panels_in_place_with_a_click()
    {
        using var game = new MenuGame();
        game.Open(MainMenuScene.Name);
        // Held from before the first click, so its PlayCount covers both Play and Back and must
        // end at exactly 2.
        var clicks = SharedContentHandler.instance(game.Engine)!.buttonAudioSource!;

        game.Click("PlayButton");
        Assert.False(game.IsShown("MainMenuPanel"));
        Assert.True(game.IsShown("LevelSelectionPanel"));

        game.Click("BackButton");
        Assert.True(game.IsShown("MainMenuPanel"));
        Assert.False(game.IsShown("LevelSelectionPanel"));
        Assert.Equal(2, clicks.PlayCount);
    }

    [Fact]
    public void Enter_plays_and_escape_goes_back()
    {
        using var game = new MenuGame();
        game.Open(MainMenuScene.Name);
        var input = game.Engine.Get<InputState>();

        input.TapKey(Key.Enter);
        game.Runner.Frames(2);
        Assert.True(game.IsShown("LevelSelectionPanel"));

        input.TapKey(Key.Escape);
        game.Runner.Frames(2);
        Assert.True(game.IsShown("MainMenuPanel"));
    }

    /// <summary>
    /// Two clicks are made, so off Android each one credits 100 and the total is 200, while on
    /// Android the cash stays at 0.
    /// </summary>
    [Theory]
    [InlineData(GamePlatform.Linux, 200)]
    [InlineData(GamePlatform.Windows, 200)]
    [InlineData(GamePlatform.Android, 0)]
    public void The_cash_button_credits_cash_off_android_only(GamePlatform platform, int expected)
    {
        using var game = new MenuGame(platform);
        game.Open(MainMenuScene.Name);
        Assert.Equal("0", game.Ui.LabelText("CashText"));

        game.Click("CashButton");
        game.Click("CashButton");

        Assert.Equal(expected, game.Store.GetInt(PrefsKeys.PlayerCash));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.LabelText("CashText"));
    }

    [Fact]
    public void The_wipe_all_switch_clears_progress_each_time_the_menu_opens()
    {
        using var game = new MenuGame(wipeProgress: true);
        game.Store.SetInt(PrefsKeys.Once, 1);
        game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 7);
        game.Store.SetInt(PrefsKeys.PlayerCash, 500);

        // The second visit is the real proof of a wipe on each opening. The first pass clears the
        // values set above, then refills the store at its end, so the next Open must bring cash
        // back to 0 and lock level 1 again.
        for (var visit = 0; visit < 2; visit++)
        {
            game.Open(MainMenuScene.Name);
            Assert.Equal("0", game.Ui.LabelText("CashText"));
            game.Click("PlayButton");
            Assert.True(game.LevelButton(0).Enabled);
            Assert.False(game.LevelButton(1).Enabled);

            game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 7);
            game.Store.SetInt(PrefsKeys.PlayerCash, 500);
        }
    }

    [Theory]
    [InlineData("RateUsButton", "https://play.google.com/store/apps/details?id=" + AppServices.DefaultApplicationId)]
    [InlineData("MoreGamesButton", MainMenuScene.MoreGamesAddress)]
    public void The_store_buttons_open_their_address_outside_the_game(string button, string address)
    {
        using var game = new MenuGame();
        game.Open(MainMenuScene.Name);

        game.Click(button);

        // MenuGame replaces the engine's UrlOpener with one that records addresses, so no browser
        // starts. Comparing whole lists also demands that one click opens exactly one address.
        Assert.Equal([address], game.OpenedAddresses);
        Assert.Equal(MainMenuScene.Name, game.SceneName);
    }

    [Fact]
    public void The_menu_runs_the_clock_and_frees_the_pointer_even_after_a_frozen_level()
    {
        using var game = new MenuGame();
        game.Open(GamePlayScene.Name);
        // The clock and the input state belong to the engine, not to the scene, so these values
        // can outlive the level. The menu has to reset them itself, which is checked after
        // WaitForScene has run its first frame.
        game.Engine.Clock.TimeScale = 0f;
        game.Engine.Get<InputState>().CursorLock = CursorLock.Captured;

        game.LeaveLevelForMenu();
        game.WaitForScene(MainMenuScene.Name);

        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.Equal(CursorLock.None, game.Engine.Get<InputState>().CursorLock);
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        using var game = new MenuGame();
        game.Open(MainMenuScene.Name);

        game.Click("ExitButton");

        // Only the request is checked, since the engine keeps existing until the test disposes it.
        Assert.True(game.Engine.App.QuitRequested);
    }
}
