/*
 * Parents an entering object to this one when its tag is listed and detaches it on leaving,
 * raising the matching event list after each change.
 */
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Carries a tagged object along while it is inside the volume (a lift, a moving platform).</summary>
public sealed class MakeChildEvent : Component, ITriggerHandler
{
    public string[] TriggerTags = TagFilter.Default;
    public EventList OnTriggerEnterEvent = new();
    public EventList OnTriggerExitEvent = new();

    public void OnTriggerEnter(Collider other)
    {
        // A tag listed twice gives n = 2, so the list is raised twice.
        for (var n = TagFilter.Matches(TriggerTags, other); n > 0; n--)
        {
            other.SceneObject.SetParent(SceneObject, keepWorldPose: true);
            OnTriggerEnterEvent.Invoke();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        for (var n = TagFilter.Matches(TriggerTags, other); n > 0; n--)
        {
            // The parent held before entering is not remembered, so the object leaves with none.
            other.SceneObject.SetParent(null, keepWorldPose: true);
            OnTriggerExitEvent.Invoke();
        }
    }

    public bool CheckTags(Collider other, string tag) => TagFilter.CheckTags(other, tag);
}
