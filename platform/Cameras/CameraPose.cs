using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Cameras;

/// <summary>Where a camera is, where it looks and how wide (vertical field of view in degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>
    /// The pose <paramref name="weight"/> of the way from <paramref name="from"/> to <paramref name="to"/>. The look
    /// direction turns along the shortest arc and the roll about it is blended on its own, so a blend between two level
    /// cameras stays level (a plain rotation blend tilts the horizon half-way between views of different heading and pitch).
    /// </summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float weight)
    {
        if (weight >= 1f)
        {
            return to;
        }

        if (weight <= 0f)
        {
            return from;
        }

        var turned = Quaternion.Slerp(from.Rotation, to.Rotation, weight);
        var forward = Vector3.Transform(-Vector3.UnitZ, turned);
        var roll = RollOf(from.Rotation) + (WrapRadians(RollOf(to.Rotation) - RollOf(from.Rotation)) * weight);
        var rotation = Quaternion.Normalize(Rotations.LookRotation(forward) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll));
        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, weight),
            rotation,
            from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * weight));
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>The turn about the look direction, in radians, away from the level rotation that looks the same way.</summary>
    private static float RollOf(Quaternion rotation)
    {
        var level = Rotations.LookRotation(Vector3.Transform(-Vector3.UnitZ, rotation));
        var local = Quaternion.Inverse(level) * rotation;
        return WrapRadians(2f * MathF.Atan2(local.Z, local.W));
    }

    private static float WrapRadians(float angle) => MathF.IEEERemainder(angle, 2f * MathF.PI);
}
