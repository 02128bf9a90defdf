using Tiptoe.Platform.Input;

namespace Tiptoe.Platform.Preferences;

/// <summary>
/// The actions a gamepad button can be given, with their default buttons and the buttons' names in the [gamepad]
/// table and on the settings screen. Walking and looking stay on the sticks.
/// </summary>
public static class PadActions
{
    public static readonly IReadOnlyList<KeyAction> All =
        [KeyAction.Jump, KeyAction.Run, KeyAction.PickUp, KeyAction.Drop, KeyAction.Use, KeyAction.OpenClose, KeyAction.Pause];

    private static readonly GamepadButton[] Defaults =
        [GamepadButton.South, GamepadButton.LeftStickPress, GamepadButton.West, GamepadButton.LeftShoulder, GamepadButton.North, GamepadButton.RightShoulder, GamepadButton.Start];

    private static readonly string[] FileNames =
        ["south", "east", "west", "north", "left_shoulder", "right_shoulder", "select", "start", "dpad_up", "dpad_down", "dpad_left", "dpad_right", "left_stick", "right_stick"];

    private static readonly string[] Captions =
        ["South face", "East face", "West face", "North face", "Left bumper", "Right bumper", "Select", "Start", "D-pad up", "D-pad down", "D-pad left", "D-pad right", "Left stick press", "Right stick press"];

    /// <summary>Where <paramref name="action"/> stands in <see cref="All"/>, or -1 when no button can be given to it.</summary>
    public static int IndexOf(KeyAction action)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i] == action)
            {
                return i;
            }
        }

        return -1;
    }

    public static GamepadButton DefaultButton(int index) => Defaults[index];

    /// <summary>"left_shoulder", as the [gamepad] table spells it.</summary>
    public static string FileName(GamepadButton button) => FileNames[(int)button];

    /// <summary>"Left bumper", as the settings screen shows it.</summary>
    public static string Caption(GamepadButton button) => Captions[(int)button];

    public static bool TryParse(string text, out GamepadButton button)
    {
        var at = Array.IndexOf(FileNames, text.Trim().ToLowerInvariant());
        button = at < 0 ? GamepadButton.South : (GamepadButton)at;
        return at >= 0;
    }
}
