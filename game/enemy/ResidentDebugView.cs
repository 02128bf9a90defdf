using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>
/// Shows what the resident sees and means to do while the debug view is on: every sight ray for a moment
/// (green when it met nothing, yellow at a door, red on the player, grey at anything else), the rest of her
/// path, where it ends, her route's waypoints, and a label over her head with her state and the waypoint she
/// will walk to next. It sits next to her rather than on her, so that it can still say "Removed" once she is
/// gone. With the view off it does nothing but look at the switch once a frame.
/// </summary>
public sealed class ResidentDebugView : Component
{
    public const string Waiting = "Waiting";
    public const string Walking = "Walking";
    public const string ToDropSpot = "To drop spot";
    public const string Pausing = "Pausing";
    public const string Chasing = "Chasing";
    public const string ChasingWhilePausing = "Chasing while pausing";
    public const string Caught = "Caught";
    public const string Removed = "Removed";

    /// <summary>Seconds of real time a sight ray stays on screen.</summary>
    public const float RaySeconds = 0.25f;

    public static readonly Rgba RayMissed = new(0.2f, 0.95f, 0.3f);
    public static readonly Rgba RayAtDoor = new(1f, 0.85f, 0.1f);
    public static readonly Rgba RayAtPlayer = new(1f, 0.15f, 0.1f);
    public static readonly Rgba RayAtOther = new(0.65f, 0.65f, 0.7f);

    private static readonly Rgba PathColor = new(0f, 0.45f, 1f);
    private static readonly Rgba DestinationColor = new(1f, 0.3f, 0.9f);
    private static readonly Rgba WaypointColor = new(0.2f, 0.2f, 0.25f);
    private static readonly Rgba WaypointLabel = new(0.85f, 0.85f, 0.85f);
    private static readonly Rgba CalmLabel = Rgba.White;
    private static readonly Rgba AlarmLabel = new(1f, 0.45f, 0.35f);

    /// <summary>Lines on the floor are lifted this far, in world units, so that the floor does not hide them.</summary>
    private const float FloorLift = 0.05f;

    private const float LabelHeight = 2.3f;
    private const float MarkerSize = 0.6f;
    private const float WaypointSize = 0.35f;

    private DebugDraw? draw;
    private EnemyController? watched;
    private string[] waypointNames = [];
    private string? shownState;
    private int shownNext = int.MinValue;
    private string label = string.Empty;
    private Vector3 lastSeenAt;

    /// <summary>The resident to show; set by the scene builder, read when the view starts.</summary>
    public EnemyController? Resident { get; set; }

    /// <summary>Her state in the words of the label's first line.</summary>
    public string StateName => StateOf(watched ?? Resident);

    /// <summary>The label's whole text as last drawn (empty until the view has drawn once).</summary>
    public string LabelText => label;

    public override void OnStart()
    {
        draw = Engine.Get<DebugDraw>();
        watched = Resident;
        if (watched is not null)
        {
            watched.RayCasted += OnRayCasted;
            lastSeenAt = watched.SceneObject.Position;
        }
    }

    public override void OnDestroy()
    {
        if (watched is not null)
        {
            watched.RayCasted -= OnRayCasted;
            watched = null;
        }
    }

    public override void OnLateUpdate()
    {
        if (draw is not { Enabled: true } || watched is null)
        {
            return;
        }

        var state = StateOf(watched);
        if (!ReferenceEquals(state, Removed))
        {
            lastSeenAt = watched.SceneObject.Position;
            DrawPath(draw, watched);
            DrawRoute(draw, watched.CurrentRoute);
        }

        var next = NextWaypoint(watched, state);
        if (!ReferenceEquals(state, shownState) || next != shownNext)
        {
            shownState = state;
            shownNext = next;
            label = next < 0 ? state : $"{state}\nnext waypoint {next}";
        }

        var alarmed = watched.isPlayerDetected && !ReferenceEquals(state, Removed);
        draw.Label(lastSeenAt + new Vector3(0f, LabelHeight, 0f), label, alarmed ? AlarmLabel : CalmLabel);
    }

    private void OnRayCasted(Vector3 origin, Vector3 end, SceneObject? met)
    {
        if (draw is not { Enabled: true } || !IsActiveAndEnabled)
        {
            return;
        }

        var color = met is null ? RayMissed
            : met.CompareTag(Tags.Player) ? RayAtPlayer
            : met.CompareTag(Tags.Door) ? RayAtDoor
            : RayAtOther;
        draw.Line(origin, end, color, RaySeconds);
    }

    /// <summary>Her state in the words of the label's first line (<see cref="ToDropSpot"/>, <see cref="Chasing"/>, ...).</summary>
    private static string StateOf(EnemyController? resident)
    {
        if (resident is null || !resident.IsAlive || !resident.SceneObject.ActiveInHierarchy)
        {
            return Removed;
        }

        if (resident.isPlayerDetected)
        {
            var manager = GameManager.instance(resident.Engine);
            return manager is { isGameOver: true } ? Caught : resident.isIdle ? ChasingWhilePausing : Chasing;
        }

        if (resident.isIdle)
        {
            return Pausing;
        }

        var agent = resident.agent;
        if (agent is null || !agent.HasPath)
        {
            return Waiting;
        }

        return resident.IsWalkingOffRoute ? ToDropSpot : Walking;
    }

    /// <summary>The waypoint she will walk to next on her route (-1 for none): the one ahead while she walks it, else the one her next patrol step takes.</summary>
    private static int NextWaypoint(EnemyController resident, string state)
    {
        var count = resident.CurrentRoute?.Count ?? 0;
        if (count == 0 || ReferenceEquals(state, Removed))
        {
            return -1;
        }

        return ReferenceEquals(state, Walking) ? resident.HeadingWaypoint : Math.Clamp(resident.destinationPoint, 0, count - 1);
    }

    private static void DrawPath(DebugDraw draw, EnemyController resident)
    {
        var agent = resident.agent;
        if (agent is null || !agent.HasPath)
        {
            return;
        }

        var lift = new Vector3(0f, FloorLift, 0f);
        var corners = agent.PathCorners;
        var from = resident.SceneObject.Position + lift;
        for (var i = agent.NextCorner; i < corners.Count; i++)
        {
            var to = corners[i] + lift;
            draw.Line(from, to, PathColor);
            from = to;
        }

        var end = agent.Destination + lift;
        draw.Cross(end, MarkerSize, DestinationColor);
        draw.Line(end, end + new Vector3(0f, LabelHeight * 0.5f, 0f), DestinationColor);
    }

    private void DrawRoute(DebugDraw draw, IReadOnlyList<SceneObject>? route)
    {
        if (route is null)
        {
            return;
        }

        if (waypointNames.Length != route.Count)
        {
            waypointNames = new string[route.Count];
            for (var i = 0; i < waypointNames.Length; i++)
            {
                waypointNames[i] = $"waypoint {i}";
            }
        }

        var lift = new Vector3(0f, FloorLift, 0f);
        for (var i = 0; i < route.Count; i++)
        {
            var at = route[i].Position + lift;
            draw.Cross(at, WaypointSize, WaypointColor);
            draw.Label(at + new Vector3(0f, WaypointSize, 0f), waypointNames[i], WaypointLabel);
        }
    }
}
