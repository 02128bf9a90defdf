namespace Tiptoe.Platform.Animation;

/// <summary>
/// A state of a controller: the clip it plays and how fast. A state without a clip holds the pose it
/// inherits and counts one second of playing time per pass, so exit times still work on it.
/// </summary>
public sealed class AnimatorState
{
    /// <summary>Playing time of one pass of a state without a clip, in seconds.</summary>
    public const float ClipLessLength = 1f;

    private readonly AnimatorController owner;
    private float speed = 1f;

    internal AnimatorState(AnimatorController owner, string name, int index, AnimationClip? clip, float speed)
    {
        this.owner = owner;
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public int Index { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's time in this state; negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            owner.EnsureEditable();
            speed = value > 0f ? value : 0f;
        }
    }

    /// <summary>Seconds of one pass: the clip's length, or <see cref="ClipLessLength"/>.</summary>
    public float Length => Clip?.Length ?? ClipLessLength;

    public bool Loop => Clip?.Loop ?? false;

    internal List<Func<StateBehaviour>> BehaviourFactories { get; } = [];

    public override string ToString() => Name;
}
