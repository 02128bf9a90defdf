using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Player;

/// <summary>
/// Tells a player who aims at a task spot with something in hand, from beyond the view ray's reach, that he must
/// come closer: without it the spot glows and nothing answers, and he takes it for the wrong spot or item.
/// </summary>
public sealed class CloserToUsePrompt : Component
{
    /// <summary>How many times the view ray's length the prompt looks for a spot.</summary>
    public const float SeenFromTimes = 3f;

    /// <summary>The player; found in the scene at the first frame when left empty.</summary>
    public PlayerHandler? player;

    /// <summary>The "Closer to use" line.</summary>
    public SceneObject? prompt;

    /// <summary>The Use button: while it shows, the spot is within reach and the prompt keeps away.</summary>
    public SceneObject? useButton;

    public override void OnUpdate()
    {
        player ??= Engine.Scenes.FindComponent<PlayerHandler>();
        prompt?.SetActive(AimsAtFarSpot());
    }

    private bool AimsAtFarSpot()
    {
        if (player is not { CarriesAnything: true, playerCamera: { } eye } || useButton is not { Parent.ActiveInHierarchy: true, ActiveSelf: false })
        {
            return false;
        }

        var reach = player.rayCastDistance;
        return Engine.Get<PhysicsWorld>().Raycast(eye.Position, eye.Forward, reach * SeenFromTimes, player.detectionLayerMask, out var hit)
            && hit.SceneObject.Layer == Layers.Spot && hit.Distance > reach;
    }
}
