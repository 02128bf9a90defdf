using System.Numerics;

namespace Tiptoe.Platform.Scenes;

/// <summary>Rotation helpers in the engine's axes (+Y up, forward −Z). Angles are in degrees unless named otherwise.</summary>
public static class Rotations
{
    public const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Roll about Z, then pitch about X, then yaw about Y (in the parent's axes), in degrees; positive yaw turns left, seen from above.</summary>
    public static Quaternion FromDegrees(float pitchX, float yawY, float rollZ) =>
        Quaternion.CreateFromYawPitchRoll(yawY * DegreesToRadians, pitchX * DegreesToRadians, rollZ * DegreesToRadians);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegreesToRadians);

    /// <summary>The rotation whose forward axis (−Z) points along <paramref name="forward"/>, keeping +Y up where possible.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, f, up);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    /// <summary>The yaw of a direction in degrees: 0 along −Z, 90 along −X.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) / DegreesToRadians;
}
