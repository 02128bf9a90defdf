using System.Numerics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Input;

/// <summary>
/// The frame's input snapshot: keys, pointer, wheel, touches and the first gamepad, with what was pressed
/// and released since the previous frame. The backend reports device state with the <c>Report...</c>
/// calls before the frame begins; tests script input with <see cref="HoldKey"/>, <see cref="TapKey"/>,
/// <see cref="MovePointer"/>, <see cref="Click"/> and friends, which act from the next frame on. Both
/// sources are merged when the frame begins, so the game sees one snapshot for the whole frame.
/// </summary>
public sealed class InputState(Engine engine) : EngineSystem(engine)
{
    public const int PointerTouchId = 0;
    private const int ButtonCount = 3;

    private readonly bool[] down = new bool[KeyNames.Count];
    private readonly bool[] wasDown = new bool[KeyNames.Count];
    private readonly bool[] deviceDown = new bool[KeyNames.Count];
    private readonly bool[] scriptHeld = new bool[KeyNames.Count];
    private readonly bool[] scriptTapped = new bool[KeyNames.Count];
    private readonly bool[] keysSwallowed = new bool[KeyNames.Count];

    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] buttonsWere = new bool[ButtonCount];
    private readonly bool[] deviceButtons = new bool[ButtonCount];
    private readonly bool[] scriptButtonsHeld = new bool[ButtonCount];
    private readonly bool[] scriptButtonsTapped = new bool[ButtonCount];
    private readonly bool[] buttonsSwallowed = new bool[ButtonCount];
    private readonly bool[] padSwallowed = new bool[GamepadState.ButtonCount];

    private readonly List<Touch> touches = [];
    private readonly List<Touch> previousTouches = [];
    private readonly List<(int Id, Vector2 Position)> deviceTouches = [];
    private readonly List<(int Id, Vector2 Position)> scriptTouches = [];

    private readonly bool[] gamepadButtons = new bool[GamepadState.ButtonCount];
    private readonly bool[] scriptGamepadButtons = new bool[GamepadState.ButtonCount];
    private bool deviceGamepadConnected;
    private bool scriptGamepadConnected;
    private Vector2 deviceLeftStick;
    private Vector2 deviceRightStick;
    private float deviceLeftTrigger;
    private float deviceRightTrigger;
    private Vector2 scriptLeftStick;
    private Vector2 scriptRightStick;

    private readonly bool[] rawKeysWere = new bool[KeyNames.Count];
    private readonly bool[] rawButtonsWere = new bool[ButtonCount];
    private bool suspended;
    private double liveFrom = double.NegativeInfinity;

    private Vector2? nextPointer;
    private Vector2 nextPointerDelta;
    private bool nextDeltaReported;
    private float nextWheel;

    public override int Order => -1000;

    /// <summary>Window size in pixels; the UI lays out for it. 1920×1080 until a backend or test says otherwise.</summary>
    public int WindowWidth { get; private set; } = 1920;

    public int WindowHeight { get; private set; } = 1080;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement this frame in window pixels; while captured, the raw mouse movement.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel steps this frame, positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>
    /// Set by the game: <see cref="Input.CursorLock.None"/> in menus, dialogs and pauses,
    /// <see cref="Input.CursorLock.Captured"/> while a level is played. The backend applies it each frame.
    /// </summary>
    public CursorLock CursorLock { get; set; }

    public GamepadState Gamepad { get; } = new();

    /// <summary>False while the window has lost the keyboard focus to another window; tests set it to script that.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The pointer (while a button is held, id 0) and then the real touches, this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>True once a finger (not the mouse) has touched the screen in this game; the on-screen controls wait for it.</summary>
    public bool FingerSeen { get; private set; }

    public bool IsDown(Key key) => down[(int)key];

    public bool WasPressed(Key key) => down[(int)key] && !wasDown[(int)key];

    public bool WasReleased(Key key) => !down[(int)key] && wasDown[(int)key];

    /// <summary>True when some key went down this frame.</summary>
    public bool AnyKeyPressed
    {
        get
        {
            for (var k = 0; k < down.Length; k++)
            {
                if (down[k] && !wasDown[k])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool IsDown(PointerButton button) => buttons[(int)button];

    public bool WasPressed(PointerButton button) => buttons[(int)button] && !buttonsWere[(int)button];

    public bool WasReleased(PointerButton button) => !buttons[(int)button] && buttonsWere[(int)button];

    // ---- what the backend reports, before the frame begins ----

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
    }

    public void ReportKey(Key key, bool isDown) => deviceDown[(int)key] = isDown;

    public void ReportButton(PointerButton button, bool isDown) => deviceButtons[(int)button] = isDown;

    /// <summary>The pointer's position and its movement since the last report (raw movement while captured).</summary>
    public void ReportPointer(Vector2 position, Vector2 delta)
    {
        nextPointer = position;
        nextPointerDelta += delta;
        nextDeltaReported = true;
    }

    public void ReportWheel(float steps) => nextWheel += steps;

    /// <summary>Replaces the device's real touches for the coming frame; ids from 1 up, positions in window pixels.</summary>
    public void ReportTouches(ReadOnlySpan<(int Id, Vector2 Position)> current)
    {
        deviceTouches.Clear();
        foreach (var t in current)
        {
            deviceTouches.Add(t);
        }
    }

    public void ReportGamepad(bool connected, Vector2 leftStick, Vector2 rightStick, float leftTrigger, float rightTrigger, ReadOnlySpan<bool> buttonsDown)
    {
        deviceGamepadConnected = connected;
        deviceLeftStick = leftStick;
        deviceRightStick = rightStick;
        deviceLeftTrigger = leftTrigger;
        deviceRightTrigger = rightTrigger;
        for (var i = 0; i < GamepadState.ButtonCount && i < buttonsDown.Length; i++)
        {
            gamepadButtons[i] = buttonsDown[i];
        }
    }

    // ---- scripted input, for tests and the headless runner ----

    /// <summary>Holds a key from the next frame until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => scriptHeld[(int)key] = true;

    public void ReleaseKey(Key key) => scriptHeld[(int)key] = false;

    /// <summary>Presses a key for exactly the next frame; it reads as released the frame after.</summary>
    public void TapKey(Key key) => scriptTapped[(int)key] = true;

    /// <summary>Moves the pointer to a window position for the next frame.</summary>
    public void MovePointer(Vector2 position)
    {
        nextPointerDelta += position - (nextPointer ?? PointerPosition);
        nextPointer = position;
        nextDeltaReported = true;
    }

    /// <summary>Adds raw pointer movement for the next frame (mouse look while captured); the position follows.</summary>
    public void MovePointerBy(Vector2 delta)
    {
        nextPointer = (nextPointer ?? PointerPosition) + delta;
        nextPointerDelta += delta;
        nextDeltaReported = true;
    }

    public void HoldButton(PointerButton button = PointerButton.Left) => scriptButtonsHeld[(int)button] = true;

    public void ReleaseButton(PointerButton button = PointerButton.Left) => scriptButtonsHeld[(int)button] = false;

    /// <summary>Moves the pointer there and clicks: the button is down for the next frame and up the frame after.</summary>
    public void Click(Vector2 position, PointerButton button = PointerButton.Left)
    {
        MovePointer(position);
        scriptButtonsTapped[(int)button] = true;
    }

    public void ScrollWheel(float steps) => nextWheel += steps;

    /// <summary>Puts a scripted finger down (or moves it) from the next frame; ids from 1 up.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        if (id == PointerTouchId)
        {
            throw new ArgumentOutOfRangeException(nameof(id), "Touch id 0 is the pointer; script real touches from 1 up.");
        }

        for (var i = 0; i < scriptTouches.Count; i++)
        {
            if (scriptTouches[i].Id == id)
            {
                scriptTouches[i] = (id, position);
                return;
            }
        }

        scriptTouches.Add((id, position));
    }

    public void LiftTouch(int id) => scriptTouches.RemoveAll(t => t.Id == id);

    public void SetGamepad(bool connected, Vector2 leftStick = default, Vector2 rightStick = default)
    {
        scriptGamepadConnected = connected;
        scriptLeftStick = leftStick;
        scriptRightStick = rightStick;
    }

    public void HoldGamepadButton(GamepadButton button, bool held = true) => scriptGamepadButtons[(int)button] = held;

    // ---- the frame ----

    /// <summary>
    /// While set, the game sees no keys, buttons, pointer movement, wheel or fingers: something drawn over
    /// the game (a full-screen ad) takes the devices, so that the key that closes it presses nothing below.
    /// Setting it takes effect at once, for the rest of the frame too: whatever the frame's input still holds
    /// (a key pressed together with the one that brought the ad up) reaches nothing that reads it afterwards.
    /// A key or button still held when it is cleared stays unseen until it is let go; <see cref="HoldOff"/> keeps new
    /// presses unseen for a while longer.
    /// What is drawn over the game reads the devices through <see cref="RawPressed(Key)"/> and its kin.
    /// </summary>
    public bool Suspended
    {
        get => suspended;
        set
        {
            if (value && !suspended)
            {
                SwallowFrame();
            }

            suspended = value;
        }
    }

    /// <summary>
    /// For that many real seconds from now the game sees no new press, wheel or finger (a key or button pressed
    /// meanwhile and still held shows once the time is out; movement goes on): once a full-screen ad has gone, a second click or key meant for it (a double
    /// click on its close button, a key pressed again as it closes) lands on nothing beneath it.
    /// </summary>
    public void HoldOff(double realSeconds) => liveFrom = Math.Max(liveFrom, Engine.Clock.UnscaledTime + realSeconds);

    /// <summary>True when the key went down this frame on the devices, whether or not the game is suspended (for what is drawn over it).</summary>
    public bool RawPressed(Key key) => Raw.Keys[(int)key] && !rawKeysWere[(int)key];

    /// <summary>True when the pointer button went down this frame on the devices, whether or not the game is suspended; <see cref="PointerPosition"/> is where.</summary>
    public bool RawPressed(PointerButton button) => Raw.Buttons[(int)button] && !rawButtonsWere[(int)button];

    /// <summary>This frame's raw input, as gathered from the devices and scripts or fed by <see cref="Feed"/>.</summary>
    public RawInput Raw { get; } = new();

    /// <summary>
    /// While set, each frame's raw input comes from here instead of the devices and scripts (a replay playing):
    /// what the devices report and what tests script is read and dropped.
    /// </summary>
    public IRawInputFeed? Feed { get; set; }

    public override void BeginFrame()
    {
        Array.Copy(Raw.Keys, rawKeysWere, rawKeysWere.Length);
        Array.Copy(Raw.Buttons, rawButtonsWere, rawButtonsWere.Length);
        Gather(Raw);
        Feed?.Fill(Raw);
        SetWindowSize(Raw.WindowWidth, Raw.WindowHeight);
        WindowFocused = Raw.WindowFocused;

        // Suspended, what is held is swallowed until let go; held off, a new press just waits for the time to run out.
        var live = IsLive;
        Array.Copy(down, wasDown, down.Length);
        for (var k = 0; k < down.Length; k++)
        {
            var held = Raw.Keys[k];
            keysSwallowed[k] = held && (keysSwallowed[k] || suspended);
            down[k] = held && !keysSwallowed[k] && live;
        }

        Array.Copy(buttons, buttonsWere, ButtonCount);
        for (var b = 0; b < ButtonCount; b++)
        {
            var held = Raw.Buttons[b];
            buttonsSwallowed[b] = held && (buttonsSwallowed[b] || suspended);
            buttons[b] = held && !buttonsSwallowed[b] && live;
        }

        PointerDelta = !suspended && Raw.DeltaReported ? Raw.Delta : Vector2.Zero;
        PointerPosition = Raw.HasPointer ? Raw.Pointer : PointerPosition;
        Wheel = live ? Raw.Wheel : 0f;

        CommitGamepad();
        CommitTouches();
    }

    /// <summary>
    /// Takes back what this frame's snapshot still shows: every key, button and pad button down is swallowed until
    /// let go (and reads as neither pressed nor released), movement and wheel are gone, and the pointer's touch and the
    /// fingers end where they are.
    /// </summary>
    private void SwallowFrame()
    {
        for (var k = 0; k < down.Length; k++)
        {
            keysSwallowed[k] |= down[k];
            down[k] = false;
            wasDown[k] = false;
        }

        for (var b = 0; b < ButtonCount; b++)
        {
            buttonsSwallowed[b] |= buttons[b];
            buttons[b] = false;
            buttonsWere[b] = false;
        }

        for (var i = 0; i < GamepadState.ButtonCount; i++)
        {
            padSwallowed[i] |= Gamepad.IsDown((GamepadButton)i);
        }

        Gamepad.Rest();
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
        touches.Clear();
    }

    /// <summary>Writes what the next frame's snapshot builds on (what was down, swallowed, touching), for a replay's start.</summary>
    public void WriteState(Storage.ByteWriter w)
    {
        WriteFlags(w, down);
        WriteFlags(w, keysSwallowed);
        WriteFlags(w, buttons);
        WriteFlags(w, buttonsSwallowed);
        WriteFlags(w, padSwallowed);
        w.Vector(PointerPosition);
        w.Bool(FingerSeen);
        w.Bool(Suspended);
        w.Double(liveFrom);
        w.Int32(WindowWidth);
        w.Int32(WindowHeight);
        w.Bool(WindowFocused);
        w.Int32(touches.Count);
        foreach (var t in touches)
        {
            w.Int32(t.Id);
            w.Byte((byte)t.Phase);
            w.Vector(t.Position);
            w.Vector(t.Delta);
        }

        Gamepad.WriteState(w);
    }

    /// <summary>Puts the snapshot where <see cref="WriteState"/> found it.</summary>
    public void ReadState(ref Storage.ByteReader r)
    {
        ReadFlags(ref r, down);
        ReadFlags(ref r, keysSwallowed);
        ReadFlags(ref r, buttons);
        ReadFlags(ref r, buttonsSwallowed);
        ReadFlags(ref r, padSwallowed);
        PointerPosition = r.Vector();
        FingerSeen = r.Bool();
        suspended = r.Bool();
        liveFrom = r.Double();
        SetWindowSize(r.Int32(), r.Int32());
        WindowFocused = r.Bool();
        var count = r.Int32();
        if (count is < 0 or > 64)
        {
            throw new Storage.DamagedBytesException("the touches at the start do not hold together");
        }

        touches.Clear();
        for (var i = 0; i < count; i++)
        {
            var id = r.Int32();
            var phase = r.Byte();
            if (phase > (byte)TouchPhase.Ended)
            {
                throw new Storage.DamagedBytesException("a touch's phase the game does not know");
            }

            touches.Add(new Touch(id, (TouchPhase)phase, r.Vector(), r.Vector()));
        }

        Gamepad.ReadState(ref r);
    }

    private static void WriteFlags(Storage.ByteWriter w, bool[] flags)
    {
        w.Int32(flags.Length);
        foreach (var f in flags)
        {
            w.Bool(f);
        }
    }

    private static void ReadFlags(ref Storage.ByteReader r, bool[] flags)
    {
        if (r.Int32() != flags.Length)
        {
            throw new Storage.DamagedBytesException("the input at the start does not hold together");
        }

        for (var i = 0; i < flags.Length; i++)
        {
            flags[i] = r.Bool();
        }
    }

    /// <summary>Merges what the devices reported and what was scripted into one frame's raw input, and clears the one-frame parts.</summary>
    private void Gather(RawInput raw)
    {
        for (var k = 0; k < down.Length; k++)
        {
            raw.Keys[k] = deviceDown[k] || scriptHeld[k] || scriptTapped[k];
            scriptTapped[k] = false;
        }

        for (var b = 0; b < ButtonCount; b++)
        {
            raw.Buttons[b] = deviceButtons[b] || scriptButtonsHeld[b] || scriptButtonsTapped[b];
            scriptButtonsTapped[b] = false;
        }

        raw.HasPointer = nextPointer is not null;
        raw.Pointer = nextPointer ?? PointerPosition;
        raw.DeltaReported = nextDeltaReported;
        raw.Delta = nextPointerDelta;
        raw.Wheel = nextWheel;
        nextPointer = null;
        nextPointerDelta = Vector2.Zero;
        nextDeltaReported = false;
        nextWheel = 0f;

        var scripted = scriptGamepadConnected;
        raw.PadConnected = deviceGamepadConnected || scripted;
        raw.LeftStick = scripted ? scriptLeftStick : deviceLeftStick;
        raw.RightStick = scripted ? scriptRightStick : deviceRightStick;
        raw.LeftTrigger = deviceLeftTrigger;
        raw.RightTrigger = deviceRightTrigger;
        for (var i = 0; i < GamepadState.ButtonCount; i++)
        {
            raw.PadButtons[i] = gamepadButtons[i] || scriptGamepadButtons[i];
        }

        raw.Fingers.Clear();
        raw.Fingers.AddRange(deviceTouches);
        raw.Fingers.AddRange(scriptTouches);
        raw.WindowWidth = WindowWidth;
        raw.WindowHeight = WindowHeight;
        raw.WindowFocused = WindowFocused;
    }

    /// <summary>False while suspended or held off.</summary>
    private bool IsLive => !suspended && Engine.Clock.UnscaledTime >= liveFrom;

    private void CommitGamepad()
    {
        var live = IsLive;
        Span<bool> merged = stackalloc bool[GamepadState.ButtonCount];
        for (var i = 0; i < merged.Length; i++)
        {
            var held = Raw.PadButtons[i];
            padSwallowed[i] = held && (padSwallowed[i] || suspended);
            merged[i] = held && !padSwallowed[i] && live;
        }

        // While suspended the pad stays connected but rests: sticks centred, triggers up, buttons unseen until let go.
        Gamepad.Commit(
            Raw.PadConnected,
            !suspended ? Raw.LeftStick : Vector2.Zero,
            !suspended ? Raw.RightStick : Vector2.Zero,
            live ? Raw.LeftTrigger : 0f,
            live ? Raw.RightTrigger : 0f,
            merged);
    }

    private void CommitTouches()
    {
        previousTouches.Clear();
        previousTouches.AddRange(touches);
        touches.Clear();

        var left = (int)PointerButton.Left;
        if (buttons[left] || buttonsWere[left])
        {
            var phase = !buttonsWere[left] ? TouchPhase.Began
                : !buttons[left] ? TouchPhase.Ended
                : PointerDelta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches.Add(new Touch(PointerTouchId, phase, PointerPosition, phase == TouchPhase.Began ? Vector2.Zero : PointerDelta));
        }

        if (IsLive)
        {
            AddFingers(Raw.Fingers);
        }

        // A finger that was down last frame and is gone now ends here, where it was last seen.
        foreach (var before in previousTouches)
        {
            if (before.Id != PointerTouchId && before.Phase != TouchPhase.Ended && IndexOf(touches, before.Id) < 0)
            {
                touches.Add(before with { Phase = TouchPhase.Ended, Delta = Vector2.Zero });
            }
        }
    }

    private void AddFingers(List<(int Id, Vector2 Position)> fingers)
    {
        foreach (var (id, position) in fingers)
        {
            FingerSeen = true;
            var earlier = IndexOf(previousTouches, id);
            if (earlier < 0 || previousTouches[earlier].Phase == TouchPhase.Ended)
            {
                touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
                continue;
            }

            var delta = position - previousTouches[earlier].Position;
            touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
        }
    }

    private static int IndexOf(List<Touch> list, int id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
