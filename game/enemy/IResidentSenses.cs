using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>What the HUD may read of the resident, in the prank levels and the missions alike.</summary>
public interface IResidentSenses
{
    SceneObject SceneObject { get; }

    bool IsAlive { get; }

    /// <summary>She has seen the player and runs after him, and has not caught him yet.</summary>
    bool IsChasing { get; }

    /// <summary>Her chase ended in her catch: the player is caught.</summary>
    bool HasCaught { get; }

    /// <summary>She walks to a spot she was sent to, off her route.</summary>
    bool IsWalkingOffRoute { get; }

    /// <summary>Raised after every sight ray: origin, end and what it met.</summary>
    event Action<Vector3, Vector3, SceneObject?>? RayCasted;
}
