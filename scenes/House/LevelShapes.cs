using System.Numerics;

namespace Tiptoe.Scenes.House;

/// <summary>The prank of a level; the numbers are the ones the game's task type stores.</summary>
public enum PlanTask
{
    OpenMainDoor = 0,
    PlantSpikesInsideSofa = 1,
    CutDress = 2,
    HideLaptop = 3,
    SetFireOnDress = 4,
    RuinBathTime = 5,
    DestroyBirthDayCake = 6,
    DestroyTV = 7,
    ThrowBag = 8,
}

/// <summary>What a pick-up item or task spot is; the numbers are the ones the game's object type stores.</summary>
public enum PlanObjectKind
{
    MainDoorKey = 0,
    MainDoorLock = 1,
    Door = 2,
    SofaSpikes = 3,
    SofaSpikePlace = 4,
    Scissor = 5,
    CutDress = 6,
    PlaceLaptop = 7,
    LaptopPickup = 8,
    Lighter = 9,
    FireDress = 10,
    OilCan = 11,
    OilCanPlace = 12,
    Cake = 13,
    ThrowCakePos = 14,
    Hammer = 15,
    HammerPlace = 16,
    Bag = 17,
    ThrowBagPos = 18,
}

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
public sealed record ItemPlacement(string Name, PlanObjectKind Kind, Vector3 Position, float YawDegrees, string? InDrawer = null);

/// <summary>A task spot; its forward axis (yaw 0 faces −Z) is where a thrown bag goes.</summary>
public sealed record SpotPlacement(string Name, PlanObjectKind Kind, Vector3 Position, float YawDegrees);

public sealed record PatrolWaypoint(Vector3 Position, WaypointKind Kind)
{
    public const string IdleTag = "IdleWayPoint";
    public const string WalkTag = "WalkWayPoint";
}

/// <summary>
/// One step of a scripted player: walk in a straight line to <see cref="Point"/>, then act on <see cref="Target"/>
/// (a door to open if it is shut, a drawer, an item or the task spot), looking at it from there.
/// </summary>
public sealed record RouteStep(Vector3 Point, RouteAction Action = RouteAction.Walk, string? Target = null);

public sealed record LevelPlan(
    int Number,
    PlanTask Task,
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
    string TimingNote);
