using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Viewer;

/// <summary>
/// A viewer camera for looking round a scene: its object is the root that turns about the vertical axis at the
/// point looked at, and <see cref="viewCamera"/>, a child, tilts and moves in and out along its own forward axis.
/// One finger (or the mouse) dragged orbits; two fingers pinch to zoom, turn to rotate and sweep to tilt, through
/// <see cref="TouchHandler"/>; the wheel zooms; the arrows orbit and tilt, W and S zoom.
/// </summary>
public sealed class SuperCamera : Component
{
    public SceneObject? viewCamera;

    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float dragDegreesPerPixel = 0.25f;

    /// <summary>World units the camera moves in per pixel the fingers spread.</summary>
    public float pinchUnitsPerPixel = 0.02f;

    /// <summary>Degrees the root turns per degree the fingers turn (after the gesture's own factor).</summary>
    public float turnDegreesPerDegree = 0.5f;

    /// <summary>Degrees of tilt per pixel the two fingers sweep.</summary>
    public float sweepDegreesPerPixel = 0.2f;

    public float wheelUnitsPerStep = 0.6f;
    public float keyDegreesPerSecond = 70f;
    public float keyUnitsPerSecond = 4f;

    public float minTilt = -5f;
    public float maxTilt = 75f;
    public float minDistance = 2f;
    public float maxDistance = 20f;

    private float yaw;
    private float tilt;
    private float distance;
    private TouchHandler? touches;

    /// <summary>Degrees the root has turned from its start.</summary>
    public float Yaw => yaw;

    /// <summary>Degrees the camera looks down.</summary>
    public float Tilt => tilt;

    /// <summary>World units from the camera to the point looked at.</summary>
    public float Distance => distance;

    public override void OnStart()
    {
        touches = GetComponent<TouchHandler>() ?? SceneObject.AddComponent(new TouchHandler());
        touches.touchInput = Engine.Get<InputState>();
        if (viewCamera is not null)
        {
            var offset = viewCamera.LocalPosition;
            distance = offset.Length();
            tilt = MathF.Asin(Math.Clamp(offset.Y / MathF.Max(distance, 1e-4f), -1f, 1f)) * (180f / MathF.PI);
        }

        yaw = 0f;
        Place();
    }

    /// <summary>After the frame's updates, as the gesture measures want.</summary>
    public override void OnLateUpdate()
    {
        var input = Engine.Get<InputState>();
        var seconds = Clock.UnscaledDeltaTime;
        var fingers = input.Touches;
        if (fingers.Count == 2 && touches is not null)
        {
            touches.touchInput = input;
            touches.Calculate();
            tilt -= touches.sweepDistanceDelta * sweepDegreesPerPixel;
            distance -= touches.pinchDistanceDelta * pinchUnitsPerPixel;
            yaw += touches.turnAngleDelta * turnDegreesPerDegree;
        }
        else if (fingers.Count == 1 && fingers[0].Phase == TouchPhase.Moved)
        {
            yaw -= fingers[0].Delta.X * dragDegreesPerPixel;
            tilt += fingers[0].Delta.Y * dragDegreesPerPixel;
        }

        distance -= input.Wheel * wheelUnitsPerStep;
        yaw += Held(input, Key.Left, Key.Right) * keyDegreesPerSecond * (float)seconds;
        tilt += Held(input, Key.Down, Key.Up) * keyDegreesPerSecond * (float)seconds;
        distance += Held(input, Key.W, Key.S) * keyUnitsPerSecond * (float)seconds;
        Place();
    }

    private static float Held(InputState input, Key less, Key more) => (input.IsDown(more) ? 1f : 0f) - (input.IsDown(less) ? 1f : 0f);

    private void Place()
    {
        tilt = Math.Clamp(tilt, minTilt, maxTilt);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        SceneObject.Rotation = Rotations.Yaw(yaw);
        if (viewCamera is null)
        {
            return;
        }

        var radians = tilt * Rotations.DegreesToRadians;
        viewCamera.LocalPosition = new Vector3(0f, MathF.Sin(radians), MathF.Cos(radians)) * distance;
        viewCamera.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -radians);
    }
}
