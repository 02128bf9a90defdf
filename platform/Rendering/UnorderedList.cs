namespace Tiptoe.Platform.Rendering;

/// <summary>A list whose removal moves the last item into the gap (order is not kept); indexing allocates nothing.</summary>
public sealed class UnorderedList<T>
    where T : class
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        var last = items.Count - 1;
        items[index] = items[last];
        items.RemoveAt(last);
    }

    public bool Contains(T item) => items.Contains(item);
}
