using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// Keeps an object active during its spans and inactive outside them. A span covers its start up to its end;
/// one that ends at the end of the cut scene also covers that last instant, so an object shown to the end stays
/// shown unless <see cref="AfterEnd"/> says otherwise.
/// </summary>
public sealed class ActivationTrack(SceneObject target) : CutSceneTrack
{
    private readonly List<(float Start, float End)> spans = [];

    public SceneObject Target { get; } = target;

    public AfterEnd AfterEnd { get; set; } = AfterEnd.LeaveAsIs;

    /// <summary>Shows the object from <paramref name="start"/> to <paramref name="end"/> seconds.</summary>
    public ActivationTrack Active(float start, float end)
    {
        if (start < 0f || end < start)
        {
            throw new ArgumentException($"A span of \"{Target.Name}\" runs from 0 s or later to no earlier than its start, not {start} s to {end} s.");
        }

        spans.Add((start, end));
        return this;
    }

    /// <summary>The span that holds <paramref name="time"/>, or −1.</summary>
    internal int SpanAt(float time, float duration)
    {
        for (var i = 0; i < spans.Count; i++)
        {
            var (start, end) = spans[i];
            if (time >= start && (time < end || (time == end && end >= duration)))
            {
                return i;
            }
        }

        return -1;
    }

    internal override void Evaluate(float time, float previous, float? skippedFrom, float duration) =>
        Target.SetActive(SpanAt(time, duration) >= 0);

    internal override void End()
    {
        if (AfterEnd != AfterEnd.LeaveAsIs)
        {
            Target.SetActive(AfterEnd == AfterEnd.Active);
        }
    }
}
