/*
 * Plays a level headless and writes its end state to standard output, so that two runs can be
 * compared as text. Play puts the level number into a memory store before the engine is built on
 * it, lets InputScript set the input ahead of each frame, and prints only after the last frame.
 * Most floats go through StateText.Bits, so a difference in the last bit shows.
 */
using System.Globalization;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;
using Tiptoe.Scenes.GamePlay;
using static Tiptoe.ScriptedRun.StateText;

namespace Tiptoe.ScriptedRun;

/// <summary>A prank level played at 60 frames a second by the seeded input script; prints the clock, the level, the resident and every body.</summary>
internal static class LevelRun
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static void Play(int level, int seed, int frames)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.Load(GamePlayScene.Name);
        var script = new InputScript(seed);
        // Next draws from one seeded random sequence, so an extra or skipped call would shift the
        // inputs of the frames after it.
        var runner = new HeadlessRunner(engine, FrameSeconds) { BeforeFrame = e => script.Next(e.Get<InputState>()) };
        runner.Frames(frames);

        var manager = GameManager.instance(engine);
        var resident = EnemyController.instance(engine);
        Console.WriteLine($"frame {engine.Clock.FrameCount} time {engine.Clock.Time.ToString("R", CultureInfo.InvariantCulture)} steps {engine.Get<PhysicsWorld>().StepCount}");
        // A missing manager prints the bits of NaN and a blank after "over"; a missing dialogue
        // leaves a blank after "won".
        Console.WriteLine($"level time {Bits(manager?.levelTime ?? float.NaN)} over {manager?.isGameOver} won {UIManager.instance(engine)?.wonDialogue?.ActiveSelf}");
        Console.WriteLine(resident is null ? "resident -" : $"resident {Bits(resident.SceneObject.Position)} {Bits(resident.SceneObject.Rotation)} detected {resident.isPlayerDetected}");
        var bodies = new List<Rigidbody>();
        engine.Scenes.Current.FindComponents(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            Console.WriteLine($"body {body.SceneObject.Name} {Bits(body.SceneObject.Position)} {Bits(body.SceneObject.Rotation)} {Bits(body.Velocity)}");
        }
    }
}
