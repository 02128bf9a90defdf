using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Missions;

namespace Tiptoe.Bench;

/// <summary>
/// Screenshots of the laundry run in a real window: the goal marker over the slippers in view and at the
/// screen's edge with them behind, the red boards, the trolley glowing, and the failed panel after a creak,
/// with its offer and after No thanks.
/// </summary>
internal static class MissionGoalShots
{
    private const double FrameSeconds = WindowBench.FrameSeconds;

    public static int Run(string folder, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-goals-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        bench.SimulateAdViewer(AdSimulationPolicy.Default);

        var game = new MissionGame(bench.Engine, FrameSeconds);
        var runner = game.Menu.Runner;
        void Shot(string name) => bench.Screenshot(Path.Combine(folder, $"goals-{name}-{width}x{height}.png"));

        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        runner.Seconds(0.3);
        Shot("0-selection");
        game.Choose(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        runner.Seconds(1.5);
        Shot("1-start-marker");
        game.Walk(LaundryRunMission.ToSlippers.Take(1));
        game.Walker.WalkTo(LaundryRunMission.SlippersFloor, reach: 3f);
        runner.Seconds(1.5);
        Shot("2-marker-on-screen");
        game.Walker.WalkTo(new Vector3(-12f, 0f, 4f), reach: 0.6f);
        runner.Seconds(1.5);
        Shot("3-marker-at-edge");
        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        game.Walk(LaundryRunMission.ToTrolley);
        runner.Seconds(0.5);
        Shot("4-trolley");
        game.Walk([new Vector3(-5.5f, 0f, 1.5f)]);
        runner.Seconds(1.5);
        Shot("5-red-boards-tip");
        game.Walk([new Vector3(-0.5f, 0f, 1.5f)]);
        game.WaitForFailed(2);
        runner.Seconds(1);
        Shot("6-failed");
        game.Menu.Click(MissionHud.DeclineName);
        game.WaitForAdToClose();
        runner.Seconds(1);
        Shot("7-failed-declined");

        // The spare key: the path on the floor round the corridor wall to the doormat, then on to the drawer.
        game.Menu.Click(MissionHud.FailedHomeName);
        game.Menu.WaitForScene(Scenes.Menus.MainMenuScene.Name, 5);
        game.Menu.Click(Scenes.Menus.MainMenuScene.MissionsButtonName);
        game.Menu.WaitForScene(MissionSelectionScene.Name, 3);
        game.Choose(1);
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        runner.Seconds(1);
        Shot("8-key-path-at-start");
        game.Walk(SpareKeyMission.ToMat);
        game.Press(SpareKeyMission.TakeKeyName);
        game.WaitForFocusShot();
        runner.Seconds(0.5);
        Shot("9-key-path-to-drawer");
        Console.WriteLine($"goals: 10 screenshots in {folder}");
        return 0;
    }
}
