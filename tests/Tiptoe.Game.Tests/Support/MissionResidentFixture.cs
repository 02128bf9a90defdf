using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Support;

/// <summary>
/// The missions' resident in a flat 40 x 40 room with no prank manager or HUD at all: the dispatcher holding
/// a weightless player, and three routes (one per mission) that start at different corners. "Activity" is
/// stored before the scene loads; the scene's wiring starts her patrol on the first frame.
/// </summary>
internal sealed class MissionResidentFixture : IDisposable
{
    public const string SceneName = "MissionResidentRoom";

    /// <summary>Per mission, the route's waypoints; each begins somewhere of its own.</summary>
    public static readonly Vector3[][] Routes =
    [
        [new(0f, 0f, -6f), new(6f, 0f, 0f)],
        [new(-6f, 0f, 0f), new(0f, 0f, 6f)],
        [new(6f, 0f, 6f), new(-6f, 0f, -6f)],
    ];

    private static readonly ResidentSetup Quiet = new() { AgentSpeed = 0f, RunningSpeed = 0f };

    public MissionResidentFixture(int? activity)
    {
        Engine = new Engine();
        if (activity is { } stored)
        {
            Engine.Store.SetInt(PrefsKeys.Activity, stored);
        }

        Engine.Scenes.Register(SceneName, Build);
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
        Runner.Load(SceneName);
        Runner.Frame();
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public EnemyController2 Resident { get; private set; } = null!;

    public NavigationAgent Agent { get; private set; } = null!;

    public Animator ResidentAnimator { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public Rigidbody PlayerBody { get; private set; } = null!;

    public SceneObject LookAt { get; private set; } = null!;

    public ParticleEffect Slap { get; private set; } = null!;

    public List<List<SceneObject>> Waypoints { get; } = [];

    /// <summary>The player put 5 units ahead of her, and seen.</summary>
    public MissionResidentFixture Chasing()
    {
        Player.Position = Resident.SceneObject.Position + (Resident.SceneObject.Forward * 5f);
        Assert.True(Runner.Until(() => Resident.isPlayerDetected, 1));
        return this;
    }

    /// <summary>Chasing, then the player steps within reach.</summary>
    public MissionResidentFixture Caught()
    {
        Chasing();
        Player.Position = Resident.SceneObject.Position + (Resident.SceneObject.Forward * 3f);
        Runner.Frame();
        Assert.True(Resident.isgameover);
        return this;
    }

    public void Dispose()
    {
        Engine.Dispose();
    }

    private void Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Tag = Tags.Ground;
        floor.AddComponent<NavigationFloor>().Size = new Vector2(40f, 40f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 0.2f, 40f), Center = new Vector3(0f, -0.1f, 0f) });

        Player = scene.CreateObject("Player");
        Player.Tag = Tags.Player;
        Player.Layer = ResidentFixture.PlayerLayer;
        Player.Position = new Vector3(18f, 0f, 18f);
        Player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = PlayerHandler.StandingHeight, Center = new Vector3(0f, (PlayerHandler.StandingHeight / 2f) + 0.1f, 0f) });
        PlayerBody = Player.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true });
        scene.CreateObject("GameManager1").AddComponent(new GameManager1 { Player = Player });

        LookAt = ResidentFixture.LookAtPoint(scene);
        var (body, agent, animator) = ResidentFixture.ResidentBody(scene, Quiet);
        Agent = agent;
        ResidentAnimator = animator;
        Resident = body.AddComponent<EnemyController2>();
        ResidentFixture.Wire(Resident, agent, animator, LookAt, Quiet);
        for (var mission = 0; mission < Routes.Length; mission++)
        {
            var route = new EnemyController2.LevelPatrolPoints();
            route.patrolPoints.AddRange(ResidentFixture.PlaceWaypoints(scene, Routes[mission], $"Mission{mission}Point"));
            Waypoints.Add(route.patrolPoints);
            Resident.patrolPoints.Add(route);
        }

        Resident.hit_AudioSource = ResidentFixture.Sound(scene, "Hit");
        Resident.laughing_AudioSource = ResidentFixture.Sound(scene, "Laughing");
        var slap = scene.CreateObject("Slap");
        Slap = slap.AddComponent<ParticleEffect>();
        slap.SetActive(false);
        Resident.slapParticleSystem = Slap;

        // What the mission's start wires: nothing in the game code starts her patrol.
        scene.CreateObject("PatrolStart").AddComponent(new StartsPatrol { Resident = Resident, StartOrder = StartOrders.Enemy + 1 });
    }

    /// <summary>Stands for the scene's wiring of <see cref="EnemyController2.SetDestinationAtStart"/> at the mission's start.</summary>
    private sealed class StartsPatrol : Component
    {
        public EnemyController2? Resident { get; set; }

        public override void OnStart() => Resident?.SetDestinationAtStart();
    }
}
