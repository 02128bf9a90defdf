using System.Numerics;
using Tiptoe.Game.Props;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// Stands the house's doors open when the scene starts, each as its plan says, and fixes them there: the timed levels
/// are about running, nobody carries a door button, and a door her sight rays meet must not swing back into a route.
/// The leaves lose their friction, so that a player who brushes one slides along it.
/// </summary>
public sealed class DoorsStandOpen : Component
{
    /// <summary>Each door with where it stands: its leaf's free end at <see cref="DoorLeafPlan.OpenLeafEnd"/>.</summary>
    public List<(DoorController Door, DoorLeafPlan Stand)> Doors { get; } = [];

    public override void OnStart()
    {
        foreach (var (door, stand) in Doors)
        {
            var leaf = door.SceneObject;
            var hinge = leaf.Parent;
            if (door.animator is { } animator)
            {
                animator.Enabled = false;
            }

            door.isOpen = true;
            hinge?.LocalRotation = Rotations.Yaw(SwingDegrees(stand));
            leaf.GetComponent<Rigidbody>()?.Friction = 0f;
        }
    }

    /// <summary>The turn from the closed leaf to the standing one about the hinge, degrees (positive turns left, seen from above).</summary>
    public static float SwingDegrees(DoorLeafPlan stand)
    {
        var closed = Vector3.Normalize(stand.ClosedLeafEnd - stand.HingePoint);
        var open = Vector3.Normalize(stand.OpenLeafEnd - stand.HingePoint);
        return MathF.Atan2((closed.Z * open.X) - (closed.X * open.Z), Vector3.Dot(closed, open)) / Rotations.DegreesToRadians;
    }
}
