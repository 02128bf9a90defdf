using System.Numerics;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Missions;

namespace Tiptoe.Bench;

/// <summary>
/// Screenshots of the missions' camera filming the player in a real window, in the practice mission: in the
/// corridor, in the opening from the corridor to the hall, and with his back to a wall, where the camera must
/// come close and his figure fades; and in salty tea the moment she spots him, with her awareness and the cue on
/// the HUD. Each line printed gives the boom's length and his figure's opacity.
/// </summary>
internal static class MissionCameraShots
{
    public static int Run(string folder, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-missioncam-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        bench.SimulateAdViewer(AdSimulationPolicy.Default);
        var game = new MissionGame(bench.Engine, WindowBench.FrameSeconds);
        game.OpenSelection();
        game.Choose(0);
        game.SkipFlyOverAndConfirmHelp();
        game.WaitForFocusShot();

        var scenes = bench.Engine.Scenes;
        var body = scenes.FindObject(SeenFromBehindRig.BodyName)!;
        var freeLook = scenes.FindComponent<FreeLookCamera>()!;
        void Shot(string name, Vector3 floor, float yaw)
        {
            body.SetPositionAndRotation(floor + new Vector3(0f, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0f), Rotations.Yaw(yaw));
            freeLook.HorizontalAxis = -yaw;
            freeLook.ResetBoom();
            bench.Frames(40);
            var opacity = freeLook.FadedWhenClose.Count > 0 ? freeLook.FadedWhenClose[0].Opacity : 1f;
            Console.WriteLine($"{name}: boom {freeLook.BoomLength:0.00} of {freeLook.Radius:0.00}, figure opacity {opacity:0.00}");
            bench.Screenshot(Path.Combine(folder, $"{name}-{width}x{height}.png"));
        }

        // Walking east along the corridor toward the study door; back south through the opening into the hall;
        // and standing against the corridor's north wall, facing out of it.
        Shot("corridor", new Vector3(3f, 0f, 0.5f), -90f);
        Shot("doorway", new Vector3(0f, 0f, 2.5f), 180f);
        Shot("back-to-wall", new Vector3(3f, 0f, -0.6f), 180f);
        freeLook.VerticalAxis = 45f;
        Shot("pressed-to-wall-looking-down", new Vector3(3f, 0f, -1f), 180f);
        freeLook.VerticalAxis = 14f;

        // Backing down the corridor with S until the wall stops him, then edging along it with A and D, as a
        // player who does not yet know the keys does.
        var input = bench.Engine.Get<Platform.Input.InputState>();
        void Held(string name, Platform.Input.Key key)
        {
            input.HoldKey(key);
            bench.Frames(60);
            input.ReleaseKey(key);
            bench.Frames(15);
            var opacity = freeLook.FadedWhenClose.Count > 0 ? freeLook.FadedWhenClose[0].Opacity : 1f;
            Console.WriteLine($"{name}: boom {freeLook.BoomLength:0.00}, shoulder {freeLook.Shoulder:0.00}, raised {freeLook.Crane:0.00}, figure opacity {opacity:0.00}");
            bench.Screenshot(Path.Combine(folder, $"{name}-{width}x{height}.png"));
        }

        body.SetPositionAndRotation(new Vector3(4f, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0.5f), Rotations.Yaw(180f));
        freeLook.HorizontalAxis = 180f;
        freeLook.ResetBoom();
        bench.Frames(20);
        Held("backed-down-the-corridor", Platform.Input.Key.S);
        Held("edged-left-along-the-wall", Platform.Input.Key.A);
        Held("edged-right-along-the-wall", Platform.Input.Key.D);

        // Salty tea: he steps in front of her and she spots him; the cue and her awareness show, the catch waits.
        bench.Engine.Store.SetInt(Game.Shared.PrefsKeys.Activity, 2);
        game.Menu.Open(MissionScene.Name);
        game.ConfirmHelp(SugarSwapMission.HelpSentence, maxSeconds: 10);
        Assert.True(game.Menu.Runner.Until(() => game.Brain.LiveCamera is FreeLookCamera && !game.Brain.IsBlending, 10), "the view never came back to him");
        var her = game.Resident.SceneObject;
        body = scenes.FindObject(SeenFromBehindRig.BodyName)!;
        freeLook = scenes.FindComponent<FreeLookCamera>()!;
        var towardHer = -Vector3.Normalize(her.Forward with { Y = 0f });
        body.SetPositionAndRotation(her.Position - (towardHer * 3f) + new Vector3(0f, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0f), Rotations.Yaw(Rotations.YawOf(towardHer)));
        freeLook.HorizontalAxis = -Rotations.YawOf(towardHer);
        freeLook.ResetBoom();
        Assert.True(game.Menu.Runner.Until(() => game.Resident.isPlayerDetected, 2), "she never saw him");
        bench.Frames(10);
        Console.WriteLine($"spotted: caught {game.Resident.isgameover}, seen for {body.GetComponent<Game.Enemy.SightWitness>()!.SeenSeconds:0.00} s, boom {freeLook.BoomLength:0.00}");
        bench.Screenshot(Path.Combine(folder, $"spotted-{width}x{height}.png"));
        Console.WriteLine($"missions camera: 8 screenshots in {folder}");
        return 0;
    }
}
