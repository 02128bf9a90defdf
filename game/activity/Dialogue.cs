using Tiptoe.Platform.Events;

namespace Tiptoe.Game.Missions;

/// <summary>One line of a scene's dialogue, with the action and list that go with it. Data only; nothing plays it.</summary>
public sealed class Dialogue
{
    public string sentences = string.Empty;
    public ActionTrigger? Actions;
    public EventList TriggerEvents = new();
}
