/*
 * Checks the debug overlay that labels the resident with her state and next waypoint and draws her
 * path and sight rays. The constructor loads a scene laid out by Build, which fills the fields the
 * tests use, then switches debug drawing on and runs one frame. A test brings the resident into a
 * state, through Play or by moving objects itself, runs frames, and reads the labels and lines
 * held by DebugDraw. The view shows a state only when a frame runs, so the setup has to come
 * before the frame that is to show it.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Enemy;

public sealed class ResidentDebugViewTests : IDisposable
{
    private const int PlayerLayer = 8;
    private const float EyeHeight = ResidentFixture.EyeHeight;

    /// <summary>
    /// The first waypoint lies 6 units straight ahead of her start at the origin, so her first walk
    /// and her middle sight ray both run along negative Z.
    /// </summary>
    private static readonly Vector3[] Route = [new(0f, 0f, -6f), new(6f, 0f, 0f), new(0f, 0f, 6f)];

    private readonly Engine engine = new();
    private readonly HeadlessRunner runner;
    /// <summary>
    /// Build sets this and the four fields below while the constructor loads the scene, so none of
    /// them is null by the time a test body runs.
    /// </summary>
    private EnemyController resident = null!;
    private ResidentDebugView view = null!;
    private SceneObject player = null!;
    private SceneObject dropSpot = null!;
    private SceneObject door = null!;

    public enum Scenario
    {
        BeforeTheFirstStep,
        WalkingTheRoute,
        WalkingToADrop,
        PausingAtAnIdlePoint,
        ChasingThePlayer,
        RemovedAfterThePrank,
    }

    public ResidentDebugViewTests()
    {
        engine.Scenes.Register("Room", Build);
        runner = new HeadlessRunner(engine, 1.0 / 60.0);
        Assert.True(runner.Load("Room"));
        engine.Get<DebugDraw>().Enabled = true;
        runner.Frame();
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    /// <summary>
    /// A drop, a pause and a chase show waypoint 1 because the first step has already taken
    /// waypoint 0 and moved the index on; plain walking shows waypoint 0, the one she is heading
    /// for. Once she is removed the label has no waypoint line.
    /// </summary>
    [Theory]
    [InlineData(Scenario.BeforeTheFirstStep, "Waiting\nnext waypoint 0")]
    [InlineData(Scenario.WalkingTheRoute, "Walking\nnext waypoint 0")]
    [InlineData(Scenario.WalkingToADrop, "To drop spot\nnext waypoint 1")]
    [InlineData(Scenario.PausingAtAnIdlePoint, "Pausing\nnext waypoint 1")]
    [InlineData(Scenario.ChasingThePlayer, "Chasing\nnext waypoint 1")]
    [InlineData(Scenario.RemovedAfterThePrank, "Removed")]
    public void The_label_over_her_head_names_her_state_and_next_waypoint(Scenario scenario, string expected)
    {
        Play(scenario);

        Assert.Equal(expected, view.LabelText);
        var label = Assert.Single(engine.Get<DebugDraw>().Labels.ToArray(), l => l.Text == expected);
        Assert.True(label.At.Y > EyeHeight, "The label floats above her head.");

        // What the stealth indicator reads as suspicious walking, the view calls walking to a drop spot.
        Assert.Equal(scenario == Scenario.WalkingToADrop, resident.IsWalkingOffRoute);
    }

    [Fact]
    public void While_walking_her_path_and_destination_are_drawn()
    {
        Play(Scenario.WalkingTheRoute);

        var lines = engine.Get<DebugDraw>().Lines.ToArray();
        Assert.Contains(lines, l => Vector3.Distance(l.To, Route[0]) < 0.1f);
        Assert.Contains(lines, l => Vector3.Distance(l.From, resident.SceneObject.Position) < 0.1f);
    }

    /// <summary>
    /// The reach is the distance from her eyes to the near face of the box: the player at 4 units
    /// with a depth of 0.8 gives 4 - 0.4 = 3.6, the door with a depth of 0.2 gives 4 - 0.1 = 3.9.
    /// With nothing ahead the ray runs its full 8 units.
    /// </summary>
    [Theory]
    [InlineData(null, 8f)]
    [InlineData(Tags.Player, 3.6f)]
    [InlineData(Tags.Door, 3.9f)]
    public void A_sight_ray_is_coloured_by_what_it_met(string? tag, float reach)
    {
        if (tag is not null)
        {
            var ahead = tag == Tags.Player ? player : door;
            ahead.Position = new Vector3(0f, 0f, -4f);
        }

        // She stands still, so that every ray starts where she stands.
        resident.SetDestinationAtStart();
        resident.agent!.IsStopped = true;
        // Waits only until the first ray appears, because the check below needs a frame that shows
        // exactly one.
        Assert.True(runner.Until(() => engine.Get<DebugDraw>().Lines.ToArray().Any(IsRay), 0.3));

        var ray = Assert.Single(engine.Get<DebugDraw>().Lines.ToArray(), IsRay);
        var expected = tag switch
        {
            Tags.Player => ResidentDebugView.RayAtPlayer,
            Tags.Door => ResidentDebugView.RayAtDoor,
            _ => ResidentDebugView.RayMissed,
        };
        Assert.Equal(expected, ray.Color);
        Assert.Equal(new Vector3(0f, EyeHeight, 0f), ray.From);
        Assert.Equal(reach, Vector3.Distance(ray.From, ray.To), 2);
    }

    [Fact]
    public void Showing_her_walk_allocates_nothing_once_warmed_up()
    {
        resident.SetDestinationAtStart();
        // Half a second of walking lets one-time allocations happen before the count starts. The
        // whole test covers at most 1 s x 4 units = 4 units, short of the idle volume whose near
        // side is 5.5 units away, so she is still walking at the end.
        runner.Seconds(0.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Seconds(0.5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ResidentDebugView.Walking, view.StateName);
    }

    [Fact]
    public void With_the_view_off_nothing_is_drawn()
    {
        engine.Get<DebugDraw>().Enabled = false;
        player.Position = new Vector3(0f, 0f, -4f);
        resident.SetDestinationAtStart();
        runner.Seconds(1);

        // Detection proves that rays were cast, so the empty lists mean undrawn rays and not a
        // resident who did nothing.
        Assert.True(resident.isPlayerDetected);
        Assert.Equal(0, engine.Get<DebugDraw>().Lines.Length);
        Assert.Equal(0, engine.Get<DebugDraw>().Labels.Length);
    }

    /// <summary>
    /// Rays share the line list with her path, so they are told apart by colour alone; a path
    /// colour equal to one of these three would be counted as a ray.
    /// </summary>
    private static bool IsRay(DebugLine line) =>
        line.Color == ResidentDebugView.RayMissed || line.Color == ResidentDebugView.RayAtPlayer || line.Color == ResidentDebugView.RayAtDoor;

    private void Play(Scenario scenario)
    {
        if (scenario != Scenario.BeforeTheFirstStep)
        {
            resident.SetDestinationAtStart();
        }

        switch (scenario)
        {
            case Scenario.WalkingToADrop:
                resident.SetDestinationAfter_Drop(dropSpot);
                break;
            case Scenario.PausingAtAnIdlePoint:
                // The pause lasts 5 seconds, so it is still on when the extra frame below is
                // drawn.
                Assert.True(runner.Until(() => resident.isIdle, 3));
                break;
            case Scenario.ChasingThePlayer:
                player.Position = new Vector3(0f, 0f, -5f);
                Assert.True(runner.Until(() => resident.isPlayerDetected, 1));
                break;
            case Scenario.RemovedAfterThePrank:
                resident.SceneObject.SetActive(false);
                break;
        }

        runner.Frame();
    }

    /// <summary>A bare 30 x 30 floor, the player and a door far off in corners, a spot to drop at, and the resident at the centre facing her first waypoint, which is an idle point.</summary>
    private void Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.AddComponent<NavigationFloor>().Size = new Vector2(30f, 30f);
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(30f, 0.2f, 30f);
        ground.Center = new Vector3(0f, -0.1f, 0f);

        player = scene.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Layer = PlayerLayer;
        // About 18 units from her, far past the 8 units of her sight, so she does not meet the
        // player until a test moves it.
        player.Position = new Vector3(13f, 0f, 13f);
        var box = player.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.8f, 0.8f);
        box.Center = new Vector3(0f, 0.9f, 0f);

        // A door without its controller: a ray stops at it and nothing else happens.
        door = scene.CreateObject("Door");
        door.Tag = Tags.Door;
        door.Position = new Vector3(-13f, 0f, 13f);
        var panel = door.AddComponent<BoxCollider>();
        panel.Size = new Vector3(1.2f, 2.2f, 0.2f);
        panel.Center = new Vector3(0f, 1.1f, 0f);

        dropSpot = scene.CreateObject("DropSpot");
        dropSpot.Position = new Vector3(-5f, 0f, 0f);

        var route = new LevelPatrolPoints();
        foreach (var at in Route)
        {
            var point = scene.CreateObject("Waypoint");
            point.Position = at;
            route.patrolPoints.Add(point);
        }

        var idle = scene.CreateObject(Tags.IdleWayPoint);
        idle.Tag = Tags.IdleWayPoint;
        // Raised by 1 so that the volume, 2 high, spans heights 0 to 2 above the waypoint.
        idle.Position = Route[0] + new Vector3(0f, 1f, 0f);
        var volume = idle.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1f, 2f, 1f);
        volume.IsTrigger = true;

        var body = scene.CreateObject("Resident");
        body.Layer = 10;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var agent = body.AddComponent<NavigationAgent>();
        agent.Acceleration = 100f;

        resident = body.AddComponent<EnemyController>();
        resident.agent = agent;
        resident.agentSpeed = 4f;
        resident.agentRunningSpeed = 6f;
        resident.idleTime = 5f;
        resident.rayCastDistance = 8f;
        // Her own capsule is on layer 10, outside this mask, so rays that start at her body cannot
        // end on it.
        resident.detectionLayer = PhysicsLayers.Mask(Layers.Default, PlayerLayer);
        resident.patrolPoints = [route];
        resident.rayCastPosition_Middle = ResidentFixture.RayOrigin(scene, body, "RayOrigin", 0f);
        resident.rayCastPosition_Right = ResidentFixture.RayOrigin(scene, body, "RayOrigin", -30f);
        resident.rayCastPosition_Left = ResidentFixture.RayOrigin(scene, body, "RayOrigin", 30f);

        // The view has an object of its own, so it keeps running and can report her as removed
        // after her object is switched off.
        view = scene.CreateObject("ResidentDebugView").AddComponent<ResidentDebugView>();
        view.Resident = resident;
    }
}
