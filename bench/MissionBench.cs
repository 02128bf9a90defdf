using System.Diagnostics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Missions;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;

namespace Tiptoe.Bench;

/// <summary>
/// The missions without a window at 60 frames per second. First a frame of the practice mission in steady
/// state (after the fly-over, the help sentence and the look at the door, with the wake-up countdown running
/// and an idle action relay still registered with the dispatcher), in microseconds and managed bytes per frame,
/// which must be 0. Then the dispatcher alone fanning one frame out to 1,000 registered ticks, in nanoseconds
/// per tick.
/// </summary>
internal static class MissionBench
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3_000;
    private const int Registrants = 1_000;
    private const int Dispatches = 20_000;

    public static int Run()
    {
        var mission = MissionFrames();
        mission.Print("practice mission, steady frame (countdown running, idle relay registered)");
        var nanosecondsPerTick = DispatchTicks(out var dispatchBytes);
        Console.WriteLine($"dispatch of {Registrants:N0} registered ticks: {nanosecondsPerTick:F1} ns per tick, {dispatchBytes:N0} bytes allocated in {Dispatches:N0} dispatches");
        var allocates = mission.AllocatedBytes > 0 || dispatchBytes > 0;
        Console.WriteLine(allocates ? "missions: a steady frame ALLOCATES" : "missions: no managed allocation per frame in steady state");
        return allocates ? 1 : 0;
    }

    private static FrameMeasurement MissionFrames()
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.Activity, 0);
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        var menu = new MenuGame(engine, FrameSeconds);
        var runner = menu.Runner;
        Assert.True(runner.Load(MissionScene.Name), "no mission scene");
        runner.Frame();

        // Through the opening as a player would: skip the fly-over, read the sentence, watch the door.
        Assert.True(runner.Until(() => menu.IsShown(MissionHud.SkipName), 3), "no skip button over the fly-over");
        menu.Click(MissionHud.SkipName);
        Assert.True(runner.Until(() => menu.IsShown(MissionHud.HelpPanelName), 2), "no help sentence after the skip");
        runner.Seconds(3);
        menu.Click(MissionHud.HelpOkName);
        runner.Seconds(8);

        var relay = engine.Scenes.Current.CreateObject("IdleRelay").AddComponent<ActionTrigger>();
        relay.AddUpdate();
        runner.Seconds(1);
        relay.AddUpdate();

        runner.Frames(WarmUpFrames);
        return FrameMeasurement.Take(runner, MeasuredFrames);
    }

    private static double DispatchTicks(out long allocated)
    {
        using var engine = new Engine();
        engine.Scenes.Register("Dispatch", scene =>
        {
            scene.CreateObject("GameManager1").AddComponent<GameManager1>();
            for (var i = 0; i < Registrants; i++)
            {
                scene.CreateObject("Ticker").AddComponent<Ticker>();
            }
        });
        var runner = new HeadlessRunner(engine, FrameSeconds);
        runner.Load("Dispatch");
        runner.Frame();
        var tickers = new List<Ticker>();
        engine.Scenes.FindComponents(tickers);
        foreach (var ticker in tickers)
        {
            ticker.AddUpdate();
        }

        var dispatcher = engine.Scenes.FindComponent<GameManager1>()!;
        for (var i = 0; i < Dispatches / 10; i++)
        {
            dispatcher.OnUpdate();
        }

        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Dispatches; i++)
        {
            dispatcher.OnUpdate();
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed.TotalNanoseconds / ((double)Dispatches * Registrants);
    }
}
