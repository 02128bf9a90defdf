/*
 * Passes four of the engine's lifecycle callbacks straight on to lists wired in the scene, one
 * list per callback, keeping no record of earlier calls, so each repeated enable or disable raises
 * its list again.
 */
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Raises a list when its object is created, enabled, started and disabled.</summary>
public sealed class EventTriggers : Component
{
    public EventList OnAwakeEvent = new();
    public EventList OnEnableEvent = new();
    public EventList OnStartEvent = new();
    public EventList OnDisableEvents = new();

    public override void OnCreate() => OnAwakeEvent.Invoke();

    public override void OnEnable() => OnEnableEvent.Invoke();

    public override void OnStart() => OnStartEvent.Invoke();

    public override void OnDisable() => OnDisableEvents.Invoke();
}
