using Raylib_cs;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Ends frames so that raylib's own screen capture never runs, and tells the desktop every key press of the
/// frame, a quick tap included. raylib saves "screenshotNNN.png" into the working folder whenever it sees F12
/// go down while a frame ends, and offers no switch for it. So F12 is held down in raylib's key state while the
/// frame ends (a real press then changes nothing there) and let go right after. A real press still reaches
/// raylib's queue of pressed keys, which is read here once per frame. The queue is also the only record of a
/// key pressed and let go within one frame's input: raylib's key state shows such a key as never down. That is
/// why the rest of the desktop asks <see cref="Presses"/> or <see cref="WasPressed"/> and never empties the
/// queue with Raylib.GetKeyPressed itself.
/// </summary>
internal sealed class BuiltInCaptureGuard
{
    // raylib's automation event types (rcore.c): INPUT_KEY_UP and INPUT_KEY_DOWN, the key in the first parameter.
    private const uint KeyUp = 1;
    private const uint KeyDown = 2;

    // raylib keeps at most this many presses per frame.
    private const int QueueLength = 16;

    private static readonly AutomationEvent HoldCaptureKey = KeyEvent(KeyDown);
    private static readonly AutomationEvent ReleaseCaptureKey = KeyEvent(KeyUp);

    private readonly int[] pressed = new int[QueueLength];
    private int pressedCount;

    /// <summary>Shows the frame drawn since BeginDrawing and reads the input for the next one.</summary>
    public void EndDrawing()
    {
        Raylib.PlayAutomationEvent(HoldCaptureKey);
        Raylib.EndDrawing();
        pressedCount = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0 && pressedCount < pressed.Length; key = Raylib.GetKeyPressed())
        {
            pressed[pressedCount++] = key;
        }

        Raylib.PlayAutomationEvent(ReleaseCaptureKey);
    }

    /// <summary>
    /// How many times <paramref name="key"/> went down in the input read at the end of the last frame, whether or not
    /// it was let go again before that read ended.
    /// </summary>
    public int Presses(KeyboardKey key)
    {
        var count = 0;
        for (var i = 0; i < pressedCount; i++)
        {
            count += pressed[i] == (int)key ? 1 : 0;
        }

        // A full queue drops later presses; a dropped press of a key still held shows in raylib's key state.
        return count == 0 && Raylib.IsKeyPressed(key) ? 1 : count;
    }

    /// <summary>True when <paramref name="key"/> went down in the input read at the end of the last frame.</summary>
    public bool WasPressed(KeyboardKey key) => Presses(key) > 0;

    private static unsafe AutomationEvent KeyEvent(uint type)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = (int)KeyboardKey.F12;
        return e;
    }
}
