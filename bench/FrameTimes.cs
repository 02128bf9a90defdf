using Tiptoe.Platform.Runtime;

namespace Tiptoe.Bench;

/// <summary>Frame times in milliseconds and managed allocations of a run of frames in a real window.</summary>
internal readonly record struct FrameTimes(double MedianMilliseconds, double Percentile95Milliseconds, double BytesPerFrame)
{
    public static FrameTimes Take(Engine engine, int frames, double frameSeconds)
    {
        var window = FrameWindow.Take(frames, () => engine.Frame(frameSeconds));
        return new FrameTimes(window.Percentile(50) / 1000, window.Percentile(95) / 1000, window.BytesPerFrame);
    }

    public void Print(string title) =>
        Console.WriteLine($"{title}: median {MedianMilliseconds:F2} ms, 95th percentile {Percentile95Milliseconds:F2} ms, "
            + $"{BytesPerFrame:F1} bytes allocated per frame");

    /// <summary>Prints with the mesh draw calls of the last frame.</summary>
    public void Print(string title, int drawCalls) =>
        Console.WriteLine($"{title}: median {MedianMilliseconds:F2} ms, 95th percentile {Percentile95Milliseconds:F2} ms, "
            + $"{drawCalls} mesh draw calls, {BytesPerFrame:F1} bytes allocated per frame");
}
