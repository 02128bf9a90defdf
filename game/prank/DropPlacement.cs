using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>
/// Where a dropped item comes to rest. It goes to the drop point when it can lie there; otherwise nearer, or
/// turned to one side, until a place is found that the player can see and reach again: on the first surface
/// below eye height, with room around it, no wall or furniture between it and the eye, within the view ray's
/// reach, and under a roof exactly when the player is (so nothing goes out through an open window).
/// A drop point under a counter top or behind a wall is therefore never taken as it is.
/// </summary>
internal static class DropPlacement
{
    /// <summary>Degrees between the directions tried, alternately to the right and to the left.</summary>
    private const float TurnStep = 15f;

    /// <summary>How much nearer each try comes, world units.</summary>
    private const float DistanceStep = 0.25f;

    /// <summary>Room kept between the item and what is around it, world units.</summary>
    private const float Clearance = 0.1f;

    private const float RoofProbe = 100f;

    /// <summary>How much higher or lower the surface may be under the item's edges than under its centre, world units.</summary>
    private const float SupportTolerance = 0.1f;

    /// <summary>How far beside the line to the item's centre the sight is also checked, world units.</summary>
    private const float SightMargin = 0.15f;

    /// <summary>A move this small after the one move away from a wall counts as none.</summary>
    private const float ShiftTolerance = 0.01f;

    /// <summary>Where the support under an item is probed, as directions from its centre.</summary>
    private static readonly Vector3[] Edges = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Turns from the drop point's direction, in degrees, in the order they are tried.</summary>
    private static readonly float[] Turns = BuildTurns();

    /// <summary>What one drop needs to know: where the player looks from and how far the view ray reaches.</summary>
    /// <param name="Eye">The player's camera position.</param>
    /// <param name="DropPoint">Where the item would go when nothing is in the way.</param>
    /// <param name="ItemHalfSize">Half the item's box in world units.</param>
    /// <param name="ItemCentre">The box centre's offset from the item's position.</param>
    /// <param name="BodyRadius">The player's capsule radius: the item never lands inside the player.</param>
    /// <param name="Reach">The view ray's length.</param>
    /// <param name="Walls">The layers that stop an item on its way out and around its place: walls, furniture, doors.</param>
    /// <param name="Surfaces">The layers an item may rest on.</param>
    /// <param name="Sight">The layers the view ray meets.</param>
    public readonly record struct Request(
        Vector3 Eye, Vector3 DropPoint, Vector3 ItemHalfSize, Vector3 ItemCentre, float BodyRadius, float Reach, int Walls, int Surfaces, int Sight);

    /// <summary>The item's new position, or false when no place in reach qualifies.</summary>
    public static bool TryFind(PhysicsWorld physics, in Request r, out Vector3 position)
    {
        var flat = Flat(r.DropPoint - r.Eye);
        var nominal = flat.Length();
        var ahead = nominal > 1e-4f ? flat / nominal : Vector3.UnitZ;
        var footprint = MathF.Sqrt((r.ItemHalfSize.X * r.ItemHalfSize.X) + (r.ItemHalfSize.Z * r.ItemHalfSize.Z));
        var nearest = r.BodyRadius + footprint + Clearance;
        var farthest = MathF.Max(nominal, nearest);
        var roofed = physics.Raycast(r.Eye, Vector3.UnitY, RoofProbe, r.Walls, out _);

        foreach (var turn in Turns)
        {
            var direction = Vector3.Transform(ahead, Rotations.Yaw(turn));
            var open = physics.Raycast(r.Eye, direction, farthest + footprint + Clearance, r.Walls, out var wall)
                ? wall.Distance - footprint - Clearance
                : farthest;
            for (var d = MathF.Min(farthest, open); d >= nearest; d -= DistanceStep)
            {
                var above = r.Eye + (direction * d);
                if (physics.Raycast(above, Vector3.UnitY, RoofProbe, r.Walls, out _) == roofed
                    && TryRestBelow(physics, above, r, footprint, out position)
                    && Flat(position + r.ItemCentre - r.Eye).Length() >= nearest
                    && InSightAndReach(physics, r, position + r.ItemCentre))
                {
                    return true;
                }
            }
        }

        position = default;
        return false;
    }

    /// <summary>
    /// On the first surface below <paramref name="above"/>, with room on every side; an item that would touch a
    /// wall or a piece of furniture on one side is moved away from it once, as far as the other side allows.
    /// </summary>
    private static bool TryRestBelow(PhysicsWorld physics, Vector3 above, in Request r, float footprint, out Vector3 position)
    {
        position = default;
        if (!TrySurfaceBelow(physics, above, r, footprint, out var centre))
        {
            return false;
        }

        var side = footprint + Clearance;
        if (!TryRoomAlong(physics, centre, Vector3.UnitX, side, r.Walls, out var shiftX) || !TryRoomAlong(physics, centre, Vector3.UnitZ, side, r.Walls, out var shiftZ))
        {
            return false;
        }

        if (shiftX != 0f || shiftZ != 0f)
        {
            var moved = above + (Vector3.UnitX * shiftX) + (Vector3.UnitZ * shiftZ);
            if (!TrySurfaceBelow(physics, moved, r, footprint, out centre)
                || !TryRoomAlong(physics, centre, Vector3.UnitX, side, r.Walls, out shiftX) || MathF.Abs(shiftX) > ShiftTolerance
                || !TryRoomAlong(physics, centre, Vector3.UnitZ, side, r.Walls, out shiftZ) || MathF.Abs(shiftZ) > ShiftTolerance)
            {
                return false;
            }
        }

        position = centre - r.ItemCentre;
        return true;
    }

    /// <summary>
    /// The centre of an item lying flat on the first upward-facing surface below, at least its own height below the
    /// start: the surface must also be there, at the same height, under the item's edges, so nothing overhangs a
    /// counter's edge or balances on a window sill.
    /// </summary>
    private static bool TrySurfaceBelow(PhysicsWorld physics, Vector3 above, in Request r, float footprint, out Vector3 centre)
    {
        centre = default;
        if (!physics.Raycast(above, -Vector3.UnitY, above.Y + RoofProbe, r.Surfaces, out var below)
            || below.Normal.Y < 0.7f || below.Distance < (2f * r.ItemHalfSize.Y) + Clearance)
        {
            return false;
        }

        foreach (var edge in Edges)
        {
            if (!physics.Raycast(above + (edge * footprint), -Vector3.UnitY, below.Distance + SupportTolerance, r.Surfaces, out var under)
                || MathF.Abs(under.Distance - below.Distance) > SupportTolerance)
            {
                return false;
            }
        }

        centre = below.Point + new Vector3(0f, r.ItemHalfSize.Y, 0f);
        return true;
    }

    /// <summary>
    /// How far the centre must move along the axis to keep <paramref name="side"/> free both ways (positive along
    /// the axis); false when the gap there is too narrow for the item.
    /// </summary>
    private static bool TryRoomAlong(PhysicsWorld physics, Vector3 centre, Vector3 axis, float side, int walls, out float shift)
    {
        var probe = 2f * side;
        var ahead = physics.Raycast(centre, axis, probe, walls, out var front) ? front.Distance : probe;
        var behind = physics.Raycast(centre, -axis, probe, walls, out var back) ? back.Distance : probe;
        shift = ahead < side ? ahead - side : behind < side ? side - behind : 0f;
        return ahead + behind >= probe;
    }

    /// <summary>
    /// Within the view ray's reach, and no wall, furniture or task spot between the eye and the item: not along the
    /// line to its centre, nor along lines a little beside it, so a look that is slightly off still finds it.
    /// </summary>
    private static bool InSightAndReach(PhysicsWorld physics, in Request r, Vector3 centre)
    {
        var toItem = centre - r.Eye;
        var distance = toItem.Length();
        if (distance + Clearance > r.Reach)
        {
            return false;
        }

        var line = toItem / distance;
        var across = Vector3.Cross(line, Vector3.UnitY);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) * SightMargin : Vector3.UnitX * SightMargin;
        var upward = Vector3.Cross(across, line);
        return Clear(physics, r, centre) && Clear(physics, r, centre + across) && Clear(physics, r, centre - across)
            && Clear(physics, r, centre + upward) && Clear(physics, r, centre - upward);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static bool Clear(PhysicsWorld physics, in Request r, Vector3 point)
    {
        var toPoint = point - r.Eye;
        return !physics.Raycast(r.Eye, toPoint, toPoint.Length() - Clearance, r.Sight, out _);
    }

    private static float[] BuildTurns()
    {
        var turns = new List<float> { 0f };
        for (var step = TurnStep; step < 180f; step += TurnStep)
        {
            turns.Add(step);
            turns.Add(-step);
        }

        turns.Add(180f);
        return [.. turns];
    }
}
