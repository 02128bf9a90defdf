using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Bench;

/// <summary>
/// Managed bytes a steady frame allocates in a real window, drawing included: a prank level with the player standing at
/// his spawn while she walks her round, the practice mission after its opening with the wake-up countdown running, and
/// the first timed level after its focus. Each plays <see cref="WarmUpFrames"/> frames, then
/// <see cref="WindowBench.MeasuredFrames"/> measured ones. Ends with the line <c>window bytes/frame: B</c>, the largest of the three.
/// </summary>
internal static class WindowFrames
{
    private const double FrameSeconds = WindowBench.FrameSeconds;
    private const int PrankLevel = 0;

    // Ten seconds: a level's first seconds meet things for the first time (a caption's place and count, the first
    // sequences of her round), which are made once and kept.
    private const int WarmUpFrames = 600;

    public static int Run(int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-windowframes-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        var engine = bench.Engine;
        var menu = new MenuGame(engine, FrameSeconds);
        var runner = menu.Runner;

        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, PrankLevel);
        engine.Scenes.Load(SceneNames.GamePlay);
        runner.Frame();
        GameManager.instance(engine)!.ObjectiveOKButton();
        var prank = Steady(bench, $"prank level {PrankLevel + 1}");

        engine.Store.SetInt(PrefsKeys.Activity, 0);
        Assert.True(runner.Load(MissionScene.Name), "no mission scene");
        runner.Frame();
        Assert.True(runner.Until(() => menu.IsShown(MissionHud.SkipName), 3), "no skip button over the fly-over");
        menu.Click(MissionHud.SkipName);
        Assert.True(runner.Until(() => menu.IsShown(MissionHud.HelpPanelName), 2), "no help sentence after the skip");
        runner.Seconds(3);
        menu.Click(MissionHud.HelpOkName);
        runner.Seconds(8);
        var mission = Steady(bench, "practice mission");

        engine.Store.SetInt(PrefsKeys.CurrentLevel, TimedLevelPlans.All[0].Number);
        engine.Scenes.Load(SceneNames.TimedLevels);
        runner.Seconds(0.5);
        menu.Click(TimedHud.GoName);
        runner.Seconds(1.2);
        menu.Click(TimedHud.SkipName);
        var timed = Steady(bench, $"timed level {TimedLevelPlans.All[0].Number + 1}");

        Console.WriteLine($"window bytes/frame: {Math.Max(prank, Math.Max(mission, timed)):0.0}");
        return 0;
    }

    private static double Steady(WindowBench bench, string name)
    {
        bench.Frames(WarmUpFrames);
        var window = FrameWindow.Take(WindowBench.MeasuredFrames, () => bench.Engine.Frame(FrameSeconds));
        Console.WriteLine($"{name}: {window.Frames} frames, median {window.Percentile(50) / 1000:F2} ms, "
            + $"{window.AllocatedBytes:N0} bytes allocated ({window.BytesPerFrame:0.0} per frame)");
        return window.BytesPerFrame;
    }
}
