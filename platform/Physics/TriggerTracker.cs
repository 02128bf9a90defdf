using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// Finds trigger overlaps after each step and turns them into enter (first step of an overlap), stay (every
/// later step) and exit (the first step without it, also when either collider has left the world).
/// A pair is tested when at least one collider is a trigger, at least one belongs to a body (kinematic or
/// dynamic), and the layer collision matrix lets their layers collide. Two static colliders never report:
/// give a collider that game code moves (a walking character) a kinematic body.
/// </summary>
internal sealed class TriggerTracker(DynamicTree tree, LayerCollisionFilter filter, CallbackDelivery delivery)
{
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<(TriggerPair Pair, bool IsNew)> reports = [];
    private HashSet<TriggerPair> current = [];
    private HashSet<TriggerPair> previous = [];
    private List<TriggerPair> currentOrder = [];
    private List<TriggerPair> previousOrder = [];

    /// <summary>Overlapping pairs found at the last step.</summary>
    public int Count => previous.Count;

    public void Update(List<BodyLink> links)
    {
        current.Clear();
        currentOrder.Clear();
        foreach (var link in links)
        {
            if (!link.IsStatic)
            {
                Collect(link);
            }
        }

        reports.Clear();
        foreach (var pair in currentOrder)
        {
            reports.Add((pair, !previous.Contains(pair)));
        }

        var exitsFrom = reports.Count;
        foreach (var pair in previousOrder)
        {
            if (!current.Contains(pair))
            {
                reports.Add((pair, false));
            }
        }

        (current, previous) = (previous, current);
        (currentOrder, previousOrder) = (previousOrder, currentOrder);

        for (var i = 0; i < reports.Count; i++)
        {
            var (pair, isNew) = reports[i];
            if (i >= exitsFrom)
            {
                delivery.TriggerExit(pair.A, pair.B);
            }
            else if (isNew)
            {
                delivery.TriggerEnter(pair.A, pair.B);
            }
            else
            {
                delivery.TriggerStay(pair.A, pair.B);
            }
        }

        reports.Clear();
    }

    private void Collect(BodyLink link)
    {
        foreach (var collider in link.Colliders)
        {
            var shape = collider.Shape!;
            var box = shape.WorldBoundingBox;
            candidates.Clear();
            tree.Query(candidates, in box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape other || ReferenceEquals(other.Collider.Link, link)
                    || (!shape.IsTrigger && !other.IsTrigger) || !filter.LayersCollide(shape, other))
                {
                    continue;
                }

                var pair = TriggerPair.Of(collider, other.Collider);
                if (current.Contains(pair) || !Overlaps(shape, other))
                {
                    continue;
                }

                current.Add(pair);
                currentOrder.Add(pair);
            }
        }

        candidates.Clear();
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        RigidBodyShape sa = a;
        RigidBodyShape sb = b;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(in sa, in sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }
}
