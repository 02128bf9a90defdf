using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Missions;

/// <summary>
/// A small missions scene: the dispatcher with the player, the HUD with its controls group and panels, and the
/// activity manager with a container of missions, each with a start and a reward marker. Set the public
/// settings, then <see cref="Started"/> loads the scene and runs its first frame. Run at 60 frames a second.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const string MenuMarker = "MenuMarker";

    private Scene? building;

    public MissionFixture()
    {
        Engine = new Engine();
        Engine.Scenes.Register(SceneNames.GamePlay_Copy, Build);
        Engine.Scenes.Register(SceneNames.MainMenu, scene => scene.CreateObject(MenuMarker));
        Runner = new HeadlessRunner(Engine, FrameSeconds);
    }

    public int ActivityCount { get; set; } = 3;

    /// <summary>When set, the managers' objects are created before the dispatcher's.</summary>
    public bool ManagersFirst { get; set; }

    public bool InitFromGameManager { get; set; } = true;

    public string?[] Objectives { get; set; } = ["Walk to the door", "Find the key", "Leave the house"];

    /// <summary>When set, the scene holds the ad facade and the simulated ad services follow this policy.</summary>
    public string? AdPolicy { get; set; }

    /// <summary>Adds scene content of a test's own while the scene is built.</summary>
    public Action<MissionFixture, Scene>? Extra { get; set; }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public ISettingsStore Store => Engine.Store;

    public Scene Scene => building ?? Engine.Scenes.Current;

    public GameManager1 Dispatcher { get; private set; } = null!;

    public UIManager1 Hud { get; private set; } = null!;

    public ActivityManager Manager { get; private set; } = null!;

    public Activity[] Activities { get; private set; } = [];

    public SceneObject Player { get; private set; } = null!;

    public WidgetGroup Controls { get; private set; } = null!;

    /// <summary>When set, the scene holds the main camera with its brain, the free-look camera and the camera manager.</summary>
    public bool WithCameras { get; set; }

    public CameraManager? Cameras { get; private set; }

    public CameraBrain? Brain { get; private set; }

    public FreeLookCamera? PlayerCamera { get; private set; }

    public static Vector3 StartOf(int activity) => new(activity * 10f, 0f, 0f);

    public static Vector3 RewardOf(int activity) => new(activity * 10f, 0f, -5f);

    public MissionFixture Started()
    {
        Runner.Load(SceneNames.GamePlay_Copy);
        Runner.Frame();
        return this;
    }

    /// <summary>The component of a type in the running scene, active or not.</summary>
    public T Find<T>()
        where T : class => Scene.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    public void Dispose()
    {
        Engine.Dispose();
    }

    private void Build(Scene scene)
    {
        building = scene;
        if (AdPolicy is not null)
        {
            FixtureAds.Build(Engine, scene, AdPolicy, testMode: false);
        }

        if (ManagersFirst)
        {
            BuildManagers(scene);
            BuildDispatcher(scene);
        }
        else
        {
            BuildDispatcher(scene);
            BuildManagers(scene);
        }

        if (WithCameras)
        {
            BuildCameras(scene);
        }

        Extra?.Invoke(this, scene);
        building = null;
    }

    private void BuildCameras(Scene scene)
    {
        var main = scene.CreateObject("MainCamera");
        main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
        PlayerCamera = scene.CreateObject("FreeLook").AddComponent(new FreeLookCamera { Follow = Player });
        Cameras = scene.CreateObject("CameraManager").AddComponent(new CameraManager { CameraBrain = Brain, MainCamera = PlayerCamera });
    }

    private void BuildDispatcher(Scene scene)
    {
        Player = scene.CreateObject("Player");
        Player.Tag = Game.Shared.Tags.Player;
        Dispatcher = scene.CreateObject("GameManager").AddComponent(new GameManager1 { Player = Player, StartOrder = MissionStartOrders.Dispatcher });
    }

    private void BuildManagers(Scene scene)
    {
        var canvas = scene.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        var controls = scene.CreateObject("Controls", canvas);
        Controls = controls.AddComponent<WidgetGroup>();
        Hud = scene.CreateObject("UIManager").AddComponent(new UIManager1
        {
            InitFromGameManager = InitFromGameManager,
            ControlsGroup = Controls,
            MissionCompletePanel = Panel(canvas, "CompletePanel"),
            MissionFailedPanel = Panel(canvas, "FailedPanel"),
            Loading = Panel(canvas, "Loading"),
            infoPanel = Panel(canvas, "InfoPanel"),
            pausePanel = Panel(canvas, "PausePanel"),
            tipPanel = Panel(canvas, "TipPanel"),
            LevelObjectives = Objectives,
        });
        Hud.infoText = scene.CreateObject("InfoText", Hud.infoPanel).AddComponent<RichLabel>();
        Hud.LevelObjectiveText = scene.CreateObject("Objective", canvas).AddComponent<RichLabel>();

        var container = scene.CreateObject("Activities");
        Activities = new Activity[ActivityCount];
        for (var k = 0; k < ActivityCount; k++)
        {
            var o = scene.CreateObject("Activity" + k, container);
            var start = scene.CreateObject("Start" + k);
            start.Position = StartOf(k);
            start.Rotation = Rotations.Yaw(90f);
            var reward = scene.CreateObject("Reward" + k);
            reward.Position = RewardOf(k);
            Activities[k] = o.AddComponent(new Activity { PlayerInitPosition = start, playerPosReward = reward });
        }

        Manager = scene.CreateObject("ActivityManager").AddComponent(new ActivityManager { InitFromGameManager = InitFromGameManager, Activities = container });
    }

    private static SceneObject Panel(SceneObject canvas, string name)
    {
        var panel = canvas.Scene.CreateObject(name, canvas);
        panel.SetActive(false);
        return panel;
    }
}
