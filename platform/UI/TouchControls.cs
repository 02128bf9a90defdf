using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.UI;

/// <summary>
/// The on-screen controls and their desktop mapping, as one group that the HUD shows and hides. A drag that
/// begins in the stick area moves, a drag that begins in the look area looks (the mouse counts as a finger
/// while its button is held and the cursor is free); the player's movement keys (WASD unless changed) or the
/// arrows move, the mouse or the look keys look (the mouse while the cursor is captured), the jump key jumps, the run
/// key runs (held, or pressed on and off), and a gamepad's sticks and the buttons the player gave jumping and running
/// do the same; the player's sensitivities and invert-Y scale the mouse and the right stick. While the object
/// is hidden every output reads zero. The outputs hold for the whole frame, whoever reads them first.
/// </summary>
public sealed class TouchControls : Component
{
    /// <summary>Drags that begin here move; none: the lower left of the window.</summary>
    public Widget? StickArea;

    /// <summary>Drags that begin here look; none: the right half of the window.</summary>
    public Widget? LookArea;

    /// <summary>Follows the moving finger inside the stick, if set.</summary>
    public Widget? StickKnob;

    /// <summary>
    /// The stick's and the jump button's looks: shown as the player's preference says ("auto": once a finger has
    /// touched the screen). A hidden stick still steers a drag that begins on it; a hidden jump button takes no
    /// click, while the jump key still jumps.
    /// </summary>
    public WidgetGroup? StickLooks;

    public WidgetGroup? JumpLooks;

    /// <summary>How far the knob goes for full speed, reference pixels.</summary>
    public float StickRadius = 110f;

    public float TouchDegreesPerPixel = 0.2f;
    public float MouseDegreesPerPixel = 0.12f;
    public float GamepadDegreesPerSecond = 160f;
    public float GamepadDeadZone = 0.15f;

    private const int NoTouch = int.MinValue;

    private int stickTouch = NoTouch;
    private Vector2 stickOrigin;
    private Vector2 stick;
    private int lookTouch = NoTouch;
    private long refreshedFrame = -1;
    private bool jumpRequested;
    private Vector2 move;
    private Vector2 look;
    private bool jump;
    private bool run;
    private bool runToggled;
    private float keyLookHeld;

    /// <summary>Movement this frame: x to the right, y forward, each −1..1, at most length 1.</summary>
    public Vector2 Move
    {
        get
        {
            Refresh();
            return move;
        }
    }

    /// <summary>Turn this frame in degrees: x to the right (yaw), y upward (pitch).</summary>
    public Vector2 Look
    {
        get
        {
            Refresh();
            return look;
        }
    }

    /// <summary>True while the run key (Shift unless the player chose another) or the left stick's button is held.</summary>
    public bool Run
    {
        get
        {
            Refresh();
            return run;
        }
    }

    /// <summary>True in the frame a jump was asked for (Space, the gamepad, or <see cref="RequestJump"/>).</summary>
    public bool JumpPressed
    {
        get
        {
            Refresh();
            return jump;
        }
    }

    /// <summary>For an on-screen jump button's click list: jumps in the next frame's outputs.</summary>
    public void RequestJump() => jumpRequested = true;

    public override void OnCreate() => Engine.Get<UiSystem>();

    public override void OnUpdate() => Refresh();

    public override void OnDisable()
    {
        stickTouch = NoTouch;
        lookTouch = NoTouch;
        stick = Vector2.Zero;
        move = Vector2.Zero;
        look = Vector2.Zero;
        jump = false;
        run = false;
        runToggled = false;
        keyLookHeld = 0f;
        jumpRequested = false;
        PlaceKnob();
    }

    private void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            move = Vector2.Zero;
            look = Vector2.Zero;
            jump = false;
            run = false;
            return;
        }

        if (refreshedFrame == Clock.FrameCount)
        {
            return;
        }

        refreshedFrame = Clock.FrameCount;
        var input = Engine.Get<InputState>();
        var captured = input.CursorLock == CursorLock.Captured;

        look = Vector2.Zero;
        TrackFingers(input, captured);

        var preferences = Engine.Get<PreferencesService>().Current;
        ShowOnScreenControls(input, preferences.ShowTouchControls);
        var keys = new Vector2(
            Axis(input, preferences, KeyAction.Right, Key.Right) - Axis(input, preferences, KeyAction.Left, Key.Left),
            Axis(input, preferences, KeyAction.Forward, Key.Up) - Axis(input, preferences, KeyAction.Back, Key.Down));
        var pad = input.Gamepad.Connected ? DeadZoned(input.Gamepad.LeftStick) * new Vector2(1f, -1f) : Vector2.Zero;
        move = ClampLength(keys + stick + pad);

        var upward = preferences.InvertY ? 1f : -1f;
        if (captured)
        {
            look += input.PointerDelta * new Vector2(1f, upward) * (MouseDegreesPerPixel * preferences.MouseSensitivity);
        }

        if (input.Gamepad.Connected)
        {
            look += DeadZoned(input.Gamepad.RightStick) * new Vector2(1f, upward) * (GamepadDegreesPerSecond * preferences.GamepadSensitivity * Clock.DeltaTime);
        }

        look += KeyLook(input, preferences);
        jump = jumpRequested || input.WasPressed(preferences.KeyFor(KeyAction.Jump)) || PadPressed(input, preferences, KeyAction.Jump);
        var runHeld = input.IsDown(preferences.KeyFor(KeyAction.Run)) || PadDown(input, preferences, KeyAction.Run);
        if (preferences.RunToggle)
        {
            if (input.WasPressed(preferences.KeyFor(KeyAction.Run)) || PadPressed(input, preferences, KeyAction.Run))
            {
                runToggled = !runToggled;
            }

            run = runToggled;
        }
        else
        {
            runToggled = false;
            run = runHeld;
        }

        jumpRequested = false;
        PlaceKnob();
    }

    private void ShowOnScreenControls(InputState input, ShowTouchControls mode)
    {
        var shown = mode == ShowTouchControls.Always || (mode == ShowTouchControls.Auto && input.FingerSeen);
        if (StickLooks is not null)
        {
            StickLooks.Alpha = shown ? 1f : 0f;
        }

        if (JumpLooks is not null)
        {
            JumpLooks.Alpha = shown ? 1f : 0f;
            JumpLooks.Interactable = shown;
        }
    }

    private void TrackFingers(InputState input, bool captured)
    {
        var ui = Engine.Get<UiSystem>();
        var stickSeen = false;
        var lookSeen = false;
        var touches = input.Touches;
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            if (touch.Id == InputState.PointerTouchId && captured)
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began && FreeAt(ui, touch.Position))
            {
                if (stickTouch == NoTouch && Contains(StickArea, touch.Position, input, stickDefault: true))
                {
                    stickTouch = touch.Id;
                    stickOrigin = StickArea is { } area && IsShown(area) ? area.Rect.Center : touch.Position;
                }
                else if (lookTouch == NoTouch && Contains(LookArea, touch.Position, input, stickDefault: false))
                {
                    lookTouch = touch.Id;
                }
            }

            if (touch.Id == stickTouch)
            {
                stickSeen = touch.Phase != TouchPhase.Ended;
                var reach = StickRadius * ScaleOf(input);
                stick = ClampLength((touch.Position - stickOrigin) / reach * new Vector2(1f, -1f));
            }
            else if (touch.Id == lookTouch)
            {
                lookSeen = touch.Phase != TouchPhase.Ended;
                look += touch.Delta * new Vector2(TouchDegreesPerPixel, -TouchDegreesPerPixel);
            }
        }

        if (!stickSeen)
        {
            stickTouch = NoTouch;
            stick = Vector2.Zero;
        }

        if (!lookSeen)
        {
            lookTouch = NoTouch;
        }
    }

    private bool FreeAt(UiSystem ui, Vector2 position)
    {
        var hit = ui.WidgetAt(position);
        return hit is null || ReferenceEquals(hit, StickArea) || ReferenceEquals(hit, LookArea) || ReferenceEquals(hit, StickKnob);
    }

    private static bool Contains(Widget? area, Vector2 position, InputState input, bool stickDefault)
    {
        if (area is not null)
        {
            return IsShown(area) && area.Rect.Contains(position);
        }

        return stickDefault
            ? position.X < input.WindowWidth * 0.4f && position.Y > input.WindowHeight * 0.45f
            : position.X >= input.WindowWidth * 0.5f;
    }

    private static bool IsShown(Widget area) => area.IsActiveAndEnabled;

    private float ScaleOf(InputState input) => StickArea?.Scale ?? (input.WindowHeight / 1080f);

    private void PlaceKnob()
    {
        if (StickKnob is not null)
        {
            StickKnob.Position = stick * new Vector2(StickRadius, -StickRadius);
        }
    }

    private Vector2 DeadZoned(Vector2 value) => value.Length() < GamepadDeadZone ? Vector2.Zero : value;

    /// <summary>
    /// The look keys' turn this frame: the player's key-look speed once a key has been held for
    /// <see cref="KeyLookRampSeconds"/>, from <see cref="KeyLookFirstShare"/> of it at the press, so that a tap nudges
    /// the view and a hold turns it. It stands still while the game is frozen.
    /// </summary>
    private Vector2 KeyLook(InputState input, PlayerPreferences preferences)
    {
        var keys = new Vector2(
            Held(input, preferences, KeyAction.LookRight) - Held(input, preferences, KeyAction.LookLeft),
            Held(input, preferences, KeyAction.LookUp) - Held(input, preferences, KeyAction.LookDown));
        if (keys == Vector2.Zero)
        {
            keyLookHeld = 0f;
            return Vector2.Zero;
        }

        var share = KeyLookFirstShare + ((1f - KeyLookFirstShare) * Math.Min(1f, keyLookHeld / KeyLookRampSeconds));
        keyLookHeld += Clock.DeltaTime;
        return keys * (preferences.KeyLookSpeed * share * Clock.DeltaTime);
    }

    /// <summary>The share of the key-look speed on the first frame of a press.</summary>
    public const float KeyLookFirstShare = 0.25f;

    /// <summary>Seconds of holding a look key until the view turns at the full key-look speed.</summary>
    public const float KeyLookRampSeconds = 0.3f;

    private static float Held(InputState input, PlayerPreferences preferences, KeyAction action) =>
        preferences.KeyFor(action) is var key && key != Key.None && input.IsDown(key) ? 1f : 0f;

    private static bool PadPressed(InputState input, PlayerPreferences preferences, KeyAction action) =>
        preferences.PadFor(action) is { } button && input.Gamepad.WasPressed(button);

    private static bool PadDown(InputState input, PlayerPreferences preferences, KeyAction action) =>
        preferences.PadFor(action) is { } button && input.Gamepad.IsDown(button);

    /// <summary>1 while the action's key, or the arrow that always goes with it, is held; an arrow bound to another action does not count.</summary>
    private static float Axis(InputState input, PlayerPreferences preferences, KeyAction action, Key arrow) =>
        input.IsDown(preferences.KeyFor(action)) || (input.IsDown(arrow) && preferences.ActionOn(arrow) is null) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 value)
    {
        var length = value.Length();
        return length > 1f ? value / length : value;
    }
}
