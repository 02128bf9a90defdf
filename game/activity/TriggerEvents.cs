using Tiptoe.Platform.Events;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// Raises its lists when a tagged object enters or leaves this object's trigger volume, and the armed
/// conditional relays after them. Leaving also hides the one-shot button of a <see cref="ButtonEventsAssign"/>
/// on the same object, so that button is offered only while the player is inside.
/// </summary>
public sealed class TriggerEvents : Component, ITriggerHandler
{
    public string[] TriggerTags = TagFilter.Default;
    public EventList OnTriggerEnterEvent = new();
    public EventList OnTriggerExitEvent = new();
    public ConditionalTriggerEvents? OnEnterConditionalEvents;
    public ConditionalTriggerEvents? OnExitConditionalEvents;

    public void OnTriggerEnter(Collider other)
    {
        for (var n = TagFilter.Matches(TriggerTags, other); n > 0; n--)
        {
            OnTriggerEnterEvent.Invoke();
            OnEnterConditionalEvents?.OnEvent();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        for (var n = TagFilter.Matches(TriggerTags, other); n > 0; n--)
        {
            OnTriggerExitEvent.Invoke();
            OnExitConditionalEvents?.OnEvent();
            GetComponent<ButtonEventsAssign>()?.Button?.SceneObject.SetActive(false);
        }
    }

    public void AddOnEnterConditionalEvent(ConditionalTriggerEvents events) => OnEnterConditionalEvents = events;

    public void AddOnExitConditionalEvent(ConditionalTriggerEvents events) => OnExitConditionalEvents = events;

    public void RemoveOnEnterConditionalEvent() => OnEnterConditionalEvents = null;

    public void RemoveOnExitConditionalEvent() => OnExitConditionalEvents = null;

    public bool CheckTags(Collider other, string tag) => TagFilter.CheckTags(other, tag);
}
