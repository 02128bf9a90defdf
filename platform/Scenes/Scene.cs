using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Scenes;

/// <summary>
/// A scene: the top-level objects a builder created, with everything under them. A scene is live
/// while it is the running one; objects of a scene being built in the background get no hooks yet.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> keptAfterActivation = [];

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }

    public string Name { get; }

    public bool IsLive { get; internal set; }

    /// <summary>The components this scene registered as the one of their type; emptied when the scene unloads.</summary>
    public SceneRegistry Registry { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an active object at the top level, or under <paramref name="parent"/> at its local origin.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? this;
        var created = new SceneObject(Engine, scene, name);
        if (parent is null)
        {
            scene.roots.Add(created);
        }
        else
        {
            parent.AttachChild(created);
        }

        created.RecomputeActiveInHierarchy();
        return created;
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void KeepAfterActivation(SceneObject o) => keptAfterActivation.Add(o);

    /// <summary>Objects whose builder asked to keep them across loads; handed over once the scene is live.</summary>
    internal List<SceneObject> TakeKeptAfterActivation()
    {
        var kept = new List<SceneObject>(keptAfterActivation);
        keptAfterActivation.Clear();
        return kept;
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Every component of this type in the scene, depth first, active objects only unless asked.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first object with this name, depth first, inactive ones included.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = root.FindChild(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, depth first, parents before children.</summary>
    public void CollectObjects(List<SceneObject> results)
    {
        foreach (var root in roots)
        {
            Collect(root, results);
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> results)
    {
        results.Add(o);
        foreach (var child in o.Children)
        {
            Collect(child, results);
        }
    }

    public override string ToString() => Name;
}
