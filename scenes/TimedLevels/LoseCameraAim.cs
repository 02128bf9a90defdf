using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>Puts the lose camera above and behind the player, looking down at them, whenever it is switched on.</summary>
public sealed class LoseCameraAim : Component
{
    /// <summary>World units behind the player, and above their middle.</summary>
    public const float Back = 6f;
    public const float Up = 5f;

    public SceneObject? Player;

    public override void OnEnable()
    {
        if (Player is null)
        {
            return;
        }

        var behind = new Vector3(Player.Forward.X, 0f, Player.Forward.Z);
        behind = behind.LengthSquared() > 1e-6f ? Vector3.Normalize(behind) : -Vector3.UnitZ;
        SceneObject.Position = Player.Position - (behind * Back) + (Vector3.UnitY * Up);
        SceneObject.LookAt(Player.Position);
    }
}
