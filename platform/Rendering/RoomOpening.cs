using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// A hole in a wall that one can see through: a doorway, an archway, a door or a window. The opening is a
/// rectangle of <see cref="Width"/> by <see cref="Height"/> centred on its object, in the plane across the object's
/// forward axis, joining <see cref="First"/> and <see cref="Second"/> (null for outdoors). With <see cref="Doors"/>
/// it is shut while every one of them stands closed, at rest with no turn of its own (a local rotation of identity, as
/// a door's hinge is when shut): a closed door hides the room behind it.
/// </summary>
public sealed class RoomOpening : Component
{
    // A hinge turned by less than about a tenth of a degree still counts as closed.
    private const float ClosedDot = 0.9999996f;

    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public RoomVolume? First { get; set; }

    public RoomVolume? Second { get; set; }

    /// <summary>The hinges of the doors that fill the opening when closed; none keeps it always open.</summary>
    public IReadOnlyList<SceneObject> Doors { get; set; } = [];

    /// <summary>False while every door stands closed.</summary>
    public bool IsOpen
    {
        get
        {
            if (Doors.Count == 0)
            {
                return true;
            }

            for (var i = 0; i < Doors.Count; i++)
            {
                if (MathF.Abs(Doors[i].LocalRotation.W) < ClosedDot)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override void OnEnable() => Engine.Get<RoomVisibility>().Add(this);

    public override void OnDisable() => Engine.Get<RoomVisibility>().Remove(this);

    /// <summary>The four corners in world space, in order around the rectangle.</summary>
    internal void Corners(Span<Vector3> corners)
    {
        var o = SceneObject;
        var center = o.Position;
        var right = o.Right * (Width * 0.5f);
        var up = o.Up * (Height * 0.5f);
        corners[0] = center - right - up;
        corners[1] = center + right - up;
        corners[2] = center + right + up;
        corners[3] = center - right + up;
    }
}
