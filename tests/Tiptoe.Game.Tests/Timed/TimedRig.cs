/*
 * Builds and runs the scene on which the timed-level tests work. The constructor fills the store
 * first, then registers the scenes, loads the fixture and runs one frame, so a test begins with
 * the manager set up and the countdown still waiting for Started. Manager, Find and Probe look
 * their object up on each use and so follow a reload, whereas a manager kept in a local stays the
 * old one. Build lays the scene out again for each load, and StartProbe keeps what it saw at the
 * earliest start.
 */
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Timed;

/// <summary>
/// A small timed-level scene: five levels with their spawn points, times and texts, the player, the panels
/// and the labels, held by one manager, run headless at 50 frames a second. A second scene stands in for the
/// level selection and the menu.
/// </summary>
internal sealed class TimedRig : IDisposable
{
    public const string SceneName = "TimedFixture";
    public const double FrameSeconds = 0.02;
    public const int LevelCount = 5;

    /// <summary>
    /// The times all differ, so the total alone tells which level was set up: 75 can only be level
    /// 3.
    /// </summary>
    public static readonly int[] Timings = [30, 45, 60, 75, 90];

    public TimedRig(int? storedLevel = null, int[]? timings = null, Action<ISettingsStore>? prepare = null, double frameSeconds = FrameSeconds)
    {
        Engine = new Engine();
        // Null leaves the key unset, which is not the same case as a stored 0.
        if (storedLevel is { } level)
        {
            Engine.Store.SetInt(PrefsKeys.CurrentLevel, level);
        }

        // Runs after the level is stored and before the load, so it can overwrite that level and
        // the manager's set-up sees what it wrote.
        prepare?.Invoke(Engine.Store);
        Engine.Scenes.Register(SceneName, scene => Build(scene, timings ?? Timings));
        foreach (var other in new[] { SceneNames.LevelSelection, SceneNames.MainMenu })
        {
            Engine.Scenes.Register(other, _ => { });
        }

        Runner = new HeadlessRunner(Engine, frameSeconds);
        Runner.Load(SceneName);
        Runner.Frame();
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public ZombieManager Manager => ZombieManager.instance(Engine)!;

    /// <summary>
    /// No two levels share a position, and the height of 1 keeps level 0, at (0, 1, 0), apart from
    /// the zero vector that StartProbe reports when there is no player. Level 3 gives (30, 1, -3).
    /// </summary>
    public static Vector3 SpawnOf(int level) => new(level * 10f, 1f, -level);

    public static Quaternion SpawnRotationOf(int level) => Rotations.Yaw(level * 30f);

    public static string ObjectiveOf(int level) => "Short " + level;

    public static string LongObjectiveOf(int level) => "Long " + level;

    /// <summary>
    /// Finds hidden objects too, and throws on an unknown name so that a misspelt one fails the
    /// test instead of passing for a hidden object.
    /// </summary>
    public SceneObject Find(string name) => Engine.Scenes.Current.FindObject(name) ?? throw new InvalidOperationException($"No \"{name}\".");

    public bool Shown(string name) => Find(name).ActiveSelf;

    /// <summary>Confirms the objective: the countdown starts.</summary>
    public TimedRig Started()
    {
        Manager.StartTime();
        return this;
    }

    public void Dispose()
    {
        Engine.Dispose();
    }

    /// <summary>What the earliest start of the scene saw of the manager's set-up.</summary>
    public StartProbe Probe => Engine.Scenes.FindComponent<StartProbe>()!;

    private static void Build(Scene scene, int[] timings)
    {
        // The lowest possible order puts the probe ahead of other starts, so whatever it sees was
        // done before them.
        scene.CreateObject("Probe").AddComponent(new StartProbe { StartOrder = int.MinValue });
        // Env, the player and the levels begin hidden; a test that finds one active knows that the
        // manager showed it.
        var env = scene.CreateObject("Env");
        env.SetActive(false);
        var player = scene.CreateObject("Player");
        player.SetActive(false);

        var levels = scene.CreateObject("Levels");
        var spawns = scene.CreateObject("Spawns");
        // The manager is handed only the two parents, so child i of each has to belong to level i.
        for (var i = 0; i < LevelCount; i++)
        {
            scene.CreateObject("Level" + i, levels).SetActive(false);
            var spawn = scene.CreateObject("Spawn" + i, spawns);
            spawn.SetPositionAndRotation(SpawnOf(i), SpawnRotationOf(i));
        }

        // Hidden unless asked otherwise. The ones created shown are those on screen during play,
        // so that a test can see a loss take them away.
        SceneObject Panel(string name, bool shown = false)
        {
            var o = scene.CreateObject(name);
            o.SetActive(shown);
            return o;
        }

        Label Text(string name) => scene.CreateObject(name).AddComponent<Label>();

        scene.CreateObject("ZombieManager").AddComponent(new ZombieManager
        {
            Env = env,
            Player = player,
            PauseMenu = Panel("PauseMenu"),
            YouWin = Panel("YouWin"),
            YouLose = Panel("YouLose"),
            ExitDialog = Panel("ExitDialog"),
            FPS_Controls = Panel("FPS_Controls", shown: true),
            Pausebtn = Panel("Pausebtn", shown: true),
            TimeImage = Panel("TimeImage", shown: true),
            loading = Panel("Loading"),
            LoadingText = Text("LoadingText"),
            Levels = levels,
            PlayerSpawnPositions = spawns,
            LevelTimings = timings,
            TimeText = Text("TimeText"),
            LevelObjectives = [.. Enumerable.Range(0, LevelCount).Select(ObjectiveOf)],
            LevelObjectiveText = Text("ObjectiveText"),
            LongObjectiveText = Text("LongObjectiveText"),
            LongObjectiveArray = [.. Enumerable.Range(0, LevelCount).Select(LongObjectiveOf)],
            LoseSound = Panel("LoseSound"),
            LoseCam = Panel("LoseCam"),
            timemY = Panel("timemY", shown: true),
        });
    }
}

/// <summary>Starts before everything else in the fixture scene and records what the manager had set up by then.</summary>
internal sealed class StartProbe : Component
{
    public bool SawManager { get; private set; }

    /// <summary>
    /// Stays at -1 when no manager is found, which cannot be mistaken for level 0.
    /// </summary>
    public int LevelSeen { get; private set; } = -1;

    public Vector3 PlayerSeenAt { get; private set; }

    public override void OnStart()
    {
        var manager = ZombieManager.instance(Engine);
        SawManager = manager is not null;
        LevelSeen = manager?.CurrentLevel ?? -1;
        PlayerSeenAt = manager?.Player?.Position ?? Vector3.Zero;
    }
}
