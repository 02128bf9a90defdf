using System.Diagnostics;
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;

namespace Tiptoe.Bench;

/// <summary>
/// Each prank level simulated without a window: the scene build, then the resident patrolling (the player waits in
/// the garden) for 20 s of game time at 60 frames per second after a warm-up. Reports frame rate, frame time (median,
/// 95th percentile) and managed bytes allocated per frame (the aim is 0).
/// </summary>
internal static class LevelBench
{
    private const int LevelCount = 10;
    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 1_200;
    private static readonly Vector3 GardenWaitingPoint = new(25, 1.2f, 18);

    public static int Run()
    {
        Console.WriteLine("level  build ms  frames/s  median us  95th us  bytes/frame  gen-0");
        var allocates = false;
        for (var level = 0; level < LevelCount; level++)
        {
            allocates |= Measure(level);
        }

        Console.WriteLine(allocates ? "level: a patrolling level ALLOCATES in steady state" : "level: no managed allocation per frame");
        return allocates ? 1 : 0;
    }

    private static bool Measure(int level)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        var runner = new HeadlessRunner(engine, FrameSeconds);

        var built = Stopwatch.GetTimestamp();
        runner.Load(SceneNames.GamePlay);
        runner.Frame();
        var buildTime = Stopwatch.GetElapsedTime(built);

        GameManager.instance!.ObjectiveOKButton();

        // The player waits in the garden, behind the closed front door, so that she patrols and never chases.
        GameManager.instance.playerHandler!.SceneObject.SetPositionAndRotation(GardenWaitingPoint, Quaternion.Identity);
        runner.Frames(WarmUpFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new long[MeasuredFrames];
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            runner.Frame();
            times[i] = Stopwatch.GetTimestamp() - frameStart;
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;
        if (GameManager.instance.isGameOver)
        {
            throw new InvalidOperationException($"Level {level} ended while she patrolled; the measurement is not of a steady level.");
        }

        Array.Sort(times);
        Console.WriteLine($"{level,5}  {buildTime.TotalMilliseconds,8:F1}  {MeasuredFrames / elapsed.TotalSeconds,8:N0}  "
            + $"{Microseconds(times[MeasuredFrames / 2]),9:F1}  {Microseconds(times[MeasuredFrames * 95 / 100]),7:F1}  "
            + $"{bytes / (double)MeasuredFrames,11:F1}  {collections,5}");
        return bytes > 0;
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
