namespace Tiptoe.Platform.Navigation;

/// <summary>
/// A binary min-heap of cell indices keyed by a float, with lowering of a queued cell's key. Its arrays
/// are sized to the grid once and reused by every search.
/// </summary>
internal sealed class CellHeap
{
    private int[] items = [];
    private float[] keys = [];
    private int[] slots = [];

    public int Count { get; private set; }

    /// <summary>Makes room for a grid of <paramref name="cells"/> cells and empties the heap.</summary>
    public void Reset(int cells)
    {
        if (items.Length < cells)
        {
            items = new int[cells];
            keys = new float[cells];
            slots = new int[cells];
        }

        for (var i = 0; i < Count; i++)
        {
            slots[items[i]] = 0;
        }

        Count = 0;
    }

    /// <summary>Adds the cell, or lowers its key when it is already queued with a higher one.</summary>
    public void Push(int cell, float key)
    {
        var slot = slots[cell] - 1;
        if (slot < 0)
        {
            slot = Count++;
            items[slot] = cell;
        }
        else if (key >= keys[slot])
        {
            return;
        }

        keys[slot] = key;
        slots[cell] = slot + 1;
        Up(slot);
    }

    public int Pop()
    {
        var top = items[0];
        slots[top] = 0;
        Count--;
        if (Count > 0)
        {
            Place(0, items[Count], keys[Count]);
            Down(0);
        }

        return top;
    }

    private void Up(int slot)
    {
        var cell = items[slot];
        var key = keys[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (keys[parent] <= key)
            {
                break;
            }

            Place(slot, items[parent], keys[parent]);
            slot = parent;
        }

        Place(slot, cell, key);
    }

    private void Down(int slot)
    {
        var cell = items[slot];
        var key = keys[slot];
        while (true)
        {
            var child = (slot * 2) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && keys[child + 1] < keys[child])
            {
                child++;
            }

            if (keys[child] >= key)
            {
                break;
            }

            Place(slot, items[child], keys[child]);
            slot = child;
        }

        Place(slot, cell, key);
    }

    private void Place(int slot, int cell, float key)
    {
        items[slot] = cell;
        keys[slot] = key;
        slots[cell] = slot + 1;
    }
}
