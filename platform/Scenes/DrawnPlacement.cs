using System.Numerics;

namespace Tiptoe.Platform.Scenes;

/// <summary>
/// A world pose to draw an object at instead of its own, given by whatever places the object each frame from
/// where other things are drawn (the camera brain): the object itself keeps the pose game logic computed. It is
/// shown only while the object's local pose is still the one placed with it, so anything that moves the object
/// afterwards is drawn as it stands.
/// </summary>
internal sealed class DrawnPlacement
{
    private Vector3 placedPosition;
    private Quaternion placedRotation;
    private Vector3 drawnPosition;
    private Quaternion drawnRotation;

    public void Place(Vector3 localPosition, Quaternion localRotation, Vector3 drawnWorldPosition, Quaternion drawnWorldRotation)
    {
        placedPosition = localPosition;
        placedRotation = localRotation;
        drawnPosition = drawnWorldPosition;
        drawnRotation = drawnWorldRotation;
    }

    /// <summary>The world pose to draw, when the object still stands where it was placed.</summary>
    public bool Shows(Vector3 localPosition, Quaternion localRotation, out Vector3 position, out Quaternion rotation)
    {
        position = drawnPosition;
        rotation = drawnRotation;
        return localPosition == placedPosition && localRotation == placedRotation;
    }
}
