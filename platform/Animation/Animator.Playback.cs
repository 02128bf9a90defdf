/*
 * Runs an animator through its controller's states: Reset prepares the per-animator arrays when a
 * controller is assigned, and AnimationSystem then calls Evaluate each late phase. Those arrays
 * are indexed by the Index of the parameter or state. Play and transitions both go through
 * SwitchTo, which exits the old state and rewinds the clock; EnterCurrent later calls the enter
 * handlers. Handlers and event operations may switch states while a loop is still walking the old
 * one, so such loops remember the switches counter and stop once it has moved.
 */
namespace Tiptoe.Platform.Animation;

/// <summary>
/// One evaluated frame of an animator, in order: the current state is entered if it has not been yet;
/// the first transition that holds is taken (those from any state first, then the current state's, in the
/// order they were added; at most one per frame); the state's time advances; its clip's curves are written
/// (blended from the pose at the switch during a cross-fade); the clip's events whose time was passed fire;
/// the state's behaviours update.
/// </summary>
public sealed partial class Animator
{
    // A behaviour that keeps switching states from its enter handler must not hang the frame.
    private const int MaxEntriesPerFrame = 8;

    private readonly List<AnimationChannel> channels = [];
    private AnimatorState? current;
    private StateBehaviour[][] behaviours = [];
    private ClipBinding?[] bindings = [];
    /// <summary>
    /// Seconds played in the current state, scaled by both speeds. It isn't wrapped at the end of a
    /// loop, so NormalizedTime and exit times count whole passes.
    /// </summary>
    private double time;
    /// <summary>
    /// Events at or before this time count as fired. It is -1 after a switch, below every event
    /// time, so that an event at 0 still fires.
    /// </summary>
    private double firedUpTo;
    /// <summary>
    /// False from a switch until the enter handlers are called; SwitchTo calls exit handlers only
    /// for a state that was entered.
    /// </summary>
    private bool entered;
    private bool prebound;
    private int switches;
    private float blendSeconds;
    private float blendElapsed;

    /// <summary>
    /// Index in the AnimationSystem's list, or -1 while not registered; the system moves it when it
    /// closes holes.
    /// </summary>
    internal int SystemSlot { get; set; } = -1;

    internal void Evaluate()
    {
        if (current is null)
        {
            return;
        }

        if (!prebound)
        {
            Prebind();
        }

        var delta = UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        // Tests the clock alone, not the clock times Speed, so an animator at Speed 0 gets past
        // here and still takes transitions.
        if (delta <= 0f)
        {
            return;
        }

        EnterCurrent();
        TakeTransition();

        // Read only now, because entering or taking a transition may have replaced it. A state
        // taken this frame advances by the full delta at once.
        var state = current;
        time += (double)delta * speed * state.Speed;
        if (blendSeconds > 0f)
        {
            // Leaves out the state's own speed: a 0.2 s fade into a state of speed 2 still takes
            // 0.2 s at animator speed 1.
            blendElapsed += delta * speed;
        }

        if (state.Clip is not null)
        {
            var binding = BindingFor(state);
            WritePose(binding);
            FireEvents(binding);
        }

        UpdateBehaviours();
    }

    private void Reset()
    {
        current = controller?.DefaultState;
        time = 0;
        firedUpTo = -1;
        entered = false;
        blendSeconds = 0f;
        channels.Clear();
        unknownParameters.Clear();
        unknownStates.Clear();
        if (controller is null)
        {
            bools = [];
            floats = [];
            behaviours = [];
            bindings = [];
            return;
        }

        var parameters = controller.Parameters;
        // Both arrays span all parameters, so one index serves either; triggers share the bools.
        bools = new bool[parameters.Count];
        floats = new float[parameters.Count];
        foreach (var p in parameters)
        {
            bools[p.Index] = p.DefaultBool;
            floats[p.Index] = p.DefaultFloat;
        }

        var states = controller.States;
        behaviours = new StateBehaviour[states.Count][];
        foreach (var s in states)
        {
            var factories = s.BehaviourFactories;
            var created = new StateBehaviour[factories.Count];
            for (var i = 0; i < created.Length; i++)
            {
                created[i] = factories[i]();
            }

            behaviours[s.Index] = created;
        }

        bindings = new ClipBinding?[states.Count];
        prebound = false;
    }

    /// <summary>
    /// Binds, when the animator first runs, every state's clip whose curves all find what they drive, so that a state
    /// first entered mid-game (her run, the moment she spots the player) looks nothing up and allocates nothing then.
    /// </summary>
    private void Prebind()
    {
        // Set before the loop, so that an exception while binding doesn't recur each frame; states
        // left unbound are bound by BindingFor when first needed.
        prebound = true;
        foreach (var state in controller!.States)
        {
            if (state.Clip is { } clip && bindings[state.Index] is null)
            {
                bindings[state.Index] = ClipBinding.TryCreateComplete(clip, SceneObject, channels);
            }
        }
    }

    /// <summary>
    /// An exit handler may call Play itself. If leaving A for B makes A's handler play C, the inner
    /// call completes the switch to C and the outer one gives up B.
    /// </summary>
    private void SwitchTo(AnimatorState state, float crossFadeSeconds)
    {
        if (entered && current is not null)
        {
            // Cleared before the handlers run, so that a nested switch doesn't exit the same state
            // again.
            entered = false;
            var leaving = current;
            var serial = switches;
            var list = behaviours[leaving.Index];
            for (var i = 0; i < list.Length && serial == switches; i++)
            {
                Call(list[i], leaving, Phase.Exit);
            }

            if (serial != switches)
            {
                return;
            }
        }

        switches++;
        current = state;
        entered = false;
        time = 0;
        firedUpTo = -1;
        blendSeconds = 0f;
        if (crossFadeSeconds > 0f && state.Clip is not null)
        {
            var binding = BindingFor(state);
            foreach (var channel in binding.Channels)
            {
                channel?.Capture();
            }

            blendSeconds = crossFadeSeconds;
            blendElapsed = 0f;
        }
    }

    private void EnterCurrent()
    {
        for (var round = 0; !entered && current is not null && round < MaxEntriesPerFrame; round++)
        {
            // Set before the handlers run: if one calls Play, SwitchTo exits this state properly
            // and clears the flag, and the next round enters the new state. Past the limit,
            // entering resumes in the next evaluated frame.
            entered = true;
            var state = current;
            var serial = switches;
            var list = behaviours[state.Index];
            for (var i = 0; i < list.Length && serial == switches; i++)
            {
                Call(list[i], state, Phase.Enter);
            }
        }
    }

    private void TakeTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the self check, a bool that stays true would restart its target state every
            // frame.
            if ((t.CanTransitionToSelf || !ReferenceEquals(t.To, current)) && Holds(t))
            {
                Take(t);
                return;
            }
        }

        var own = controller.TransitionsFrom(current!);
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        // The time is the one reached last frame, since it advances after transitions. It counts
        // passes, so an exit time of 0.75 also holds at 1.1, early in a loop's second pass.
        if (t.ExitTime is { } exit && NormalizedTime < exit)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // Both comparisons are strict: a value equal to the threshold satisfies neither.
            // Triggers are only read here; Take clears them once the whole transition holds.
            var holds = c.Kind switch
            {
                ConditionKind.IsTrue or ConditionKind.Triggered => bools[c.Parameter],
                ConditionKind.IsFalse => !bools[c.Parameter],
                ConditionKind.Greater => floats[c.Parameter] > c.Threshold,
                _ => floats[c.Parameter] < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // Consumed before the switch, so a trigger set again by an exit or enter handler survives
        // for a later transition.
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == ConditionKind.Triggered)
            {
                bools[conditions[i].Parameter] = false;
            }
        }

        // Must be read before SwitchTo sets the time to 0.
        var leftAt = Math.Clamp(NormalizedTime, 0f, 1f);
        SwitchTo(t.To, t.Duration);
        // Left at 0.3 of its pass, a state hands over to 0.7 of the next: 1.4 s into a 2 s clip.
        // Events up to that point are skipped. The target is checked because an exit handler may
        // have switched elsewhere.
        if (t.StartsMirrored && ReferenceEquals(current, t.To) && leftAt < 1f)
        {
            time = (1.0 - leftAt) * current.Length;
            firedUpTo = time;
        }

        EnterCurrent();
    }

    private ClipBinding BindingFor(AnimatorState state) =>
        bindings[state.Index] ??= ClipBinding.Create(state.Clip!, SceneObject, channels);

    private void WritePose(ClipBinding binding)
    {
        var clip = binding.Clip;
        // At 2.5 s, a 2 s clip is read at 0.5 if it loops and at 2 if it doesn't.
        var local = clip.Loop ? (float)(time % clip.Length) : (float)Math.Min(time, clip.Length);
        var weight = blendSeconds > 0f ? Math.Min(1f, blendElapsed / blendSeconds) : 1f;
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var channel = binding.Channels[i];
            if (channel is not null)
            {
                curves[i].Apply(channel, binding.Setters[i], local, weight);
            }
        }
    }

    /// <summary>
    /// Fires each event whose time lies after the last frame's time and at or before this frame's: every
    /// time is in exactly one such span, so an event fires once per pass through it, however long the frame.
    /// </summary>
    private void FireEvents(ClipBinding binding)
    {
        var clip = binding.Clip;
        var events = clip.Events;
        var from = firedUpTo;
        var to = time;
        // Stored before any event fires, because an operation may switch states and the -1 set by
        // SwitchTo must not be overwritten.
        firedUpTo = to;
        if (events.Count == 0)
        {
            return;
        }

        var serial = switches;
        var lastPass = clip.Loop ? (long)Math.Floor(to / clip.Length) : 0;
        // For a 2 s loop going from 1.9 to 4.1, passes 0 to 2 are walked and an event at 0 fires
        // twice, at 2 and at 4. A clip that doesn't loop has only pass 0, so once past its end
        // nothing is walked.
        for (var pass = from < 0 ? 0 : (long)Math.Floor(from / clip.Length); pass <= lastPass; pass++)
        {
            var offset = pass * (double)clip.Length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = offset + events[i].Time;
                if (at <= from || at > to)
                {
                    continue;
                }

                Fire(binding.Receivers[i], events[i]);
                if (serial != switches || !IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    private void Fire(EventReceiver receiver, in AnimationEvent e)
    {
        try
        {
            // The set's Add is true only the first time, which limits the warning to one per
            // operation name.
            if (!receiver.Fire(SceneObject, e) && unknownOperations.Add(e.Operation))
            {
                Log.Warning($"Animation event \"{e.Operation}\" of \"{SceneObject.Name}\" finds no component with that operation.");
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Animation event \"{e.Operation}\" of \"{SceneObject.Name}\" failed: {ex}");
        }
    }

    private void UpdateBehaviours()
    {
        var state = current!;
        var serial = switches;
        var list = behaviours[state.Index];
        for (var i = 0; i < list.Length && serial == switches; i++)
        {
            Call(list[i], state, Phase.Update);
        }
    }

    /// <summary>
    /// Exceptions are logged here, so one failing behaviour doesn't keep the others or the rest of
    /// the frame from running.
    /// </summary>
    private void Call(StateBehaviour behaviour, AnimatorState state, Phase phase)
    {
        var info = InfoOf(state);
        try
        {
            switch (phase)
            {
                case Phase.Enter:
                    behaviour.OnStateEnter(this, info);
                    break;
                case Phase.Update:
                    behaviour.OnStateUpdate(this, info);
                    break;
                default:
                    behaviour.OnStateExit(this, info);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{behaviour.GetType().Name} in state \"{state.Name}\" of \"{SceneObject.Name}\" failed: {e}");
        }
    }

    /// <summary>
    /// The clock belongs to the current state, so another state reports 0. SwitchTo calls exit
    /// handlers before replacing the current state, which lets them see the time reached.
    /// </summary>
    private AnimatorStateInfo InfoOf(AnimatorState state) =>
        new(state.Name, state.Length, ReferenceEquals(state, current) ? (float)(time / state.Length) : 0f, state.Speed, state.Loop);

    private enum Phase
    {
        Enter,
        Update,
        Exit,
    }
}
