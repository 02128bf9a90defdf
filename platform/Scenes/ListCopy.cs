namespace Tiptoe.Platform.Scenes;

/// <summary>
/// A copy of a list, taken from a pool of spare lists, to walk while the hooks it runs may change the original;
/// disposing it empties the copy and gives it back.
/// </summary>
internal readonly struct ListCopy<T> : IDisposable
{
    private readonly Stack<List<T>> pool;
    private readonly List<T> items;

    public ListCopy(Stack<List<T>> pool, List<T> source)
    {
        this.pool = pool;
        items = pool.Count > 0 ? pool.Pop() : [];
        items.AddRange(source);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public void Dispose()
    {
        items.Clear();
        pool.Push(items);
    }
}
