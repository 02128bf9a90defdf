/*
 * Exercises the settings screen from the main menu and from a level's pause dialog, by mouse,
 * keyboard and gamepad, and checks the live preferences, the labels and the saved file. Tests that
 * change preferences start from MenuWithFile, which ties the preferences service to a file in a
 * temporary folder before the menu opens. They then hold the service's Current object and expect
 * the screen to change that same instance. Input set on InputState takes effect only once frames
 * have run, so every tap is followed by some.
 */
using Tiptoe.Game.Ui.Settings;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Tests.Menus;

public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets its own empty folder and no
    /// saved preferences leak from one into another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tiptoe-settings-").FullName;

    /// <summary>
    /// Runs after the test method has returned, so the game in its using declaration is already
    /// disposed when the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Value(MenuGame game, string caption) => game.Ui.LabelText(SettingsScreenBuilder.ValueName(caption))!;

    private static SettingsScreen Screen(MenuGame game) => game.Engine.Scenes.FindObject(SettingsScreenBuilder.ScreenName)!.GetComponent<SettingsScreen>()!;

    /// <summary>
    /// Opens the preferences file before the menu scene, so that the screen works on preferences
    /// bound to that path. The caller owns the returned game and must dispose it.
    /// </summary>
    private MenuGame MenuWithFile(out string path)
    {
        path = Path.Combine(folder, PreferencesFile.FileName);
        var game = new MenuGame();
        game.Engine.Get<PreferencesService>().Open(path);
        game.Open(MainMenuScene.Name);
        return game;
    }

    [Fact]
    public void Changes_apply_at_once_and_leaving_saves_them_to_the_file()
    {
        using var game = MenuWithFile(out var path);
        var preferences = game.Engine.Get<PreferencesService>().Current;

        game.Click(MainMenuScene.SettingsButtonName);
        Assert.True(game.IsShown(SettingsScreenBuilder.ScreenName));
        // Each press adds 0.1, so two presses take the sensitivity from 1.0 through 1.1 to 1.2.
        // The comparison is rounded to three decimals because the sum is a float.
        game.Click(SettingsScreenBuilder.MoreName("Mouse sensitivity"));
        game.Click(SettingsScreenBuilder.MoreName("Mouse sensitivity"));
        game.Click(SettingsScreenBuilder.ValueName("Invert Y"));
        Assert.Equal(1.2f, preferences.MouseSensitivity, 3);
        Assert.True(preferences.InvertY);
        Assert.Equal("1.2", Value(game, "Mouse sensitivity"));
        Assert.Equal("On", Value(game, "Invert Y"));

        game.Click(SettingsScreenBuilder.TabName("Sound"));
        game.Click(SettingsScreenBuilder.LessName("Music"));
        Assert.Equal(95, preferences.MusicVolume);
        game.Click(SettingsScreenBuilder.BackName);

        Assert.False(game.IsShown(SettingsScreenBuilder.ScreenName));
        // A separate PreferencesFile reads the path again, so these values must come from disk and
        // not from the object the screen has been changing.
        var saved = new PreferencesFile(path, new Platform.App.Log()).Load();
        Assert.Equal(1.2f, saved.MouseSensitivity, 3);
        Assert.True(saved.InvertY);
        Assert.Equal(95, saved.MusicVolume);
    }

    [Fact]
    public void Rebinding_takes_the_next_key_refuses_a_taken_one_and_escape_cancels_without_leaving()
    {
        using var game = MenuWithFile(out _);
        var input = game.Engine.Get<InputState>();
        var preferences = game.Engine.Get<PreferencesService>().Current;
        game.Click(MainMenuScene.SettingsButtonName);
        game.Click(SettingsScreenBuilder.TabName("Keys"));

        // Clicking the value puts the row into a waiting state, and the next key tapped becomes
        // its binding.
        game.Click(SettingsScreenBuilder.ValueName("Pick up"));
        input.TapKey(Key.V);
        game.Runner.Frames(2);
        Assert.Equal(Key.V, preferences.KeyFor(KeyAction.PickUp));
        Assert.Equal("V", Value(game, "Pick up"));

        // V now belongs to Pick up, so Drop must keep G. The refusal does not end the wait:
        // Awaiting is still Drop, and the player could try another key at once.
        game.Click(SettingsScreenBuilder.ValueName("Drop"));
        input.TapKey(Key.V);
        game.Runner.Frames(2);
        Assert.Equal(Key.G, preferences.KeyFor(KeyAction.Drop));
        Assert.Contains("V is already the key of Pick up", game.Ui.LabelText(SettingsScreenBuilder.MessageName), StringComparison.Ordinal);
        Assert.Equal(KeyAction.Drop, Screen(game).Awaiting);

        // Escape has two meanings here. The first tap only ends the wait and leaves the screen
        // open, and the second, with nothing awaited, closes it.
        input.TapKey(Key.Escape);
        game.Runner.Frames(2);
        Assert.Null(Screen(game).Awaiting);
        Assert.Equal(Key.G, preferences.KeyFor(KeyAction.Drop));
        Assert.True(game.IsShown(SettingsScreenBuilder.ScreenName), "Escape while a key is awaited only cancels");

        input.TapKey(Key.Escape);
        game.Runner.Frames(2);
        Assert.False(game.IsShown(SettingsScreenBuilder.ScreenName));
    }

    [Fact]
    public void Restore_defaults_puts_every_setting_back()
    {
        using var game = MenuWithFile(out _);
        var preferences = game.Engine.Get<PreferencesService>().Current;
        // Changed directly on the live object before the screen opens, one plain value and one key
        // binding, so that restoring has both kinds to put back.
        preferences.FieldOfView = 100;
        preferences.SetKey(KeyAction.Use, Key.U);
        game.Click(MainMenuScene.SettingsButtonName);

        game.Click(SettingsScreenBuilder.DefaultsName);

        Assert.True(preferences.SameAs(new PlayerPreferences()));
    }

    [Fact]
    public void The_gamepad_moves_the_focus_changes_values_turns_pages_and_leaves()
    {
        using var game = MenuWithFile(out _);
        var input = game.Engine.Get<InputState>();
        var preferences = game.Engine.Get<PreferencesService>().Current;
        game.Click(MainMenuScene.SettingsButtonName);
        input.SetGamepad(true);

        // Holds the button for one frame and releases it for another, so each call is a separate
        // press and the next one starts from a released button.
        void Press(GamepadButton button)
        {
            input.HoldGamepadButton(button);
            game.Runner.Frame();
            input.HoldGamepadButton(button, held: false);
            game.Runner.Frame();
        }

        // The focus starts on Mouse sensitivity. Down moves it to Invert Y, which South switches
        // on, then Up returns and Right adds one step, from 1.0 to 1.1. The right shoulder turns
        // from page 0 to page 1, and East leaves.
        Press(GamepadButton.DpadDown);
        Press(GamepadButton.South);
        Assert.True(preferences.InvertY);
        Press(GamepadButton.DpadUp);
        Press(GamepadButton.DpadRight);
        Assert.Equal(1.1f, preferences.MouseSensitivity, 3);
        Press(GamepadButton.RightShoulder);
        Assert.Equal(1, Screen(game).CurrentPage);
        Press(GamepadButton.East);
        Assert.False(game.IsShown(SettingsScreenBuilder.ScreenName));
    }

    [Fact]
    public void The_pause_dialog_opens_the_settings_over_itself_and_is_there_again_after()
    {
        using var game = new MenuGame();
        game.Open("GamePlay");
        game.Click("ObjectiveOK_BTN");
        game.Click("Pause_BTN");

        game.Click("PauseSettings_BTN");
        Assert.True(game.IsShown(SettingsScreenBuilder.ScreenName));
        // Uses Ui.Click because a refusal is expected here, and the Click helper would fail the
        // test on it.
        Assert.False(game.Ui.Click("Resume_BTN").Clicked, "the pause dialog's buttons rest under the settings");
        game.Click(SettingsScreenBuilder.BackName);

        Assert.False(game.IsShown(SettingsScreenBuilder.ScreenName));
        Assert.True(game.IsShown("PauseDialog"));
        // Closing the settings must not let the level run on: the pause dialog is back, so time
        // has to stay stopped.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_level_pauses_itself_when_the_window_loses_the_focus()
    {
        using var game = new MenuGame();
        game.Open("GamePlay");
        game.Click("ObjectiveOK_BTN");
        var input = game.Engine.Get<InputState>();

        // No pause button is clicked in this test, so the dialog and the stopped clock can only
        // come from the lost focus.
        input.WindowFocused = false;
        game.Runner.Frames(2);

        Assert.True(game.IsShown("PauseDialog"));
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_gamepad_row_takes_the_next_button_refuses_a_taken_one_and_escape_cancels()
    {
        using var game = MenuWithFile(out _);
        var input = game.Engine.Get<InputState>();
        var preferences = game.Engine.Get<PreferencesService>().Current;
        input.SetGamepad(true);
        game.Click(MainMenuScene.SettingsButtonName);
        game.Click(SettingsScreenBuilder.TabName("Gamepad"));

        game.Click(SettingsScreenBuilder.PadValueName("Jump"));
        // While a button is awaited, the D-pad is taken as the new binding, although outside the
        // wait it moves the focus and changes values.
        Tap(game, GamepadButton.DpadLeft);
        Assert.Equal(GamepadButton.DpadLeft, preferences.PadFor(KeyAction.Jump));
        Assert.Equal("D-pad left", game.Ui.LabelText(SettingsScreenBuilder.PadValueName("Jump")));

        // D-pad left already belongs to Jump, so Use keeps North and goes on waiting, as
        // AwaitingPad shows.
        game.Click(SettingsScreenBuilder.PadValueName("Use"));
        Tap(game, GamepadButton.DpadLeft);
        Assert.Equal(GamepadButton.North, preferences.PadFor(KeyAction.Use));
        Assert.Contains("D-pad left is already the button of Jump", game.Ui.LabelText(SettingsScreenBuilder.MessageName), StringComparison.Ordinal);
        Assert.Equal(KeyAction.Use, Screen(game).AwaitingPad);

        // The wait for a gamepad button is cancelled from the keyboard, and the screen stays open.
        input.TapKey(Key.Escape);
        game.Runner.Frames(2);
        Assert.Null(Screen(game).AwaitingPad);
        Assert.Equal(GamepadButton.North, preferences.PadFor(KeyAction.Use));
        Assert.True(game.IsShown(SettingsScreenBuilder.ScreenName));
    }

    [Fact]
    public void Every_row_explains_itself_in_one_line_and_the_focused_rows_explanation_shows()
    {
        using var game = MenuWithFile(out _);
        var input = game.Engine.Get<InputState>();
        game.Click(MainMenuScene.SettingsButtonName);
        var screen = Screen(game);

        // Reads the rows from the screen component itself, so pages that are not on show are
        // covered without turning to them. The explanation must be a single line because it
        // appears in the one message label that also carries the refusals.
        foreach (var page in screen.pages)
        {
            Assert.All(page.Items, row => Assert.False(string.IsNullOrWhiteSpace(row.Explanation), $"{row.Caption} has no explanation"));
            Assert.All(page.Items, row => Assert.DoesNotContain('\n', row.Explanation));
        }

        // The first row has the focus on opening, so its explanation shows before any input, and
        // Down then brings up the second row's.
        Assert.Equal(screen.pages[0].Items[0].Explanation, game.Ui.LabelText(SettingsScreenBuilder.MessageName));
        input.TapKey(Key.Down);
        game.Runner.Frames(2);
        Assert.Equal(screen.pages[0].Items[1].Explanation, game.Ui.LabelText(SettingsScreenBuilder.MessageName));

        game.Click(SettingsScreenBuilder.TabName("Assists"));
        // One click does two things: it gives the row the focus, which shows its explanation, and
        // it switches the setting on.
        game.Click(SettingsScreenBuilder.ValueName("Grace second"));
        Assert.Equal("She must chase you for a whole second before she can catch you.", game.Ui.LabelText(SettingsScreenBuilder.MessageName));
        Assert.True(game.Engine.Get<PreferencesService>().Current.GraceSecond);
    }

    /// <summary>
    /// Holds the button for one frame, then runs two with it released. The release matters when the
    /// same button is tapped twice, as D-pad left is for Jump and then Use, because the second tap
    /// must count as a new press.
    /// </summary>
    private static void Tap(MenuGame game, GamepadButton button)
    {
        var input = game.Engine.Get<InputState>();
        input.HoldGamepadButton(button);
        game.Runner.Frame();
        input.HoldGamepadButton(button, false);
        game.Runner.Frames(2);
    }
}
