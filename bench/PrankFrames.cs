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
/// the corridor of the first level, watching the resident come for him, what he sees once she has caught him, the failed dialog and its See how.
/// </summary>
internal static class PrankFrames
{
    private const double FrameSeconds = WindowBench.FrameSeconds;
    private const double ShotEverySeconds = 0.5;
    private const double BurstEverySeconds = 0.125;
    private const int ChaseLevel = 0;
    private const double CaughtSeconds = 7;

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
        GameManager.instance(engine)!.ObjectiveOKButton();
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
        var effects = PerfomTasks.instance(player.Engine)!;
        var thrown = new[] { effects.bag!.SceneObject, effects.birthdayCake!.SceneObject };
        for (var t = 0.0; t < seconds && !UIManager.instance(player.Engine)!.wonDialogue!.ActiveSelf;)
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

        for (var waited = 0.0; waited < 6 && !UIManager.instance(player.Engine)!.wonDialogue!.ActiveSelf; waited += FrameSeconds)
        {
            player.Wait(FrameSeconds);
        }

        if (UIManager.instance(player.Engine)!.wonDialogue!.ActiveSelf)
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
        var body = GameManager.instance(player.Engine)!.playerHandler!.SceneObject;
        body.SetPositionAndRotation(HousePaths.ChaseStand, Platform.Scenes.Rotations.Yaw(90));
        var resident = EnemyController.instance(player.Engine)!.SceneObject;
        var shots = 0;
        var frames = 0;
        while (frames < (int)(12 / FrameSeconds) && !GameManager.instance(player.Engine)!.isGameOver)
        {
            player.Face(resident.Position + new Vector3(0, 1.5f, 0));
            frames++;
            if (frames % (int)(ShotEverySeconds / FrameSeconds) == 0 && frames * FrameSeconds > 2)
            {
                backend.RequestScreenshot(Path.Combine(folder, $"chase-{shots++:D2}-{width}x{height}.png"));
            }
        }

        if (!GameManager.instance(player.Engine)!.isGameOver)
        {
            // Her round kept her away: she is brought up in front of him, already chasing, so the catch is still seen.
            var her = EnemyController.instance(player.Engine)!;
            var ahead = Vector3.Normalize(body.Forward with { Y = 0 });
            her.agent!.Warp((body.Position with { Y = 0 }) + (ahead * 3f));
            her.SceneObject.Rotation = Platform.Scenes.Rotations.LookRotation(-ahead);
            her.isPlayerDetected = true;
            for (var i = 0; i < 120 && !GameManager.instance(player.Engine)!.isGameOver; i++)
            {
                player.Wait(FrameSeconds);
            }
        }

        var caught = GameManager.instance(player.Engine)!.isGameOver;
        var after = 0;
        // After the catch the game turns the player to her face; the continue offer comes a few seconds later.
        for (var t = 0.0; caught && t < CaughtSeconds; t += ShotEverySeconds)
        {
            player.Wait(ShotEverySeconds);
            backend.RequestScreenshot(Path.Combine(folder, $"caught-{after++:D2}-{width}x{height}.png"));
        }

        // Giving up the video: the failed dialog offers See how, which plays the catch back from behind the player.
        var hud = UIManager.instance(player.Engine)!;
        for (var waited = 0.0; caught && waited < 8 && !hud.watchVideoPanel!.ActiveSelf; waited += FrameSeconds)
        {
            player.Wait(FrameSeconds);
        }

        var ui = player.Engine.Get<UiSystem>();
        if (hud.watchVideoPanel!.ActiveSelf && ui.Click("CaughtGiveUp_BTN").Clicked)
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

        Console.WriteLine($"chase: {shots} frames, caught {caught}, {after} frames after the catch, in {folder}");
        return 0;
    }
}
