using System.Diagnostics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Tests.Support;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Bench;

/// <summary>
/// Each timed level simulated without a window at 60 frames per second: the scene build, the player walking the
/// level's route through the input devices (pick-ups collected, the clock ticking; a first walk, so first contacts
/// and pick-ups coming out allocate), and then, 40 s after the objective, a steady 20-s window of
/// the level standing (stars turning, the clock ticking, in a level with her, her patrol) with the clock held far
/// from 0. Reports microseconds and managed bytes per frame; the steady window must allocate nothing.
/// </summary>
internal static class TimedLevelBench
{
    private const double FrameSeconds = 1.0 / 60.0;
    // 40 s: in a level with her, a whole lap of her route and every first meeting happen before the window.
    private const int WarmUpFrames = 2_400;
    private const int WindowFrames = 1_200;
    // Far from 0, and within the clock texts made ahead, as every real level is.
    private const int HeldSeconds = 900;

    public static int Run()
    {
        // A first, unreported round lets the JIT settle.
        foreach (var plan in TimedLevelPlans.All)
        {
            Measure(plan, report: false);
        }

        Console.WriteLine("level  build ms  route frames  route us/frame  route bytes/frame  steady median us  steady 95th us  steady bytes/frame");
        var allocates = false;
        foreach (var plan in TimedLevelPlans.All)
        {
            allocates |= Measure(plan, report: true);
        }

        Console.WriteLine(allocates ? "timed: a timed level ALLOCATES in steady state" : "timed: no managed allocation per frame in steady state");
        ReportTimeRoom();
        return allocates ? 1 : 0;
    }

    /// <summary>Each level's time over its winning route's at a walk, and the smallest of them last.</summary>
    private static void ReportTimeRoom()
    {
        var smallest = double.MaxValue;
        foreach (var plan in TimedLevelPlans.All)
        {
            var ratio = plan.Seconds / plan.RouteSeconds(PlayerHandler.StandingForwardSpeed);
            smallest = Math.Min(smallest, ratio);
            Console.WriteLine($"level {plan.Number + 1}: limit/route {ratio:F2}");
        }

        Console.WriteLine($"timed limit/route: {smallest:F2}");
    }

    private static bool Measure(TimedLevelPlan plan, bool report)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.CurrentLevel, plan.Number);
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        var runner = new HeadlessRunner(engine, FrameSeconds);

        var built = Stopwatch.GetTimestamp();
        runner.Load(SceneNames.TimedLevels);
        runner.Frame();
        var buildTime = Stopwatch.GetElapsedTime(built);
        if (!engine.Get<UiSystem>().Click(TimedHud.GoName).Clicked)
        {
            throw new InvalidOperationException($"Timed level {plan.Number} offers no Go button.");
        }

        engine.Get<UiSystem>().Click(TimedHud.SkipName);

        var manager = ZombieManager.instance(engine)!;
        manager.TotalTime = HeldSeconds;
        var player = new ScriptedPlayer(runner);

        GC.Collect();
        var routeStart = engine.Clock.FrameCount;
        var routeBytes = GC.GetAllocatedBytesForCurrentThread();
        var routeTicks = Stopwatch.GetTimestamp();
        player.Wait(plan.WaitSeconds);
        foreach (var point in plan.PlayerRoute)
        {
            if (!player.WalkTo(point))
            {
                throw new InvalidOperationException($"Timed level {plan.Number}: the route is blocked before {point}.");
            }
        }

        var routeElapsed = Stopwatch.GetElapsedTime(routeTicks);
        routeBytes = GC.GetAllocatedBytesForCurrentThread() - routeBytes;
        var routeFrames = engine.Clock.FrameCount - routeStart;

        // The route ends in the win; the steady window is of the level again, standing at its start.
        runner.Load(SceneNames.TimedLevels);
        runner.Frame();
        engine.Get<UiSystem>().Click(TimedHud.GoName);
        engine.Get<UiSystem>().Click(TimedHud.SkipName);
        ZombieManager.instance(engine)!.TotalTime = HeldSeconds;
        runner.Frames(WarmUpFrames);

        var steady = FrameWindow.Take(WindowFrames, runner.Frame);
        if (ZombieManager.instance(engine)!.IsLosing)
        {
            throw new InvalidOperationException($"Timed level {plan.Number} was lost while standing; the measurement is not of a steady level.");
        }

        if (!report)
        {
            return false;
        }

        Console.WriteLine($"{plan.Number,5}  {buildTime.TotalMilliseconds,8:F1}  {routeFrames,12}  {routeElapsed.TotalMicroseconds / routeFrames,14:F1}  "
            + $"{routeBytes / (double)routeFrames,17:F1}  {steady.Percentile(50),16:F1}  {steady.Percentile(95),14:F1}  {steady.BytesPerFrame,18:F1}");
        return steady.AllocatedBytes > 0;
    }
}
