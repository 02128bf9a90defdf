using System.Numerics;
using Tiptoe.Desktop;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes;
using Tiptoe.Scenes.House;

namespace Tiptoe.Bench;

/// <summary>
/// Screenshots of a level in a real window: with a level number, a played route up to the prank (a shot as each
/// button is offered, before its key is tapped) and then
/// eight frames a second through the effect and two a second through the cut scene, then the won dialog with its stars; with "chase", the player standing in
/// the corridor of the first level, watching the resident come for him.
/// </summary>
internal static class PrankFrames
{
    private const double FrameSeconds = WindowBench.FrameSeconds;
    private const double ShotEverySeconds = 0.5;
    private const double BurstEverySeconds = 0.125;
    private const int ChaseLevel = 0;

    public static int Run(int width, int height, int? level, string folder)
    {
        using var bench = WindowBench.Open("tiptoe-prank-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        var engine = bench.Engine;
        Directory.CreateDirectory(folder);
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, level ?? ChaseLevel);
        engine.Scenes.Load(SceneNames.GamePlay);
        engine.Frame(FrameSeconds);
        GameManager.instance!.ObjectiveOKButton();
        engine.Frame(FrameSeconds);
        var player = new BenchPlayer(engine, FrameSeconds);
        return level is { } number ? Prank(bench.Backend, player, number, width, height, folder) : Chase(bench.Backend, player, width, height, folder);
    }

    private static int Prank(DesktopBackend backend, BenchPlayer player, int level, int width, int height, string folder)
    {
        var steps = 0;
        player.BeforePress = step =>
        {
            backend.RequestScreenshot(Path.Combine(folder, $"prank{level}-step{steps++}-{step.Action}-{width}x{height}.png"));
            player.Wait(FrameSeconds);
        };
        var failure = player.Walk(LevelPlans.All[level].PlayerRoute);
        if (failure is not null)
        {
            Console.Error.WriteLine($"level {level}: {failure}");
            return 1;
        }

        var seconds = LevelPlans.All[level].CutSceneTime + 4;
        var shots = 0;
        var effects = PerfomTasks.instance!;
        var thrown = new[] { effects.bag!.SceneObject, effects.birthdayCake!.SceneObject };
        for (var t = 0.0; t < seconds && !UIManager.instance!.wonDialogue!.ActiveSelf;)
        {
            backend.RequestScreenshot(Path.Combine(folder, $"prank{level}-{shots++:D2}-{width}x{height}.png"));
            foreach (var flying in thrown)
            {
                if (flying.ActiveInHierarchy)
                {
                    Console.WriteLine($"  {t:F2} s: {flying.Name} at {flying.Position}, its first part at {flying.Children[0].Position}");
                }
            }

            // The first second is the effect itself: thrown things fly, glass breaks.
            var step = t < 1.0 ? BurstEverySeconds : ShotEverySeconds;
            player.Wait(step);
            t += step;
        }

        for (var waited = 0.0; waited < 6 && !UIManager.instance!.wonDialogue!.ActiveSelf; waited += FrameSeconds)
        {
            player.Wait(FrameSeconds);
        }

        if (UIManager.instance!.wonDialogue!.ActiveSelf)
        {
            player.Wait(0.5);
            backend.RequestScreenshot(Path.Combine(folder, $"prank{level}-won-{width}x{height}.png"));
            player.Wait(FrameSeconds);
        }

        Console.WriteLine($"level {level}: {shots} frames of the prank in {folder}");
        return 0;
    }

    private static int Chase(DesktopBackend backend, BenchPlayer player, int width, int height, string folder)
    {
        var body = GameManager.instance!.playerHandler!.SceneObject;
        body.SetPositionAndRotation(HousePaths.ChaseStand, Platform.Scenes.Rotations.Yaw(90));
        var resident = EnemyController.instance!.SceneObject;
        var shots = 0;
        var frames = 0;
        while (frames < (int)(12 / FrameSeconds) && !GameManager.instance.isGameOver)
        {
            player.Face(resident.Position + new Vector3(0, 1.5f, 0));
            frames++;
            if (frames % (int)(ShotEverySeconds / FrameSeconds) == 0 && frames * FrameSeconds > 2)
            {
                backend.RequestScreenshot(Path.Combine(folder, $"chase-{shots++:D2}-{width}x{height}.png"));
            }
        }

        // Giving up the video: the failed dialog offers See how, which plays the catch back from behind the player.
        for (var waited = 0.0; waited < 8 && !UIManager.instance!.watchVideoPanel!.ActiveSelf; waited += FrameSeconds)
        {
            player.Wait(FrameSeconds);
        }

        if (UIManager.instance!.watchVideoPanel!.ActiveSelf && body.Engine.Get<UiSystem>() is { } ui && ui.Click("CaughtGiveUp_BTN").Clicked)
        {
            player.Wait(1.5);
            backend.RequestScreenshot(Path.Combine(folder, $"chase-failed-{width}x{height}.png"));
            player.Wait(FrameSeconds);
            if (ui.Click("SeeHow_BTN").Clicked)
            {
                player.Wait(2.5);
                backend.RequestScreenshot(Path.Combine(folder, $"chase-see-how-{width}x{height}.png"));
                player.Wait(FrameSeconds);
            }
        }

        Console.WriteLine($"chase: {shots} frames, caught {GameManager.instance.isGameOver}, in {folder}");
        return 0;
    }
}
