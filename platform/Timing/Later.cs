using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Timing;

/// <summary>
/// A handle on a call asked for later (<see cref="Component.After"/> or <see cref="Component.Schedule"/>): whether it
/// is still to come, how much game time is left until it runs, and a way to stop it. The default handle stands for
/// nothing pending. The call behind a handle is reused once it has run or been stopped; the handle then simply reads
/// as no longer pending, so keeping an old handle is always safe.
/// </summary>
public readonly struct Later : IEquatable<Later>
{
    private readonly LaterCall? call;
    private readonly int round;

    internal Later(LaterCall call)
    {
        this.call = call;
        round = call.Round;
    }

    /// <summary>True until the call has run, been stopped, or ended with its owner.</summary>
    public bool IsPending => call is not null && call.Round == round && call.IsPending;

    /// <summary>Seconds of game time until the call runs; 0 once it is no longer pending.</summary>
    public double Remaining => IsPending ? call!.Remaining : 0;

    /// <summary>Stops the call; stopping one that has already run or stopped does nothing.</summary>
    public void Stop()
    {
        if (IsPending)
        {
            call!.Stopped = true;
        }
    }

    public static bool operator ==(Later left, Later right) => left.Equals(right);

    public static bool operator !=(Later left, Later right) => !left.Equals(right);

    public bool Equals(Later other) => ReferenceEquals(call, other.call) && round == other.round;

    public override bool Equals(object? obj) => obj is Later other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(call, round);
}

/// <summary>
/// One call asked for later, kept by the <see cref="Sequencer"/>. Calls are reused: <see cref="Round"/> grows each
/// time one is handed out again, so that handles from an earlier use read as no longer pending.
/// </summary>
internal sealed class LaterCall(GameClock clock)
{
    /// <summary>The owner's sequence round this call ends with, or this value when it outlives deactivation.</summary>
    public const int OutlivesDeactivation = -1;

    public Component Owner { get; private set; } = null!;

    public Action Call { get; private set; } = null!;

    public double Due { get; private set; }

    public long MadeInFrame { get; private set; }

    /// <summary>The order calls were asked for, which breaks ties between calls due at the same moment.</summary>
    public long Made { get; private set; }

    public int Round { get; private set; }

    public bool Stopped { get; set; }

    private int ownerRound;

    public bool IsPending =>
        !Stopped && Owner.IsAlive && (ownerRound == OutlivesDeactivation || ownerRound == Owner.SequenceRound);

    public double Remaining => Math.Max(0, Due - clock.Time);

    /// <summary>True when the call may run now: its time has come, and never in the frame it was asked for.</summary>
    public bool IsDue => MadeInFrame != clock.FrameCount && clock.Time + WaitSeconds.Tolerance >= Due;

    public void Begin(Component owner, Action call, double seconds, long made, bool outlivesDeactivation)
    {
        Owner = owner;
        Call = call;
        Due = clock.Time + seconds;
        MadeInFrame = clock.FrameCount;
        Made = made;
        Stopped = false;
        ownerRound = outlivesDeactivation ? OutlivesDeactivation : owner.SequenceRound;
    }

    /// <summary>Forgets owner and call so that neither is kept alive by a call waiting to be reused.</summary>
    public void Recycle()
    {
        Round++;
        Stopped = true;
        Owner = null!;
        Call = null!;
    }
}
