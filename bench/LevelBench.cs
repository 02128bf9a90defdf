using System.Diagnostics;
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Replays;

namespace Tiptoe.Bench;

/// <summary>
/// Each prank level simulated without a window at 60 frames per second: the scene build, then the resident
/// patrolling while the player waits in the garden. Two 20-s windows are measured: early (from 5 s after the
/// objective, when she meets doors and sounds for the first time) and steady (from 40 s, after every first
/// meeting). Reports frame rate, frame time (median, 95th percentile) and managed bytes allocated per frame;
/// the steady window must allocate nothing. Each run is recorded as the game records it, into a folder removed afterwards.
/// </summary>
internal static class LevelBench
{
    private const int LevelCount = Tiptoe.Game.Shared.Progress.LevelCount;
    private const double FrameSeconds = 1.0 / 60.0;
    private const int FirstWarmUpFrames = 300;
    private const int SecondWarmUpFrames = 900;
    private const int WindowFrames = 1_200;

    // Far enough ahead that no level times out during the run.
    private const float HeldLevelSeconds = 600f;

    // Behind the closed front door, out of her sight, so that she patrols and never chases.
    private static readonly Vector3 GardenWaitingPoint = new(25, 1.2f, 18);

    public static int Run()
    {
        // A first, unreported round lets the JIT settle, so that the first levels are not measured on unoptimised code.
        for (var level = 0; level < LevelCount; level++)
        {
            Measure(level, report: false);
        }

        Console.WriteLine("level  build ms  frames/s  median us  95th us  early bytes/frame  steady bytes/frame");
        var allocates = false;
        for (var level = 0; level < LevelCount; level++)
        {
            allocates |= Measure(level, report: true);
        }

        Console.WriteLine(allocates ? "level: a patrolling level ALLOCATES in steady state" : "level: no managed allocation per frame in steady state");
        return allocates ? 1 : 0;
    }

    private static bool Measure(int level, bool report)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        var replays = Directory.CreateTempSubdirectory("tiptoe-bench-replays-");
        using var removeReplays = new FolderRemoval(replays.FullName);
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        ReplayKit.Record(engine, replays.FullName);
        var runner = new HeadlessRunner(engine, FrameSeconds);

        var built = Stopwatch.GetTimestamp();
        runner.Load(SceneNames.GamePlay);
        runner.Frame();
        var buildTime = Stopwatch.GetElapsedTime(built);

        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        manager.levelTime = HeldLevelSeconds;
        manager.playerHandler!.SceneObject.SetPositionAndRotation(GardenWaitingPoint, Quaternion.Identity);

        runner.Frames(FirstWarmUpFrames);
        var early = FrameWindow.Take(WindowFrames, runner.Frame);
        runner.Frames(SecondWarmUpFrames);
        var steady = FrameWindow.Take(WindowFrames, runner.Frame);
        if (manager.isGameOver)
        {
            throw new InvalidOperationException($"Level {level} ended while she patrolled; the measurement is not of a steady level.");
        }

        if (!report)
        {
            return false;
        }

        Console.WriteLine($"{level,5}  {buildTime.TotalMilliseconds,8:F1}  {steady.FramesPerSecond,8:N0}  "
            + $"{steady.Percentile(50),9:F1}  {steady.Percentile(95),7:F1}  "
            + $"{early.BytesPerFrame,17:F1}  {steady.BytesPerFrame,18:F1}");
        return steady.AllocatedBytes > 0;
    }
}

/// <summary>Removes a folder and everything in it when disposed (after the engine that writes into it).</summary>
internal sealed class FolderRemoval(string path) : IDisposable
{
    public void Dispose() => Directory.Delete(path, recursive: true);
}
