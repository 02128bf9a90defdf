using System.Diagnostics.CodeAnalysis;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Runtime;

/// <summary>
/// One engine: the clock, the scenes, the settings store, the log and the systems belong to it,
/// and components reach them through their scene object. Everything runs on one thread.
///
/// One frame (<see cref="Frame"/>), in order:
/// 1. the backend takes the input snapshot and systems begin the frame;
/// 2. the clock advances by the real frame time, clamped, times the time scale;
/// 3. fixed steps for the game time that has accrued (none while the time scale is 0; a backlog beyond
///    <see cref="GameClock.MaxFixedStepsPerFrame"/> steps is dropped rather than letting the game spiral):
///    fixed-step hooks, then the systems' fixed step (physics, contacts, triggers);
/// 4. start hooks of components that have not started;
/// 5. per-frame hooks;
/// 6. timed sequences and scheduled calls whose waits are over;
/// 7. the systems' late phase (navigation agents, animation, particles, cut-scene players, the camera brain), then late hooks;
/// 8. end of frame: destroyed objects leave, a pending scene load replaces the running scene;
/// 9. the backend draws and mixes.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly Dictionary<Type, EngineSystem> systems = [];
    private readonly List<EngineSystem> ordered = [];
    private EngineSystem[] phaseOrder = [];
    private bool disposed;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        Clock = new GameClock();
        Store = options.Store ?? new MemorySettingsStore();
        Backend = options.Backend ?? new HeadlessBackend();
        App = new AppServices(Log, options.Folders, options.Platform);
        Lifecycle = new Lifecycle(Clock, Log);
        Sequencer = new Sequencer(Clock, Log);
        Scenes = new SceneManager(this);
    }

    public Log Log { get; }

    public GameClock Clock { get; }

    public ISettingsStore Store { get; }

    public IBackend Backend { get; }

    public AppServices App { get; }

    public SceneManager Scenes { get; }

    /// <summary>The real seconds the current (or last) frame was given, before the clock clamps them.</summary>
    public double RealFrameSeconds { get; private set; }

    /// <summary>True between the start and the end of <see cref="Frame"/>.</summary>
    public bool InFrame { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal Sequencer Sequencer { get; }

    /// <summary>
    /// The one way to reach a registered component: the one of type <typeparamref name="T"/> that the running scene
    /// or the objects kept across loads registered, while it is alive; otherwise null (destroyed, its scene
    /// unloaded, or never registered here). <typeparamref name="T"/> may also be an interface that one registered
    /// component implements. Each engine has its own scenes, so engines never see each other's.
    /// </summary>
    public T? Registered<T>()
        where T : class => Scenes.Registered<T>();

    /// <summary>Timed sequences currently running, for diagnostics and benchmarks.</summary>
    public int RunningSequences => Sequencer.Count;

    /// <summary>The engine's one system of this type, created on first use.</summary>
    public T Get<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T>()
        where T : EngineSystem
    {
        if (systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var created = (T)Activator.CreateInstance(typeof(T), this)!;
        Add(created);
        return created;
    }

    public bool TryGet<T>(out T system)
        where T : EngineSystem
    {
        var found = systems.TryGetValue(typeof(T), out var existing);
        system = found ? (T)existing! : null!;
        return found;
    }

    /// <summary>Adds a system built by the caller (a backend's own output, say); it replaces one of the same type.</summary>
    public T Add<T>(T system)
        where T : EngineSystem
    {
        if (systems.TryGetValue(typeof(T), out var old))
        {
            ordered.Remove(old);
        }

        systems[typeof(T)] = system;
        ordered.Add(system);
        phaseOrder = [.. ordered.OrderBy(s => s.Order)];
        return system;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time (see the class summary for the order).</summary>
    public void Frame(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        InFrame = true;
        RealFrameSeconds = realSeconds;
        try
        {
            Scenes.BeginFrame();
            Backend.BeginFrame(this);
            foreach (var s in phaseOrder)
            {
                s.BeginFrame();
            }

            Clock.Advance(realSeconds);

            var steps = 0;
            while (Clock.FixedAccumulator + 1e-9 >= GameClock.FixedDeltaTime && Clock.TimeScale > 0f)
            {
                if (steps++ == GameClock.MaxFixedStepsPerFrame)
                {
                    Clock.FixedAccumulator = 0;
                    break;
                }

                Clock.FixedAccumulator -= GameClock.FixedDeltaTime;
                Lifecycle.RunFixedUpdates();
                foreach (var s in phaseOrder)
                {
                    s.FixedStep(GameClock.FixedDeltaTime);
                }
            }

            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Sequencer.Resume();
            foreach (var s in phaseOrder)
            {
                s.LateFrame();
            }

            Lifecycle.RunLateUpdates();

            Lifecycle.EndOfFrame();
            foreach (var s in phaseOrder)
            {
                s.EndFrame();
            }

            Scenes.EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }

        Backend.Present(this);
    }

    /// <summary>Unloads every scene, so that every component of this engine counts as absent afterwards.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Scenes.UnloadAll();
        Sequencer.Clear();
        foreach (var s in ordered)
        {
            (s as IDisposable)?.Dispose();
        }

        (Store as IDisposable)?.Dispose();
    }
}

/// <summary>What an engine is built with; anything left out gets its headless default.</summary>
public sealed class EngineOptions
{
    public Log? Log { get; init; }

    public ISettingsStore? Store { get; init; }

    public IBackend? Backend { get; init; }

    /// <summary>Where the device identifier is kept; none keeps it in memory for this engine only.</summary>
    public DataFolders? Folders { get; init; }

    /// <summary>The platform the game believes it runs on; the desktop's own by default.</summary>
    public GamePlatform? Platform { get; init; }
}
