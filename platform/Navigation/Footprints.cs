using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// A rectangle on the ground turned about +Y only: its middle, half its width along its own X axis and half
/// its depth along its own Z axis, in world units. Both floors and obstacles are baked from these.
/// </summary>
public readonly record struct GroundRectangle(Vector3 Center, float HalfWidth, float HalfDepth, float YawDegrees)
{
    /// <summary>The rectangle <paramref name="width"/> by <paramref name="depth"/> whose middle is <paramref name="center"/> in the object's own axes (turned by its yaw only, unscaled).</summary>
    public static GroundRectangle OnObject(SceneObject o, Vector3 center, float width, float depth)
    {
        var yaw = Rotations.YawOf(o.Forward);
        var turned = Vector3.Transform(center, Rotations.Yaw(yaw));
        return new GroundRectangle(o.Position + turned, width * 0.5f, depth * 0.5f, yaw);
    }

    /// <summary>The rectangle's own X axis on the ground, as (x, z).</summary>
    public Vector2 AxisX
    {
        get
        {
            var a = YawDegrees * Rotations.DegreesToRadians;
            return new Vector2(MathF.Cos(a), -MathF.Sin(a));
        }
    }

    /// <summary>The rectangle's own Z axis on the ground, as (x, z).</summary>
    public Vector2 AxisZ
    {
        get
        {
            var a = YawDegrees * Rotations.DegreesToRadians;
            return new Vector2(MathF.Sin(a), MathF.Cos(a));
        }
    }
}

/// <summary>A blocked box: its ground rectangle and the heights of its bottom and top, in world units.</summary>
public readonly record struct ObstacleBox(GroundRectangle Ground, float Bottom, float Top);
