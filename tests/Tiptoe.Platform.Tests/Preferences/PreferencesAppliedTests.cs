/*
 * Checks that edits to the live PlayerPreferences object show in what the touch controls and
 * buttons report. Each test builds a scene through UiFixture, changes the preferences held by the
 * engine's PreferencesService, feeds made-up input, runs frames and reads the controls. The
 * preferences change after the scene exists, so controls that copied them on creation would fail
 * here. Input has to be set before the frame that is meant to see it.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Tests.UI;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.Preferences;

/// <summary>The player's preferences reach the controls: sensitivities, invert-Y and rebound keys.</summary>
public class PreferencesAppliedTests
{
    private static UiFixture Controls() => new(scene => TouchControlsKit.Create(scene, UiFixture.Canvas(scene)));

    private static TouchControls Of(UiFixture f) => f.Get<TouchControls>("PlayerControls");

    private static PlayerPreferences Preferences(UiFixture f) => f.Engine.Get<PreferencesService>().Current;

    /// <summary>
    /// Look is the pointer's movement times 0.12 times the sensitivity, with Y negated because the
    /// pointer's Y grows downwards. Moving by (-20, 10) at sensitivity 1 gives (-2.4, -1.2); at 0.5
    /// with invert-Y it gives (-1.2, 0.6), so inverting touches the pitch alone.
    /// </summary>
    [Theory]
    [InlineData(1f, false, -20f * 0.12f, -10f * 0.12f)]
    [InlineData(2.5f, false, -20f * 0.12f * 2.5f, -10f * 0.12f * 2.5f)]
    [InlineData(0.5f, true, -20f * 0.12f * 0.5f, 10f * 0.12f * 0.5f)]
    public void Mouse_sensitivity_and_invert_y_scale_the_captured_mouse(float sensitivity, bool invert, float yaw, float pitch)
    {
        using var f = Controls();
        Preferences(f).MouseSensitivity = sensitivity;
        Preferences(f).InvertY = invert;
        f.Input.CursorLock = CursorLock.Captured;

        f.Input.MovePointerBy(new Vector2(-20f, 10f));
        f.Runner.Frame();

        Assert.Equal(yaw, Of(f).Look.X, 4);
        Assert.Equal(pitch, Of(f).Look.Y, 4);
    }

    [Fact]
    public void Gamepad_sensitivity_and_invert_y_scale_the_right_stick()
    {
        using var f = Controls();
        f.Input.SetGamepad(true, rightStick: new Vector2(0f, -1f));
        f.Runner.Frame();
        // This baseline under the default preferences spares the test from knowing the stick's
        // speed. The stick is set once and stays pushed for the second frame, so the preferences
        // are the only input that differs.
        var plain = Of(f).Look.Y;

        Preferences(f).GamepadSensitivity = 2f;
        Preferences(f).InvertY = true;
        f.Runner.Frame();

        Assert.True(plain > 0f, "pushing the stick up looks up");
        // The 2 comes from the sensitivity and the minus from invert-Y; it holds only while the
        // defaults are sensitivity 1 and no inversion.
        Assert.Equal(-2f * plain, Of(f).Look.Y, 4);
    }

    [Fact]
    public void Rebound_movement_and_jump_keys_drive_the_controls_and_the_old_ones_do_not()
    {
        using var f = Controls();
        Preferences(f).SetKey(KeyAction.Forward, Key.I);
        Preferences(f).SetKey(KeyAction.Jump, Key.J);

        // The old keys are pressed after the rebinding, so no movement and no jump shows that the
        // new keys replace them and are not merely added.
        f.Input.HoldKey(Key.W);
        f.Input.TapKey(Key.Space);
        f.Runner.Frame();
        // Copies the values now, since the next frame overwrites them on the same controls object.
        var before = (Of(f).Move, Of(f).JumpPressed);
        f.Input.ReleaseKey(Key.W);
        f.Input.HoldKey(Key.I);
        f.Input.TapKey(Key.J);
        f.Runner.Frame();

        Assert.Equal((Vector2.Zero, false), before);
        Assert.Equal(new Vector2(0f, 1f), Of(f).Move);
        Assert.True(Of(f).JumpPressed);
    }

    [Fact]
    public void A_button_bound_to_an_action_follows_the_players_key()
    {
        Button? button = null;
        using var f = new UiFixture(scene =>
        {
            // F is the button's own key, while the action ties it to the preferences; once PickUp
            // is bound to R, the button must answer to R instead of F.
            button = scene.CreateObject("PickUp", UiFixture.Canvas(scene)).AddComponent(new Button { Key = Key.F, Action = KeyAction.PickUp });
            button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        });
        Preferences(f).SetKey(KeyAction.PickUp, Key.R);
        f.Runner.Frame();

        f.Input.TapKey(Key.F);
        f.Runner.Frames(2);
        var afterOldKey = button!.ClickCount;
        f.Input.TapKey(Key.R);
        f.Runner.Frames(2);

        Assert.Equal(0, afterOldKey);
        Assert.Equal(1, button.ClickCount);
        Assert.Equal(Key.R, button.CurrentKey);
    }

    /// <summary>
    /// Always and Never win whatever the touch screen does; only Auto depends on whether a finger
    /// has touched.
    /// </summary>
    [Theory]
    [InlineData(ShowTouchControls.Always, false, 1f)]
    [InlineData(ShowTouchControls.Auto, false, 0f)]
    [InlineData(ShowTouchControls.Auto, true, 1f)]
    [InlineData(ShowTouchControls.Never, true, 0f)]
    public void The_stick_and_jump_button_show_as_the_player_chose(ShowTouchControls mode, bool touch, float opacity)
    {
        using var f = Controls();
        Preferences(f).ShowTouchControls = mode;
        if (touch)
        {
            f.Input.SetTouch(1, new Vector2(1500f, 300f));
        }

        f.Runner.Frames(2);

        Assert.Equal(opacity, f.Get<Image>(TouchControlsKit.StickName).Opacity);
        Assert.Equal(opacity, f.Get<Button>(TouchControlsKit.JumpButtonName).Opacity);
        // A hidden button must also refuse clicks, or it would swallow presses the player cannot
        // see a reason for.
        Assert.Equal(opacity == 1f, UiSystem.CanClick(f.Get<Button>(TouchControlsKit.JumpButtonName)));
    }

    [Fact]
    public void By_default_the_stick_and_jump_button_wait_for_a_finger_and_stay_once_one_was_seen()
    {
        using var f = Controls();
        Assert.Equal(ShowTouchControls.Auto, new PlayerPreferences().ShowTouchControls);
        // The mouse clicks exactly where the finger lands later, so the kind of pointer is the
        // only difference between the two halves.
        f.Input.Click(new Vector2(1500f, 300f));
        f.Runner.Frames(2);
        var afterMouse = f.Get<Image>(TouchControlsKit.StickName).Opacity;

        f.Input.SetTouch(1, new Vector2(1500f, 300f));
        f.Runner.Frames(2);
        // The extra frames after lifting show that Auto remembers the finger through FingerSeen
        // and does not hide the controls again.
        f.Input.LiftTouch(1);
        f.Runner.Frames(2);

        Assert.Equal(0f, afterMouse);
        Assert.Equal(1f, f.Get<Image>(TouchControlsKit.StickName).Opacity);
        Assert.True(f.Engine.Get<InputState>().FingerSeen);
    }
}
