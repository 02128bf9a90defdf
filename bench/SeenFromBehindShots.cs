using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;

namespace Tiptoe.Bench;

/// <summary>
/// The missions' player in the prank house (standing in for the prank player), seen from behind, in a real window: frame time and allocations while he
/// walks with the free-look camera following, and, with a folder given, screenshots of the view from behind, a
/// camera blend half-way to a shot of his face, the shot itself and the fade cover at half opacity.
/// </summary>
internal static class SeenFromBehindShots
{
    // Far enough ahead that the level does not time out.
    private const float HeldLevelSeconds = 600f;

    public static int Run(string? folder, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-behind-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        var engine = bench.Engine;
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        engine.Scenes.Load(SceneNames.GamePlay);
        bench.Frames(1);
        GameManager.instance(engine)!.ObjectiveOKButton();
        GameManager.instance(engine)!.levelTime = HeldLevelSeconds;
        var (rig, face, cover) = ReplaceThePlayer(engine.Scenes.Current);

        var input = engine.Get<InputState>();
        input.HoldKey(Key.W);
        bench.Frames(WindowBench.WarmUpFrames);
        bench.Measure().Print($"seen from behind in the house, walking, {width}x{height}", bench.Backend.DrawCalls);
        input.ReleaseKey(Key.W);
        if (folder is null)
        {
            return 0;
        }

        // Back to the hall, looking down it, so that there is room in front of him for the shot of his face.
        Directory.CreateDirectory(folder);
        rig.Body.SetPositionAndRotation(rig.Body.Position with { X = HousePlan.PlayerSpawn.X, Z = HousePlan.PlayerSpawn.Z }, Rotations.Yaw(HousePlan.PlayerSpawnYawDegrees));
        rig.FreeLook.HorizontalAxis = -HousePlan.PlayerSpawnYawDegrees;
        bench.Frames(30);
        bench.Screenshot(Path.Combine(folder, "behind.png"));

        rig.Brain.DefaultBlend = new CameraBlend(BlendStyle.EaseInOut, 2f);
        face.SceneObject.Position = rig.Body.Position + (rig.Body.Forward * 4f) + new Vector3(0f, 1f, 0f);
        face.SceneObject.SetActive(true);
        bench.Frames(60);
        Console.WriteLine($"blend weight at the half-way shot: {rig.Brain.BlendWeight:0.00}");
        bench.Screenshot(Path.Combine(folder, "blend-half-way.png"));
        bench.Frames(90);
        bench.Screenshot(Path.Combine(folder, "focus-shot.png"));

        face.SceneObject.SetActive(false);
        cover.Alpha = 0.5f;
        cover.BlocksInput = true;
        bench.Frames(150);
        bench.Screenshot(Path.Combine(folder, "fade-half.png"));
        return 0;
    }

    /// <summary>Parks the prank player (kinematic, its camera off), sends the resident away and adds the missions' player where he stood.</summary>
    private static (SeenFromBehind Rig, VirtualCamera Face, WidgetGroup Cover) ReplaceThePlayer(Scene scene)
    {
        var prank = scene.FindObject(SeenFromBehindRig.BodyName)!;
        prank.Name = "PrankPlayer";
        var feet = prank.Position - new Vector3(0f, 1.77f, 0f);
        prank.GetComponent<Rigidbody>()!.IsKinematic = true;
        prank.Position += new Vector3(0f, -50f, 0f);
        prank.GetComponentInChildren<Camera>()!.Enabled = false;

        // She would catch him at once: he stands where she expects the prank player.
        scene.FindComponent<Game.Enemy.EnemyController>()!.SceneObject.SetActive(false);
        var controls = scene.FindComponent<TouchControls>()!;
        var rig = SeenFromBehindRig.Build(scene, controls, feet, HousePlan.PlayerSpawnYawDegrees);
        var faceObject = scene.CreateObject("FaceShot");
        var face = faceObject.AddComponent(new VirtualCamera { Priority = 11, LookAt = rig.Body, LookAtOffset = new Vector3(0f, 1.2f, 0f), FieldOfView = 45f });
        faceObject.SetActive(false);

        var canvas = scene.CreateObject("CoverCanvas");
        canvas.AddComponent(new Canvas { SortOrder = 100 });
        var cover = FadeCover.Create(scene, canvas, UiColor.Black);
        scene.CreateObject("Caption", cover.SceneObject).AddComponent(new RichLabel { Text = "<b>Fading</b> to <color=yellow>black</color>", FontSize = 64f }).Stretch();
        return (rig, face, cover);
    }
}
