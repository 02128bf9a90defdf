using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its scene object: keeps the parameter values, the current
/// state and its time, switches states by the controller's transitions, moves the objects the clips name,
/// fires the clips' events and calls the states' behaviours. It is evaluated once per frame by the
/// <see cref="AnimationSystem"/> after timed sequences, by game time unless <see cref="UnscaledTime"/> is set.
/// It stands still while disabled, while its object is inactive, and while the clock it follows does not
/// move; parameters may still be set meanwhile and take effect when it moves again. Unknown parameter or
/// state names are logged once per name as warnings and otherwise ignored.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly HashSet<(ParameterKind, string)> unknownParameters = [];
    private readonly HashSet<string> unknownStates = [];
    private readonly HashSet<string> unknownOperations = [];
    private AnimatorController? controller;
    private bool[] bools = [];
    private float[] floats = [];
    private float speed = 1f;
    private bool warnedNoController;

    /// <summary>
    /// The definition played. Assigning one (it is frozen then) starts over in its default state with its
    /// parameters' initial values and new behaviour instances; the default state is entered at the next
    /// evaluated frame. Poses already written stay where they are.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            value?.Freeze();
            controller = value;
            Reset();
        }
    }

    /// <summary>Multiplies the time this animator plays; 0 holds the pose while transitions and behaviours still run. Negative counts as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f ? value : 0f;
    }

    /// <summary>Follows real time instead of game time, so that it plays on while the game is paused (menu faders).</summary>
    public bool UnscaledTime { get; set; }

    public bool GetBool(string name) => TryParameter(name, ParameterKind.Bool, out var index) && bools[index];

    public void SetBool(string name, bool value)
    {
        if (TryParameter(name, ParameterKind.Bool, out var index))
        {
            bools[index] = value;
        }
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (TryParameter(name, ParameterKind.Trigger, out var index))
        {
            bools[index] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (TryParameter(name, ParameterKind.Trigger, out var index))
        {
            bools[index] = false;
        }
    }

    /// <summary>Whether a trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => TryParameter(name, ParameterKind.Trigger, out var index) && bools[index];

    public float GetFloat(string name) => TryParameter(name, ParameterKind.Float, out var index) ? floats[index] : 0f;

    public void SetFloat(string name, float value)
    {
        if (TryParameter(name, ParameterKind.Float, out var index))
        {
            floats[index] = value;
        }
    }

    /// <summary>
    /// Switches to the named state at once, from its start, without a cross-fade; the old state's behaviours
    /// exit now and the new state's enter at the next evaluated frame. If the animator is already in that
    /// state, it continues where it is.
    /// </summary>
    public void Play(string stateName)
    {
        if (!TryState(stateName, out var state) || ReferenceEquals(state, current))
        {
            return;
        }

        SwitchTo(state, 0f);
    }

    /// <summary>The current state's name; empty without a controller.</summary>
    public string CurrentStateName => current?.Name ?? string.Empty;

    public bool IsInState(string stateName) => current is not null && current.Name == stateName;

    /// <summary>Passes of the current state's clip played since it was entered: 0.5 is half way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => current is null ? 0f : (float)(time / current.Length);

    /// <summary>True while a cross-fade into the current state is still blending.</summary>
    public bool IsInTransition => blendSeconds > 0f && blendElapsed < blendSeconds;

    /// <summary>The first behaviour of this type among this animator's instances, in state order.</summary>
    public T? GetBehaviour<T>()
        where T : StateBehaviour
    {
        foreach (var list in behaviours)
        {
            foreach (var b in list)
            {
                if (b is T match)
                {
                    return match;
                }
            }
        }

        return null;
    }

    public override void OnEnable() => Engine.Get<AnimationSystem>().Register(this);

    public override void OnDisable() => Engine.Get<AnimationSystem>().Unregister(this);

    private bool TryParameter(string name, ParameterKind kind, out int index)
    {
        index = -1;
        if (controller is null)
        {
            WarnNoController();
            return false;
        }

        if (controller.TryGetParameter(name, out var parameter) && parameter.Kind == kind)
        {
            index = parameter.Index;
            return true;
        }

        if (unknownParameters.Add((kind, name)))
        {
            Warn($"Animator on \"{SceneObject?.Name}\" (controller \"{controller.Name}\") has no {AnimatorController.Describe(kind)} parameter \"{name}\".");
        }

        return false;
    }

    private bool TryState(string name, out AnimatorState state)
    {
        state = null!;
        if (controller is null)
        {
            WarnNoController();
            return false;
        }

        if (controller.TryGetState(name, out state))
        {
            return true;
        }

        if (unknownStates.Add(name))
        {
            Warn($"Animator on \"{SceneObject?.Name}\" (controller \"{controller.Name}\") has no state \"{name}\".");
        }

        return false;
    }

    private void WarnNoController()
    {
        if (!warnedNoController)
        {
            warnedNoController = true;
            Warn($"Animator on \"{SceneObject?.Name}\" has no controller.");
        }
    }

    private void Warn(string text) => SceneObject?.Engine.Log.Warning(text);
}
