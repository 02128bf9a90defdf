/*
 * Times a batch of headless frames as a whole and derives averages from the totals. Take stores
 * the differences between counters read before and after the run, and the properties divide them
 * when Print asks. A single slow frame therefore vanishes into the average.
 */
using System.Diagnostics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Bench;

/// <summary>Wall time and managed allocations of a run of headless frames.</summary>
internal readonly record struct FrameMeasurement(int Frames, TimeSpan Elapsed, long AllocatedBytes, int Collections)
{
    public double FramesPerSecond => Frames / Elapsed.TotalSeconds;

    /// <summary>
    /// For example, 600 frames in 0.3 s give 500,000 ns here, printed as 500.0 microseconds, and
    /// 2,000 frames per second.
    /// </summary>
    public double NanosecondsPerFrame => Elapsed.TotalNanoseconds / Frames;

    public double BytesPerFrame => (double)AllocatedBytes / Frames;

    /// <summary>Measures <paramref name="frames"/> frames; warm the engine up first so that the JIT has settled.</summary>
    public static FrameMeasurement Take(HeadlessRunner runner, int frames)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The clock starts after both counters are read and stops before they are read again,
        // which keeps those reads out of the time.
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        runner.Frames(frames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        return new FrameMeasurement(
            frames,
            elapsed,
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            GC.CollectionCount(0) - collections);
    }

    public void Print(string title)
    {
        Console.WriteLine(title);
        Console.WriteLine($"  frames measured        {Frames,12:N0}");
        Console.WriteLine($"  frames per second      {FramesPerSecond,12:N0}");
        Console.WriteLine($"  microseconds per frame {NanosecondsPerFrame / 1000,12:N1}");
        Console.WriteLine($"  bytes per frame        {BytesPerFrame,12:N1}  ({AllocatedBytes:N0} bytes in all)");
        Console.WriteLine($"  gen-0 collections      {Collections,12:N0}");
    }
}
