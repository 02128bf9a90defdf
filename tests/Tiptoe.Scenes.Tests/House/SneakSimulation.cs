using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>
/// Plays a level on paper: the scripted player walks its route in straight lines and pauses for each action, the
/// resident walks her patrol from her start and pauses at idle points, and at every step we ask whether the player is
/// inside one of her sight cones (wider and longer than her rays, so small timing differences stay safe).
/// </summary>
public static class SneakSimulation
{
    public const float ActionSeconds = 1f;
    public const float StepSeconds = 0.05f;
    public const float ConeMarginDegrees = 15f;
    public const float RangeMargin = 1f;

    /// <summary>Steps in which <see cref="TimeInHand"/> tries later starts, seconds.</summary>
    public const float DelayStep = 0.25f;

    /// <summary>How long a turn at a waypoint may keep her looking along the way she came.</summary>
    public const float TurnSeconds = 0.4f;

    /// <summary>How near a waypoint without a volume she must come before she heads for the next one.</summary>
    public const float ArrivalDistance = 0.5f;

    private readonly record struct Leg(float Start, float End, Vector3 From, Vector3 To, Vector3 Heading, Vector3 OtherHeading);

    public sealed record Sighting(float Time, Vector3 Player, Vector3 Resident, bool FromBehind);

    /// <summary>Seconds the scripted player needs from the start to the end of its last action.</summary>
    public static float RouteSeconds(LevelPlan level, float playerSpeed)
    {
        var time = 0f;
        var at = HousePlan.PlayerSpawn;
        foreach (var step in level.PlayerRoute)
        {
            time += FloorGeometry.FloorDistance(at, step.Point) / playerSpeed;
            if (step.Action != RouteAction.Walk)
            {
                time += ActionSeconds;
            }

            at = step.Point;
        }

        return time;
    }

    public static float RouteLength(LevelPlan level)
    {
        var length = 0f;
        var at = HousePlan.PlayerSpawn;
        foreach (var step in level.PlayerRoute)
        {
            length += FloorGeometry.FloorDistance(at, step.Point);
            at = step.Point;
        }

        return length;
    }

    /// <summary>The first moment the player stands in her sight, from the start until she leaves after the prank.</summary>
    public static Sighting? FirstSighting(LevelPlan level, float playerSpeed, float startDelay = 0)
    {
        var player = PlayerLegs(level, playerSpeed, startDelay);
        var end = player[^1].End + SecondsSheStaysAfterThePrank(level);
        var resident = ResidentLegs(level, end);
        var walls = FloorGeometry.SightObstacles();
        for (var t = 0f; t <= end; t += StepSeconds)
        {
            var p = PositionAt(player, t, out _, out _);
            var r = PositionAt(resident, t, out var heading, out var otherHeading);
            foreach (var (look, behind) in Looks(heading, otherHeading, level.BackSightRays))
            {
                if (Sees(r, look, p, walls))
                {
                    return new Sighting(t, p, r, behind);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The seconds the scripted player may stand at the spawn before setting off and still never be seen (every
    /// shorter wait too), looked for in steps of <see cref="DelayStep"/> up to <paramref name="most"/>.
    /// </summary>
    public static float TimeInHand(LevelPlan level, float playerSpeed, float most)
    {
        var safe = 0f;
        for (var delay = 0f; delay <= most + 1e-4f; delay += DelayStep)
        {
            if (FirstSighting(level, playerSpeed, delay) is not null)
            {
                return delay - DelayStep;
            }

            safe = delay;
        }

        return safe;
    }

    /// <summary>The nearest she comes to the scripted player, floor distance, from the start until she leaves after the prank.</summary>
    public static float ClosestApproach(LevelPlan level, float playerSpeed)
    {
        var player = PlayerLegs(level, playerSpeed);
        var end = player[^1].End + SecondsSheStaysAfterThePrank(level);
        var resident = ResidentLegs(level, end);
        var closest = float.MaxValue;
        for (var t = 0f; t <= end; t += StepSeconds)
        {
            var p = PositionAt(player, t, out _, out _);
            var r = PositionAt(resident, t, out _, out _);
            closest = MathF.Min(closest, FloorGeometry.FloorDistance(p, r));
        }

        return closest;
    }

    /// <summary>
    /// How long she stays in the house after the prank: placement pranks take her away at once, action pranks when
    /// their cut scene starts, and the key prank never does, so we watch it up to the win.
    /// </summary>
    public static float SecondsSheStaysAfterThePrank(LevelPlan level) => level.Task switch
    {
        TaskType.PlantSpikesInsideSofa or TaskType.HideLaptop or TaskType.RuinBathTime => 0,
        _ when level.CutScene == CutSceneStart.None => HouseTuning.WinDelayWithoutCutScene,
        TaskType.CutDress or TaskType.SetFireOnDress => 1.5f,
        TaskType.DestroyTV => 2,
        TaskType.DestroyBirthDayCake or TaskType.ThrowBag => 0,
        _ => HouseTuning.WinDelayWithoutCutScene,
    };

    /// <summary>The first moment within <paramref name="seconds"/> that a fixed point stands in her sight.</summary>
    public static Sighting? FirstSightingOf(LevelPlan level, Vector3 point, float seconds) => FirstSightingOfAny(level, [point], seconds);

    /// <summary>The first moment within <paramref name="seconds"/> that any of the fixed points stands in her sight.</summary>
    public static Sighting? FirstSightingOfAny(LevelPlan level, IReadOnlyList<Vector3> points, float seconds)
    {
        var resident = ResidentLegs(level, seconds);
        var walls = FloorGeometry.SightObstacles();
        for (var t = 0f; t <= seconds; t += StepSeconds)
        {
            var r = PositionAt(resident, t, out var heading, out var otherHeading);
            foreach (var point in points)
            {
                foreach (var (look, behind) in Looks(heading, otherHeading, level.BackSightRays))
                {
                    if (Sees(r, look, point, walls))
                    {
                        return new Sighting(t, point, r, behind);
                    }
                }
            }
        }

        return null;
    }

    private static IEnumerable<(Vector3 Look, bool Behind)> Looks(Vector3 heading, Vector3 otherHeading, bool back)
    {
        yield return (heading, false);
        yield return (otherHeading, false);
        if (back)
        {
            yield return (-heading, true);
            yield return (-otherHeading, true);
        }
    }

    private static bool Sees(Vector3 eye, Vector3 look, Vector3 target, List<Obstacle> walls)
    {
        var to = target - eye;
        to.Y = 0;
        var distance = to.Length();
        if (distance > HouseTuning.SightRayLength + HouseTuning.PlayerRadius + RangeMargin)
        {
            return false;
        }

        if (distance > 1e-3f)
        {
            var cos = Vector3.Dot(Vector3.Normalize(to), look);
            var limit = MathF.Cos((HouseTuning.SightRaySpreadDegrees + ConeMarginDegrees) * MathF.PI / 180);
            if (cos < limit)
            {
                return false;
            }
        }

        foreach (var wall in walls)
        {
            if (wall.IsCrossedBy(eye, target))
            {
                return false;
            }
        }

        return true;
    }

    private static List<Leg> PlayerLegs(LevelPlan level, float speed, float startDelay = 0)
    {
        var legs = new List<Leg>();
        var time = startDelay;
        var at = HousePlan.PlayerSpawn;
        if (startDelay > 0)
        {
            legs.Add(new Leg(0, startDelay, at, at, Vector3.Zero, Vector3.Zero));
        }

        foreach (var step in level.PlayerRoute)
        {
            var seconds = FloorGeometry.FloorDistance(at, step.Point) / speed;
            legs.Add(new Leg(time, time + seconds, at, step.Point, Vector3.Zero, Vector3.Zero));
            time += seconds;
            if (step.Action != RouteAction.Walk)
            {
                legs.Add(new Leg(time, time + ActionSeconds, step.Point, step.Point, Vector3.Zero, Vector3.Zero));
                time += ActionSeconds;
            }

            at = step.Point;
        }

        return legs;
    }

    private static List<Leg> ResidentLegs(LevelPlan level, float until)
    {
        var legs = new List<Leg>();
        var time = 0f;
        var at = level.ResidentStart;
        var previous = Direction(at, level.Patrol[0].Position);
        for (var i = 0; time <= until; i = (i + 1) % level.Patrol.Count)
        {
            var waypoint = level.Patrol[i];
            var heading = Direction(at, waypoint.Position, previous);
            // She takes the next step as soon as she is close enough: within arrival distance, or on entering a volume.
            var early = waypoint.Kind == WaypointKind.Walk ? HouseTuning.WaypointVolumeHalfSize + HouseTuning.ResidentRadius : ArrivalDistance;
            var length = MathF.Max(0, FloorGeometry.FloorDistance(at, waypoint.Position) - early);
            var reached = at + heading * length;
            var seconds = length / HouseTuning.ResidentWalkSpeed;
            legs.Add(new Leg(time, time + seconds, at, reached, heading, previous));
            time += seconds;
            at = reached;
            if (waypoint.Kind == WaypointKind.Idle)
            {
                var next = Direction(at, level.Patrol[(i + 1) % level.Patrol.Count].Position, heading);
                legs.Add(new Leg(time, time + HouseTuning.ResidentIdleSeconds, at, at, heading, next));
                time += HouseTuning.ResidentIdleSeconds;
            }

            previous = heading;
        }

        return legs;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to, Vector3 fallback = default)
    {
        var d = to - from;
        d.Y = 0;
        return d.Length() < 1e-4f ? fallback : Vector3.Normalize(d);
    }

    private static Vector3 PositionAt(List<Leg> legs, float t, out Vector3 heading, out Vector3 otherHeading)
    {
        foreach (var leg in legs)
        {
            if (t <= leg.End)
            {
                heading = leg.Heading;
                var moving = leg.From != leg.To;
                otherHeading = !moving || t - leg.Start < TurnSeconds ? leg.OtherHeading : leg.Heading;
                var span = leg.End - leg.Start;
                return span <= 0 ? leg.To : Vector3.Lerp(leg.From, leg.To, Math.Clamp((t - leg.Start) / span, 0, 1));
            }
        }

        heading = legs[^1].Heading;
        otherHeading = heading;
        return legs[^1].To;
    }
}
