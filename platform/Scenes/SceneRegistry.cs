namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The components a scene has registered as the one of their type: its services, found by type. Each scene has
/// its own, and the objects kept across loads have theirs, so a registration lives exactly as long as its
/// scene and belongs to that scene's engine. A registered component that has been destroyed counts as absent.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<Type, Component> entries = [];

    /// <summary>
    /// The live component registered as the one of type <typeparamref name="T"/>, or else the first live registered
    /// one that is a <typeparamref name="T"/> (an interface it implements, for a reader that should not know its
    /// class); null when there is none.
    /// </summary>
    public T? Find<T>()
        where T : class
    {
        if (entries.TryGetValue(typeof(T), out var registered))
        {
            return registered.IsAlive ? registered as T : null;
        }

        foreach (var entry in entries)
        {
            if (entry.Value is T found && entry.Value.IsAlive)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="component"/> the one of type <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        entries[typeof(T)] = component;
    }

    /// <summary>Hands the registrations of components on <paramref name="moved"/> to the registry of the scene it moves to.</summary>
    internal void MoveTo(SceneObject moved, SceneRegistry to)
    {
        if (ReferenceEquals(this, to) || entries.Count == 0)
        {
            return;
        }

        foreach (var (type, component) in entries.ToArray())
        {
            if (ReferenceEquals(component.SceneObject, moved))
            {
                entries.Remove(type);
                to.entries[type] = component;
            }
        }
    }

    internal void Clear() => entries.Clear();
}
