using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>How a timed level's pick-up looks in the world.</summary>
public enum PickupLook
{
    Star,
    Glasses,
    Key,
    Lighter,
    Laptop,
}

/// <summary>Something the player collects by walking into it; <see cref="Position"/> is on the floor below it.</summary>
public sealed record TimedPickup(string Name, PickupLook Look, Vector3 Position);

/// <summary>Where the resident walks in a level with her, from <see cref="Start"/> along <see cref="Patrol"/> in a loop.</summary>
public sealed record TimedResidentPlan(Vector3 Start, IReadOnlyList<PatrolWaypoint> Patrol);

/// <summary>
/// One level of the timed mode. The player starts at <see cref="Spawn"/> looking toward <see cref="Facing"/>, collects
/// <see cref="Pickups"/> in their order (only the next one is out), then, when the level has a <see cref="Goal"/>,
/// walks into it; the last step wins. Every step has a light above it, the next one brighter. <see cref="Target"/>
/// names the last step for the level's intro, which shows it before the clock starts. <see cref="PlayerRoute"/> is a
/// way a player can win in the time, walked by the tests after waiting <see cref="WaitSeconds"/> at the start;
/// <see cref="Note"/> says why it works. <see cref="GoalArea"/> is the goal's footprint, across (X) and along (Z), when it
/// is wider than a doorway's: a gateway whose glow must take in a player who runs at the hedge beside it.
/// </summary>
public sealed record TimedLevelPlan(
    int Number,
    string Title,
    string Objective,
    string LongObjective,
    string Target,
    int Seconds,
    Vector3 Spawn,
    Vector3 Facing,
    IReadOnlyList<TimedPickup> Pickups,
    Vector3? Goal,
    TimedResidentPlan? Resident,
    IReadOnlyList<Vector3> PlayerRoute,
    string Note,
    double WaitSeconds = 0,
    Vector2? GoalArea = null)
{
    /// <summary>Seconds the winning route takes at <paramref name="speed"/> units per second, the wait at the start included.</summary>
    public double RouteSeconds(float speed)
    {
        var length = 0f;
        var from = Spawn;
        foreach (var point in PlayerRoute)
        {
            length += Vector3.Distance(from, point);
            from = point;
        }

        return WaitSeconds + (length / speed);
    }

    /// <summary>Seconds a watched video adds to the level's next start after a loss: half its time, rounded up.</summary>
    public int VideoSeconds => (Seconds + 1) / 2;

    /// <summary>How near a route point must come to a step to count as reaching it.</summary>
    public const float StepReach = 0.9f;

    /// <summary>
    /// The winning route cut at its steps: per step, the way from where the one before it was reached (the spawn for
    /// the first) to it, as floor points in order.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> Legs()
    {
        var steps = Steps;
        var legs = new List<IReadOnlyList<Vector3>>();
        var leg = new List<Vector3> { Spawn };
        foreach (var point in PlayerRoute)
        {
            leg.Add(point);
            if (legs.Count < steps.Count && Vector3.Distance(point, steps[legs.Count]) <= StepReach)
            {
                legs.Add(leg);
                leg = [point];
            }
        }

        return legs;
    }

    /// <summary>Where the player must go, in order: the pick-ups, then the goal.</summary>
    public IReadOnlyList<Vector3> Steps => [.. Pickups.Select(p => p.Position), .. Goal is { } goal ? new[] { goal } : []];
}
