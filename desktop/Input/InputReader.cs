using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Key = Tiptoe.Platform.Input.Key;
using RaylibPad = Raylib_cs.GamepadButton;
using PadButton = Tiptoe.Platform.Input.GamepadButton;

namespace Tiptoe.Desktop.Input;

/// <summary>Reads keyboard, mouse, touches and gamepad into the engine's input snapshot once per frame.</summary>
public sealed class InputReader : IDisposable
{
    private const int Pad = 0;
    private const int MaxTouches = 10;

    private static readonly (KeyboardKey Device, Key Game)[] Keys = BuildKeys();

    private static readonly (RaylibPad Device, PadButton Game)[] PadButtons =
    [
        (RaylibPad.RightFaceDown, PadButton.South),
        (RaylibPad.RightFaceRight, PadButton.East),
        (RaylibPad.RightFaceLeft, PadButton.West),
        (RaylibPad.RightFaceUp, PadButton.North),
        (RaylibPad.LeftTrigger1, PadButton.LeftShoulder),
        (RaylibPad.RightTrigger1, PadButton.RightShoulder),
        (RaylibPad.MiddleLeft, PadButton.Select),
        (RaylibPad.MiddleRight, PadButton.Start),
        (RaylibPad.LeftFaceUp, PadButton.DpadUp),
        (RaylibPad.LeftFaceDown, PadButton.DpadDown),
        (RaylibPad.LeftFaceLeft, PadButton.DpadLeft),
        (RaylibPad.LeftFaceRight, PadButton.DpadRight),
        (RaylibPad.LeftThumb, PadButton.LeftStickPress),
        (RaylibPad.RightThumb, PadButton.RightStickPress),
    ];

    private readonly (int Id, Vector2 Position)[] touches = new (int, Vector2)[MaxTouches];
    private readonly bool[] keysDown = new bool[KeyNames.Count];
    private readonly bool[] shownDown = new bool[KeyNames.Count];
    private readonly int[] pressesOwed = new int[KeyNames.Count];
    private readonly bool[] padDown = new bool[GamepadState.ButtonCount];
    private RawButtonPresses? rawPresses;
    private readonly QuickClicks quickClicks = new();
    private CursorLock? applied;
    private bool enterTakenByWindow;
    private bool pointerKnown;

    /// <summary>Frames after a change of the cursor lock in which the mouse's movement is not reported.</summary>
    private const int FramesToSettle = 3;

    private int settlingFrames;

    /// <summary>Where the pointer is reported before the mouse has shown where it is.</summary>
    private static readonly Vector2 OffWindow = new(-1f, -1f);

    /// <summary>
    /// Starts counting the mouse's presses on the display the window has just opened on: the window's start makes the
    /// X library ready for threads before any connection, and names the display.
    /// </summary>
    public void Open()
    {
        rawPresses?.Dispose();
        rawPresses = RawButtonPresses.Open();
    }

    /// <summary>Reads the devices into the engine's input snapshot; key presses come from <paramref name="window"/>, which reads them once a frame.</summary>
    public void Read(Engine engine, DesktopWindow window)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(window);
        var input = engine.Get<InputState>();
        input.SetWindowSize(window.Width, window.Height);
        input.WindowFocused = Raylib.IsWindowFocused();

        ReadKeys(window);

        // Alt+Enter belongs to the window (full screen); the game must not see that Enter, even if Alt is let go first.
        if (keysDown[(int)Key.Enter] && (keysDown[(int)Key.LeftAlt] || keysDown[(int)Key.RightAlt]))
        {
            enterTakenByWindow = true;
        }

        enterTakenByWindow &= keysDown[(int)Key.Enter];
        if (enterTakenByWindow)
        {
            keysDown[(int)Key.Enter] = false;
        }

        for (var k = 1; k < keysDown.Length; k++)
        {
            shownDown[k] = keysDown[k];
            input.ReportKey((Key)k, keysDown[k]);
        }

        var lockChanged = applied != input.CursorLock;
        ApplyCursorLock(input.CursorLock);

        var mouse = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        rawPresses?.Read();

        // The window library puts the pointer at the window's centre until the mouse first moves or clicks there: until
        // then the pointer is off the window, so that no button in the middle of the screen looks pointed at.
        pointerKnown |= delta != Vector2.Zero || Raylib.IsMouseButtonDown(MouseButton.Left) || (rawPresses?.Presses(1) ?? 0) > 0;

        // The movement in the first frames after capturing or freeing the cursor is the jump to or from the centre (the
        // window library may report the warp a frame or two late): none of it is the player's look.
        settlingFrames = lockChanged ? FramesToSettle : Math.Max(0, settlingFrames - 1);
        input.ReportPointer(pointerKnown ? mouse : OffWindow, settlingFrames > 0 ? Vector2.Zero : delta);

        // A press counts only in the window that has the keyboard, as a click into it.
        var inWindow = input.WindowFocused && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < window.Width && mouse.Y < window.Height;
        input.ReportButton(PointerButton.Left, Held(MouseButton.Left, 1, inWindow));
        input.ReportButton(PointerButton.Middle, Held(MouseButton.Middle, 2, inWindow));
        input.ReportButton(PointerButton.Right, Held(MouseButton.Right, 3, inWindow));
        input.ReportWheel(Raylib.GetMouseWheelMove());

        ReadTouches(input, mouse);
        ReadGamepad(input);
    }

    /// <summary>
    /// Shows each key press to the game as the key down for at least one frame. A key pressed and let go before the
    /// frame read it is down in this frame only. A press that comes while the key is shown down (let go and pressed
    /// again between two frames), or a second press within one frame, is owed: the key shows up for a frame and then
    /// down again, so that every press is a press the game sees.
    /// </summary>
    private void ReadKeys(DesktopWindow window)
    {
        // Two device keys may stand for one game key (the digit rows, both Enter keys).
        Array.Clear(keysDown);
        foreach (var (device, game) in Keys)
        {
            keysDown[(int)game] |= Raylib.IsKeyDown(device);
            pressesOwed[(int)game] += window.Presses(device);
        }

        for (var k = 1; k < keysDown.Length; k++)
        {
            if (pressesOwed[k] == 0)
            {
                continue;
            }

            keysDown[k] = !shownDown[k];
            pressesOwed[k] -= keysDown[k] ? 1 : 0;
        }
    }

    private bool Held(MouseButton button, int xButton, bool inWindow) =>
        quickClicks.Down(xButton, Raylib.IsMouseButtonDown(button), Raylib.IsMouseButtonPressed(button), inWindow ? rawPresses?.Presses(xButton) ?? 0 : 0);

    public void Dispose() => rawPresses?.Dispose();

    private void ApplyCursorLock(CursorLock wanted)
    {
        if (applied == wanted)
        {
            return;
        }

        if (wanted == CursorLock.Captured)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        applied = wanted;
    }

    private void ReadTouches(InputState input, Vector2 mouse)
    {
        var count = 0;
        var reported = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < reported; i++)
        {
            var position = Raylib.GetTouchPosition(i);

            // Raylib mirrors the mouse as a touch on the desktop; the pointer is already touch 0.
            if (Vector2.DistanceSquared(position, mouse) < 0.25f)
            {
                continue;
            }

            touches[count++] = (Raylib.GetTouchPointId(i) + 1, position);
        }

        input.ReportTouches(touches.AsSpan(0, count));
    }

    private void ReadGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        if (!connected)
        {
            Array.Clear(padDown);
            input.ReportGamepad(false, Vector2.Zero, Vector2.Zero, 0f, 0f, padDown);
            return;
        }

        foreach (var (device, game) in PadButtons)
        {
            padDown[(int)game] = Raylib.IsGamepadButtonDown(Pad, device);
        }

        input.ReportGamepad(
            true,
            new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)),
            new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)),
            Trigger(GamepadAxis.LeftTrigger),
            Trigger(GamepadAxis.RightTrigger),
            padDown);
    }

    /// <summary>Raylib reports triggers from −1 (released) to 1 (fully pulled).</summary>
    private static float Trigger(GamepadAxis axis) => (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;

    /// <summary>The device key for a game key (the main one where the keypad has a twin).</summary>
    public static KeyboardKey DeviceKey(Key key)
    {
        foreach (var (device, game) in Keys)
        {
            if (game == key)
            {
                return device;
            }
        }

        return KeyboardKey.Null;
    }

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            keys.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        keys.AddRange(
        [
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return [.. keys];
    }
}
