using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Cameras;

/// <summary>
/// A virtual camera that orbits its <see cref="VirtualCamera.Follow"/> target: it sits <see cref="Radius"/>
/// from a pivot <see cref="PivotHeight"/> above the target, at the world heading <see cref="HorizontalAxis"/>
/// (degrees, positive to the right, 0 looking along −Z from behind the target) and the tilt
/// <see cref="VerticalAxis"/> (degrees, positive looking down from above), and aims at the pivot.
/// While the brain shows it, the look input of <see cref="Controls"/> (mouse while the cursor is captured, the
/// right stick, a finger on the look area) turns it; game code sets the axes directly. With
/// <see cref="ObstacleLayers"/> set, it moves in front of whatever lies between the pivot and itself, so a
/// wall never hides the target. Without a follow target it shows its own object's pose.
/// </summary>
public sealed class FreeLookCamera : VirtualCamera
{
    private float horizontal;
    private float vertical = 15f;

    /// <summary>World heading of the view in degrees, positive to the right; kept within −180..180.</summary>
    public float HorizontalAxis
    {
        get => horizontal;
        set => horizontal = Wrap(value);
    }

    /// <summary>Tilt of the view in degrees, positive from above; kept within <see cref="MinTilt"/>..<see cref="MaxTilt"/>.</summary>
    public float VerticalAxis
    {
        get => vertical;
        set => vertical = Math.Clamp(value, MinTilt, MaxTilt);
    }

    public float MinTilt { get; set; } = -20f;

    public float MaxTilt { get; set; } = 60f;

    /// <summary>Distance from the pivot, world units.</summary>
    public float Radius { get; set; } = 3.5f;

    /// <summary>Height of the pivot above the follow target's origin, world units.</summary>
    public float PivotHeight { get; set; } = 1.5f;

    /// <summary>Where the look input comes from; null leaves the axes to game code.</summary>
    public TouchControls? Controls { get; set; }

    /// <summary>Layers that push the camera toward the pivot (bit n for layer n); 0 lets it pass through everything.</summary>
    public int ObstacleLayers { get; set; }

    /// <summary>How far in front of an obstacle the camera stays, world units.</summary>
    public float ObstaclePadding { get; set; } = 0.2f;

    /// <summary>The heading and tilt as a rotation (the camera's rotation when nothing is in the way).</summary>
    public Quaternion AxisRotation => Rotations.Yaw(-horizontal) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -vertical * Rotations.DegreesToRadians);

    protected override void Steer(float deltaSeconds, bool live)
    {
        if (Follow is not null && live && Controls is not null)
        {
            var look = Controls.Look;
            HorizontalAxis += look.X;
            VerticalAxis -= look.Y;
        }
    }

    protected override void Place(bool drawn, ref Vector3 position, ref Quaternion rotation)
    {
        var target = Follow;
        if (target is null)
        {
            return;
        }

        rotation = AxisRotation;
        var pivot = PlaceOf(target, drawn) + new Vector3(0f, PivotHeight, 0f);
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        var distance = Radius;
        if (ObstacleLayers != 0 && Engine.Get<PhysicsWorld>().Raycast(pivot, back, Radius + ObstaclePadding, ObstacleLayers, out var hit))
        {
            distance = MathF.Max(hit.Distance - ObstaclePadding, 0f);
        }

        position = pivot + (back * distance);
    }

    private static float Wrap(float degrees)
    {
        var d = (degrees + 180f) % 360f;
        return (d < 0f ? d + 360f : d) - 180f;
    }
}
