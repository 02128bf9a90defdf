using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Support;

/// <summary>What a <see cref="ResidentFixture"/> room holds; every value has a small, quiet default.</summary>
internal sealed record ResidentSetup
{
    /// <summary>The waypoints of level 0's route; empty gives the resident no route at all.</summary>
    public Vector3[] Route { get; init; } = [new(0f, 0f, -6f), new(6f, 0f, 0f), new(0f, 0f, 6f)];

    /// <summary>With no waypoints, whether level 0 still has a route entry (an empty one) or none at all.</summary>
    public bool ListsEmptyRoute { get; init; }

    public Vector3 ResidentAt { get; init; } = Vector3.Zero;

    /// <summary>The resident's facing, in degrees of yaw; 0 looks along -Z.</summary>
    public float ResidentYaw { get; init; }

    /// <summary>Far from the route and out of sight, unless a test moves the player.</summary>
    public Vector3 PlayerAt { get; init; } = new(18f, 0f, 18f);

    public float AgentSpeed { get; init; } = 4f;

    public float RunningSpeed { get; init; } = 6f;

    public float IdleTime { get; init; } = 2f;

    public float RayDistance { get; init; } = 8f;

    public bool BackRays { get; init; } = true;

    public float LevelTime { get; init; } = 600f;

    public TaskType Task { get; init; } = TaskType.PlantSpikesInsideSofa;

    public bool CutScene { get; init; }

    public bool WaitAtStartCutScene { get; init; }

    public float CutSceneTime { get; init; } = 4f;

    /// <summary>Walls as (min, max) corners across the ground, each 2.5 units high.</summary>
    public (Vector2 Min, Vector2 Max)[] Walls { get; init; } = [];

    /// <summary>Waypoint trigger volumes: centre on the ground and tag.</summary>
    public (Vector3 At, string Tag)[] Volumes { get; init; } = [];

    /// <summary>With a policy, the ad facade joins the room and the ad stand-ins follow it.</summary>
    public string? AdPolicy { get; init; }
}

/// <summary>
/// A flat 40 x 40 room with the prank scene's cast cut down to what the resident and the task dispatch
/// need: the level manager with one level, the HUD's panels, the player and the resident with her route,
/// her animator and her six ray origins. It runs headless at 60 frames per second.
/// </summary>
internal sealed class ResidentFixture : IDisposable
{
    public const string SceneName = "ResidentRoom";
    public const int PlayerLayer = 8;
    public const int ResidentLayer = 10;
    public const float EyeHeight = 1.5f;

    /// <summary>What the resident's rays can meet: walls and doors on the default layer, and the player.</summary>
    public static readonly int DetectionLayers = Layers.Mask(Layers.Default, PlayerLayer);

    private readonly List<SceneObject> waypoints = [];

    public ResidentFixture(ResidentSetup? setup = null, Action<Scene, ResidentFixture>? furnish = null)
    {
        Setup = setup ?? new ResidentSetup();
        Engine = new Engine();
        if (Setup.AdPolicy is not null)
        {
            Assert.True(AdSimulationPolicy.TryParse(Setup.AdPolicy, out var policy, out var error), error);
            Engine.Get<AdServices>().Policy = policy;
        }

        Engine.Scenes.Register(SceneName, scene =>
        {
            Build(scene);
            furnish?.Invoke(scene, this);
        });
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
        Runner.Load(SceneName);
        Runner.Frame();
    }

    public ResidentSetup Setup { get; }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public GameManager Manager { get; private set; } = null!;

    public UIManager Hud { get; private set; } = null!;

    public LevelHandler Level { get; private set; } = null!;

    public EnemyController Resident { get; private set; } = null!;

    public NavigationAgent Agent { get; private set; } = null!;

    public Animator ResidentAnimator { get; private set; } = null!;

    public PlayerHandler Player { get; private set; } = null!;

    public Rigidbody PlayerBody { get; private set; } = null!;

    public SceneObject SpawnPoint { get; private set; } = null!;

    public SceneObject LookAt { get; private set; } = null!;

    public SceneObject? CutScene { get; private set; }

    public IReadOnlyList<SceneObject> Waypoints => waypoints;

    public double Time => Engine.Clock.Time;

    /// <summary>The objective's confirm: the clock runs and the resident takes her first patrol step.</summary>
    public ResidentFixture Started()
    {
        Manager.ObjectiveOKButton();
        return this;
    }

    /// <summary>Started, with the player 5 m ahead of her and seen.</summary>
    public ResidentFixture Chasing()
    {
        Started();
        PlacePlayer(AheadOfResident(5f));
        Assert.True(Runner.Until(() => Resident.isPlayerDetected, 1));
        return this;
    }

    /// <summary>Moves the player; the physics sees the new pose at its next step.</summary>
    public void PlacePlayer(Vector3 at) => Player.SceneObject.Position = at;

    /// <summary>A point on the ground straight ahead of the resident (along her middle ray) at that distance.</summary>
    public Vector3 AheadOfResident(float distance) => Resident.SceneObject.Position + (Resident.SceneObject.Forward * distance);

    /// <summary>The index of the waypoint the agent heads for, or -1 when it heads elsewhere.</summary>
    public int HeadingFor()
    {
        for (var i = 0; i < waypoints.Count; i++)
        {
            if (Vector3.DistanceSquared(waypoints[i].Position, Agent.Destination) < 1e-6f)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Runs that long and lists the waypoints headed for, one entry per change of destination.</summary>
    public List<int> DestinationsOver(double seconds)
    {
        var seen = new List<int> { HeadingFor() };
        var frames = (int)Math.Round(seconds / Runner.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Runner.Frame();
            var now = HeadingFor();
            if (now != seen[^1])
            {
                seen.Add(now);
            }
        }

        return seen;
    }

    public void Dispose()
    {
        Engine.Dispose();
    }

    private void Build(Scene scene)
    {
        BuildRoom(scene);
        BuildHud(scene);
        BuildPlayer(scene);
        BuildManager(scene);
        BuildResident(scene);
        if (Setup.AdPolicy is not null)
        {
            scene.CreateObject("AdNetwork").AddComponent<AdNetworkScript>().vidoraPlacementID = "1234567";
        }
    }

    private void BuildRoom(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Tag = Tags.Ground;
        floor.AddComponent<NavigationFloor>().Size = new Vector2(40f, 40f);
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(40f, 0.2f, 40f);
        ground.Center = new Vector3(0f, -0.1f, 0f);

        foreach (var (min, max) in Setup.Walls)
        {
            Wall(scene, min, max);
        }

        foreach (var (at, tag) in Setup.Volumes)
        {
            var volume = scene.CreateObject(tag);
            volume.Tag = tag;
            volume.Position = at + new Vector3(0f, 1f, 0f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 1f);
            box.IsTrigger = true;
        }
    }

    /// <summary>A 2.5-unit-high wall on the default layer: it blocks both walking and sight.</summary>
    public static SceneObject Wall(Scene scene, Vector2 min, Vector2 max, string name = "Wall")
    {
        var wall = scene.CreateObject(name);
        var middle = (min + max) * 0.5f;
        var size = new Vector3(max.X - min.X, 2.5f, max.Y - min.Y);
        wall.Position = new Vector3(middle.X, 1.25f, middle.Y);
        wall.AddComponent<NavigationObstacle>().Size = size;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public static AudioSource Sound(Scene scene, string name)
    {
        var source = scene.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = new AudioClip(name, new float[441], 44100);
        return source;
    }

    private void BuildHud(Scene scene)
    {
        var hud = scene.CreateObject("HUD");
        Hud = hud.AddComponent<UIManager>();
        Hud.StartOrder = StartOrders.Hud;
        Hud.playerControls = Panel(scene, hud, "PlayerControls", active: true);
        Hud.objectiveDialogue = Panel(scene, hud, "ObjectiveDialogue");
        Hud.timeOverPanel = Panel(scene, hud, "TimeOverPanel");
        Hud.watchVideoPanel = Panel(scene, hud, "WatchVideoPanel");
        Hud.noAdsAvailablePanel = Panel(scene, hud, "NoAdsAvailablePanel");
        Hud.wonDialogue = Panel(scene, hud, "WonDialogue");
        Hud.failDialogue = Panel(scene, hud, "FailDialogue");
        Hud.pauseDialogue = Panel(scene, hud, "PauseDialogue");
        Hud.loading = Panel(scene, hud, "Loading");
        Hud.tipsPanel = Panel(scene, hud, "TipsPanel");
        Hud.pickUpHand_BTN = Panel(scene, hud, "PickUp");
        Hud.dropHand_BTN = Panel(scene, hud, "Drop", active: true);
        Hud.performTask_BTN = Panel(scene, hud, "PerformTask");
        Hud.doorOpenClose_BTN = Panel(scene, hud, "DoorOpenClose");
        Hud.objectiveText = scene.CreateObject("ObjectiveText", hud).AddComponent<Label>();
        Hud.timeText = scene.CreateObject("TimeText", hud).AddComponent<Label>();
        Hud.tipText = scene.CreateObject("TipText", hud).AddComponent<Label>();

        var fader = Panel(scene, hud, "Fader");
        var fade = new AnimatorController("Fader").AddBool(UIManager.FaderParameter);
        fade.AddState("Still");
        fader.AddComponent<Animator>().Controller = fade;
        Hud.fader = fader;
    }

    private static SceneObject Panel(Scene scene, SceneObject hud, string name, bool active = false)
    {
        var panel = scene.CreateObject(name, hud);
        panel.SetActive(active);
        return panel;
    }

    private void BuildPlayer(Scene scene)
    {
        SpawnPoint = scene.CreateObject("PlayerSpawnPoint");
        SpawnPoint.Position = Setup.PlayerAt;
        SpawnPoint.Rotation = Rotations.Yaw(90f);

        var player = scene.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Layer = PlayerLayer;
        player.Position = Setup.PlayerAt;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = PlayerHandler.StandingHeight;
        capsule.Center = new Vector3(0f, (PlayerHandler.StandingHeight / 2f) + 0.1f, 0f);

        // Weightless, so that the player stands exactly where a test puts it.
        PlayerBody = player.AddComponent<Rigidbody>();
        PlayerBody.UseGravity = false;
        PlayerBody.FreezeRotation = true;

        Player = player.AddComponent<PlayerHandler>();
        Player.playerCapsuleCollider = capsule;
        Player.dropPosition = scene.CreateObject("DropPosition", player);
        Player.dropPosition.LocalPosition = new Vector3(0f, 1.5f, -1f);
    }

    private void BuildManager(Scene scene)
    {
        var holder = scene.CreateObject("GameManager");
        Manager = holder.AddComponent<GameManager>();
        Manager.StartOrder = StartOrders.LevelManager;
        Manager.playerHandler = Player;
        Manager.playerSpawnPoint = SpawnPoint;
        Manager.gamePlay_AudioSource = Sound(scene, "Music");
        Manager.doorOpen_AudioSource = Sound(scene, "DoorOpen");
        Manager.sofa_Screaming_AudioSource = Sound(scene, "SofaScreaming");
        Manager.pickUp_Drop_AudioSource = Sound(scene, "PickUpDrop");
        Manager.hit_AudioSource = Sound(scene, "Hit");
        Manager.crying_AudioSource = Sound(scene, "Crying");
        Manager.laughing_AudioSource = Sound(scene, "Laughing");
        Manager.drawer_AudioSource = Sound(scene, "Drawer");
        Manager.fail_AudioSource = Sound(scene, "Fail");
        Manager.complete_AudioSource = Sound(scene, "Complete");
        Manager.yelling_AudioSource = Sound(scene, "Yelling");
        Manager.glassBreak_AudioSource = Sound(scene, "GlassBreak");

        var levelObject = scene.CreateObject("Level1");
        levelObject.SetActive(false);
        Level = levelObject.AddComponent<LevelHandler>();
        Level.objectiveText = "Prank her.";
        Level.hint = "Quietly.";
        Level.time = Setup.LevelTime;
        Level.taskType = Setup.Task;
        Level.waitAtStartCutScene = Setup.WaitAtStartCutScene;
        Level.cutSceneTime = Setup.CutSceneTime;
        if (Setup.CutScene)
        {
            CutScene = scene.CreateObject("CutScene");
            CutScene.SetActive(false);
            Level.cutScene = CutScene;
        }

        Manager.levelsHandler = [Level];
    }

    private void BuildResident(Scene scene)
    {
        LookAt = LookAtPoint(scene);
        var route = new LevelPatrolPoints();
        route.patrolPoints.AddRange(PlaceWaypoints(scene, Setup.Route, "Waypoint"));
        waypoints.AddRange(route.patrolPoints);

        var (body, agent, animator) = ResidentBody(scene, Setup);
        Agent = agent;
        ResidentAnimator = animator;
        Resident = body.AddComponent<EnemyController>();
        Wire(Resident, agent, animator, LookAt, Setup);
        Resident.patrolPoints = Setup.Route.Length > 0 || Setup.ListsEmptyRoute ? [route] : [];
    }

    /// <summary>Where the player is turned after a catch.</summary>
    public static SceneObject LookAtPoint(Scene scene)
    {
        var lookAt = scene.CreateObject("LookAt");
        lookAt.Position = new Vector3(-10f, 1.5f, 0f);
        return lookAt;
    }

    /// <summary>Waypoint objects at the given points, named with a running number.</summary>
    public static List<SceneObject> PlaceWaypoints(Scene scene, Vector3[] points, string name)
    {
        var list = new List<SceneObject>();
        for (var i = 0; i < points.Length; i++)
        {
            var point = scene.CreateObject(name + i);
            point.Position = points[i];
            list.Add(point);
        }

        return list;
    }

    /// <summary>Her body where the setup puts her: a capsule on a kinematic body, the agent and an animator with her four parameters.</summary>
    public static (SceneObject Body, NavigationAgent Agent, Animator Animator) ResidentBody(Scene scene, ResidentSetup setup)
    {
        var body = scene.CreateObject("Resident");
        body.Layer = ResidentLayer;
        body.Position = setup.ResidentAt;
        body.Rotation = Rotations.Yaw(setup.ResidentYaw);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var agent = body.AddComponent<NavigationAgent>();
        agent.Acceleration = 100f;
        agent.AngularSpeed = 3600f;

        var moves = new AnimatorController("Resident")
            .AddBool(EnemyController.WalkParameter)
            .AddBool(EnemyController.IdleParameter)
            .AddTrigger(EnemyController.RunParameter)
            .AddTrigger(EnemyController.AttackParameter);
        moves.AddState("Moving");
        var animator = body.AddComponent<Animator>();
        animator.Controller = moves;
        return (body, agent, animator);
    }

    /// <summary>Gives a resident of either mode her agent, animator, tuning and six sight-ray origins.</summary>
    public static void Wire<TRoute>(EnemyBehaviour<TRoute> resident, NavigationAgent agent, Animator animator, SceneObject lookAt, ResidentSetup setup)
        where TRoute : PatrolRoute
    {
        var scene = resident.SceneObject.Scene;
        var body = resident.SceneObject;
        resident.StartOrder = StartOrders.Enemy;
        resident.agent = agent;
        resident.animator = animator;
        resident.lookAtTransform = lookAt;
        resident.agentSpeed = setup.AgentSpeed;
        resident.agentRunningSpeed = setup.RunningSpeed;
        resident.idleTime = setup.IdleTime;
        resident.rayCastDistance = setup.RayDistance;
        resident.isBackRayCast = setup.BackRays;
        resident.detectionLayer = DetectionLayers;
        resident.rayCastPosition_Middle = RayOrigin(scene, body, "RayMiddle", 0f);
        resident.rayCastPosition_Right = RayOrigin(scene, body, "RayRight", -30f);
        resident.rayCastPosition_Left = RayOrigin(scene, body, "RayLeft", 30f);
        resident.rayCastPosition_Back_Middle = RayOrigin(scene, body, "RayBackMiddle", 180f);
        resident.rayCastPosition_Back_Right = RayOrigin(scene, body, "RayBackRight", 150f);
        resident.rayCastPosition_Back_Left = RayOrigin(scene, body, "RayBackLeft", 210f);
    }

    /// <summary>A sight ray's origin at eye height on the body, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject RayOrigin(Scene scene, SceneObject body, string name, float yaw)
    {
        var origin = scene.CreateObject(name, body);
        origin.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        origin.LocalRotation = Rotations.Yaw(yaw);
        return origin;
    }
}
