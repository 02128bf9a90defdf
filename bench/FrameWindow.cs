using System.Diagnostics;

namespace Tiptoe.Bench;

/// <summary>
/// A run of frames each timed on its own, after a full collection, with the managed bytes they allocated:
/// for the percentiles of frame time, which one stopwatch over the whole run cannot give.
/// </summary>
internal sealed class FrameWindow
{
    private readonly double[] sortedMicroseconds;

    private FrameWindow(double[] sortedMicroseconds, TimeSpan elapsed, long allocatedBytes, double meanMicroseconds)
    {
        this.sortedMicroseconds = sortedMicroseconds;
        Elapsed = elapsed;
        AllocatedBytes = allocatedBytes;
        MeanMicroseconds = meanMicroseconds;
    }

    public int Frames => sortedMicroseconds.Length;

    public TimeSpan Elapsed { get; }

    public long AllocatedBytes { get; }

    public double MeanMicroseconds { get; }

    public double FramesPerSecond => Frames / Elapsed.TotalSeconds;

    public double BytesPerFrame => AllocatedBytes / (double)Frames;

    /// <summary>
    /// Runs <paramref name="frames"/> frames; <paramref name="afterFrame"/>, if given, runs after each one outside its time
    /// (but inside the allocation count, so it must not allocate either).
    /// </summary>
    public static FrameWindow Take(int frames, Action frame, Action? afterFrame = null)
    {
        var microseconds = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            frame();
            microseconds[i] = Stopwatch.GetElapsedTime(frameStart).TotalMicroseconds;
            afterFrame?.Invoke();
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var mean = microseconds.Average();
        Array.Sort(microseconds);
        return new FrameWindow(microseconds, elapsed, allocated, mean);
    }

    /// <summary>Microseconds of the frame at that percentile.</summary>
    public double Percentile(int percent) => sortedMicroseconds[Frames * percent / 100];
}
