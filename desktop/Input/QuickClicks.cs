namespace Tiptoe.Desktop.Input;

/// <summary>
/// Shows each mouse button press to the game as the button down for at least one frame, as key taps are: a press the
/// window library does not show (pressed and let go between two frames) comes from the raw presses and is down for
/// one frame. A raw press and the library's own press of the same click are one press, whether the library shows it
/// in the same frame, the frame after or the frame before.
/// </summary>
internal sealed class QuickClicks
{
    private readonly int[] twinDue = new int[RawButtonPresses.Buttons + 1];
    private readonly bool[] rawAhead = new bool[RawButtonPresses.Buttons + 1];
    private readonly int[] owed = new int[RawButtonPresses.Buttons + 1];
    private readonly bool[] shown = new bool[RawButtonPresses.Buttons + 1];

    /// <summary>
    /// Whether X button <paramref name="button"/> shows down this frame, from the library's state (down, newly
    /// pressed) and the raw presses read since the last frame.
    /// </summary>
    public bool Down(int button, bool windowDown, bool windowPressed, int rawPresses)
    {
        var raw = rawPresses;
        var twinComing = 0;
        if (windowPressed && !rawAhead[button])
        {
            if (raw > 0)
            {
                raw--;
            }
            else
            {
                twinComing = 1;
            }
        }

        // The library's press of the frame before, whose raw twin comes only now.
        if (twinDue[button] > 0 && raw > 0)
        {
            raw--;
        }

        // A new press of the library's while the button still shows down from an earlier quick click: up for a frame first.
        var pressAfterClick = windowPressed && !rawAhead[button] && shown[button] && owed[button] == 0 ? 1 : 0;
        twinDue[button] = twinComing;
        rawAhead[button] = raw > 0;
        owed[button] += raw + pressAfterClick;

        var down = windowDown || windowPressed;
        if (owed[button] > 0)
        {
            down = !shown[button];
            owed[button] -= down ? 1 : 0;
        }

        shown[button] = down;
        return down;
    }
}
