using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Player;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Sounds;

using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// "TimedLevels": the furnished house and its garden with every door standing open, the timed levels side by side under
/// "Levels", the player, the HUD and panels, the lose camera and the alternate ad manager, all held by the
/// timed-level manager, which sets up the stored level when the scene is created.
/// </summary>
public static class TimedLevelsScene
{
    public const string Name = SceneNames.TimedLevels;
    public const string EnvName = "Env";
    public const string LoseCamName = "LoseCam";
    public const string GhostName = "BestRunGhost";

    // Google's published test ad units: they always fill with sample ads and never count as real traffic.
    public const string BannerUnitId = "ca-app-pub-3940256099942544/6300978111";
    public const string InterstitialUnitId = "ca-app-pub-3940256099942544/1033173712";
    public const string RewardedUnitId = "ca-app-pub-3940256099942544/5224354917";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GamePlayScene.PrepareWorld(scene);
        var shapes = new Shapes(scene);

        var manager = new ZombieManager();
        var env = House(shapes);
        manager.Env = env;

        var hud = TimedHud.Build(scene, manager, () => Go(manager));
        var handler = PlayerRig.Build(shapes, hud.Controls);
        var player = handler.SceneObject;
        manager.Player = Hidden(player);
        hud.Marker.Eye = handler.playerCamera!.GetComponent<Camera>();
        handler.playerCamera.AddComponent<AudioListener>();

        // The missions' resident reaches the player through the missions' dispatcher.
        scene.CreateObject("GameManager1").AddComponent(new GameManager1 { Player = player });
        TimedLevelBuilder.Build(shapes, manager, env, TimedLevelPlans.All);

        var loseCam = scene.CreateObject(LoseCamName);
        loseCam.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.05f, FarClip = 160f, Priority = 10 });
        loseCam.AddComponent(new LoseCameraAim { Player = player });
        loseCam.AddComponent(new LoseBanner { Manager = manager, Plate = hud.LoseBanner.SceneObject, Text = hud.LoseBannerText });
        manager.LoseCam = Hidden(loseCam);

        var sounds = GameSounds.Shared;
        var loseSound = scene.CreateObject("LoseSound");
        loseSound.AddComponent(new AudioSource { Clip = sounds.LevelFailed, PlayOnStart = true });
        manager.LoseSound = Hidden(loseSound);
        manager.GameplaySound = sounds.GameplayMusic[0];
        manager.btnSound = sounds.Click;
        manager.ManSound = sounds.Laugh;

        var managerObject = scene.CreateObject("ZombieManager");
        managerObject.AddComponent(manager);
        managerObject.AddComponent(new ExtraTimeAtStart { Manager = manager });
        managerObject.AddComponent(new LevelKeysWhileLoading { Manager = manager });
        Ghost(shapes, manager);
        Ads(scene);
    }

    /// <summary>The ghost of the level's best run; without one kept it stays hidden.</summary>
    private static void Ghost(Shapes shapes, ZombieManager manager)
    {
        var scene = shapes.Scene;
        var root = scene.CreateObject(GhostName);
        var figure = scene.CreateObject("GhostFigure", root);
        var look = shapes.Paint(new Rgba(0.55f, 0.9f, 1f, 0.5f));
        look.Transparent = true;
        shapes.Capsule("GhostBody", figure, Vector3.Zero, new Vector3(1f, PlayerHandler.StandingHeight, 1f), look);
        shapes.Sphere("GhostNose", figure, new Vector3(0f, 1.1f, -0.45f), new Vector3(0.25f), look);
        root.AddComponent(new BestRunGhost { Manager = manager, Figure = figure });
        figure.SetActive(false);
    }

    /// <summary>The house, its props and the level music under one object, which the manager hides at the end of a level.</summary>
    private static SceneObject House(Shapes shapes)
    {
        var scene = shapes.Scene;
        var env = scene.CreateObject(EnvName);
        var parts = HouseBuilder.Build(shapes);
        parts.Root.SetParent(env);
        PropsBuilder.Build(shapes, parts).SceneObject.SetParent(env);
        HouseAudio.RoomTones(scene, env);

        // The doors stand open, so the padlock of the closed main door has nothing to hang on.
        parts.MainDoorLock.SetActive(false);
        var doors = env.AddComponent<DoorsStandOpen>();
        foreach (var stand in TimedLevelPlans.DoorStands)
        {
            var door = parts.Doors.GetValueOrDefault(stand.Name) ?? parts.MainDoors.Find(d => d.SceneObject.Parent?.Parent?.Name == stand.Name);
            if (door is not null)
            {
                doors.Doors.Add((door, stand));
            }
        }

        var music = scene.CreateObject("Music", env);
        music.AddComponent(new AudioSource { Clip = GameSounds.Shared.GameplayMusic[1], Loop = true, PlayOnStart = true, Volume = 0.4f });
        return env;
    }

    /// <summary>The confirmed objective sets the chosen level going (her patrol, in a level with her).</summary>
    private static void Go(ZombieManager manager)
    {
        var levels = manager.Levels;
        if (levels is not null && manager.CurrentLevel < levels.Children.Count)
        {
            levels.Children[manager.CurrentLevel].GetComponent<LevelStart>()?.OnGo.Invoke();
        }
    }

    private static void Ads(Scene scene)
    {
        scene.CreateObject("Banner").AddComponent<BannerLeavesWithScene>();
        scene.CreateObject("AdmobManager").AddComponent(new AdmobManager
        {
            vidoraGameID_Android = SplashScene.VideoNetworkGameId,
            vidoraGameID_IOS = SplashScene.VideoNetworkGameId,
            banner_ID_Android = BannerUnitId,
            interstitial_ID_Android = InterstitialUnitId,
            rewardedVideo_ID_Android = RewardedUnitId,
            banner_ID_IOS = BannerUnitId,
            interstitial_ID_IOS = InterstitialUnitId,
            rewardedVideo_ID_IOS = RewardedUnitId,
            showBannerAdMob = true,
            isAdMobTestAds = true,
            isVidoraTestAds = true,
        });
    }
}
