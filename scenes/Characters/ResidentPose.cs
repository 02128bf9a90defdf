using System.Numerics;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// One key pose of the resident: every joint's turn in Euler degrees (pitch about X, yaw about Y, roll
/// about Z) and two offsets; build poses from <see cref="Stand"/>. Signs, for a joint
/// that hangs down: positive pitch swings it forward; positive roll swings it towards +X (outwards for
/// the right arm, inwards for the left). For the spine and head positive pitch leans back.
/// </summary>
public readonly record struct ResidentPose
{
    /// <summary>Offset of the hips from standing height, in world units (negative lowers her).</summary>
    public Vector3 Body { get; init; }

    public Vector3 Spine { get; init; }

    public Vector3 Head { get; init; }

    public Vector3 ShoulderLeft { get; init; }

    public Vector3 ElbowLeft { get; init; }

    public Vector3 ShoulderRight { get; init; }

    public Vector3 ElbowRight { get; init; }

    public Vector3 HipLeft { get; init; }

    public Vector3 KneeLeft { get; init; }

    public Vector3 HipRight { get; init; }

    public Vector3 KneeRight { get; init; }

    /// <summary>How far both shoulders are drawn up, in world units (the sobbing shrug).</summary>
    public float ShoulderLift { get; init; }

    /// <summary>How much shorter the skirt hangs than when she stands, as a fraction (it gathers on her lap when she sits).</summary>
    public float SkirtGather { get; init; }

    /// <summary>Arms hang a little away from the skirt.</summary>
    public static ResidentPose Stand => new()
    {
        ShoulderLeft = new(0f, 0f, -7f),
        ShoulderRight = new(0f, 0f, 7f),
        ElbowLeft = new(8f, 0f, 0f),
        ElbowRight = new(8f, 0f, 0f),
    };
}
