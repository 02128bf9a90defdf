namespace Tiptoe.Platform.Timing;

/// <summary>
/// Moments in game time asked for one after another, served in order by one long-lived timed sequence
/// instead of a new sequence and wait per request: asking allocates nothing. Each moment falls due on the
/// frame a <see cref="WaitSeconds"/> of the same length started at the request would end, never in the
/// frame it was asked for.
/// </summary>
public sealed class DueTimes(GameClock clock)
{
    private readonly Queue<(double Due, long AskedInFrame)> pending = new();

    public int Count => pending.Count;

    /// <summary>Asks for a moment that many seconds of game time from now.</summary>
    public void Add(double seconds) => pending.Enqueue((clock.Time + seconds, clock.FrameCount));

    public void Clear() => pending.Clear();

    /// <summary>True when the earliest moment asked for has come.</summary>
    public bool IsDue()
    {
        if (pending.Count == 0)
        {
            return false;
        }

        var (due, askedInFrame) = pending.Peek();
        return askedInFrame != clock.FrameCount && clock.Time + WaitSeconds.Tolerance >= due;
    }

    /// <summary>Takes the earliest moment if it has come; call until false to serve every moment now due.</summary>
    public bool TakeDue()
    {
        if (!IsDue())
        {
            return false;
        }

        pending.Dequeue();
        return true;
    }
}
