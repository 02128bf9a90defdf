namespace Tiptoe.Platform.Timing;

/// <summary>
/// What a timed sequence waits for when it yields. Waits are plain objects that hold no state of
/// the waiting sequence, so one wait may be built once and yielded again and again (and by several
/// sequences at once) without allocating. Yielding <c>null</c> waits one frame.
/// </summary>
public abstract class Wait
{
    /// <summary>Called in the frame the sequence starts waiting; returns the value the wait later compares against.</summary>
    internal abstract double Begin(GameClock clock);

    /// <summary>True once the wait is over. Never asked in the frame the wait began.</summary>
    internal abstract bool IsOver(GameClock clock, double begun);
}

/// <summary>
/// Waits a number of seconds of game time. It ends on the first frame after the time has run out;
/// a wait of 0 ends on the next frame. It stands still while the time scale is 0.
/// </summary>
public sealed class WaitSeconds(double seconds) : Wait
{
    /// <summary>
    /// Seconds by which game time may fall short of a due time and still count as reaching it. Game time is a
    /// sum of float frame times; this absorbs their rounding so that 12 frames of 1/60 s end a 0.2 s wait, as a
    /// player counting frames would expect.
    /// </summary>
    public const double Tolerance = 1e-6;

    public double Seconds { get; set; } = seconds;

    internal override double Begin(GameClock clock) => clock.Time + Seconds;

    internal override bool IsOver(GameClock clock, double begun) => clock.Time + Tolerance >= begun;
}
