/*
 * Stages the prank game's main scene without a display, so that tests can drive the real HUD,
 * level manager, effects and player scripts frame by frame. The constructor only registers a scene
 * builder; the builder runs when the scene loads and reads the public settings then, so a setting
 * changed after the load does not reach the objects already built. The builder assembles HUD,
 * effects, player and manager, stores each in a property for the test, then adds the optional ads
 * and the test's own content. Those properties stay null until that has happened. The engine
 * belongs to the fixture and goes with it on disposal.
 */
using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Support;

/// <summary>One entry of the fixture's level list.</summary>
internal sealed record LevelSetup(
    TaskType Task = TaskType.DestroyTV,
    float Time = 120f,
    string Objective = "",
    string Hint = "",
    bool CutScene = false,
    bool WaitAtStartCutScene = false,
    float CutSceneTime = 0f);

/// <summary>
/// A small "GamePlay" scene: the HUD, the level manager with ten (inactive) levels, the effects with two
/// main doors and a lock, the player with camera, hand objects and drop point standing on a "Ground" floor,
/// and the gameplay sounds. Set the public settings, then <see cref="Started"/> loads the scene and runs
/// its first frame (the objective dialog is up then). The view ray looks from <see cref="Eye"/> along −Z.
/// </summary>
internal sealed class PrankFixture : IDisposable
{
    /// <summary>
    /// Fifty frames make one second of game time, so a wait of 0.5 s takes 25 frames.
    /// </summary>
    public const double FrameSeconds = 0.02;
    public const int PlayerLayer = 8;
    /// <summary>
    /// Reach of the player's view ray. Targets sit 3 units from the eye, well inside it.
    /// </summary>
    public const float ViewDistance = 10f;
    public const string MenuMarker = "MenuMarker";

    public static readonly Vector3 PlayerStart = new(0f, 1.75f, 0f);
    /// <summary>
    /// Works out at (0, 3, 0), which puts the view point at (0, 3, -3). Both are fixed world
    /// points: once a test moves or turns the player, they no longer follow the camera.
    /// </summary>
    public static readonly Vector3 Eye = PlayerStart + new Vector3(0f, 1.25f, 0f);

    /// <summary>Where a view target sits: straight ahead of the player's camera.</summary>
    public static readonly Vector3 ViewPoint = Eye + new Vector3(0f, 0f, -3f);

    /// <summary>
    /// 1323 samples at 22050 per second last 0.06 s on a single channel, or three fixture frames.
    /// </summary>
    private static readonly AudioClip Silence = new("silence", new float[1323], 22050);

    /// <summary>
    /// Set only while the builder runs, so that the Scene property hands out the scene under
    /// construction instead of the engine's current one.
    /// </summary>
    private Scene? building;

    public PrankFixture()
    {
        Engine = new Engine();
        // Registration stores the builder without running it, which leaves the test time to change
        // the settings first.
        Engine.Scenes.Register(SceneNames.GamePlay, Build);
        // The menu is an empty scene with one marker object; finding the marker tells a test that
        // the game has gone to the menu.
        Engine.Scenes.Register(SceneNames.MainMenu, scene => scene.CreateObject(MenuMarker));
        Runner = new HeadlessRunner(Engine, FrameSeconds);
    }

    /// <summary>
    /// Every slot starts with the same LevelSetup instance. Its properties are init-only, so
    /// sharing is harmless: a test replaces a slot with a new record and the other levels keep the
    /// defaults.
    /// </summary>
    public LevelSetup[] Levels { get; } = Enumerable.Repeat(new LevelSetup(), Progress.LevelCount).ToArray();

    public bool IsTemp { get; set; }

    public int TempLevel { get; set; }

    public bool LockInitiallyActive { get; set; } = true;

    /// <summary>
    /// Applies to the spawn point object only. The player's body is always built at PlayerStart, so
    /// a different value here lets a test tell whether the player was brought to the spawn point.
    /// </summary>
    public Vector3 SpawnPosition { get; set; } = PlayerStart;

    public Quaternion SpawnRotation { get; set; } = Quaternion.Identity;

    public AudioClip[] Music { get; set; } = [];

    /// <summary>When set, the scene holds the ad facade and the simulated ad services follow this policy ("none", "always,length=2").</summary>
    public string? AdPolicy { get; set; }

    /// <summary>Adds scene content of a test's own while the scene is built.</summary>
    public Action<PrankFixture, Scene>? Extra { get; set; }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    /// <summary>
    /// Available as soon as the fixture is constructed, so saved progress can be written before the
    /// scene loads.
    /// </summary>
    public ISettingsStore Store => Engine.Store;

    /// <summary>The scene being built while <see cref="Extra"/> runs, else the running one.</summary>
    public Scene Scene => building ?? Engine.Scenes.Current;

    public UIManager Hud { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public PerfomTasks Effects { get; private set; } = null!;

    public PlayerHandler Player { get; private set; } = null!;

    public SceneObject Camera { get; private set; } = null!;

    public SceneObject CameraChild { get; private set; } = null!;

    public SceneObject DropPoint { get; private set; } = null!;

    public Animator Fader { get; private set; } = null!;

    /// <summary>Loads the scene and runs its first frame.</summary>
    public PrankFixture Started()
    {
        Runner.Load(SceneNames.GamePlay);
        Runner.Frame();
        return this;
    }

    /// <summary>Starts and confirms the objective, so the clock runs.</summary>
    public PrankFixture Playing()
    {
        // The first frame has to come before the confirm, because Manager is null until the scene
        // is built. No frame runs after the confirm; a test that needs its effects on later
        // updates must step the runner itself.
        Started();
        Manager.ObjectiveOKButton();
        return this;
    }

    /// <summary>An object with a 1-unit box collider at the view point, inactive unless asked, marked with a kind when one is given.</summary>
    public SceneObject AddTarget(string name, int layer, ObjectType? kind = null, bool active = false)
    {
        // Goes through the Scene property, so this works both inside Extra and after the start.
        var target = Scene.CreateObject(name);
        target.Layer = layer;
        // Every target gets the same position, so two active ones would overlap in front of the
        // camera. They start inactive so that a test can bring them out one at a time.
        target.Position = ViewPoint;
        target.AddComponent<BoxCollider>();
        // Without a kind the object has a collider and a layer but no InteractableObjects marker
        // at all.
        if (kind is { } k)
        {
            target.AddComponent<InteractableObjects>().objectType = k;
        }

        target.SetActive(active);
        return target;
    }

    /// <summary>A door or drawer: a "Open" toggle animation, a door marker and a box collider on the door layer.</summary>
    public static DoorController AddDoor(Scene scene, string name, string tag, Vector3 position)
    {
        // Callers choose the tag, which is how one helper serves for doors and drawers alike;
        // layer and kind are the same for both.
        var door = scene.CreateObject(name);
        door.Tag = tag;
        door.Layer = Layers.Door;
        door.Position = position;
        door.AddComponent<BoxCollider>();
        door.AddComponent<InteractableObjects>().objectType = ObjectType.Door;
        var controller = door.AddComponent<DoorController>();
        controller.animator = AddToggle(door, DoorController.OpenParameter);
        return controller;
    }

    /// <summary>An animator driven by one bool parameter.</summary>
    public static Animator AddToggle(SceneObject owner, string parameter)
    {
        var animator = owner.AddComponent<Animator>();
        // The controller takes the owner's name. Each clip is 0.5 long, which is 25 frames of
        // 0.02.
        animator.Controller = ControllerFactory.Toggle(owner.Name, parameter, new AnimationClip("In", 0.5f), new AnimationClip("Out", 0.5f));
        return animator;
    }

    public void Dispose()
    {
        Engine.Dispose();
    }

    /// <summary>
    /// Runs on each load of the gameplay scene and replaces the objects held in the properties, so
    /// references a test kept from an earlier load are stale.
    /// </summary>
    private void Build(Scene scene)
    {
        building = scene;
        var floor = scene.CreateObject("Floor");
        floor.Tag = Tags.Ground;
        // The box is 1 unit thick and centred at -0.5, which puts the walking surface exactly at y
        // = 0.
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        Hud = BuildHud(scene);
        Effects = BuildEffects(scene);
        Player = BuildPlayer(scene);
        // Must follow BuildPlayer, because the manager is handed the Player property.
        Manager = BuildManager(scene);
        if (AdPolicy is not null)
        {
            FixtureAds.Build(Engine, scene, AdPolicy, testMode: true);
        }

        // Comes last so that the test's content can use the finished HUD, effects, player and
        // manager, and before the field is cleared so that AddTarget still lands in this scene.
        Extra?.Invoke(this, scene);
        building = null;
    }

    private UIManager BuildHud(Scene scene)
    {
        var root = scene.CreateObject("HUD");
        root.AddComponent<Canvas>();
        var hud = root.AddComponent<UIManager>();
        // The start order is set explicitly from the game's own constants here, on the effects and
        // on the manager, so it need not rest on the order in which this builder creates them.
        hud.StartOrder = StartOrders.Hud;

        // Panels hang under the HUD root unless a parent is given, and are hidden unless asked
        // otherwise.
        SceneObject Panel(string name, SceneObject? parent = null, bool active = false)
        {
            var panel = scene.CreateObject(name, parent ?? root);
            panel.SetActive(active);
            return panel;
        }

        SceneObject ButtonObject(string name, SceneObject parent)
        {
            var button = Panel(name, parent);
            button.AddComponent<Button>();
            return button;
        }

        // The one panel that begins visible. The four hand and door buttons inside it are hidden
        // individually, so a test can see which of them the game turns on.
        hud.playerControls = Panel("PlayerControls", active: true);
        hud.timeText = scene.CreateObject("TimeText", hud.playerControls).AddComponent<Label>();
        hud.pickUpHand_BTN = ButtonObject("PickUpButton", hud.playerControls);
        hud.dropHand_BTN = ButtonObject("DropButton", hud.playerControls);
        hud.performTask_BTN = ButtonObject("UseButton", hud.playerControls);
        hud.doorOpenClose_BTN = ButtonObject("DoorButton", hud.playerControls);
        hud.objectiveDialogue = Panel("ObjectiveDialogue");
        // Labels are created active and depend on their panel: this one shows as soon as the
        // dialogue is activated, with no switch of its own.
        hud.objectiveText = scene.CreateObject("ObjectiveText", hud.objectiveDialogue).AddComponent<Label>();
        hud.tipsPanel = Panel("TipsPanel");
        hud.tipText = scene.CreateObject("TipText", hud.tipsPanel).AddComponent<Label>();
        hud.timeOverPanel = Panel("TimeOverPanel");
        hud.watchVideoPanel = Panel("WatchVideoPanel");
        hud.noAdsAvailablePanel = Panel("NoAdsPanel");
        hud.wonDialogue = Panel("WonDialogue");
        hud.nextButton = scene.CreateObject("NextButton", hud.wonDialogue).AddComponent<Button>();
        hud.failDialogue = Panel("FailDialogue");
        hud.pauseDialogue = Panel("PauseDialogue");
        hud.loading = Panel("Loading");
        hud.fader = Panel("Fader");
        Fader = AddToggle(hud.fader, UIManager.FaderParameter);
        return hud;
    }

    private PerfomTasks BuildEffects(Scene scene)
    {
        var effects = scene.CreateObject("Effects").AddComponent<PerfomTasks>();
        effects.StartOrder = StartOrders.Effects;
        // Both doors stand at x = 10 and 12, away from the view ray at x = 0, so they cannot block
        // a target at the view point.
        effects.mainDoorControllers =
        [
            AddDoor(scene, "MainDoorLeft", Tags.Door, new Vector3(10f, 1f, -5f)),
            AddDoor(scene, "MainDoorRight", Tags.Door, new Vector3(12f, 1f, -5f)),
        ];
        effects.mainDoorLock = scene.CreateObject("MainDoorLock");
        effects.mainDoorLock.SetActive(LockInitiallyActive);
        effects.upperWindow = scene.CreateObject("UpperWindow");
        effects.sofaSpikes = scene.CreateObject("SofaSpikes");
        // Spikes, laptop and broken glass begin hidden, so a test can detect a prank's effect by
        // the object becoming active. The upper window stays active.
        effects.sofaSpikes.SetActive(false);
        effects.actualLaptop = scene.CreateObject("HiddenLaptop");
        effects.actualLaptop.SetActive(false);
        effects.hammerGlassEffect = scene.CreateObject("BrokenGlass");
        effects.hammerGlassEffect.SetActive(false);
        return effects;
    }

    private PlayerHandler BuildPlayer(Scene scene)
    {
        var body = scene.CreateObject("Player");
        body.Tag = Tags.Player;
        body.Layer = PlayerLayer;
        body.Position = PlayerStart;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Height = PlayerHandler.StandingHeight;
        body.AddComponent<Rigidbody>();
        var controller = body.AddComponent<FirstPersonController>();

        Camera = scene.CreateObject("PlayerCamera", body);
        // Local offset (0, 1.25, 0), which places the camera at Eye while the body stands unturned
        // at PlayerStart.
        Camera.LocalPosition = Eye - PlayerStart;
        Camera.AddComponent<Camera>();
        CameraChild = scene.CreateObject("Peek", Camera);
        DropPoint = scene.CreateObject("DropPoint", body);
        // At the start this is (1.5, 1.75, -1) in the world: to the side of the view ray, which
        // runs along x = 0.
        DropPoint.LocalPosition = new Vector3(1.5f, 0f, -1f);

        var player = body.AddComponent<PlayerHandler>();
        player.playerCamera = Camera;
        player.dropPosition = DropPoint;
        player.rigidbodyFirstPersonController = controller;
        player.playerCapsuleCollider = capsule;
        player.rayCastDistance = ViewDistance;
        // Inverting 1 << 8 leaves every layer but the player's own, so the view ray cannot stop at
        // the player's capsule.
        player.detectionLayerMask = ~(1 << PlayerLayer);

        HandObjects.Give(scene, player, Camera);
        return player;
    }

    private GameManager BuildManager(Scene scene)
    {
        var holder = scene.CreateObject("GameManager");
        var manager = holder.AddComponent<GameManager>();
        manager.StartOrder = StartOrders.LevelManager;
        manager.playerHandler = Player;
        manager.isTemp = IsTemp;
        manager.tempLevelNumber = TempLevel;
        manager.playerSpawnPoint = scene.CreateObject("SpawnPoint");
        manager.playerSpawnPoint.Position = SpawnPosition;
        manager.playerSpawnPoint.Rotation = SpawnRotation;
        manager.gamePlay_Clip = Music;

        var sounds = scene.CreateObject("Sounds");
        // Each call adds a separate source to the shared object, so a test can tell which sound
        // was played although all of them use the same clip.
        AudioSource Sound()
        {
            var source = sounds.AddComponent<AudioSource>();
            source.Clip = Silence;
            return source;
        }

        manager.gamePlay_AudioSource = Sound();
        manager.doorOpen_AudioSource = Sound();
        manager.drawer_AudioSource = Sound();
        manager.pickUp_Drop_AudioSource = Sound();
        manager.fail_AudioSource = Sound();
        manager.complete_AudioSource = Sound();

        var levels = scene.CreateObject("Levels");
        // Sized from the settings, so that entry i of Levels describes level i of the manager.
        manager.levelsHandler = new LevelHandler[Levels.Length];
        for (var i = 0; i < Levels.Length; i++)
        {
            var entry = scene.CreateObject("Level" + i, levels);
            // Deactivated before the handler is added, so the level's script does not come up in
            // an active object.
            entry.SetActive(false);
            var level = entry.AddComponent<LevelHandler>();
            level.taskType = Levels[i].Task;
            level.time = Levels[i].Time;
            level.objectiveText = Levels[i].Objective;
            level.hint = Levels[i].Hint;
            level.waitAtStartCutScene = Levels[i].WaitAtStartCutScene;
            level.cutSceneTime = Levels[i].CutSceneTime;
            // Without the flag the level's cutScene stays unset, though the wait flag and cut
            // scene time above are still copied.
            if (Levels[i].CutScene)
            {
                // Created at the scene's root and not under the level, so activating the level
                // does not reveal it; it has to be activated on its own.
                level.cutScene = scene.CreateObject("CutScene" + i);
                level.cutScene.SetActive(false);
            }
            manager.levelsHandler[i] = level;
        }

        return manager;
    }
}
