namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// One strand of a cut scene. The player evaluates every track of its asset once per frame at the playing
/// time; <paramref name="previous"/> is the time of the last evaluation (below 0 on the first one), and
/// <paramref name="skippedFrom"/> is set when the time was moved since, to where it was moved from.
/// </summary>
public abstract class CutSceneTrack
{
    internal abstract void Evaluate(float time, float previous, float? skippedFrom, float duration);

    /// <summary>The cut scene has ended (reached its end or been stopped).</summary>
    internal virtual void End()
    {
    }
}
