using System.Diagnostics;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>What the tap tests share: frames run while xdotool plays its input, and the runs of frames an input stayed down.</summary>
internal static class TapFrames
{
    /// <summary>
    /// Runs frames until <paramref name="xdotool"/> has ended, and two more for the last input it sent; returns the bytes
    /// those frames allocated.
    /// </summary>
    public static long RunWhile(Engine engine, Process xdotool, Action? afterFrame = null)
    {
        var allocated = 0L;
        using (xdotool)
        {
            var errors = xdotool.StandardError.ReadToEndAsync();
            var waited = Stopwatch.StartNew();
            for (var after = 0; after < 2;)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "xdotool did not end");
                after += xdotool.HasExited ? 1 : 0;
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Frame(DesktopBackend.FrameSeconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                afterFrame?.Invoke();
            }

            Assert.True(xdotool.ExitCode == 0, $"xdotool failed: {errors.Result}");
        }

        return allocated;
    }

    /// <summary>
    /// Gives the game's window the keyboard and puts the pointer over it (then sends <paramref name="then"/>), running
    /// frames until the window says it has the focus.
    /// </summary>
    public static void Focus(Engine engine, VirtualDisplay display, params string[] then)
    {
        string[] focus = ["search", "--sync", "--onlyvisible", "--name", "^Tiptoe$", "windowfocus", "--sync", "%1", "mousemove", "--window", "%1", "100", "100"];
        RunWhile(engine, Xdotool.Start(display, [.. focus, .. then]));
        var input = engine.Get<InputState>();
        for (var frame = 0; frame < 3 * engine.App.TargetFrameRate && !input.WindowFocused; frame++)
        {
            engine.Frame(DesktopBackend.FrameSeconds);
        }

        Assert.True(input.WindowFocused, "the window never took the keyboard");
    }

    /// <summary>How many frames in a row the input was down, for each time it went down.</summary>
    public static List<int> DownRuns(List<(bool Down, bool Pressed)> frames)
    {
        var runs = new List<int>();
        foreach (var (down, pressed) in frames)
        {
            if (pressed)
            {
                runs.Add(0);
            }

            if (down && runs.Count > 0)
            {
                runs[^1]++;
            }
        }

        return runs;
    }
}
