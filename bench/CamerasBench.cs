using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Bench;

/// <summary>
/// The camera brain and the cut-scene player headless: a brain with 20 virtual cameras (one free look orbiting
/// a moving target, focus cameras raised in turn so that a blend is nearly always running) and a cut-scene
/// player looping a 4-second cut scene of 30 tracks (activations, motions, a camera shot, markers). Reports
/// µs per frame against the same scene with the brain and the player switched off, and bytes per frame (the aim is 0).
/// </summary>
internal static class CamerasBench
{
    private const string SceneName = "CamerasBench";
    private const int FocusCameras = 19;
    private const int TrackPairs = 14;
    private const int WarmUpFrames = 2_000;
    private const int MeasuredFrames = 20_000;
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run()
    {
        var idle = Measure(running: false);
        var busy = Measure(running: true);
        idle.Print("cameras: the scene alone (brain and cut-scene player off)");
        busy.Print($"cameras: a brain with {FocusCameras + 1} virtual cameras, blending, and a cut scene of {(TrackPairs * 2) + 2} tracks looping");
        Console.WriteLine($"  added per frame        {(busy.NanosecondsPerFrame - idle.NanosecondsPerFrame) / 1000,12:N1} µs");
        var allocates = busy.AllocatedBytes > 0;
        Console.WriteLine(allocates ? "cameras: the frame ALLOCATES in steady state" : "cameras: no managed allocation per frame");
        return allocates ? 1 : 0;
    }

    private static FrameMeasurement Measure(bool running)
    {
        using var engine = new Engine();
        var cameras = new List<VirtualCamera>();
        CutScenePlayer player = null!;
        CameraBrain brain = null!;
        SceneObject target = null!;
        engine.Scenes.Register(SceneName, scene => (brain, player, target) = Build(scene, cameras));
        var runner = new HeadlessRunner(engine, FrameSeconds);
        runner.Load(SceneName);
        brain.Enabled = running;
        player.Enabled = running;
        var frame = 0;
        runner.BeforeFrame = _ =>
        {
            frame++;
            target.Position = new Vector3(MathF.Sin(frame * 0.01f) * 5f, 0f, MathF.Cos(frame * 0.01f) * 5f);

            // A focus camera every 1.5 s, each taking over from the last.
            if (frame % 90 == 0)
            {
                var next = cameras[1 + (frame / 90 % FocusCameras)];
                next.Priority = 20 + (frame / 90);
            }
        };
        runner.Frames(WarmUpFrames);
        return FrameMeasurement.Take(runner, MeasuredFrames);
    }

    private static (CameraBrain Brain, CutScenePlayer Player, SceneObject Target) Build(Scene scene, List<VirtualCamera> cameras)
    {
        var main = scene.CreateObject("Main Camera");
        main.AddComponent(new Camera());
        var brain = main.AddComponent(new CameraBrain());
        var target = scene.CreateObject("Target");
        cameras.Add(scene.CreateObject("FreeLook").AddComponent(new FreeLookCamera { Follow = target, HorizontalAxis = 30f }));
        for (var i = 0; i < FocusCameras; i++)
        {
            var o = scene.CreateObject("Focus" + i);
            o.Position = new Vector3(i - 10f, 3f, 8f);
            cameras.Add(o.AddComponent(new VirtualCamera { Priority = 0, LookAt = target, Follow = i % 2 == 0 ? target : null }));
        }

        var asset = new CutSceneAsset("Loop", 4f);
        for (var i = 0; i < TrackPairs; i++)
        {
            var prop = scene.CreateObject("Prop" + i);
            asset.Activation(prop).Active(0.5f, 3.5f);
            asset.Motion(prop).Key(0f, Vector3.Zero, Vector3.Zero).Key(2f, new Vector3(i, 1f, 0f), new Vector3(0f, 90f, 0f)).Key(4f, Vector3.Zero, Vector3.Zero);
        }

        var shot = scene.CreateObject("Shot").AddComponent(new VirtualCamera { Priority = 5 });
        asset.Camera(shot).Shot(1f, 3f).Key(0f, new Vector3(0f, 4f, 6f), new Vector3(-20f, 0f, 0f), 50f).Key(4f, new Vector3(4f, 4f, 6f), new Vector3(-20f, 30f, 0f), 40f);
        var ticks = 0;
        var events = asset.Events();
        for (var t = 0f; t < 4f; t += 0.25f)
        {
            events.At(t, () => ticks++);
        }

        var player = scene.CreateObject("Director").AddComponent(new CutScenePlayer { Asset = asset });
        player.OnStopped.Add(player.Play);
        player.Play();
        return (brain, player, target);
    }
}
