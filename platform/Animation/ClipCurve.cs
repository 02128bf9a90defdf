using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Animation;

/// <summary>
/// One curve of a clip: keyed values over the clip's time for one value of one object, found by a
/// path of child names from the animator's object ("" is the object itself, "Leaf/Handle" a grandchild).
/// </summary>
internal abstract class ClipCurve(string path, ChannelKind kind, string property, float[] times, Interpolation interpolation)
{
    public string Path { get; } = path;

    public ChannelKind Kind { get; } = kind;

    /// <summary>Names the driven value among those of the same object; curves with equal path and property share a channel.</summary>
    public string Property { get; } = property;

    protected float[] Times { get; } = times;

    protected Interpolation Interpolation { get; } = interpolation;

    /// <summary>The setter a number curve drives on <paramref name="target"/>, or null (with the reason) when there is none.</summary>
    public virtual Action<float>? BindSetter(SceneObject target, out string? missing)
    {
        missing = null;
        return null;
    }

    /// <summary>Writes the value at <paramref name="time"/> (seconds into the clip); <paramref name="setter"/> is the bound one of a number curve.</summary>
    public abstract void Apply(AnimationChannel channel, Action<float>? setter, float time, float weight);
}

/// <summary>A local position or scale curve.</summary>
internal sealed class VectorCurve(string path, ChannelKind kind, float[] times, Vector3[] values, Interpolation interpolation)
    : ClipCurve(path, kind, kind.ToString(), times, interpolation)
{
    public override void Apply(AnimationChannel channel, Action<float>? setter, float time, float weight)
    {
        CurveKeys.Locate(Times, time, Interpolation, out var i, out var next, out var f);
        channel.WriteVector(Vector3.Lerp(values[i], values[next], f), weight);
    }
}

/// <summary>A local rotation keyed in Euler degrees and interpolated per axis, so a key 270° further turns three quarters round.</summary>
internal sealed class EulerRotationCurve(string path, float[] times, Vector3[] degrees, Interpolation interpolation)
    : ClipCurve(path, ChannelKind.Rotation, nameof(ChannelKind.Rotation), times, interpolation)
{
    public override void Apply(AnimationChannel channel, Action<float>? setter, float time, float weight)
    {
        CurveKeys.Locate(Times, time, Interpolation, out var i, out var next, out var f);
        var euler = Vector3.Lerp(degrees[i], degrees[next], f);
        channel.WriteRotation(Rotations.FromDegrees(euler.X, euler.Y, euler.Z), weight);
    }
}

/// <summary>A local rotation keyed as quaternions and interpolated along the shorter arc.</summary>
internal sealed class QuaternionRotationCurve(string path, float[] times, Quaternion[] values, Interpolation interpolation)
    : ClipCurve(path, ChannelKind.Rotation, nameof(ChannelKind.Rotation), times, interpolation)
{
    public override void Apply(AnimationChannel channel, Action<float>? setter, float time, float weight)
    {
        CurveKeys.Locate(Times, time, Interpolation, out var i, out var next, out var f);
        channel.WriteRotation(Quaternion.Slerp(values[i], values[next], f), weight);
    }
}

/// <summary>A number driven through a setter: the same one for every animator.</summary>
internal class NumberCurve(string path, string property, float[] times, float[] values, Interpolation interpolation, Action<float>? fixedSetter)
    : ClipCurve(path, ChannelKind.Float, property, times, interpolation)
{
    public override Action<float>? BindSetter(SceneObject target, out string? missing)
    {
        missing = null;
        return fixedSetter;
    }

    public override void Apply(AnimationChannel channel, Action<float>? setter, float time, float weight)
    {
        CurveKeys.Locate(Times, time, Interpolation, out var i, out var next, out var f);
        channel.WriteNumber(values[i] + ((values[next] - values[i]) * f), weight, setter!);
    }
}

/// <summary>A number driven on a component of the target object, found once per animator.</summary>
internal sealed class ComponentNumberCurve<T>(string path, string property, float[] times, float[] values, Interpolation interpolation, Action<T, float> set)
    : NumberCurve(path, property, times, values, interpolation, null)
    where T : class
{
    public override Action<float>? BindSetter(SceneObject target, out string? missing)
    {
        var component = target.GetComponent<T>();
        if (component is null)
        {
            missing = $"no {typeof(T).Name}";
            return null;
        }

        missing = null;
        return value => set(component, value);
    }
}
