using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Scenes;

/// <summary>
/// Scenes registered by name with their builders, and the running scene. Every load replaces the
/// running scene, and with it every component and timed sequence of that scene, except the objects
/// kept across loads. Loads take effect at a frame boundary: an immediate load asked during a frame
/// replaces the scene at the end of that frame; a background load builds the new scene at the end of
/// the frame it was asked in, completes at the start of the next frame and replaces the running one at
/// the end of that frame.
/// </summary>
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "KeptAcrossLoads";

    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? immediatePending;
    private SceneLoad? background;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Survivors = new Scene(engine, SurvivorsSceneName) { IsLive = true };
        Current = new Scene(engine, string.Empty) { IsLive = true };
    }

    /// <summary>The running scene (an empty, unnamed one before the first load).</summary>
    public Scene Current { get; private set; }

    /// <summary>The objects kept across loads.</summary>
    public Scene Survivors { get; }

    public string ActiveSceneName => Current.Name;

    /// <summary>Raised after a scene has replaced the running one and its creation hooks have run.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Raised just before the running scene is unloaded (replaced, or the engine ends), while its objects still live.</summary>
    public event Action<Scene>? SceneEnding;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>
    /// Loads a scene: at once when called between frames, otherwise at the end of the current frame.
    /// An unknown name logs an error and keeps the running scene; the result is then false.
    /// </summary>
    public bool Load(string name)
    {
        if (!CheckKnown(name))
        {
            return false;
        }

        if (engine.InFrame)
        {
            immediatePending = name;
            return true;
        }

        Abandon(background);
        background = null;
        Replace(Build(name));
        return true;
    }

    /// <summary>Starts a background load; the returned handle reports its progress.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name);
        if (!CheckKnown(name))
        {
            load.Failed = true;
            load.IsDone = true;
            return load;
        }

        Abandon(background);
        background = load;
        return load;
    }

    /// <summary>The live component registered as the one of its type by the running scene or by the objects kept across loads.</summary>
    public T? Registered<T>()
        where T : class => Current.Registry.Find<T>() ?? Survivors.Registry.Find<T>();

    /// <summary>The first component of this type in the running scene or among the survivors.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class => Current.FindComponent<T>(includeInactive) ?? Survivors.FindComponent<T>(includeInactive);

    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        Current.FindComponents(results, includeInactive);
        Survivors.FindComponents(results, includeInactive);
    }

    public SceneObject? FindObject(string name) => Current.FindObject(name) ?? Survivors.FindObject(name);

    internal void MoveToSurvivors(SceneObject o)
    {
        if (ReferenceEquals(o.Scene, Survivors))
        {
            return;
        }

        o.Scene.RemoveRoot(o);
        o.MoveToScene(Survivors);
        Survivors.AddRoot(o);
    }

    /// <summary>
    /// At the start of a frame a background load whose scene has been built completes, so that the
    /// frame's sequences see it done before it replaces the running scene at the frame's end.
    /// </summary>
    internal void BeginFrame()
    {
        if (background is { Stage: 1 } load)
        {
            load.Stage = 2;
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    /// <summary>Applies loads at the end of a frame.</summary>
    internal void EndOfFrame()
    {
        if (immediatePending is not null)
        {
            var name = immediatePending;
            immediatePending = null;
            Abandon(background);
            background = null;

            Replace(Build(name));
            return;
        }

        if (background is null)
        {
            return;
        }

        var load = background;
        if (load.Stage == 0)
        {
            load.Staged = Build(load.SceneName);
            load.Stage = 1;
            load.Progress = 0.9f;
            return;
        }

        if (load.Stage == 2)
        {
            background = null;
            Replace(load.Staged!);
        }
    }

    internal void UnloadAll()
    {
        SceneEnding?.Invoke(Current);
        engine.Lifecycle.Unload(Current);
        engine.Lifecycle.Unload(Survivors);
    }

    /// <summary>A load that a later one replaced never completes: it reports done and failed, so nobody waits on it for ever.</summary>
    private static void Abandon(SceneLoad? load)
    {
        if (load is not null)
        {
            load.Failed = true;
            load.IsDone = true;
        }
    }

    private bool CheckKnown(string name)
    {
        if (builders.ContainsKey(name))
        {
            return true;
        }

        engine.Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveSceneName}\".");
        return false;
    }

    private Scene Build(string name)
    {
        var scene = new Scene(engine, name);
        builders[name](scene);
        return scene;
    }

    private void Replace(Scene next)
    {
        SceneEnding?.Invoke(Current);
        engine.Lifecycle.Unload(Current);
        Current = next;
        engine.Lifecycle.Activate(next);
        foreach (var kept in next.TakeKeptAfterActivation())
        {
            if (!kept.IsDestroyed)
            {
                MoveToSurvivors(kept);
            }
        }

        SceneActivated?.Invoke(next);
    }
}
