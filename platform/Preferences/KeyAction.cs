using Tiptoe.Platform.Input;

namespace Tiptoe.Platform.Preferences;

/// <summary>What a key does; each action has exactly one key, and no two actions share one.</summary>
public enum KeyAction
{
    Forward,
    Back,
    Left,
    Right,
    Jump,
    Run,
    PickUp,
    Drop,
    Use,
    OpenClose,
    Pause,
    Screenshot,
    DebugView,
    FullScreen,
    LookLeft,
    LookRight,
    LookUp,
    LookDown,
}

/// <summary>The actions' names in the preferences file and on the settings screen, and their default keys.</summary>
public static class KeyActions
{
    public const int Count = (int)KeyAction.LookDown + 1;

    private static readonly string[] FileNames =
        ["forward", "back", "left", "right", "jump", "run", "pick_up", "drop", "use", "open_close", "pause", "screenshot", "debug_view", "full_screen", "look_left", "look_right", "look_up", "look_down"];

    private static readonly string[] Captions =
        ["Forward", "Back", "Left", "Right", "Jump", "Run", "Pick up", "Drop", "Use", "Open / close", "Pause", "Screenshot", "Debug view", "Full screen", "Look left", "Look right", "Look up", "Look down"];

    private static readonly Key[] Defaults =
        [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.LeftShift, Key.F, Key.G, Key.E, Key.Q, Key.Escape, Key.F12, Key.F3, Key.F11, Key.J, Key.L, Key.I, Key.K];

    /// <summary>"pick_up", as the [keys] section of the file spells it.</summary>
    public static string FileName(KeyAction action) => FileNames[(int)action];

    /// <summary>"Pick up", as the settings screen shows it.</summary>
    public static string Caption(KeyAction action) => Captions[(int)action];

    public static Key DefaultKey(KeyAction action) => Defaults[(int)action];

    /// <summary>True for the look keys, which older preference files do not name: their defaults may already be taken there.</summary>
    public static bool CameLater(KeyAction action) => action >= KeyAction.LookLeft;

    /// <summary>A key's name in the file ("W", "Space", "F3"); <see cref="Key.None"/> has none.</summary>
    public static string KeyFileName(Key key) => key.ToString();

    /// <summary>Reads a key name, ignoring case; "None" and unknown names are refused.</summary>
    public static bool TryParseKey(string text, out Key key) =>
        Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(text, out _);
}
