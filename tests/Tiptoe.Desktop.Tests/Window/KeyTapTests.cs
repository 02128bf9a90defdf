using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// A key tapped faster than a frame is still one press for the game, and a held key is still held. The window runs at
/// five frames a second, so each 12 ms tap starts and ends within the one wait between two frames, where the
/// window's key state alone never sees it down; those frames allocate nothing, taps or not. The window opens in this process on a display of its own, so the test
/// runs alone: nothing else here may see the display variable it sets while the window opens.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class KeyTapTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-taps-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbFact]
    public void Taps_shorter_than_a_frame_are_each_one_press_and_a_held_key_stays_down()
    {
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed; it presses the keys.");
        using var window = TapWindow.Open(dataDir);
        var (engine, display) = (window.Engine, window.Display);
        var input = engine.Get<InputState>();
        TapFrames.Focus(engine, display);

        // Two single taps, a double tap within one frame, then the key held for six frames; well over a frame between them.
        var frames = new List<(bool Down, bool Pressed)>(capacity: 600);
        var allocated = TapFrames.RunWhile(
            engine,
            Xdotool.Start(
                display,
                "key", "--delay", "12", "space", "sleep", "0.6",
                "key", "--delay", "12", "space", "sleep", "0.6",
                "key", "--delay", "12", "space", "space", "sleep", "0.6",
                "keydown", "space", "sleep", "1.2", "keyup", "space", "sleep", "0.6"),
            () => frames.Add((input.IsDown(Key.Space), input.WasPressed(Key.Space))));

        var presses = frames.Count(f => f.Pressed);
        var runs = TapFrames.DownRuns(frames);
        var seen = string.Join(' ', runs);
        Assert.True(presses == 5, $"{presses} presses seen for five; frames down in a row: {seen}");
        Assert.True(runs.Take(4).All(r => r == 1), $"a tap stayed down longer than one frame: {seen}");
        Assert.True(runs[4] >= 3, $"the held key was not down for the frames it was held: {seen}");
        Assert.True(allocated == 0, $"reading the keys allocated {allocated} bytes over {frames.Count} frames");
    }
}
