using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>
/// A player of the missions played by a test as a person would: the mouse swings the camera round until it
/// looks the way to go, and W walks where the camera looks. It never moves the body itself.
/// </summary>
internal sealed class MissionWalker(HeadlessRunner runner)
{
    private const float TurnPerFrame = 10f;
    private const float WalkWhenFacing = 20f;

    private Engine Engine => runner.Engine;

    private InputState Input => Engine.Get<InputState>();

    private SceneObject Body => Engine.Scenes.FindObject(SeenFromBehindRig.BodyName)!;

    private FreeLookCamera Camera => Engine.Scenes.FindComponent<FreeLookCamera>()!;

    public Vector3 Position => Body.Position;

    /// <summary>Walks each corner of a route in turn; false when one was not reached in time.</summary>
    public bool Walk(IEnumerable<Vector3> route)
    {
        foreach (var corner in route)
        {
            if (!WalkTo(corner))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks in a straight line to a point on the floor; false if it did not get within reach in time.</summary>
    public bool WalkTo(Vector3 point, float reach = 0.6f, double maxSeconds = 15)
    {
        var perPixel = Engine.Scenes.FindComponent<TouchControls>()!.MouseDegreesPerPixel * Engine.Get<PreferencesService>().Current.MouseSensitivity;
        var frames = (int)(maxSeconds / runner.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var flat = point - Body.Position;
            flat.Y = 0f;
            if (flat.Length() <= reach)
            {
                Input.ReleaseKey(Key.W);
                runner.Frames(10);
                return true;
            }

            // The camera's heading grows to the right, the engine's yaw to the left.
            var wanted = -Rotations.YawOf(flat);
            var error = Wrap(wanted - Camera.HorizontalAxis);
            Input.MovePointerBy(new Vector2(Math.Clamp(error, -TurnPerFrame, TurnPerFrame) / perPixel, 0f));
            if (MathF.Abs(error) < WalkWhenFacing)
            {
                Input.HoldKey(Key.W);
            }
            else
            {
                Input.ReleaseKey(Key.W);
            }

            runner.Frame();
        }

        Input.ReleaseKey(Key.W);
        return false;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
