using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Replays;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.Tests.Support;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Bench;

/// <summary>
/// Screenshots of the timed levels in a real window: the main menu's way in, the level selection fresh and part-way through
/// (best times, a locked card's message), every level's objective, its goal's focus and its first view (the first level
/// also turned toward its first light), the garden in the evening light, a won level's panel, the loading percentage, the
/// won level again with the ghost of that win walking, the lose camera and the lose panel
/// of a run out of time, the pause menu and the exit dialog, and a catch by the resident with its lose panel.
/// </summary>
internal static class TimedFrames
{
    private const double FrameSeconds = WindowBench.FrameSeconds;

    public static int Run(string folder, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-timed-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        var engine = bench.Engine;
        var replays = Directory.CreateTempSubdirectory("tiptoe-timed-replays-");
        using var removeReplays = new FolderRemoval(replays.FullName);
        ReplayKit.Record(engine, replays.FullName);
        // The scripted players' checks stop the run where a step did not happen, so no picture is of a run gone wrong.
        var menu = new MenuGame(engine, FrameSeconds);
        var runner = menu.Runner;
        void Shot(string name) => bench.Screenshot(Path.Combine(folder, $"timed-{name}-{width}x{height}.png"));

        engine.Scenes.Load(SceneNames.MainMenu);
        runner.Seconds(0.5);
        Shot("main-menu");
        menu.Click(MainMenuScene.TimedButtonName);
        runner.Seconds(0.5);
        Shot("selection-fresh");

        foreach (var plan in TimedLevelPlans.All)
        {
            engine.Store.SetInt(PrefsKeys.CurrentLevel, plan.Number);
            engine.Scenes.Load(SceneNames.TimedLevels);
            runner.Seconds(0.5);
            Shot($"level{plan.Number}-objective");
            menu.Click(TimedHud.GoName);
            runner.Seconds(1.2);
            Shot($"level{plan.Number}-focus");
            menu.Click(TimedHud.SkipName);
            runner.Seconds(0.6);
            Shot($"level{plan.Number}-start");
            if (plan.Number == TimedLevelPlans.All.Count - 1)
            {
                // The kitchen key seen from the table's side, and the corridor the trail leads along.
                var body = ZombieManager.instance(engine)!.Player!;
                var key = plan.Steps[0];
                body.SetPositionAndRotation(new Vector3(-11.8f, body.Position.Y, 8.8f), Rotations.Yaw(Rotations.YawOf(key - new Vector3(-11.8f, 0, 8.8f))));
                runner.Seconds(0.3);
                Shot($"level{plan.Number}-key-from-table");
                body.SetPositionAndRotation(new Vector3(-2f, body.Position.Y, 0.5f), Rotations.Yaw(Rotations.YawOf(new Vector3(-12, 0, 0) - new Vector3(-2f, 0, 0.5f))));
                runner.Seconds(0.3);
                Shot($"level{plan.Number}-corridor");
                body.SetPositionAndRotation(plan.Spawn + new Vector3(0, body.Position.Y, 0), Rotations.Yaw(Rotations.YawOf(plan.Facing - plan.Spawn)));
                runner.Seconds(0.3);
            }

            if (plan.Number == 0)
            {
                // Turned toward the first light: the light in view, with the marker over it.
                var body = ZombieManager.instance(engine)!.Player!;
                body.Rotation = Rotations.Yaw(Rotations.YawOf(plan.Steps[0] - body.Position));
                runner.Seconds(0.3);
                Shot("level0-light");
            }
        }

        // The last level loaded is played to its win, then on to the level selection through the loading panel.
        var player = new ScriptedPlayer(runner);
        var finder = ZombieManager.instance(engine)!.Levels!.Children[^1].GetComponent<WayFinder>()!;
        var gotShown = false;
        foreach (var point in TimedLevelPlans.All[^1].PlayerRoute)
        {
            Assert.True(player.WalkTo(point), $"the walk to the win stopped at {player.Position}, short of {point}");
            if (!gotShown && finder.Reached == 1)
            {
                // Just after the key: the tally ticks it, a line says so, the trail turns toward the lighter.
                runner.Seconds(0.2);
                Shot("got-key");
                gotShown = true;
            }
        }

        runner.Seconds(0.5);
        Shot("win");
        menu.Click(TimedHud.NextName);
        runner.Seconds(0.5);
        Shot("loading");

        // The won level again: the ghost of the win walks its route beside the player.
        engine.Store.SetInt(PrefsKeys.CurrentLevel, TimedLevelPlans.All[^1].Number);
        engine.Scenes.Load(SceneNames.TimedLevels);
        engine.Clock.TimeScale = 1f;
        runner.Frame();
        menu.Click(TimedHud.GoName);
        menu.Click(TimedHud.SkipName);
        runner.Seconds(1.5);
        Shot("ghost");

        engine.Store.SetInt(PrefsKeys.CurrentLevel, 1);
        engine.Scenes.Load(SceneNames.TimedLevels);
        runner.Frame();
        menu.Click(TimedHud.GoName);
        menu.Click(TimedHud.SkipName);
        runner.Seconds(1);
        menu.Click(TimedHud.PauseName);
        Shot("pause");
        menu.Click(TimedHud.PauseSettingsName);
        runner.Frame();
        Shot("pause-settings");
        engine.Scenes.FindComponent<Tiptoe.Game.Ui.Settings.SettingsScreen>()!.Close();
        runner.Frame();
        menu.Click(TimedHud.PauseMenuName);
        Shot("exit-dialog");
        menu.Click(TimedHud.ExitNoName);
        menu.Click(TimedHud.ResumeName);
        ZombieManager.instance(engine)!.TotalTime = 1;
        runner.Seconds(1.3);
        Shot("lose-camera");
        runner.Seconds(ZombieManager.LoseSeconds);
        Shot("lose-panel");

        // Level 3 walked into at once: she sees, chases and catches; her blow loses the level.
        engine.Store.SetInt(PrefsKeys.CurrentLevel, 3);
        engine.Scenes.Load(SceneNames.TimedLevels);
        runner.Frame();
        menu.Click(TimedHud.GoName);
        menu.Click(TimedHud.SkipName);
        var sneaker = new ScriptedPlayer(runner);
        Assert.True(sneaker.WalkTo(new Vector3(0, 0, 1)), $"the walk into her view stopped at {sneaker.Position}");
        var resident = engine.Scenes.FindComponent<EnemyController2>()!;
        Assert.True(runner.Until(() => resident.isgameover, 8), "she never caught him");
        Shot("caught");
        Assert.True(runner.Until(() => ZombieManager.instance(engine)!.IsLosing, 3), "her catch did not lose the level");
        runner.Seconds(0.3);
        Shot("caught-lose-camera");
        runner.Seconds(ZombieManager.LoseSeconds);
        Shot("caught-lose-panel");

        // The garden in the evening light: the stars level with an evening prank level chosen last.
        var chosen = engine.Store.GetInt(PrefsKeys.SelectedLevelNumber);
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, LevelPlans.All.First(p => p.Look == TimeOfDay.Evening).Number);
        engine.Store.SetInt(PrefsKeys.CurrentLevel, 2);
        engine.Scenes.Load(SceneNames.TimedLevels);
        runner.Seconds(0.5);
        menu.Click(TimedHud.GoName);
        runner.Seconds(1.2);
        Shot("level2-evening-focus");
        menu.Click(TimedHud.SkipName);
        runner.Seconds(0.6);
        Shot("level2-evening-start");
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, chosen);

        for (var won = 0; won < 3; won++)
        {
            engine.Store.SetInt(PrefsKeys.LevelCompleted(won), 1);
            BestTimes.Record(engine.Store, won, 12.3 + (4 * won));
        }

        engine.Scenes.Load(SceneNames.LevelSelection);
        runner.Seconds(0.5);
        Shot("selection-progress");
        menu.Click(LevelSelectionScene.LockName(4));
        runner.Seconds(0.2);
        Shot("selection-locked-click");
        Console.WriteLine($"timed: screenshots in {folder}");
        return 0;
    }
}
