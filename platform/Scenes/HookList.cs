namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The components that receive one hook each frame. Removal leaves a hole so that a list being
/// walked never shifts under the walker; holes are closed once per frame.
/// </summary>
internal sealed class HookList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly List<Component?> items = [];
    private int holes;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (getSlot(c) >= 0)
        {
            return;
        }

        setSlot(c, items.Count);
        items.Add(c);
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
}
