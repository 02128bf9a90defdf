using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Raises its lists as a cut scene switches its object on and off.</summary>
public sealed class TimelineEvents : Component
{
    public bool SkipAble;
    public EventList OnTimelineStart = new();
    public EventList OnTimelineEnd = new();

    public override void OnEnable()
    {
        TimelineManager.Instance(this)?.SkipButtonHandler(true);
        OnTimelineStart.Invoke();
    }

    public override void OnDisable()
    {
        TimelineManager.Instance(this)?.SkipButtonHandler(false);
        OnTimelineEnd.Invoke();
    }
}
