/*
 * Keeps one frame's gamepad snapshot and tells which buttons are down, just pressed or just
 * released. InputState calls Commit once as each frame begins; it moves the current buttons into
 * the previous ones, then stores the new values, and the press and release queries compare the two
 * arrays. Rest blanks the snapshot mid-frame when input is suspended, while WriteState and
 * ReadState carry it into a replay.
 */
using System.Numerics;

namespace Tiptoe.Platform.Input;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStickPress,
    RightStickPress,
}

/// <summary>The first gamepad this frame. Sticks are −1..1 with +y pointing down (as the device reports); triggers 0..1.</summary>
public sealed class GamepadState
{
    /// <summary>
    /// Derived from the last member, 13 + 1 = 14, so RightStickPress must stay last for the arrays
    /// to fit every button.
    /// </summary>
    public const int ButtonCount = (int)GamepadButton.RightStickPress + 1;

    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] wasDown = new bool[ButtonCount];

    public bool Connected { get; internal set; }

    public Vector2 LeftStick { get; internal set; }

    public Vector2 RightStick { get; internal set; }

    public float LeftTrigger { get; internal set; }

    public float RightTrigger { get; internal set; }

    public bool IsDown(GamepadButton button) => down[(int)button];

    public bool WasPressed(GamepadButton button) => down[(int)button] && !wasDown[(int)button];

    public bool WasReleased(GamepadButton button) => !down[(int)button] && wasDown[(int)button];

    /// <summary>
    /// Leaves out wasDown, since the next Commit overwrites it from down. ReadState must read the
    /// same fields in this order.
    /// </summary>
    internal void WriteState(Storage.ByteWriter w)
    {
        w.Bool(Connected);
        w.Vector(LeftStick);
        w.Vector(RightStick);
        w.Single(LeftTrigger);
        w.Single(RightTrigger);
        foreach (var d in down)
        {
            w.Bool(d);
        }
    }

    internal void ReadState(ref Storage.ByteReader r)
    {
        Connected = r.Bool();
        LeftStick = r.Vector();
        RightStick = r.Vector();
        LeftTrigger = r.Single();
        RightTrigger = r.Single();
        for (var i = 0; i < ButtonCount; i++)
        {
            down[i] = r.Bool();
        }
    }

    /// <summary>Lets every button, stick and trigger rest at once: nothing reads as down, pressed or released.</summary>
    internal void Rest()
    {
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        LeftTrigger = 0f;
        RightTrigger = 0f;
        for (var i = 0; i < ButtonCount; i++)
        {
            down[i] = false;
            // Cleared too, or a button held until now would read as released.
            wasDown[i] = false;
        }
    }

    internal void Commit(bool connected, Vector2 left, Vector2 right, float leftTrigger, float rightTrigger, ReadOnlySpan<bool> buttons)
    {
        // Must come before down is overwritten, or presses and releases would never show.
        Array.Copy(down, wasDown, ButtonCount);
        Connected = connected;
        LeftStick = connected ? left : Vector2.Zero;
        RightStick = connected ? right : Vector2.Zero;
        LeftTrigger = connected ? leftTrigger : 0f;
        RightTrigger = connected ? rightTrigger : 0f;
        for (var i = 0; i < ButtonCount; i++)
        {
            // A pad that disconnects drops its held buttons, which then read as released this
            // frame.
            down[i] = connected && buttons[i];
        }
    }
}
