using System.Collections;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Timing;

/// <summary>
/// Runs every timed sequence of one engine, and the calls asked for later: a call is a sequence of one step, a
/// wait of some seconds of game time followed by the call, kept without a routine so that asking for one
/// allocates nothing. The lists are compacted once per frame.
/// </summary>
internal sealed class Sequencer
{
    /// <summary>
    /// Calls made with the engine, ready for use. A level's resident keeps a dozen or so waiting at once (every
    /// door her sight meets asks for its own close), so that a busy level never makes one in play.
    /// </summary>
    private const int CallsMadeAhead = 64;

    private readonly GameClock clock;
    private readonly Log log;
    private readonly List<TimedSequence> running = [];
    private readonly List<LaterCall> pending = new(CallsMadeAhead);
    private readonly List<LaterCall> due = new(CallsMadeAhead);
    private readonly Stack<LaterCall> spare = new(CallsMadeAhead);
    private long made;

    public Sequencer(GameClock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
        for (var i = 0; i < CallsMadeAhead; i++)
        {
            spare.Push(new LaterCall(clock));
        }
    }

    public int Count => running.Count;

    public TimedSequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new TimedSequence(owner, routine);
        running.Add(sequence);
        sequence.Step(clock);
        return sequence;
    }

    /// <summary>
    /// Asks for <paramref name="call"/> after that many seconds of game time. Unless it outlives deactivation, it ends
    /// with the owner's sequences (deactivation, destruction, <see cref="Component.StopAllSequences"/>).
    /// </summary>
    public Later After(Component owner, double seconds, Action call, bool outlivesDeactivation)
    {
        ArgumentNullException.ThrowIfNull(call);
        var later = spare.Count > 0 ? spare.Pop() : new LaterCall(clock);
        later.Begin(owner, call, seconds, made++, outlivesDeactivation);
        pending.Add(later);
        return new Later(later);
    }

    /// <summary>Stops the owner's pending calls of <paramref name="call"/>, or all of them when it is null.</summary>
    public void Stop(Component owner, Action? call)
    {
        foreach (var later in due)
        {
            later.Stopped |= Matches(later, owner, call);
        }

        foreach (var later in pending)
        {
            later.Stopped |= Matches(later, owner, call);
        }
    }

    public bool IsPending(Component owner, Action? call)
    {
        foreach (var later in pending)
        {
            if (Matches(later, owner, call) && later.IsPending)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Resumes every sequence whose wait is over, then runs the calls that are due. Sequences started meanwhile wait
    /// for their next frame.
    /// </summary>
    public void Resume()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence.IsReady(clock))
            {
                sequence.Step(clock);
            }
        }

        running.RemoveAll(static s => !s.IsRunning);
        RunDueCalls();
    }

    public void Clear()
    {
        running.Clear();
        pending.Clear();
        due.Clear();
    }

    private static bool Matches(LaterCall later, Component owner, Action? call) =>
        ReferenceEquals(later.Owner, owner) && (call is null || later.Call.Equals(call));

    /// <summary>
    /// Runs the calls that are due, in the order they fall due (then the order they were asked for). The due calls
    /// are taken out first, so a call that asks for or stops others does not disturb this pass; a due call stopped
    /// by an earlier one in the same pass does not run.
    /// </summary>
    private void RunDueCalls()
    {
        if (pending.Count == 0)
        {
            return;
        }

        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var later = pending[i];
            if (!later.IsPending)
            {
                pending.RemoveAt(i);
                Reuse(later);
            }
            else if (later.IsDue)
            {
                pending.RemoveAt(i);
                due.Add(later);
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Made.CompareTo(b.Made));
        for (var i = 0; i < due.Count; i++)
        {
            var later = due[i];
            if (!later.IsPending)
            {
                continue;
            }

            // Taken as run before it runs: its own handle reads as done, and stopping it meanwhile changes nothing.
            later.Stopped = true;
            try
            {
                later.Call();
            }
            catch (Exception e)
            {
                log.Error($"Scheduled call {later.Owner.GetType().Name}.{later.Call.Method.Name} failed: {e}");
            }
        }

        foreach (var later in due)
        {
            Reuse(later);
        }

        due.Clear();
    }

    private void Reuse(LaterCall later)
    {
        later.Recycle();
        spare.Push(later);
    }
}
