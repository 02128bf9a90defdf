/*
 * Benchmarks the missions one after another, each in a fresh engine whose settings store names the
 * mission to load. Run loops over the mission numbers, and Measure clicks through the opening,
 * lets the scene settle and then times single frames. Timing and allocation counting share one
 * loop, so that loop's own bookkeeping must not allocate. The exit code is 1 as soon as one
 * mission allocates, and 0 otherwise.
 */
using System.Diagnostics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;

namespace Tiptoe.Bench;

/// <summary>
/// Each of the five missions without a window at 60 frames per second, once its opening is over (the sentence
/// read, the shots shown): microseconds per frame, the 99th percentile, and managed bytes per frame, which must
/// be 0. In the missions where she patrols, she walks her route throughout.
/// </summary>
internal static class EachMissionBench
{
    private const double FrameSeconds = 1.0 / 60.0;
    /// <summary>
    /// At 60 frames per second, 1,200 frames are 20 seconds of game time.
    /// </summary>
    private const int WarmUpFrames = 1_200;
    private const int MeasuredFrames = 1_200;

    public static int Run()
    {
        var allocates = false;
        Console.WriteLine("mission                 µs/frame   p99 µs   bytes/frame   she");
        for (var mission = 0; mission < MissionSelectionScene.EntryCount; mission++)
        {
            var (mean, p99, bytes, her) = Measure(mission);
            // Tests the unrounded average: a single 24-byte object over 1,200 frames gives 0.02,
            // which prints as 0.0 yet still fails the run.
            allocates |= bytes > 0;
            Console.WriteLine($"{mission} {Name(mission),-20} {mean,9:F1} {p99,8:F1} {bytes,13:F1}   {her}");
        }

        Console.WriteLine(allocates ? "each mission: a steady frame ALLOCATES" : "each mission: no managed allocation per frame in steady state");
        return allocates ? 1 : 0;
    }

    /// <summary>
    /// The array order must match the mission numbers stored under PrefsKeys.Activity, or rows get
    /// the wrong name; a number past the last entry throws.
    /// </summary>
    private static string Name(int mission) =>
        new[] { PracticeMission.Name, SpareKeyMission.Name, SugarSwapMission.Name, LaundryRunMission.Name, SurprisePartyMission.Name }[mission];

    private static (double Mean, double P99, double Bytes, string Her) Measure(int mission)
    {
        var store = new MemorySettingsStore();
        // Set before the scene loads, so that the load finds the chosen mission.
        store.SetInt(PrefsKeys.Activity, mission);
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        var menu = new MenuGame(engine, FrameSeconds);
        var runner = menu.Runner;
        Assert.True(runner.Load(MissionScene.Name), "no mission scene");
        runner.Frame();

        // Through the opening as a player would: skip what can be skipped, read the sentence, confirm it.
        bool Shown(string name) => engine.Scenes.FindObject(name) is { ActiveInHierarchy: true };
        Assert.True(
            runner.Until(() => Shown(MissionHud.HelpPanelName) || Shown(MissionHud.SkipName), 12),
            $"mission {mission}: neither a skip button nor a help sentence showed");
        if (Shown(MissionHud.SkipName))
        {
            menu.Click(MissionHud.SkipName);
        }

        Assert.True(runner.Until(() => Shown(MissionHud.HelpPanelName), 12), $"mission {mission}: no help sentence");
        runner.Seconds(4);
        menu.Click(MissionHud.HelpOkName);
        runner.Frames(WarmUpFrames);

        var resident = engine.Scenes.FindComponent<EnemyController2>();
        var walked = 0f;
        var at = resident?.SceneObject.Position ?? default;
        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var times = new double[MeasuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Counts this thread's allocations only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runner.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (resident is not null)
            {
                // Sums the distance frame by frame, so a route that returns to its start still
                // counts in full; it runs after the frame's time is taken.
                walked += System.Numerics.Vector3.Distance(at, resident.SceneObject.Position);
                at = resident.SceneObject.Position;
            }
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        var mean = times.Average();
        Array.Sort(times);
        var her = resident is null ? "away"
            : resident.isgameover ? "caught him"
            : $"patrolling, walked {walked:F0} units";
        // Needs the sorted array: index 1200 * 99 / 100 = 1188 leaves 11 slower frames above it.
        return (mean, times[MeasuredFrames * 99 / 100], bytes, her);
    }
}
