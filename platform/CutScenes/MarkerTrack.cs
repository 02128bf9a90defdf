namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// Things that happen at moments of a cut scene. A marker fires when playing passes its time (one at 0 s fires
/// on the first frame). When the time is moved forward (a skip), the markers jumped over fire only if they are
/// marked to fire when skipped; moving the time back fires nothing, and markers then fire again when reached.
/// Markers at the same time fire in the order they were added.
/// </summary>
public abstract class MarkerTrack : CutSceneTrack
{
    private readonly List<(float Time, bool FireWhenSkipped, Action Fire)> markers = [];

    protected void AddMarker(float time, bool fireWhenSkipped, Action fire)
    {
        if (time < 0f)
        {
            throw new ArgumentException($"A marker's time is 0 s or later, not {time} s.", nameof(time));
        }

        var at = markers.Count;
        while (at > 0 && markers[at - 1].Time > time)
        {
            at--;
        }

        markers.Insert(at, (time, fireWhenSkipped, fire));
    }

    internal override void Evaluate(float time, float previous, float? skippedFrom, float duration)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            var (at, whenSkipped, fire) = markers[i];
            var reached = skippedFrom is { } from
                ? whenSkipped && at > from && at <= time
                : at > previous && at <= time;
            if (reached)
            {
                fire();
            }
        }
    }
}
