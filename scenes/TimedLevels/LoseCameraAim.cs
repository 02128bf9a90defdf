using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// Puts the lose camera above and behind the player, looking down at them, whenever it is switched on; a wall
/// behind the player pulls it in, so it never looks through one.
/// </summary>
public sealed class LoseCameraAim : Component
{
    /// <summary>World units behind the player at most, and above their middle (under the ceiling indoors).</summary>
    public const float Back = 3.5f;
    public const float Up = 2.2f;

    /// <summary>World units kept between the camera and a wall behind it.</summary>
    private const float WallMargin = 0.4f;

    private static readonly int Walls = (1 << Layers.Default) | (1 << Layers.Door);

    public SceneObject? Player;

    public override void OnEnable()
    {
        if (Player is null)
        {
            return;
        }

        var behind = new Vector3(-Player.Forward.X, 0f, -Player.Forward.Z);
        behind = behind.LengthSquared() > 1e-6f ? Vector3.Normalize(behind) : Vector3.UnitZ;
        var raised = Player.Position + (Vector3.UnitY * Up);
        var distance = Back;
        if (Engine.Get<PhysicsWorld>().Raycast(raised, behind, Back + WallMargin, Walls, out var hit))
        {
            distance = MathF.Max(0f, hit.Distance - WallMargin);
        }

        SceneObject.Position = raised + (behind * distance);
        SceneObject.LookAt(Player.Position);
    }
}
