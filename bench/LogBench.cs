using System.Diagnostics;
using Tiptoe.Platform.App;

namespace Tiptoe.Bench;

/// <summary>
/// The log during a chase: lines written many times a second to a file that rolls over, some repeated
/// back to back, some alternating. Reports the cost per line, the managed bytes per line (the aim is 0)
/// and the size of the files left behind.
/// </summary>
internal static class LogBench
{
    private const int WarmUpLines = 20_000;
    private const int MeasuredLines = 200_000;
    private const long SmallLimit = 256 * 1024;
    private const long NoRollLimit = 1L << 40;

    private static readonly string[] ChaseLines =
    [
        "Resident sees the player.",
        "Resident chases the player.",
        "Resident lost sight of the player; searching.",
        "Door \"Kitchen\" opened.",
    ];

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("tiptoe-log-bench-");
        try
        {
            // Between two roll-overs (one every few hours of chasing at the real limit) a line must allocate nothing.
            var steady = Measure(Path.Combine(folder.FullName, "steady.log"), NoRollLimit);
            var rolling = Measure(Path.Combine(folder.FullName, "tiptoe.log"), SmallLimit);

            var files = Directory.GetFiles(folder.FullName, "tiptoe.log*");
            Console.WriteLine($"log: {MeasuredLines:N0} lines of a chase");
            Console.WriteLine($"  ns per line            {steady.Elapsed.TotalNanoseconds / MeasuredLines,12:N1}");
            Console.WriteLine($"  bytes per line         {steady.Allocated / (double)MeasuredLines,12:N2}");
            Console.WriteLine($"  with roll-overs every {SmallLimit / 1024} KiB: {rolling.Allocated / (double)MeasuredLines:N2} bytes per line, files left: "
                + string.Join(", ", files.Order().Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length / 1024} KiB")));
            Console.WriteLine(steady.Allocated > 0 ? "log: writing a line ALLOCATES" : "log: no managed allocation per line");
            return steady.Allocated > 0 ? 1 : 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (TimeSpan Elapsed, long Allocated) Measure(string path, long sizeLimit)
    {
        var log = new Log { MemoryLimit = 1_000 };
        log.AddFile(path, sizeLimit);
        Write(log, WarmUpLines);
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        Write(log, MeasuredLines);
        clock.Stop();
        return (clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Runs of one line (a chase repeats itself) between lines that alternate.</summary>
    private static void Write(Log log, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var line = ChaseLines[i / 7 % 3 == 0 ? i % ChaseLines.Length : i / 7 % ChaseLines.Length];
            if (i % 5 == 0)
            {
                log.Warning(line);
            }
            else
            {
                log.Info(line);
            }
        }
    }
}
