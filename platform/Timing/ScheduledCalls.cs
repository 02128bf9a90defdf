using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Timing;

/// <summary>
/// Scheduled calls: a named operation of a component run after a number of seconds of game time.
/// Names are resolved once per component type and name. A call is cancelled with its component's
/// destruction; it still runs while the component is disabled or its object inactive, as the scenes expect.
/// </summary>
internal sealed class ScheduledCalls(GameClock clock, Log log)
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];
    private static readonly Lock MethodsGate = new();

    private readonly List<Entry> pending = [];
    private readonly List<Entry> due = [];
    private long made;

    public void Schedule(Component owner, string operation, double seconds)
    {
        var method = Resolve(owner.GetType(), operation);
        if (method is null)
        {
            log.Error($"{owner.GetType().Name} has no operation \"{operation}\" to schedule.");
            return;
        }

        pending.Add(new Entry(owner, operation, method, clock.Time + seconds, clock.FrameCount, made++));
    }

    public void Cancel(Component owner, string? operation)
    {
        foreach (var entry in due)
        {
            entry.Cancelled |= Matches(entry, owner, operation);
        }

        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (Matches(pending[i], owner, operation))
            {
                pending.RemoveAt(i);
            }
        }
    }

    private static bool Matches(Entry e, Component owner, string? operation) =>
        ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation);

    public bool IsScheduled(Component owner, string? operation)
    {
        foreach (var e in pending)
        {
            if (ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs the calls that are due, in the order they fall due (then the order they were made). The due
    /// calls are taken out first, so a call that schedules or cancels others does not disturb this pass;
    /// a due call cancelled by an earlier one in the same pass does not run.
    /// </summary>
    public void RunDue()
    {
        if (pending.Count == 0)
        {
            return;
        }

        due.Clear();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var entry = pending[i];
            if (!entry.Owner.IsAlive)
            {
                pending.RemoveAt(i);
            }
            else if (entry.MadeInFrame != clock.FrameCount && clock.Time + 1e-6 >= entry.Due)
            {
                pending.RemoveAt(i);
                due.Add(entry);
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Made.CompareTo(b.Made));
        for (var i = 0; i < due.Count; i++)
        {
            var entry = due[i];
            if (!entry.Owner.IsAlive || entry.Cancelled)
            {
                continue;
            }

            try
            {
                entry.Method.Invoke(entry.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                log.Error($"Scheduled call {entry.Owner.GetType().Name}.{entry.Operation} failed: {e.InnerException}");
            }
        }

        due.Clear();
    }

    public void Clear() => pending.Clear();

    private static MethodInfo? Resolve([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string operation)
    {
        lock (MethodsGate)
        {
            if (!Methods.TryGetValue((type, operation), out var method))
            {
                method = type.GetMethod(
                    operation,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    Type.EmptyTypes);
                Methods[(type, operation)] = method;
            }

            return method;
        }
    }

    private sealed record Entry(Component Owner, string Operation, MethodInfo Method, double Due, long MadeInFrame, long Made)
    {
        public bool Cancelled { get; set; }
    }
}
