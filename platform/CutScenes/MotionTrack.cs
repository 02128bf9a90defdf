using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// Moves an object through keyed world positions and rotations. From its first key on it drives the object,
/// holding the last key after it; before the first key it leaves the object alone.
/// </summary>
public sealed class MotionTrack(SceneObject target, Interpolation interpolation = Interpolation.Smooth) : CutSceneTrack
{
    private float[] times = [];
    private Vector3[] positions = [];
    private Quaternion[] rotations = [];

    public SceneObject Target { get; } = target;

    public MotionTrack Key(float time, Vector3 position, Quaternion rotation)
    {
        if (time < 0f || (times.Length > 0 && time < times[^1]))
        {
            throw new ArgumentException($"Keys of \"{Target.Name}\" go in order of time from 0 s on; {time} s comes after {(times.Length > 0 ? times[^1] : 0f)} s.");
        }

        times = [.. times, time];
        positions = [.. positions, position];
        rotations = [.. rotations, rotation];
        return this;
    }

    /// <summary>A key with the rotation in Euler degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public MotionTrack Key(float time, Vector3 position, Vector3 eulerDegrees) =>
        Key(time, position, Rotations.FromDegrees(eulerDegrees.X, eulerDegrees.Y, eulerDegrees.Z));

    internal override void Evaluate(float time, float previous, float? skippedFrom, float duration)
    {
        if (!Locate(time, out var i, out var next, out var f))
        {
            return;
        }

        Target.SetPositionAndRotation(
            Vector3.Lerp(positions[i], positions[next], f),
            Quaternion.Normalize(Quaternion.Slerp(rotations[i], rotations[next], f)));
    }

    /// <summary>The interpolation point of <paramref name="time"/>, for tracks keyed on the same times.</summary>
    internal bool Locate(float time, out int index, out int next, out float fraction)
    {
        if (times.Length == 0 || time < times[0])
        {
            index = next = 0;
            fraction = 0f;
            return false;
        }

        CurveKeys.Locate(times, time, interpolation, out index, out next, out fraction);
        return true;
    }
}
