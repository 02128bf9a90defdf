using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>A trigger volume that raises its event list each time the player walks into it: a goal, a pick-up.</summary>
public sealed class PlayerVolume : Component, ITriggerHandler
{
    public EventList OnPlayerEnter { get; } = new();

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player) && IsActiveAndEnabled)
        {
            OnPlayerEnter.Invoke();
        }
    }
}
