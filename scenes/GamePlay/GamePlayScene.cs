using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// "GamePlay": the house, its ten levels, the player, the resident, the prank props, the HUD and the
/// gameplay sounds. Start order, set here: the HUD and the effects register before the level manager's
/// level start, which sets the level number before the resident's start reads it.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        PrepareWorld(scene);
        var shapes = new Shapes(scene);
        var house = HouseBuilder.Build(shapes);
        PropsBuilder.Build(shapes, house);

        var hud = scene.CreateObject("UIManager").AddComponent(new UIManager { StartOrder = StartOrders.Hud });
        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent(new GameManager { StartOrder = StartOrders.LevelManager });
        var controls = HudBuilder.Build(scene, hud, manager);

        var player = PlayerRig.Build(shapes, controls);
        var spawn = scene.CreateObject("PlayerSpawn");
        spawn.Position = HousePlan.PlayerSpawn + new Vector3(0, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0);
        spawn.Rotation = Rotations.Yaw(HousePlan.PlayerSpawnYawDegrees);
        player.SceneObject.SetPositionAndRotation(spawn.Position, spawn.Rotation);

        var resident = ResidentSetup.Build(scene);
        scene.CreateObject("ResidentDebugView").AddComponent(new Game.Enemy.ResidentDebugView { Resident = resident });
        var levels = LevelBuilder.Build(shapes, house, resident, spawn, out var routes);
        resident.patrolPoints = routes;

        manager.playerHandler = player;
        manager.playerSpawnPoint = spawn;
        manager.levelsHandler = levels;
        Sounds(managerObject, manager);
        var noises = HouseAudio.Build(scene, manager, resident, player.playerCamera!);
        CaptionsBuilder.Build(scene, manager, resident, player, controls.SceneObject.Parent!, noises);
        StealthBuilder.Build(controls.SceneObject, resident, player);
        house.Look.DressCameras(scene);
    }

    /// <summary>What every scene of the house sets first: how the resident's navigation is baked, and what task spots touch.</summary>
    internal static void PrepareWorld(Scene scene)
    {
        scene.Engine.Get<NavigationSystem>().Settings = new NavigationBakeSettings
        {
            AgentRadius = HouseTuning.ResidentRadius,
            AgentHeight = HouseTuning.PlayerHeight,
            StepHeight = HouseTuning.StepHeight,
        };

        // Task spots are found by the view ray alone: the player, the resident and thrown things pass through them.
        var physics = scene.Engine.Get<PhysicsWorld>();
        for (var layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(Layers.Spot, layer, false);
        }
    }

    private static void Sounds(SceneObject managerObject, GameManager manager)
    {
        var sounds = GameSounds.Shared;
        AudioSource Source(AudioClip? clip) => managerObject.AddComponent(new AudioSource { Clip = clip });

        manager.gamePlay_AudioSource = Source(null);
        manager.gamePlay_AudioSource.Volume = 0.55f;
        manager.gamePlay_AudioSource.Channel = AudioChannel.Music;
        manager.gamePlay_Clip = [.. sounds.GameplayMusic];
        manager.doorOpen_AudioSource = Source(sounds.DoorCreak);
        manager.sofa_Screaming_AudioSource = Source(sounds.Scream);
        manager.pickUp_Drop_AudioSource = Source(sounds.PickUp);
        manager.hit_AudioSource = Source(sounds.Slap);
        manager.crying_AudioSource = Source(sounds.Crying);
        manager.laughing_AudioSource = Source(sounds.Laugh);
        manager.drawer_AudioSource = Source(sounds.DrawerSlide);
        manager.fail_AudioSource = Source(sounds.LevelFailed);
        manager.complete_AudioSource = Source(sounds.LevelComplete);
        manager.yelling_AudioSource = Source(sounds.Yelling);
        manager.glassBreak_AudioSource = Source(sounds.GlassBreak);
        foreach (var voice in new[] { manager.sofa_Screaming_AudioSource, manager.crying_AudioSource, manager.laughing_AudioSource, manager.yelling_AudioSource })
        {
            voice.Channel = AudioChannel.Voices;
        }
    }
}
