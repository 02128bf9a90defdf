using Tiptoe.Game.Missions;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Missions;

namespace Tiptoe.Bench;

/// <summary>
/// Screenshots of the missions in a real window, played as the end-to-end tests play them: the selection
/// screen, the fly-over with its skip button, the help sentence, the look at the study door halfway through its
/// blend, the door button, the door's cut scene and the complete panel.
/// </summary>
internal static class MissionShots
{
    private const double FrameSeconds = WindowBench.FrameSeconds;

    public static int Run(string folder, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-missions-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        var engine = bench.Engine;
        var runner = new HeadlessRunner(engine, FrameSeconds);
        var ui = engine.Get<UiSystem>();
        void Shot(string name) => bench.Screenshot(Path.Combine(folder, $"missions-{name}-{width}x{height}.png"));
        bool Shown(string name) => engine.Scenes.FindObject(name) is { ActiveInHierarchy: true };

        engine.Scenes.Load(MainMenuScene.Name);
        runner.Seconds(0.5);
        ui.Click(MainMenuScene.MissionsButtonName);
        runner.Until(() => engine.Scenes.ActiveSceneName == MissionSelectionScene.Name, 3);
        runner.Seconds(0.3);
        Shot("1-selection");

        ui.Click(MissionSelectionScene.EntryName(0));
        runner.Until(() => engine.Scenes.ActiveSceneName == MissionScene.Name, 3);
        runner.Until(() => Shown(MissionHud.SkipName), 3);
        runner.Seconds(1.2);
        Shot("2-flyover-with-skip");
        runner.Seconds(1.5);
        Shot("2-flyover-in-the-hall");

        ui.Click(MissionHud.SkipName);
        runner.Until(() => Shown(MissionHud.HelpPanelName), 2);
        runner.Seconds(2.5);
        Shot("3-help-sentence");

        ui.Click(MissionHud.HelpOkName);
        var brain = engine.Scenes.FindComponent<CameraBrain>()!;
        runner.Until(() => brain.LiveCamera is not FreeLookCamera, 2);
        runner.Until(() => brain.BlendWeight >= 0.5f, 3);
        Shot("4-focus-shot-mid-blend");
        runner.Until(() => brain.LiveCamera is FreeLookCamera && !brain.IsBlending, 8);

        var walker = new MissionWalker(runner);
        if (!walker.Walk(PracticePlan.Route))
        {
            Console.Error.WriteLine($"missions: the walk stopped at {walker.Position}");
            return 1;
        }

        Shot("5-door-button");
        ui.Click(MissionHud.ActionName);
        runner.Until(() => Shown(MissionHud.SkipName), 3);
        runner.Seconds(1.5);
        Shot("6-door-cut-scene");
        runner.Until(() => Shown(MissionHud.CompletePanelName), 6);
        runner.Seconds(1.2);
        Shot("7-complete-panel");
        Console.WriteLine($"missions: 8 screenshots in {folder}");
        return 0;
    }
}
