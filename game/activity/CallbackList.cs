using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// An ordered list of callbacks that behaves as a value: adding or removing builds a new list and leaves the
/// old one as it was, so a dispatch always runs the list it began with, whatever its callbacks register or
/// remove meanwhile. The empty list is <c>null</c>. The same callback may appear several times; callbacks
/// compare equal when their target and operation are the same.
/// </summary>
public sealed class CallbackList<T>
    where T : Delegate
{
    private readonly T[] entries;

    // The component behind each entry, found once when the list is built rather than at every dispatch.
    private readonly Component?[] owners;

    private CallbackList(T[] entries)
    {
        this.entries = entries;
        owners = new Component?[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            owners[i] = entries[i].Target as Component;
        }
    }

    public int Count => entries.Length;

    public T this[int index] => entries[index];

    /// <summary>A new list with <paramref name="callback"/> appended at the end.</summary>
    public static CallbackList<T> Add(CallbackList<T>? list, T callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var old = list?.entries ?? [];
        var grown = new T[old.Length + 1];
        old.CopyTo(grown, 0);
        grown[^1] = callback;
        return new CallbackList<T>(grown);
    }

    /// <summary>A new list without the last occurrence of <paramref name="callback"/>; the same list when it holds none; null when it held only that one.</summary>
    public static CallbackList<T>? Remove(CallbackList<T>? list, T callback)
    {
        if (list is null)
        {
            return null;
        }

        var at = Array.LastIndexOf(list.entries, callback);
        if (at < 0)
        {
            return list;
        }

        if (list.entries.Length == 1)
        {
            return null;
        }

        var shrunk = new T[list.entries.Length - 1];
        Array.Copy(list.entries, 0, shrunk, 0, at);
        Array.Copy(list.entries, at + 1, shrunk, at, list.entries.Length - at - 1);
        return new CallbackList<T>(shrunk);
    }

    /// <summary>
    /// Calls every entry in order through <paramref name="call"/>. An entry whose component has been destroyed
    /// is passed over: a relay destroyed while still registered must not act on a scene that no longer holds it.
    /// </summary>
    public void Dispatch(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        for (var i = 0; i < entries.Length; i++)
        {
            if (owners[i] is { IsAlive: false })
            {
                continue;
            }

            call(entries[i]);
        }
    }
}
