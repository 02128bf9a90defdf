using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Missions;

/// <summary>Which way a player standing somewhere on a mission's winning route has to go: along the leg that passes nearest him.</summary>
internal static class MissionWay
{
    /// <summary>Two legs this much nearer or farther, world units, count as equally near; the later one wins (he is at its start).</summary>
    private const float AsNear = 0.3f;

    /// <summary><paramref name="pose"/> turned to face the way from where it stands; a pose off every leg keeps its heading.</summary>
    public static MissionPose Facing(MissionPlan plan, MissionPose pose) =>
        From(plan, pose.Floor) is { } way ? pose with { Yaw = Rotations.YawOf(way) } : pose;

    /// <summary>The direction on the floor of the leg nearest <paramref name="floor"/>, or null when the plan has no leg to walk.</summary>
    public static Vector3? From(MissionPlan plan, Vector3 floor)
    {
        var best = float.MaxValue;
        Vector3? way = null;
        foreach (var leg in plan.Legs())
        {
            var along = leg.To - leg.From;
            along.Y = 0f;
            if (along.LengthSquared() < 0.01f)
            {
                continue;
            }

            var share = Math.Clamp(Vector3.Dot(floor - leg.From, along) / along.LengthSquared(), 0f, 1f);
            var aside = floor - (leg.From + (along * share));
            aside.Y = 0f;
            var distance = aside.Length();
            if (share < 1f && distance <= best + AsNear)
            {
                best = MathF.Min(best, distance);
                way = Vector3.Normalize(along);
            }
        }

        return way;
    }
}
