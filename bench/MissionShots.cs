using Tiptoe.Platform.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Cameras;
using Tiptoe.Scenes;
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
        bench.SimulateAdViewer(AdSimulationPolicy.Default);

        // The scripted player's checks stop the run where a step did not happen, so no picture is of a run gone wrong.
        var game = new MissionGame(bench.Engine, FrameSeconds);
        var menu = game.Menu;
        var runner = menu.Runner;
        void Shot(string name) => bench.Screenshot(Path.Combine(folder, $"missions-{name}-{width}x{height}.png"));
        void Await(Func<bool> done, double maxSeconds, string what) => Assert.True(runner.Until(done, maxSeconds), what);

        game.OpenSelection();
        runner.Seconds(0.3);
        Shot("1-selection");

        game.Choose(0);
        Await(() => menu.IsShown(MissionHud.SkipName), 3, "no skip button over the fly-over");
        runner.Seconds(1.2);
        Shot("2-flyover-with-skip");
        runner.Seconds(1.5);
        Shot("2-flyover-in-the-hall");

        menu.Click(MissionHud.SkipName);
        Await(() => menu.IsShown(MissionHud.HelpPanelName), 2, "no help sentence after the skip");
        runner.Seconds(2.5);
        Shot("3-help-sentence");

        menu.Click(MissionHud.HelpOkName);
        var brain = game.Brain;
        Await(() => brain.LiveCamera is not FreeLookCamera, 2, "no look at the study door");
        Await(() => brain.BlendWeight >= 0.5f, 3, "the look at the study door never got halfway");
        Shot("4-focus-shot-mid-blend");
        Await(() => brain.LiveCamera is FreeLookCamera && !brain.IsBlending, 8, "the view never came back to the player");

        game.Walk(PracticePlan.Route);
        Shot("5-door-button");
        game.Press(MissionHud.ActionName);
        Await(() => menu.IsShown(MissionHud.SkipName), 3, "no door cut scene");
        runner.Seconds(1.5);
        Shot("6-door-cut-scene");
        game.WaitForComplete(6);
        game.WaitForAdToClose();
        runner.Seconds(1.2);
        Shot("7-complete-panel");
        Console.WriteLine($"missions: 8 screenshots in {folder}");
        return 0;
    }
}
