using System.Numerics;

namespace Tiptoe.Platform.Input;

/// <summary>
/// What the devices and the scripts together held for one frame, before the input snapshot applies its rules
/// (a key swallowed under an ad, a finger's phase). Everything the game's input reads comes from this, so a
/// frame's raw input is what a replay keeps and feeds back.
/// </summary>
public sealed class RawInput
{
    public const int ButtonCount = 3;

    public bool[] Keys { get; } = new bool[KeyNames.Count];

    public bool[] Buttons { get; } = new bool[ButtonCount];

    /// <summary>Whether the pointer's position was reported for the frame, and where.</summary>
    public bool HasPointer { get; set; }

    public Vector2 Pointer { get; set; }

    /// <summary>Whether pointer movement was reported for the frame, and how much.</summary>
    public bool DeltaReported { get; set; }

    public Vector2 Delta { get; set; }

    public float Wheel { get; set; }

    public bool PadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public bool[] PadButtons { get; } = new bool[GamepadState.ButtonCount];

    /// <summary>The fingers down, device's first, then the scripted ones.</summary>
    public List<(int Id, Vector2 Position)> Fingers { get; } = [];

    public int WindowWidth { get; set; } = 1920;

    public int WindowHeight { get; set; } = 1080;

    public bool WindowFocused { get; set; } = true;

    public void CopyFrom(RawInput other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
        HasPointer = other.HasPointer;
        Pointer = other.Pointer;
        DeltaReported = other.DeltaReported;
        Delta = other.Delta;
        Wheel = other.Wheel;
        PadConnected = other.PadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Fingers.Clear();
        Fingers.AddRange(other.Fingers);
        WindowWidth = other.WindowWidth;
        WindowHeight = other.WindowHeight;
        WindowFocused = other.WindowFocused;
    }
}
