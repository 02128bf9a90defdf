using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Missions;

/// <summary>A one-shot action button: assigned, it shows; pressed, it acts once and hides.</summary>
public sealed class ButtonEventsAssign : Component
{
    public Button? Button;
    public EventList OnButtonClick = new();
    public ConditionalTriggerEvents? ConditionalEvents;

    private Action? events;

    /// <summary>Shows the button with this component's action as its only listener.</summary>
    public void AssignEvents()
    {
        if (Button is null)
        {
            return;
        }

        Button.SceneObject.SetActive(true);
        Button.OnClick.RemoveAll();
        events ??= Events;
        Button.OnClick.Add(events);
    }

    public void Events()
    {
        OnButtonClick.Invoke();
        ConditionalEvents?.OnEvent();
        if (Button is not null)
        {
            Button.OnClick.RemoveAll();
            Button.SceneObject.SetActive(false);
        }
    }

    public void AddConditionalEvent(ConditionalTriggerEvents events) => ConditionalEvents = events;

    public void RemoveConditionalEvent() => ConditionalEvents = null;
}
