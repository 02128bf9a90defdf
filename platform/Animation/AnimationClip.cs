using System.Numerics;

namespace Tiptoe.Platform.Animation;

/// <summary>
/// A clip: curves that move, turn and scale objects under the animator's object, numbers driven through
/// setters, and events, over <see cref="Length"/> seconds. Objects are found by a path of child names from
/// the animator's object: "" is the object itself, "Leaf/Handle" the child "Handle" of its child "Leaf".
/// Before the first key a curve holds the first key's value; after the last, the last. A clip may be
/// shared by any number of controllers and animators; it is frozen once an animator uses it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<AnimationEvent> events = [];

    /// <param name="name">For log lines.</param>
    /// <param name="lengthSeconds">Seconds of one pass; more than 0.</param>
    /// <param name="loop">Whether the clip starts over at the end; otherwise it holds its last pose.</param>
    public AnimationClip(string name, float lengthSeconds, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSeconds);
        Name = name;
        Length = lengthSeconds;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The events in order of time (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public bool IsFrozen { get; private set; }

    internal IReadOnlyList<ClipCurve> Curves => curves;

    public AnimationClip AddPosition(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddPosition(path, Interpolation.Linear, keys);

    /// <summary>Keys of the local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip AddPosition(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var (times, values) = Split(keys);
        return Add(new VectorCurve(path, ChannelKind.Position, times, values, interpolation));
    }

    public AnimationClip AddScale(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddScale(path, Interpolation.Linear, keys);

    public AnimationClip AddScale(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var (times, values) = Split(keys);
        return Add(new VectorCurve(path, ChannelKind.Scale, times, values, interpolation));
    }

    public AnimationClip AddRotation(string path, params ReadOnlySpan<(float Time, Vector3 EulerDegrees)> keys) =>
        AddRotation(path, Interpolation.Linear, keys);

    /// <summary>
    /// Keys of the local rotation in Euler degrees (pitch about X, yaw about Y, roll about Z, as
    /// <see cref="Scenes.Rotations.FromDegrees"/>), interpolated per axis: a swing wider than 180° goes the way it is keyed.
    /// </summary>
    public AnimationClip AddRotation(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Vector3 EulerDegrees)> keys)
    {
        var (times, values) = Split(keys);
        return Add(new EulerRotationCurve(path, times, values, interpolation));
    }

    public AnimationClip AddRotation(string path, params ReadOnlySpan<(float Time, Quaternion Value)> keys) =>
        AddRotation(path, Interpolation.Linear, keys);

    /// <summary>Keys of the local rotation as quaternions, interpolated along the shorter arc.</summary>
    public AnimationClip AddRotation(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Quaternion Value)> keys)
    {
        var (times, values) = Split(keys);
        return Add(new QuaternionRotationCurve(path, times, values, interpolation));
    }

    public AnimationClip AddFloat(string property, Action<float> setter, params ReadOnlySpan<(float Time, float Value)> keys) =>
        AddFloat(property, setter, Interpolation.Linear, keys);

    /// <summary>
    /// Keys of a number passed to <paramref name="setter"/> each evaluated frame, whichever animator plays
    /// the clip. <paramref name="property"/> names the value, so that curves of several clips naming the same
    /// one cross-fade from each other.
    /// </summary>
    public AnimationClip AddFloat(string property, Action<float> setter, Interpolation interpolation, params ReadOnlySpan<(float Time, float Value)> keys)
    {
        var (times, values) = Split(keys);
        return Add(new NumberCurve(string.Empty, property, times, values, interpolation, setter));
    }

    public AnimationClip AddFloat<T>(string path, string property, Action<T, float> set, params ReadOnlySpan<(float Time, float Value)> keys)
        where T : class => AddFloat(path, property, set, Interpolation.Linear, keys);

    /// <summary>
    /// Keys of a number set on the first component of type <typeparamref name="T"/> of the object at
    /// <paramref name="path"/> (a widget group's opacity, say); the component is found once per animator.
    /// </summary>
    public AnimationClip AddFloat<T>(string path, string property, Action<T, float> set, Interpolation interpolation, params ReadOnlySpan<(float Time, float Value)> keys)
        where T : class
    {
        var (times, values) = Split(keys);
        return Add(new ComponentNumberCurve<T>(path, property, times, values, interpolation, set));
    }

    /// <summary>Calls the named parameterless operation at <paramref name="time"/> seconds into the clip.</summary>
    public AnimationClip AddEvent(float time, string operation) => AddEvent(new AnimationEvent(time, operation, EventArgument.None, null, 0f));

    public AnimationClip AddEvent(float time, string operation, string argument) =>
        AddEvent(new AnimationEvent(time, operation, EventArgument.Text, argument, 0f));

    public AnimationClip AddEvent(float time, string operation, float argument) =>
        AddEvent(new AnimationEvent(time, operation, EventArgument.Number, null, argument));

    internal void Freeze() => IsFrozen = true;

    private AnimationClip AddEvent(AnimationEvent e)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(e.Operation);
        if (e.Time < 0f || e.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(e), e.Time, $"An event of clip \"{Name}\" must lie within its {Length} s.");
        }

        var at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time)
        {
            at--;
        }

        events.Insert(at, e);
        return this;
    }

    private (float[] Times, T[] Values) Split<T>(ReadOnlySpan<(float Time, T Value)> keys)
    {
        EnsureEditable();
        return CurveKeys.Split(Name, keys);
    }

    private AnimationClip Add(ClipCurve curve)
    {
        curves.Add(curve);
        return this;
    }

    private void EnsureEditable()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"Clip \"{Name}\" is already in use by an animator; add its curves and events first.");
        }
    }

    public override string ToString() => Name;
}
