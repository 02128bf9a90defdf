using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>What the level manager and a level's set-up ask of the resident; the resident registers, and they find her by this face.</summary>
public interface IResident
{
    SceneObject SceneObject { get; }

    bool isPlayerDetected { get; set; }

    bool isBackRayCast { get; set; }

    NavigationAgent? agent { get; }

    void SetDestinationAtStart();

    /// <summary>After a continue: for a few seconds her sight does not take the player, who is back at the spawn.</summary>
    void GiveFairStart();

    void SetDestinationAfter_Drop(SceneObject position);
}
