using Tiptoe.Platform.Events;

namespace Tiptoe.Platform.CutScenes;

/// <summary>Event lists raised at moments of a cut scene (see <see cref="MarkerTrack"/> for when).</summary>
public sealed class EventTrack : MarkerTrack
{
    /// <summary>A new event list raised at <paramref name="time"/> seconds; the builder adds its callbacks.</summary>
    public EventList At(float time, bool fireWhenSkipped = false)
    {
        var list = new EventList();
        AddMarker(time, fireWhenSkipped, list.Invoke);
        return list;
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="time"/> seconds.</summary>
    public EventTrack At(float time, Action callback, bool fireWhenSkipped = false)
    {
        AddMarker(time, fireWhenSkipped, callback);
        return this;
    }
}
