using System.Numerics;

namespace Tiptoe.Platform.Cameras;

/// <summary>Where a camera is, where it looks and how wide (vertical field of view in degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The pose <paramref name="weight"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float weight) =>
        weight >= 1f ? to
        : weight <= 0f ? from
        : new CameraPose(
            Vector3.Lerp(from.Position, to.Position, weight),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, weight)),
            from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * weight));

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
}
