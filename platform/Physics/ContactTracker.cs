using Jitter2.Dynamics;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// Turns the solver's shape-pair contacts into one "began touching" report per pair of bodies: a body of
/// several colliders still reports once, until every contact between the two has ended. A pair that has
/// been apart for no more than <see cref="GraceSteps"/> steps does not report again: a body settling
/// on the ground after a small bounce, or whose contacts the solver swaps, touches it once.
/// Reports are queued during the step and delivered after it, when game code may change the world.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Steps (0.1 s) two bodies must stay apart before touching again counts as a new contact.</summary>
    public const int GraceSteps = 5;

    private readonly CallbackDelivery delivery;
    private readonly HashSet<Arbiter> live = [];
    private readonly Dictionary<(long, long), int> touching = [];
    private readonly List<(BodyLink A, BodyLink B, ulong KeyA, ulong KeyB)> began = [];
    private readonly List<Arbiter> stale = [];
    private readonly Dictionary<(long, long), long> lastTouched = [];
    private long step;

    public ContactTracker(CallbackDelivery delivery)
    {
        this.delivery = delivery;
        BeginHandler = OnBegin;
        EndHandler = OnEnd;
    }

    /// <summary>One delegate for every body, so that subscribing allocates nothing.</summary>
    public Action<Arbiter> BeginHandler { get; }

    public Action<Arbiter> EndHandler { get; }

    public void Deliver()
    {
        step++;
        for (var i = 0; i < began.Count; i++)
        {
            var (a, b, keyA, keyB) = began[i];
            var key = KeyOf(a, b);
            var recent = lastTouched.TryGetValue(key, out var last) && step - last <= GraceSteps;
            lastTouched[key] = step;
            if (recent)
            {
                continue;
            }

            var colliderA = Find(a, keyA, keyB);
            var colliderB = Find(b, keyA, keyB);
            if (colliderA is not null && colliderB is not null)
            {
                delivery.CollisionEnter(colliderA, colliderB);
            }
        }

        began.Clear();
        foreach (var key in touching.Keys)
        {
            lastTouched[key] = step;
        }

        foreach (var (key, last) in lastTouched)
        {
            if (step - last > GraceSteps)
            {
                lastTouched.Remove(key);
            }
        }
    }

    /// <summary>Forgets every contact of a body that leaves the world.</summary>
    public void Forget(BodyLink link)
    {
        stale.Clear();
        foreach (var arbiter in live)
        {
            if (ReferenceEquals(arbiter.Body1, link.Body) || ReferenceEquals(arbiter.Body2, link.Body))
            {
                stale.Add(arbiter);
            }
        }

        foreach (var arbiter in stale)
        {
            OnEnd(arbiter);
        }

        stale.Clear();
    }

    private void OnBegin(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyLink a || arbiter.Body2.Tag is not BodyLink b || !live.Add(arbiter))
        {
            return;
        }

        var key = KeyOf(a, b);
        touching.TryGetValue(key, out var count);
        touching[key] = count + 1;
        if (count == 0)
        {
            var shapes = arbiter.Handle.Data.Key;
            began.Add((a, b, shapes.Key1, shapes.Key2));
        }
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (!live.Remove(arbiter) || arbiter.Body1.Tag is not BodyLink a || arbiter.Body2.Tag is not BodyLink b)
        {
            return;
        }

        var key = KeyOf(a, b);
        if (touching.TryGetValue(key, out var count))
        {
            if (count <= 1)
            {
                touching.Remove(key);
            }
            else
            {
                touching[key] = count - 1;
            }
        }
    }

    private static (long, long) KeyOf(BodyLink a, BodyLink b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>The collider of this body that took part in the contact, or its first one if the shape is gone.</summary>
    private static Collider? Find(BodyLink link, ulong keyA, ulong keyB)
    {
        if (!link.Body.IsValid)
        {
            return null;
        }

        foreach (var collider in link.Colliders)
        {
            var id = collider.Shape!.ShapeId;
            if (id == keyA || id == keyB)
            {
                return collider;
            }
        }

        return link.Colliders.Count > 0 ? link.Colliders[0] : null;
    }
}
