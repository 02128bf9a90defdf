using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Raises its list a while after every enable; switching the object off before then cancels it.</summary>
public sealed class EventTriggersDelay : Component
{
    public float EnableDelay;
    public EventList OnEnableEvent = new();

    private Action? raise;

    public override void OnEnable() => After(EnableDelay, raise ??= RaiseOnEnableEvent);

    private void RaiseOnEnableEvent() => OnEnableEvent.Invoke();
}
