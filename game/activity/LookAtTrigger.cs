using System.Numerics;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Turns its lookers toward a tagged object once, as it enters the volume.</summary>
public sealed class LookAtTrigger : Component, ITriggerHandler
{
    /// <summary>How fast the turn closes per second of the frame; at 100 frames a second or fewer it completes in one.</summary>
    public const float TurnRate = 100f;

    public string[] TriggerTags = TagFilter.Default;
    public SceneObject[] Looker = [];
    public EventList OnTriggerEnterEvent = new();
    public EventList OnTriggerExitEvent = new();

    public void OnTriggerEnter(Collider other)
    {
        for (var n = TagFilter.Matches(TriggerTags, other); n > 0; n--)
        {
            var direction = other.SceneObject.Position - SceneObject.Position;
            var facing = direction.LengthSquared() < 1e-12f ? SceneObject.Rotation : Rotations.LookRotation(direction);
            var share = Math.Clamp(Clock.DeltaTime * TurnRate, 0f, 1f);
            // The turn starts from this trigger's rotation, not the looker's own.
            var turned = Quaternion.Slerp(SceneObject.Rotation, facing, share);
            foreach (var looker in Looker)
            {
                looker.Rotation = turned;
            }

            OnTriggerEnterEvent.Invoke();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        for (var n = TagFilter.Matches(TriggerTags, other); n > 0; n--)
        {
            OnTriggerExitEvent.Invoke();
        }
    }

    public bool CheckTags(Collider other, string tag) => TagFilter.CheckTags(other, tag);
}
