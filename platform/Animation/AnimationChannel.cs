using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Animation;

/// <summary>What a curve drives: the local position, rotation or scale of an object, or a number through a setter.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
    Float,
}

/// <summary>
/// One driven value of one animator (a child's rotation, a group's opacity). Curves of different
/// clips that drive the same value share a channel, which is what lets a cross-fade start from the
/// pose the previous state left.
/// </summary>
internal sealed class AnimationChannel(ChannelKind kind, SceneObject target, string property)
{
    private Vector3 fromVector;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromNumber;
    private bool hasFromNumber;
    private float lastNumber;
    private bool hasLastNumber;

    public ChannelKind Kind { get; } = kind;

    public SceneObject Target { get; } = target;

    public string Property { get; } = property;

    /// <summary>Remembers the current value as the start of a cross-fade.</summary>
    public void Capture()
    {
        switch (Kind)
        {
            case ChannelKind.Position:
                fromVector = Target.LocalPosition;
                break;
            case ChannelKind.Scale:
                fromVector = Target.LocalScale;
                break;
            case ChannelKind.Rotation:
                fromRotation = Target.LocalRotation;
                break;
            default:
                // A setter cannot be read back; the value this animator last wrote is the start.
                fromNumber = lastNumber;
                hasFromNumber = hasLastNumber;
                break;
        }
    }

    /// <summary>Writes a position or scale; below a weight of 1 it lies that far from the captured value towards <paramref name="value"/>.</summary>
    public void WriteVector(Vector3 value, float weight)
    {
        if (Target.IsDestroyed)
        {
            return;
        }

        if (weight < 1f)
        {
            value = Vector3.Lerp(fromVector, value, weight);
        }

        // Unchanged poses are not written, so a still door does not look moved to whoever watches its pose version.
        if (Kind == ChannelKind.Position)
        {
            if (Target.LocalPosition != value)
            {
                Target.LocalPosition = value;
            }
        }
        else if (Target.LocalScale != value)
        {
            Target.LocalScale = value;
        }
    }

    public void WriteRotation(Quaternion value, float weight)
    {
        if (Target.IsDestroyed)
        {
            return;
        }

        if (weight < 1f)
        {
            value = Quaternion.Slerp(fromRotation, value, weight);
        }

        if (Target.LocalRotation != Quaternion.Normalize(value))
        {
            Target.LocalRotation = value;
        }
    }

    /// <summary>Passes a number to the curve's own setter (curves of several clips may share the value but not the setter).</summary>
    public void WriteNumber(float value, float weight, Action<float> setter)
    {
        if (weight < 1f && hasFromNumber)
        {
            value = fromNumber + ((value - fromNumber) * weight);
        }

        lastNumber = value;
        hasLastNumber = true;
        setter(value);
    }
}
