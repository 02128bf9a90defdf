using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// A mouse button clicked faster than a frame is still one click for the game, as a quick key tap is one press, and a
/// held button is still held and counted once. The window runs at five frames a second, so each click starts and ends
/// within the one wait between two frames, where the window's button state alone never sees it down; those frames
/// allocate nothing. The window opens in this process on a display of its own, so the test runs alone.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class ClickTapTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-clicks-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbFact]
    public void Clicks_shorter_than_a_frame_are_each_one_press_and_a_held_button_stays_down()
    {
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed; it clicks the buttons.");
        using var window = TapWindow.Open(dataDir);
        var (engine, display) = (window.Engine, window.Display);
        var input = engine.Get<InputState>();
        TapFrames.Focus(engine, display, "click", "1", "sleep", "0.6");

        // A first click has made the pointer's touch once before (its list grows then). Then two single clicks, a double click within one frame, then the button held for six frames; well over a frame between them.
        var frames = new List<(bool Down, bool Pressed)>(capacity: 600);
        var allocated = TapFrames.RunWhile(
            engine,
            Xdotool.Start(
                display,
                "click", "1", "sleep", "0.6",
                "click", "1", "sleep", "0.6",
                "click", "--repeat", "2", "--delay", "12", "1", "sleep", "0.6",
                "mousedown", "1", "sleep", "1.2", "mouseup", "1", "sleep", "0.6"),
            () => frames.Add((input.IsDown(PointerButton.Left), input.WasPressed(PointerButton.Left))));

        var presses = frames.Count(f => f.Pressed);
        var runs = TapFrames.DownRuns(frames);
        var seen = string.Join(' ', runs);
        Assert.True(presses == 5, $"{presses} clicks seen for five; frames down in a row: {seen}");
        Assert.True(runs.Take(4).All(r => r == 1), $"a quick click stayed down longer than one frame: {seen}");
        Assert.True(runs[4] >= 3, $"the held button was not down for the frames it was held: {seen}");
        Assert.True(allocated == 0, $"reading the buttons allocated {allocated} bytes over {frames.Count} frames");
    }
}
