using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Physics;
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
/// callbacks reach disabled components too.</item>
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
        if (!SceneObject.ActiveInHierarchy || !SceneObject.IsLive)
        {
            Log.Warning($"{GetType().Name} started a timed sequence on inactive \"{SceneObject.Name}\"; it does not run.");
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

    /// <summary>Runs the named parameterless operation of this component after that many seconds of game time.</summary>
    public void Schedule(string operation, double seconds) => Engine.ScheduledCalls.Schedule(this, operation, seconds);

    /// <summary>Cancels the scheduled calls of one operation, or all of them when no name is given.</summary>
    public void CancelScheduled(string? operation = null) => Engine.ScheduledCalls.Cancel(this, operation);

    public bool IsScheduled(string? operation = null) => Engine.ScheduledCalls.IsScheduled(this, operation);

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

    /// <summary>Another collider entered a trigger volume this object is part of, or this object entered one.</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Raised at each fixed step while the pair of colliders overlaps.</summary>
    public virtual void OnTriggerStay(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Two bodies began touching.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
    }
}
