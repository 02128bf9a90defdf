namespace Tiptoe.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken in the first evaluated frame in which
/// all its conditions hold and its exit time, if any, has been reached. Built fluently:
/// <c>controller.AddTransition("Idle", "Walk").WhenTrue("Walk")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController owner;
    private readonly List<TransitionCondition> conditions = [];

    internal AnimatorTransition(AnimatorController owner, AnimatorState? from, AnimatorState to)
    {
        this.owner = owner;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    /// <summary>
    /// The normalised time (passes of the clip: 0.5 is half way through the first pass) the state must
    /// have reached before the transition can be taken; null when it may be taken at any time.
    /// </summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the new state's curves blend in from the pose at the switch; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>
    /// Whether the new state starts as far from its end as the old one had come from its start (both as
    /// fractions of a pass), so that a closing swing taken half way through an opening one starts half
    /// closed. Events of the new clip before that point do not fire.
    /// </summary>
    public bool StartsMirrored { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to; it may not unless asked.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition WhenTrue(string boolName) => Add(boolName, ParameterKind.Bool, ConditionKind.IsTrue, 0f);

    public AnimatorTransition WhenFalse(string boolName) => Add(boolName, ParameterKind.Bool, ConditionKind.IsFalse, 0f);

    public AnimatorTransition WhenTriggered(string triggerName) => Add(triggerName, ParameterKind.Trigger, ConditionKind.Triggered, 0f);

    public AnimatorTransition WhenGreater(string floatName, float threshold) => Add(floatName, ParameterKind.Float, ConditionKind.Greater, threshold);

    public AnimatorTransition WhenLess(string floatName, float threshold) => Add(floatName, ParameterKind.Float, ConditionKind.Less, threshold);

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        owner.EnsureEditable();
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition CrossFade(float seconds)
    {
        owner.EnsureEditable();
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Duration = seconds;
        return this;
    }

    public AnimatorTransition StartMirrored()
    {
        owner.EnsureEditable();
        StartsMirrored = true;
        return this;
    }

    public AnimatorTransition AllowToSelf()
    {
        owner.EnsureEditable();
        CanTransitionToSelf = true;
        return this;
    }

    internal string Describe() => $"{From?.Name ?? "any state"} -> {To.Name}";

    private AnimatorTransition Add(string name, ParameterKind kind, ConditionKind test, float threshold)
    {
        owner.EnsureEditable();
        var parameter = owner.RequireParameter(name, kind);
        conditions.Add(new TransitionCondition(parameter.Index, test, threshold));
        return this;
    }
}
