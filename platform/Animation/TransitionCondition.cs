namespace Tiptoe.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionKind
{
    IsTrue,
    IsFalse,

    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    Triggered,
    Greater,
    Less,
}

/// <summary>One test of a parameter; all conditions of a transition must hold for it to be taken.</summary>
public readonly record struct TransitionCondition(int Parameter, ConditionKind Kind, float Threshold);
