using System.Collections;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Missions;

/// <summary>Raises its list a while after every enable; switching the object off before then cancels it.</summary>
public sealed class EventTriggersDelay : Component
{
    public float EnableDelay;
    public EventList OnEnableEvent = new();

    public override void OnEnable() => StartSequence(AfterDelay());

    private IEnumerator AfterDelay()
    {
        yield return new WaitSeconds(EnableDelay);
        OnEnableEvent.Invoke();
    }
}
