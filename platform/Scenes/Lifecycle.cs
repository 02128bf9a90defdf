/*
 * Takes components from creation through enable, start and the per-frame hooks to disable and
 * destruction. Activation creates components and passes them to Refresh; a newly enabled one waits
 * in pendingStarts until RunStarts calls its start hook, and only after that does it enter the
 * hook lists that the Run methods walk. NotifiedEnabled holds the enabled state last reported to a
 * component, which keeps enable and disable hooks paired. EndOfFrame carries out queued
 * destruction and compacts the lists, so it must not run while one of them is being walked.
 */
using Tiptoe.Platform.App;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Scenes;

/// <summary>
/// Runs the component hooks of one engine: creation and enable on activation, the start queue, the
/// per-hook lists of the frame, and deferred destruction. Every hook call is guarded: a component that
/// throws is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle(GameClock clock, Log log)
{
    /// <summary>
    /// Each list keeps a component's index in that component's own slot field, so removal needs no
    /// search; a negative slot means not listed.
    /// </summary>
    private readonly HookList updates = new(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
    private readonly HookList fixedUpdates = new(static c => c.FixedSlot, static (c, s) => c.FixedSlot = s);
    private readonly HookList lateUpdates = new(static c => c.LateSlot, static (c, s) => c.LateSlot = s);
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startBatch = [];
    private readonly List<SceneObject> pendingDestroys = [];
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = [];

    // Copies of component and child lists to walk while hooks may change them; reused, so that switching an
    // object on or off at run time (a cut scene, a panel) allocates nothing once warm. Nested walks take their own.
    private readonly Stack<List<Component>> componentCopies = new();
    private readonly Stack<List<SceneObject>> childCopies = new();
    private long creationCounter;

    public int UpdateCount => updates.Count;

    // ---- activation ----

    public void ComponentAdded(Component c)
    {
        // Numbers rise from 1 in the order of adding and break ties between equal update or start
        // orders.
        c.CreationNumber = ++creationCounter;
        var o = c.SceneObject;
        // On an object that is not live or not active nothing runs yet; ActivateTree creates the
        // component later.
        if (o.IsLive && o.ActiveInHierarchy)
        {
            Create(c);
            Refresh(c);
        }
    }

    public void Activate(Scene scene)
    {
        scene.IsLive = true;
        // Walks a copy, because creation hooks may add top-level objects and changing a list
        // during foreach throws.
        foreach (var root in scene.Roots.ToArray())
        {
            ActivateTree(root);
        }
    }

    public void HierarchyActivityChanged(SceneObject o)
    {
        var was = o.ActiveInHierarchy;
        o.RecomputeActiveInHierarchy();
        // Outside a live scene only the stored flags are brought up to date, down the whole
        // subtree, and no hook runs.
        if (!o.IsLive)
        {
            foreach (var child in o.ChildList)
            {
                HierarchyActivityChanged(child);
            }

            return;
        }

        if (was == o.ActiveInHierarchy)
        {
            return;
        }

        if (o.ActiveInHierarchy)
        {
            ActivateTree(o);
        }
        else
        {
            DeactivateTree(o);
        }
    }

    private void ActivateTree(SceneObject o)
    {
        o.RecomputeActiveInHierarchy();
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        using (var components = new ListCopy<Component>(componentCopies, o.ComponentList))
        {
            foreach (var c in components)
            {
                // A hook of an earlier component may have switched the object off; the remaining
                // components and the children are then left for the next activation.
                if (!o.ActiveInHierarchy)
                {
                    return;
                }

                Create(c);
                Refresh(c);
            }
        }

        using var children = new ListCopy<SceneObject>(childCopies, o.ChildList);
        foreach (var child in children)
        {
            ActivateTree(child);
        }
    }

    private void DeactivateTree(SceneObject o)
    {
        o.RecomputeActiveInHierarchy();
        using (var components = new ListCopy<Component>(componentCopies, o.ComponentList))
        {
            foreach (var c in components)
            {
                c.StopAllSequences();
                Refresh(c);
            }
        }

        using var children = new ListCopy<SceneObject>(childCopies, o.ChildList);
        foreach (var child in children)
        {
            // The child's flag still holds its value from before the parent changed, so subtrees
            // that were already inactive are skipped; the recursive call then recomputes it.
            if (child.ActiveInHierarchy)
            {
                DeactivateTree(child);
            }
        }
    }

    private void Create(Component c)
    {
        if (c.Created || c.IsDestroyed)
        {
            return;
        }

        // Set before the hook, so a hook that leads back here cannot run creation twice, and one
        // that throws is not retried.
        c.Created = true;
        Guard(c, "creation", static c => c.OnCreate());
    }

    /// <summary>Brings a component's enabled state and hook lists in line with "active and enabled".</summary>
    public void Refresh(Component c)
    {
        var o = c.SceneObject;
        var should = c.Enabled && c.Created && !c.IsDestroyed && o.IsLive && o.ActiveInHierarchy;
        if (should == c.NotifiedEnabled)
        {
            return;
        }

        // Recorded before the hook runs, so a nested Refresh from inside it compares against the
        // new state.
        c.NotifiedEnabled = should;
        if (should)
        {
            Guard(c, "enable", static c => c.OnEnable());
            // The enable hook may have disabled the component again, in which case it must be
            // neither listed nor queued.
            if (c.NotifiedEnabled)
            {
                if (c.Started)
                {
                    Register(c);
                }
                else if (!c.StartQueued)
                {
                    c.StartQueued = true;
                    pendingStarts.Add(c);
                }
            }
        }
        else
        {
            // A queued start is left in pendingStarts: RunStarts skips it if the component is
            // still disabled, and StartQueued prevents a second entry if it is enabled again
            // first.
            Unregister(c);
            Guard(c, "disable", static c => c.OnDisable());
        }
    }

    private void Register(Component c)
    {
        var mask = HookMasks.Of(c.GetType());
        if ((mask & HookMask.Update) != 0)
        {
            updates.Add(c);
        }

        if ((mask & HookMask.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((mask & HookMask.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    /// <summary>A component whose update order changed takes its new place in the hook lists at once.</summary>
    public void Reorder(Component c)
    {
        // A list position is chosen only on insertion, so the component is taken out and put back.
        // One in no list needs nothing, as its order is read when it is registered.
        if (c.UpdateSlot >= 0 || c.FixedSlot >= 0 || c.LateSlot >= 0)
        {
            Unregister(c);
            Register(c);
        }
    }

    private void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }

    // ---- the frame's phases ----

    public void RunStarts()
    {
        // Start hooks may enable or create further components; those start in the same phase.
        for (var round = 0; pendingStarts.Count > 0 && round < 64; round++)
        {
            // Moving the queue into a batch lets start hooks append to pendingStarts during the
            // walk. After 64 rounds whatever is still queued waits for the next call, so
            // components that keep creating others cannot hang the frame.
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            // List.Sort is not stable, hence the creation number as tie-break: start orders 1, 0,
            // 1 with creation numbers 5, 9, 2 run as 9, 2, 5.
            startBatch.Sort(static (a, b) => a.StartOrder != b.StartOrder
                ? a.StartOrder.CompareTo(b.StartOrder)
                : a.CreationNumber.CompareTo(b.CreationNumber));

            foreach (var c in startBatch)
            {
                // Cleared even when the component is skipped below, so that enabling it later
                // queues it again.
                c.StartQueued = false;
                if (c.Started || !c.NotifiedEnabled)
                {
                    continue;
                }

                c.Started = true;
                Guard(c, "start", static c => c.OnStart());
                // A component that disabled itself in its start hook stays out of the lists. If it
                // was also enabled again there, Refresh has already listed it and adding it twice
                // has no effect.
                if (c.NotifiedEnabled)
                {
                    Register(c);
                }
            }
        }

        startBatch.Clear();
    }

    public void RunUpdates()
    {
        updates.BeginWalk();
        while (updates.Next(out var c))
        {
            // The try sits inside the loop so that one failing component does not end the walk for
            // those after it.
            try
            {
                c.OnUpdate();
            }
            catch (Exception e)
            {
                Report(c, "per-frame", e);
            }
        }
    }

    public void RunFixedUpdates()
    {
        fixedUpdates.BeginWalk();
        while (fixedUpdates.Next(out var c))
        {
            try
            {
                c.OnFixedUpdate();
            }
            catch (Exception e)
            {
                Report(c, "fixed-step", e);
            }
        }
    }

    public void RunLateUpdates()
    {
        lateUpdates.BeginWalk();
        while (lateUpdates.Next(out var c))
        {
            try
            {
                c.OnLateUpdate();
            }
            catch (Exception e)
            {
                Report(c, "late", e);
            }
        }
    }

    // ---- destruction ----

    public void RequestDestroy(SceneObject o, double delaySeconds)
    {
        if (delaySeconds > 0)
        {
            // A delay of 2 requested at clock time 10 falls due at 12. The object is not marked
            // pending meanwhile, so an immediate request can still destroy it earlier.
            delayedDestroys.Add((o, clock.Time + delaySeconds));
            return;
        }

        if (!o.IsDestroyPending)
        {
            o.IsDestroyPending = true;
            pendingDestroys.Add(o);
        }
    }

    /// <summary>Destroys what is due, then closes the holes in the hook lists.</summary>
    public void EndOfFrame()
    {
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                // Stepping the index back after removal keeps the entry that moved into this place
                // from being skipped.
                delayedDestroys.RemoveAt(i--);
            }
            else if (clock.Time + 1e-6 >= due)
            {
                // The small tolerance in the test keeps rounding in the summed time from delaying
                // destruction by a frame. The target joins pendingDestroys and is destroyed by the
                // loop below in this same call.
                delayedDestroys.RemoveAt(i--);
                RequestDestroy(target, 0);
            }
        }

        // Count is read again on each pass, so objects queued by destroy hooks go in this call
        // too. One already destroyed along with its parent is skipped.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            var o = pendingDestroys[i];
            if (!o.IsDestroyed)
            {
                o.DetachForDestroy();
                DestroyTree(o);
            }
        }

        pendingDestroys.Clear();
        Compact();
    }

    public void Compact()
    {
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
    }

    public void ComponentRemoved(Component c) => DestroyComponent(c);

    /// <summary>Every component of the scene is disabled first, then every one is destroyed, so no disable hook meets a destroyed neighbour.</summary>
    public void Unload(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            DisableTree(root);
        }

        foreach (var root in roots)
        {
            DestroyTree(root);
        }

        // Cleared only after both passes, so disable and destroy hooks still run while the scene
        // is live and its registry filled.
        scene.IsLive = false;
        scene.Registry.Clear();
    }

    private void DisableTree(SceneObject o)
    {
        foreach (var c in o.ComponentList.ToArray())
        {
            c.StopAllSequences();
            if (c.NotifiedEnabled)
            {
                // DestroyComponent sees this flag cleared and does not call the disable hook a
                // second time.
                c.NotifiedEnabled = false;
                Unregister(c);
                Guard(c, "disable", static c => c.OnDisable());
            }
        }

        foreach (var child in o.ChildList.ToArray())
        {
            DisableTree(child);
        }
    }

    private void DestroyTree(SceneObject o)
    {
        // Children go before the object's own components, the reverse of the order used for
        // disabling.
        foreach (var child in o.ChildList.ToArray())
        {
            DestroyTree(child);
        }

        foreach (var c in o.ComponentList.ToArray())
        {
            DestroyComponent(c);
        }

        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.StopAllSequences();
        if (c.NotifiedEnabled)
        {
            c.NotifiedEnabled = false;
            Unregister(c);
            Guard(c, "disable", static c => c.OnDisable());
        }

        // The destroy hook pairs with creation: a component whose object was never activated is
        // marked destroyed without any hook call.
        var created = c.Created;
        c.IsDestroyed = true;
        if (created)
        {
            Guard(c, "destroy", static c => c.OnDestroy());
        }
    }

    /// <summary>
    /// The component is passed as an argument so that callers can use static lambdas, which capture
    /// nothing and allocate no closure per call.
    /// </summary>
    private void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c, hook, e);
        }
    }

    private void Report(Component c, string hook, Exception e) =>
        log.Error($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed in its {hook} hook: {e}");
}
