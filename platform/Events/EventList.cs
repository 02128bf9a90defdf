namespace Tiptoe.Platform.Events;

/// <summary>
/// An ordered list of callbacks that a scene builder configures and a component raises at a defined
/// moment. Raising calls them in the order they were added; a callback added or removed while the
/// list is being raised takes effect from the next raise.
/// </summary>
public sealed class EventList
{
    private readonly List<Action> callbacks = [];
    private Action[] snapshot = [];

    public int Count => callbacks.Count;

    public void Add(Action callback)
    {
        callbacks.Add(callback);
        snapshot = [.. callbacks];
    }

    public void Remove(Action callback)
    {
        if (callbacks.Remove(callback))
        {
            snapshot = [.. callbacks];
        }
    }

    public void RemoveAll()
    {
        callbacks.Clear();
        snapshot = [];
    }

    public void Invoke()
    {
        foreach (var callback in snapshot)
        {
            callback();
        }
    }
}

/// <summary>An event list whose callbacks take one argument.</summary>
public sealed class EventList<T>
{
    private readonly List<Action<T>> callbacks = [];
    private Action<T>[] snapshot = [];

    public int Count => callbacks.Count;

    public void Add(Action<T> callback)
    {
        callbacks.Add(callback);
        snapshot = [.. callbacks];
    }

    public void Remove(Action<T> callback)
    {
        if (callbacks.Remove(callback))
        {
            snapshot = [.. callbacks];
        }
    }

    public void RemoveAll()
    {
        callbacks.Clear();
        snapshot = [];
    }

    public void Invoke(T value)
    {
        foreach (var callback in snapshot)
        {
            callback(value);
        }
    }
}
