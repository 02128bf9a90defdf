using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>An extra action a trigger or button performs only while it holds a reference to this relay.</summary>
public sealed class ConditionalTriggerEvents : Component
{
    public EventList OnTriggerEvent = new();

    public void OnEvent() => OnTriggerEvent.Invoke();
}
