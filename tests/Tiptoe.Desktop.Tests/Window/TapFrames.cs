using System.Diagnostics;
using Tiptoe.Desktop.Window;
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
