using System.Numerics;

namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The local pose an object had before and after the last fixed step that moved it, so that a frame drawn
/// between two steps shows it part of the way from one to the other instead of where the last step left it.
/// Position and rotation are blended separately, and each only while nothing has changed it since that step:
/// a turn made in the frame (mouse look) or a teleport is drawn as it stands.
/// </summary>
internal sealed class SteppedPose
{
    private Vector3 beforePosition;
    private Quaternion beforeRotation = Quaternion.Identity;
    private Vector3 afterPosition;
    private Quaternion afterRotation = Quaternion.Identity;
    private bool stepped;

    public void BeforeStep(Vector3 position, Quaternion rotation)
    {
        beforePosition = position;
        beforeRotation = rotation;
    }

    public void AfterStep(Vector3 position, Quaternion rotation)
    {
        afterPosition = position;
        afterRotation = rotation;
        stepped = true;
    }

    /// <summary>The pose to draw at <paramref name="fraction"/> (0..1) of the way to the next step, given the pose now.</summary>
    public (Vector3 Position, Quaternion Rotation) Drawn(Vector3 position, Quaternion rotation, float fraction)
    {
        if (!stepped)
        {
            return (position, rotation);
        }

        var drawnPosition = position == afterPosition ? Vector3.Lerp(beforePosition, afterPosition, fraction) : position;
        var drawnRotation = rotation == afterRotation && beforeRotation != afterRotation
            ? Quaternion.Slerp(beforeRotation, afterRotation, fraction)
            : rotation;
        return (drawnPosition, drawnRotation);
    }
}
