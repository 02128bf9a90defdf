using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.GamePlay;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// "GamePlay_Copy": the missions. The prank levels' house with the missions' own managers: the dispatcher with
/// the player seen from behind, the HUD, the camera manager with the brain and the free-look camera, the
/// cut-scene manager with "CamShow" and "Door", the fade, and the container of missions. The managers are
/// created before anything that needs them at creation; the dispatcher starts first, so its initialisation
/// pass places the player before the video offer's start clears "pos".
/// </summary>
public static class MissionScene
{
    public const string Name = SceneNames.GamePlay_Copy;
    public const string ContainerName = "Activities";

    /// <summary>The missions in the order the selection screen offers them, index = "Activity".</summary>
    public static readonly IReadOnlyList<MissionPlan> Missions =
        [PracticeMission.Plan, SpareKeyMission.Plan, SugarSwapMission.Plan, LaundryRunMission.Plan, SurprisePartyMission.Plan];

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var dispatcher = scene.CreateObject("GameManager1").AddComponent(new GameManager1 { StartOrder = MissionStartOrders.Dispatcher });
        var hud = scene.CreateObject("UIManager1").AddComponent(new UIManager1());
        var activities = scene.CreateObject("ActivityManager").AddComponent(new ActivityManager());
        var cameras = scene.CreateObject("CameraManager").AddComponent(new CameraManager());
        var timelines = scene.CreateObject("TimelineManager").AddComponent(new TimelineManager());
        var fading = scene.CreateObject("Fading").AddComponent(new Fading());

        GamePlayScene.PrepareWorld(scene);
        var shapes = new Shapes(scene);
        var house = HouseBuilder.Build(shapes);

        var hudParts = MissionHud.Build(scene, hud);
        fading.Fader = hudParts.Cover;

        var player = SeenFromBehindRig.Build(scene, hudParts.Controls, PracticePlan.Start, PracticePlan.StartYawDegrees);
        player.Body.AddComponent<TimelineHandler>();
        dispatcher.Player = player.Body;
        hudParts.Marker.Eye = player.Camera;
        hudParts.Marker.Walker = player.Body;
        cameras.CameraBrain = player.Brain;
        cameras.MainCamera = player.FreeLook;

        timelines.SkipButton = hudParts.Skip;
        timelines.playableDirector = scene.CreateObject("CutScenes").AddComponent<CutScenePlayer>();
        var cutScenes = MissionCutScenes.Build(scene, timelines, hudParts.Skip, house.Doors["StudyDoor"]);

        var container = scene.CreateObject(ContainerName);
        activities.Activities = container;
        var managers = new MissionManagers(activities, hud, cameras, timelines, fading, player.Body);
        cameras.CameraAnimators.Add(ShakeOnHit(player.FreeLook.SceneObject));
        var resident = MissionResident.Build(scene, cameras);
        FairSight(hudParts, player, resident);
        player.Camera.SceneObject.AddComponent<AudioListener>();
        HouseAudio.RoomTones(scene, parent: null);
        HouseAudio.Noises(scene, resident.SceneObject);
        var setting = new MissionSetting(container, managers, hudParts, cutScenes, shapes, house, resident);
        for (var i = 0; i < Missions.Count; i++)
        {
            MissionKit.Build(setting, Missions[i], i);
        }

        hud.LevelObjectives = [.. Missions.Select(m => m.Objective)];
        resident.patrolPoints = MissionResident.Routes(scene, [.. Missions.Select(m => m.Patrol?.Route ?? [])]);
    }

    /// <summary>Where her awareness stands from the top left corner: under the objective and the countdown.</summary>
    private static readonly System.Numerics.Vector2 UnderTheObjective = new(30f, 400f);

    /// <summary>Her awareness and the spotted cue on the HUD, as in the prank levels, and the witness that holds her catch until he has seen her.</summary>
    private static void FairSight(MissionHudParts hud, SeenFromBehind player, Game.Enemy.EnemyController2 resident)
    {
        var stealth = StealthBuilder.Build(hud.Controls.SceneObject, resident, player: null, body: player.Body, at: UnderTheObjective);
        hud.Marker.KeepClearOf.Add(stealth.plate!);
        hud.Marker.KeepClearOf.Add(stealth.spotted!.GetComponent<Platform.UI.Image>()!);
        resident.witness = player.Body.AddComponent(new Game.Enemy.SightWitness
        {
            resident = resident,
            camera = player.Camera,
            cue = stealth.spotted,
            obstacleLayers = SeenFromBehindRig.CameraObstacles & ~(1 << ResidentSetup.ResidentLayer),
        });
    }

    /// <summary>The player's camera jolts when her blow lands: the camera manager's shake plays this on the free look.</summary>
    private static Animator ShakeOnHit(SceneObject freeLook)
    {
        var controller = new AnimatorController("CameraShake");
        controller.AddState("Still");
        controller.AddState(CameraManager.HitCameraState, CameraShake.Clip(CameraManager.HitCameraState, 0.25f, 0.5f));
        return freeLook.AddComponent(new Animator { Controller = controller });
    }
}
