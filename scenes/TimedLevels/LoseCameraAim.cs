using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// Places the lose camera whenever it is switched on. After a catch it looks over the player's shoulder into the face
/// of the resident who caught him (she has turned to him), from a little above her eyes; after a run out of time it
/// stands above and behind the player, looking down at him. A wall behind the player pulls it in, so it never looks
/// through one.
/// </summary>
public sealed class LoseCameraAim : Component
{
    /// <summary>World units behind the player at most, and above their middle (under the ceiling indoors).</summary>
    public const float Back = 3.5f;
    public const float Up = 2.2f;

    /// <summary>World units above her eyes the camera looks from, and below them the point it looks at: her face and shoulders.</summary>
    public const float AboveHerEyes = 0.3f;
    public const float BelowHerEyes = 0.5f;

    /// <summary>World units kept between the camera and a wall behind it.</summary>
    private const float WallMargin = 0.4f;

    private static readonly int Walls = (1 << Layers.Default) | (1 << Layers.Door);

    public SceneObject? Player;

    private readonly List<EnemyController2> residents = [];

    public override void OnEnable()
    {
        if (Player is null)
        {
            return;
        }

        if (Catcher() is { } face)
        {
            LookInto(Player, face);
            return;
        }

        var behind = Flat(-Player.Forward);
        var raised = Player.Position + (Vector3.UnitY * Up);
        SceneObject.Position = raised + (behind * Clear(raised, behind));
        SceneObject.LookAt(Player.Position);
    }

    /// <summary>The head of the resident who has caught the player, or null after a run out of time.</summary>
    private SceneObject? Catcher()
    {
        residents.Clear();
        SceneObject.Scene.FindComponents(residents);
        foreach (var resident in residents)
        {
            if (resident is { IsActiveAndEnabled: true, isgameover: true })
            {
                return resident.lookAtTransform ?? resident.SceneObject;
            }
        }

        return null;
    }

    private void LookInto(SceneObject player, SceneObject face)
    {
        var eyes = face.Position;
        var away = Flat(player.Position - eyes);
        var raised = new Vector3(player.Position.X, eyes.Y + AboveHerEyes, player.Position.Z);
        SceneObject.Position = raised + (away * Clear(raised, away));
        SceneObject.LookAt(eyes - (Vector3.UnitY * BelowHerEyes));
    }

    /// <summary>How far the camera may go from <paramref name="from"/> along <paramref name="direction"/>, up to <see cref="Back"/>.</summary>
    private float Clear(Vector3 from, Vector3 direction) =>
        Engine.Get<PhysicsWorld>().Raycast(from, direction, Back + WallMargin, Walls, out var hit)
            ? MathF.Max(0f, hit.Distance - WallMargin)
            : Back;

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
