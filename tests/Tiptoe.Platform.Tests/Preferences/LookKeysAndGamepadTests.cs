/*
 * Tests how stored preferences shape the player's controls, and how those preferences are kept on
 * disk. The control tests build a UI fixture holding the touch controls, change the engine's
 * current preferences in place, feed keys or pad buttons through the input state and read the
 * controls after a frame. Look holds the turn of the latest frame, so the moment it is read
 * matters. The file tests use PreferencesFile directly on a path in a temporary folder and check
 * the log for warnings.
 */
using System.Numerics;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Tests.UI;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.Preferences;

/// <summary>Looking with keys at the player's speed, running held or toggled, and gamepad buttons given like keys.</summary>
public sealed class LookKeysAndGamepadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the file tests never see
    /// one another's preferences, and Dispose removes the folder with whatever was written.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tiptoe-look-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static UiFixture Controls() => new(scene => TouchControlsKit.Create(scene, UiFixture.Canvas(scene)));

    /// <summary>
    /// Looks the controls up by the name "PlayerControls", so it depends on the kit giving its
    /// object that name.
    /// </summary>
    private static TouchControls Of(UiFixture f) => f.Get<TouchControls>("PlayerControls");

    private static PlayerPreferences Preferences(UiFixture f) => f.Engine.Get<PreferencesService>().Current;

    [Theory]
    [InlineData(KeyAction.LookRight, 1f, 0f)]
    [InlineData(KeyAction.LookLeft, -1f, 0f)]
    [InlineData(KeyAction.LookUp, 0f, 1f)]
    [InlineData(KeyAction.LookDown, 0f, -1f)]
    public void A_look_key_nudges_at_first_and_turns_at_the_players_speed_once_held(KeyAction action, float right, float up)
    {
        using var f = Controls();
        Preferences(f).KeyLookSpeed = 200;
        var frame = (float)f.Runner.FrameSeconds;
        // The speed is in units per second and Look is one frame's share: at 200 and a frame of
        // 0.02 s, for example, the full turn is 4.
        var full = 200f * frame;

        f.Input.HoldKey(Preferences(f).KeyFor(action));
        f.Runner.Frame();
        var first = Of(f).Look;
        // 0.05 s more than the ramp, so that the frame read next lies safely past its end.
        f.Runner.Seconds(TouchControls.KeyLookRampSeconds + 0.05);
        var held = Of(f).Look;

        Assert.Equal(new Vector2(right, up) * full * TouchControls.KeyLookFirstShare, first);
        Assert.Equal(right * full, held.X, 4);
        Assert.Equal(up * full, held.Y, 4);
    }

    /// <summary>A look key turns only while held: nothing carries on in the frame it is let go, and the mouse adds to it once.</summary>
    [Fact]
    public void A_look_key_stops_turning_in_the_frame_it_is_let_go_and_the_mouse_counts_once_beside_it()
    {
        using var f = Controls();
        f.Input.CursorLock = CursorLock.Captured;
        var key = Preferences(f).KeyFor(KeyAction.LookLeft);
        f.Input.HoldKey(key);
        // This hold has to outlast the ramp. Otherwise the key's own share would still grow in the
        // next frame and the sum with the mouse below would not match.
        f.Runner.Seconds(0.5);
        var held = Of(f).Look;

        f.Input.MovePointerBy(new Vector2(10f, 0f));
        f.Runner.Frame();
        var withMouse = Of(f).Look;

        f.Input.ReleaseKey(key);
        f.Runner.Frame();
        var released = Of(f).Look;
        // Read again ten frames on: a turn that faded in or came back after the release would show
        // here.
        f.Runner.Frames(10);

        Assert.True(held.X < 0f);
        Assert.Equal(held.X + (10f * Of(f).MouseDegreesPerPixel * Preferences(f).MouseSensitivity), withMouse.X, 4);
        Assert.Equal(Vector2.Zero, released);
        Assert.Equal(Vector2.Zero, Of(f).Look);
    }

    [Fact]
    public void The_look_keys_default_to_keys_that_walking_does_not_use_and_do_nothing_while_the_game_is_frozen()
    {
        var defaults = new PlayerPreferences();
        // The arrow keys are added by hand because the lookup gives one key per action, and the
        // look keys must keep clear of the arrows too.
        var walking = new[] { KeyAction.Forward, KeyAction.Back, KeyAction.Left, KeyAction.Right }.Select(defaults.KeyFor).Concat([Key.Up, Key.Down, Key.Left, Key.Right]);
        var looking = new[] { KeyAction.LookLeft, KeyAction.LookRight, KeyAction.LookUp, KeyAction.LookDown }.Select(defaults.KeyFor).ToList();
        Assert.Empty(looking.Intersect(walking));
        // As many different keys as actions means that no two actions share a default. The cast
        // relies on the actions being numbered from 0 without gaps.
        Assert.Equal(KeyActions.Count, Enumerable.Range(0, KeyActions.Count).Select(a => defaults.KeyFor((KeyAction)a)).Distinct().Count());

        using var f = Controls();
        // The key is held and frames still run, but the game's time stands still, so the look must
        // stay at zero.
        f.Engine.Clock.TimeScale = 0f;
        f.Input.HoldKey(Preferences(f).KeyFor(KeyAction.LookRight));
        f.Runner.Frames(3);
        Assert.Equal(Vector2.Zero, Of(f).Look);
    }

    [Fact]
    public void Run_is_held_by_default_and_pressed_on_and_off_as_a_toggle()
    {
        using var f = Controls();
        var run = Preferences(f).KeyFor(KeyAction.Run);
        f.Input.HoldKey(run);
        f.Runner.Frame();
        var whileHeld = Of(f).Run;
        f.Input.ReleaseKey(run);
        f.Runner.Frame();
        var afterRelease = Of(f).Run;

        Preferences(f).RunToggle = true;
        f.Input.TapKey(run);
        f.Runner.Frame();
        // A second with no key down: a toggled run must last until the second tap, where a held
        // one would have ended.
        f.Runner.Seconds(1);
        var toggledOn = Of(f).Run;
        f.Input.TapKey(run);
        f.Runner.Frame();
        var toggledOff = Of(f).Run;

        Assert.Equal((true, false, true, false), (whileHeld, afterRelease, toggledOn, toggledOff));
    }

    [Fact]
    public void A_gamepad_button_given_to_jump_or_to_a_buttons_action_does_it_and_the_old_button_does_not()
    {
        Button? button = null;
        using var f = new UiFixture(scene =>
        {
            TouchControlsKit.Create(scene, UiFixture.Canvas(scene));
            // Assigned while the fixture builds its scene, so it is set once the constructor has
            // returned. Key F plays no part here; the pad button is found through Action.
            button = scene.CreateObject("PickUp", UiFixture.Canvas(scene)).AddComponent(new Button { Key = Key.F, Action = KeyAction.PickUp });
            button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        });
        f.Input.SetGamepad(true);
        Preferences(f).SetPad(KeyAction.Jump, GamepadButton.East);
        Preferences(f).SetPad(KeyAction.PickUp, GamepadButton.DpadUp);

        Tap(f, GamepadButton.South);
        var oldJump = Of(f).JumpPressed;
        // Held by hand so that JumpPressed is read in the frame of the press, with the button
        // still down.
        f.Input.HoldGamepadButton(GamepadButton.East);
        f.Runner.Frame();
        var newJump = Of(f).JumpPressed;
        f.Input.HoldGamepadButton(GamepadButton.East, false);
        Tap(f, GamepadButton.West);
        // West no longer belongs to PickUp after the change above, so the count must still be 0;
        // the tap on DpadUp then brings it to exactly 1.
        var afterOldButton = button!.ClickCount;
        Tap(f, GamepadButton.DpadUp);
        f.Runner.Frame();

        Assert.Equal((false, true, 0), (oldJump, newJump, afterOldButton));
        Assert.Equal(1, button.ClickCount);
        Assert.Equal(GamepadButton.DpadUp, button.CurrentPadButton);
    }

    [Fact]
    public void The_gamepad_table_is_written_read_back_and_a_button_it_cannot_read_is_its_default()
    {
        var path = Path.Combine(folder, PreferencesFile.FileName);
        // There is no file yet: Load returns the defaults and also writes them out, which is why
        // the text can be read on the next line.
        var fresh = new PreferencesFile(path, new Log()).Load();
        var written = File.ReadAllText(path);
        fresh.SetPad(KeyAction.Use, GamepadButton.DpadRight);
        new PreferencesFile(path, new Log()).Save(fresh);

        Assert.Contains("[gamepad]\n", written, StringComparison.Ordinal);
        Assert.Contains("jump = \"south\"", written, StringComparison.Ordinal);
        // Read through a new PreferencesFile, so the value comes from the disk and not from the
        // object that was saved.
        Assert.Equal(GamepadButton.DpadRight, new PreferencesFile(path, new Log()).Load().PadFor(KeyAction.Use));

        // Replaces the whole file with one entry whose value names no button. Loading must not
        // fail: Use gets its default, North, and a warning quotes the entry.
        File.WriteAllText(path, "[gamepad]\nuse = \"trigger\"\n");
        var log = new Log();
        var read = new PreferencesFile(path, log).Load();
        Assert.Equal(GamepadButton.North, read.PadFor(KeyAction.Use));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("use = \"trigger\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_older_file_that_gave_a_look_keys_default_to_another_action_keeps_it_there_and_the_look_key_waits_for_one()
    {
        var path = Path.Combine(folder, PreferencesFile.FileName);
        // J is the default of LookLeft. The key written in the file wins, and LookLeft ends with
        // Key.None and a warning instead of sharing J; LookRight, whose default is free, keeps L.
        File.WriteAllText(path, "[keys]\njump = \"J\"\n");
        var log = new Log();

        var read = new PreferencesFile(path, log).Load();

        Assert.Equal(Key.J, read.KeyFor(KeyAction.Jump));
        Assert.Equal(Key.None, read.KeyFor(KeyAction.LookLeft));
        Assert.Equal(Key.L, read.KeyFor(KeyAction.LookRight));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("look_left has no key", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs two frames, one with the button down and one with it up, so a later press counts as a
    /// new one. What lasts for the press frame alone has passed by the time this returns.
    /// </summary>
    private static void Tap(UiFixture f, GamepadButton button)
    {
        f.Input.HoldGamepadButton(button);
        f.Runner.Frame();
        f.Input.HoldGamepadButton(button, false);
        f.Runner.Frame();
    }
}
