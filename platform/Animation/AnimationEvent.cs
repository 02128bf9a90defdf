namespace Tiptoe.Platform.Animation;

/// <summary>What an animation event passes to the operation it calls.</summary>
public enum EventArgument
{
    None,
    Text,
    Number,
}

/// <summary>
/// A call, at a time of a clip, of a named operation of a component on the animator's object (the first
/// component that has an operation of that name taking the event's argument and returning nothing).
/// </summary>
public readonly record struct AnimationEvent(float Time, string Operation, EventArgument Argument, string? Text, float Number);
