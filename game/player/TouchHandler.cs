using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Player;

/// <summary>
/// Two-finger gesture measures: a pinch (change of the distance between the fingers), a turn (change of the
/// angle of the line through them) and a two-finger vertical sweep, recomputed by <see cref="Calculate"/> into
/// five outputs. Screen positions are in pixels with y pointing up, as the gestures are defined; the window's
/// touches (y down) are turned over on the way in. Each camera that uses the measures has its own, so two
/// engines never read each other's fingers; placed in a scene it does nothing by itself.
/// </summary>
public sealed class TouchHandler : Component
{
    /// <summary>π/2, the factor applied to the turn.</summary>
    public const float pinchTurnRatio = MathF.PI / 2f;

    /// <summary>The turn's dead zone: a turn counts only if its size exceeds it.</summary>
    public const float minTurnAngle = 0f;

    /// <summary>The factor applied to the pinch.</summary>
    public const float pinchRatio = 1f;

    /// <summary>The pinch's dead zone.</summary>
    public const float minPinchDistance = 0f;

    /// <summary>Pixels each finger must move up (or down) in one frame, both the same way, to count as a sweep.</summary>
    private const double SweepThreshold = 0.1;

    /// <summary>Turn of the finger line since the previous frame, degrees × π/2.</summary>
    public float turnAngleDelta;

    /// <summary>Current angle of the finger line, degrees in [0, 360).</summary>
    public float turnAngle;

    /// <summary>Current finger distance minus the previous frame's, pixels; positive when the fingers spread.</summary>
    public float pinchDistanceDelta;

    /// <summary>Current finger distance, pixels.</summary>
    public float pinchDistance;

    /// <summary>Mean vertical movement of the two fingers this frame, pixels, up positive.</summary>
    public float sweepDistanceDelta;

    /// <summary>Where the touches come from: the running engine's input, set by the camera that uses the measures.</summary>
    public InputState? touchInput;

    /// <summary>Recomputes the five outputs from the current touches.</summary>
    public void Calculate()
    {
        turnAngleDelta = 0f;
        turnAngle = 0f;
        pinchDistanceDelta = 0f;
        pinchDistance = 0f;
        sweepDistanceDelta = 0f;

        var input = touchInput;
        if (input is null || input.Touches.Count != 2)
        {
            return;
        }

        var touch0 = input.Touches[0];
        var touch1 = input.Touches[1];
        if (touch0.Phase != TouchPhase.Moved && touch1.Phase != TouchPhase.Moved)
        {
            return;
        }

        var height = input.WindowHeight;
        var p0 = YUp(touch0.Position, height);
        var p1 = YUp(touch1.Position, height);
        var d0 = new Vector2(touch0.Delta.X, -touch0.Delta.Y);
        var d1 = new Vector2(touch1.Delta.X, -touch1.Delta.Y);

        pinchDistance = Vector2.Distance(p0, p1);
        var q0 = p0 - d0;
        var q1 = p1 - d1;
        pinchDistanceDelta = pinchDistance - Vector2.Distance(q0, q1);

        if ((d0.Y > SweepThreshold && d1.Y > SweepThreshold) || (d0.Y < -SweepThreshold && d1.Y < -SweepThreshold))
        {
            sweepDistanceDelta = (d0.Y + d1.Y) * 0.5f;
        }

        if (Math.Abs(pinchDistanceDelta) > minPinchDistance)
        {
            pinchDistanceDelta *= pinchRatio;
        }
        else
        {
            pinchDistanceDelta = 0f;
            pinchDistance = 0f;
        }

        turnAngle = Angle(p0, p1);
        turnAngleDelta = DeltaAngle(Angle(q0, q1), turnAngle);
        if (Math.Abs(turnAngleDelta) > minTurnAngle)
        {
            turnAngleDelta *= pinchTurnRatio;
        }
        else
        {
            turnAngleDelta = 0f;
            turnAngle = 0f;
        }
    }

    /// <summary>Angle in degrees, in [0, 360), of the vector from <paramref name="pos1"/> to <paramref name="pos2"/>, counter-clockwise from +x with y up.</summary>
    internal static float Angle(Vector2 pos1, Vector2 pos2)
    {
        var from = pos2 - pos1;
        var angle = UnsignedAngle(from, Vector2.UnitX);
        var crossZ = (from.X * 0f) - (from.Y * 1f);
        return crossZ > 0f ? 360f - angle : angle;
    }

    /// <summary>The unsigned angle between two vectors in degrees, 0 to 180; 0 when either has no length.</summary>
    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cosine = Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, degrees in (−180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn < 0f)
        {
            turn += 360f;
        }

        return turn > 180f ? turn - 360f : turn;
    }

    private static Vector2 YUp(Vector2 window, int height) => new(window.X, height - window.Y);
}
