namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The components that receive one hook each frame, kept in ascending <see cref="Component.UpdateOrder"/>
/// and, within one order, in creation order — so a component switched off and on again comes back to its
/// own place instead of the end. Removal leaves a hole so that a list being walked never shifts under the
/// walker; holes are closed once per frame. A component added during a walk runs in that walk only when its
/// place is still ahead of the walker.
/// </summary>
internal sealed class HookList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly List<Component?> items = [];
    private int holes;
    private int cursor = -1;

    public int Count => items.Count;

    public void Add(Component c)
    {
        if (getSlot(c) >= 0)
        {
            return;
        }

        var at = InsertionPoint(c);
        items.Insert(at, c);
        for (var i = at; i < items.Count; i++)
        {
            if (items[i] is { } moved)
            {
                setSlot(moved, i);
            }
        }

        if (cursor >= at)
        {
            cursor++;
        }
    }

    public void Remove(Component c)
    {
        var slot = getSlot(c);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(c, -1);
        holes++;
    }

    /// <summary>Starts a walk over the list; <see cref="Next"/> hands out the components in order.</summary>
    public void BeginWalk() => cursor = -1;

    public bool Next(out Component c)
    {
        while (++cursor < items.Count)
        {
            if (items[cursor] is { } found)
            {
                c = found;
                return true;
            }
        }

        cursor = -1;
        c = null!;
        return false;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            items[write] = c;
            setSlot(c, write);
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    /// <summary>After the last listed component that comes before <paramref name="c"/>; most additions land at the end.</summary>
    private int InsertionPoint(Component c)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i] is { } other && ComesBefore(other, c))
            {
                return i + 1;
            }
        }

        return 0;
    }

    private static bool ComesBefore(Component a, Component b) =>
        a.UpdateOrder != b.UpdateOrder ? a.UpdateOrder < b.UpdateOrder : a.CreationNumber < b.CreationNumber;
}
