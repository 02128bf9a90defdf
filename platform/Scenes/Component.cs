using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The base of everything placed on a scene object. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time the object is active in the hierarchy (at scene load
/// for active objects; at the first activation for objects loaded inactive). At a scene load every
/// creation hook of the scene runs before any start hook.</item>
/// <item><see cref="OnEnable"/> after creation and on every change to "active and enabled";
/// <see cref="OnDisable"/> on every change away from it.</item>
/// <item><see cref="OnStart"/> once, in the frame's start phase before the first per-frame call, while
/// active and enabled. Lower <see cref="StartOrder"/> values start first; equal values start in the order
/// the components were created.</item>
/// <item><see cref="OnFixedUpdate"/> at each fixed step, <see cref="OnUpdate"/> once per frame and
/// <see cref="OnLateUpdate"/> after the engine's animation and navigation phase; only while active and
/// enabled, in ascending <see cref="UpdateOrder"/> (equal values in creation order). Trigger and contact
/// reports come from the physics, to the components that take them, disabled ones too.</item>
/// <item><see cref="OnDestroy"/> once, when the object or the component is destroyed or its scene unloads.
/// When a scene unloads, every component of it is disabled before any is destroyed.</item>
/// </list>
/// A hook that a component type does not override costs nothing per frame: the engine keeps a list per hook.
/// Components are called by name (animation events, scheduled calls, the hook lists), so a compiler that leaves out
/// unused code keeps every method of every component type.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;
    private int updateOrder;

    /// <summary>The object this component is on. Set once, when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Engine Engine => SceneObject.Engine;

    public Log Log => SceneObject.Engine.Log;

    public GameClock Clock => SceneObject.Engine.Clock;

    /// <summary>Start hooks run in ascending order of this value; set it where the scene is built.</summary>
    public int StartOrder { get; set; }

    /// <summary>
    /// Fixed-step, per-frame and late hooks run in ascending order of this value, equal values in creation
    /// order; a component switched off and on again keeps its place. Set it where the scene is built, or in
    /// the constructor of a component whose place is part of its job.
    /// </summary>
    public int UpdateOrder
    {
        get => updateOrder;
        set
        {
            if (updateOrder == value)
            {
                return;
            }

            updateOrder = value;
            if (SceneObject is not null)
            {
                Engine.Lifecycle.Reorder(this);
            }
        }
    }

    /// <summary>The component's own flag; it gets per-frame calls only while this is set and the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject is not null)
            {
                Engine.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>True while enabled and on an object that is active in the hierarchy of a live scene.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && SceneObject.ActiveInHierarchy && SceneObject.IsLive;

    /// <summary>False once destroyed or once its scene has been unloaded: such an instance counts as absent.</summary>
    public bool IsAlive => !IsDestroyed && SceneObject is not null && !SceneObject.IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool NotifiedEnabled { get; set; }

    internal long CreationNumber { get; set; }

    internal List<TimedSequence>? Sequences { get; set; }

    /// <summary>Grows each time the component's sequences are stopped, ending the calls asked for with <see cref="After"/> before it.</summary>
    internal int SequenceRound { get; private set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal bool StartQueued { get; set; }

    public string Tag => SceneObject.Tag;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public TimedSequence StartSequence(IEnumerator routine)
    {
        if (!CanRunSequences())
        {
            return TimedSequence.Stopped(this, routine);
        }

        var sequence = Engine.Sequencer.Start(this, routine);
        if (sequence.IsRunning)
        {
            Sequences ??= [];
            Sequences.RemoveAll(static s => !s.IsRunning);
            Sequences.Add(sequence);
        }

        return sequence;
    }

    /// <summary>Stops one sequence; stopping one that has already ended does nothing.</summary>
    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component owns.</summary>
    public void StopAllSequences()
    {
        SequenceRound++;
        if (Sequences is null)
        {
            return;
        }

        foreach (var sequence in Sequences)
        {
            sequence.Stop();
        }

        Sequences.Clear();
    }

    /// <summary>
    /// Runs <paramref name="call"/> after that many seconds of game time, as a timed sequence of this component that
    /// has one wait and one step: it ends with the component's sequences (deactivation, destruction,
    /// <see cref="StopAllSequences"/>), and asked for on an inactive object it does not run. A wait of 0 runs on the
    /// next frame. Pass a callback made once to ask again and again without allocating.
    /// </summary>
    public Later After(double seconds, Action call) =>
        CanRunSequences() ? Engine.Sequencer.After(this, seconds, call, outlivesDeactivation: false) : default;

    /// <summary>
    /// A scheduled call: runs <paramref name="call"/> after that many seconds of game time. Unlike a sequence it still
    /// runs while the component is disabled or its object inactive, as the scenes expect; only the component's
    /// destruction, <see cref="CancelScheduled"/> or the handle's stop cancel it.
    /// </summary>
    public Later Schedule(double seconds, Action call) => Engine.Sequencer.After(this, seconds, call, outlivesDeactivation: true);

    /// <summary>Stops this component's pending calls (scheduled or after a wait) of one callback, or all of them when none is given.</summary>
    public void CancelScheduled(Action? call = null) => Engine.Sequencer.Stop(this, call);

    /// <summary>True while a call of this component (scheduled or after a wait) of that callback, or of any when none is given, is pending.</summary>
    public bool IsScheduled(Action? call = null) => Engine.Sequencer.IsPending(this, call);

    private bool CanRunSequences()
    {
        if (SceneObject.ActiveInHierarchy && SceneObject.IsLive)
        {
            return true;
        }

        Log.Warning($"{GetType().Name} started a timed sequence on inactive \"{SceneObject.Name}\"; it does not run.");
        return false;
    }

    public virtual void OnCreate()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }
}
