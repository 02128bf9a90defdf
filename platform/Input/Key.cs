/*
 * Defines the key values and the short text shown for each. The texts are worked out once, into a
 * table in KeyNames, and Cap then only checks the range and indexes by the enum's number, so the
 * numbering must stay gapless from 0.
 */
namespace Tiptoe.Platform.Input;

/// <summary>The keyboard keys the game knows. <see cref="None"/> means "no key" on a button.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Must stay consecutive and ascending: the cap is the character '0' plus the distance from
    /// Digit0, so Digit7 gives '0' + 7 = "7".
    /// </summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Escape, Enter, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Short names of keys, as a key cap shows them.</summary>
public static class KeyNames
{
    /// <summary>
    /// F12 must stay the last key; one added after it would fall outside the table and get an empty
    /// cap.
    /// </summary>
    public const int Count = (int)Key.F12 + 1;

    private static readonly string[] Caps = BuildCaps();

    /// <summary>"E", "7", "Space", "Esc", "F1", ... ; empty for <see cref="Key.None"/>.</summary>
    public static string Cap(Key key) => (int)key is >= 0 and < Count ? Caps[(int)key] : string.Empty;

    private static string[] BuildCaps()
    {
        var caps = new string[Count];
        for (var k = 0; k < Count; k++)
        {
            var key = (Key)k;
            caps[k] = key switch
            {
                Key.None => string.Empty,
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Up => "\u2191",
                Key.Down => "\u2193",
                Key.Left => "\u2190",
                Key.Right => "\u2192",
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                _ => key.ToString(),
            };
        }

        return caps;
    }
}
