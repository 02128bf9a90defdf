namespace Tiptoe.Platform.Animation;

/// <summary>
/// The definition of an animation controller, built in code by a scene builder: parameters, states,
/// transitions and the behaviours of states. One definition may drive any number of animators; each
/// keeps its own parameter values, state and behaviour instances. Mistakes in the definition (an
/// unknown state or parameter, a transition that could never wait for anything) throw at once, so a
/// scene with a broken controller fails where it is built. The definition is frozen once an animator
/// uses it: later changes throw.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, AnimatorParameter> parametersByName = [];
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<string, AnimatorState> statesByName = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly List<List<AnimatorTransition>> transitionsFrom = [];
    private AnimatorState? defaultState;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions from any state, checked before those of the current state, in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state every animator starts in: the first one added unless chosen otherwise.</summary>
    public AnimatorState? DefaultState => defaultState;

    public bool IsFrozen { get; private set; }

    public AnimatorController AddBool(string parameterName, bool initial = false) =>
        AddParameter(parameterName, ParameterKind.Bool, initial, 0f);

    public AnimatorController AddTrigger(string parameterName) =>
        AddParameter(parameterName, ParameterKind.Trigger, false, 0f);

    public AnimatorController AddFloat(string parameterName, float initial = 0f) =>
        AddParameter(parameterName, ParameterKind.Float, false, initial);

    /// <summary>Adds a state; <paramref name="speed"/> multiplies the animator's time while in it.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (statesByName.ContainsKey(stateName))
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a state \"{stateName}\".", nameof(stateName));
        }

        var state = new AnimatorState(this, stateName, states.Count, clip, speed);
        states.Add(state);
        statesByName.Add(stateName, state);
        transitionsFrom.Add([]);
        defaultState ??= state;
        return state;
    }

    public AnimatorController SetDefaultState(string stateName)
    {
        EnsureEditable();
        defaultState = RequireState(stateName);
        return this;
    }

    public AnimatorTransition AddTransition(string fromState, string toState)
    {
        EnsureEditable();
        var from = RequireState(fromState);
        var transition = new AnimatorTransition(this, from, RequireState(toState));
        transitionsFrom[from.Index].Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string toState)
    {
        EnsureEditable();
        var transition = new AnimatorTransition(this, null, RequireState(toState));
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Attaches a behaviour to a state. The factory runs once per animator when the controller is
    /// assigned to it, so every animator has its own instance (and its own fields).
    /// </summary>
    public AnimatorController AddBehaviour(string stateName, Func<StateBehaviour> create)
    {
        EnsureEditable();
        RequireState(stateName).BehaviourFactories.Add(create);
        return this;
    }

    public AnimatorController AddBehaviour<T>(string stateName)
        where T : StateBehaviour, new() => AddBehaviour(stateName, static () => new T());

    /// <summary>Transitions leaving <paramref name="state"/>, in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> TransitionsFrom(AnimatorState state) => transitionsFrom[state.Index];

    public bool TryGetParameter(string parameterName, out AnimatorParameter parameter) =>
        parametersByName.TryGetValue(parameterName, out parameter!);

    public bool TryGetState(string stateName, out AnimatorState state) =>
        statesByName.TryGetValue(stateName, out state!);

    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        if (defaultState is null)
        {
            throw new InvalidOperationException($"Controller \"{Name}\" has no states.");
        }

        foreach (var transition in anyStateTransitions)
        {
            RequireSomethingToWaitFor(transition);
        }

        foreach (var list in transitionsFrom)
        {
            foreach (var transition in list)
            {
                RequireSomethingToWaitFor(transition);
            }
        }

        foreach (var state in states)
        {
            state.Clip?.Freeze();
        }

        IsFrozen = true;
    }

    internal void EnsureEditable()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"Controller \"{Name}\" is already in use by an animator; define it completely first.");
        }
    }

    internal AnimatorParameter RequireParameter(string parameterName, ParameterKind kind)
    {
        if (!parametersByName.TryGetValue(parameterName, out var parameter) || parameter.Kind != kind)
        {
            throw new ArgumentException(
                $"Controller \"{Name}\" has no {Describe(kind)} parameter \"{parameterName}\"; add it before the transitions that test it.",
                nameof(parameterName));
        }

        return parameter;
    }

    internal static string Describe(ParameterKind kind) => kind switch
    {
        ParameterKind.Bool => "bool",
        ParameterKind.Trigger => "trigger",
        _ => "float",
    };

    private AnimatorController AddParameter(string parameterName, ParameterKind kind, bool initialBool, float initialFloat)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (parametersByName.ContainsKey(parameterName))
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{parameterName}\".", nameof(parameterName));
        }

        var parameter = new AnimatorParameter(parameterName, kind, parameters.Count, initialBool, initialFloat);
        parameters.Add(parameter);
        parametersByName.Add(parameterName, parameter);
        return this;
    }

    private AnimatorState RequireState(string stateName) =>
        statesByName.TryGetValue(stateName, out var state)
            ? state
            : throw new ArgumentException($"Controller \"{Name}\" has no state \"{stateName}\"; add states before their transitions.", nameof(stateName));

    private void RequireSomethingToWaitFor(AnimatorTransition transition)
    {
        // Without a condition or an exit time the transition would be taken in every frame.
        if (transition.Conditions.Count == 0 && transition.ExitTime is null)
        {
            throw new InvalidOperationException(
                $"Transition {transition.Describe()} of controller \"{Name}\" has neither a condition nor an exit time.");
        }
    }

    public override string ToString() => Name;
}
