using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;

namespace Tiptoe.Scenes.House;

/// <summary>How a level's cut scene starts after the prank.</summary>
public enum CutSceneStart
{
    None,
    AtOnce,
    WaitAtStart,
}

/// <summary>What stands on a patrol waypoint: nothing (reached by arriving), a walk-on volume or a pause volume.</summary>
public enum WaypointKind
{
    Plain,
    Walk,
    Idle,
}

public enum RouteAction
{
    Walk,
    OpenDoor,
    OpenDrawer,
    PickUp,
    UseSpot,
}

/// <summary>A pick-up item; <see cref="InDrawer"/> names the drawer it lies in, if any. Yaw 0 faces −Z.</summary>
public sealed record ItemPlacement(string Name, ObjectType Kind, Vector3 Position, float YawDegrees, string? InDrawer = null);

/// <summary>A task spot; its forward axis (yaw 0 faces −Z) is where a thrown bag goes.</summary>
public sealed record SpotPlacement(string Name, ObjectType Kind, Vector3 Position, float YawDegrees);

public sealed record PatrolWaypoint(Vector3 Position, WaypointKind Kind);

/// <summary>
/// One step of a scripted player: walk in a straight line to <see cref="Point"/>, then act on <see cref="Target"/>
/// (a door to open if it is shut, a drawer, an item or the task spot), looking at it from there.
/// </summary>
public sealed record RouteStep(Vector3 Point, RouteAction Action = RouteAction.Walk, string? Target = null);

public sealed record LevelPlan(
    int Number,
    TaskType Task,
    string Objective,
    string Hint,
    float TimeLimit,
    IReadOnlyList<ItemPlacement> Items,
    SpotPlacement Spot,
    CutSceneStart CutScene,
    float CutSceneTime,
    Vector3 ResidentStart,
    IReadOnlyList<PatrolWaypoint> Patrol,
    bool BackSightRays,
    IReadOnlyList<RouteStep> PlayerRoute,
    string TimingNote,
    TimeOfDay Look = TimeOfDay.Day,
    float SpawnYawDegrees = HousePlan.PlayerSpawnYawDegrees);

/// <summary>The light a level is played in: a bright day, or an evening with the lamps lit and the windows dark.</summary>
public enum TimeOfDay
{
    Day,
    Evening,
}
