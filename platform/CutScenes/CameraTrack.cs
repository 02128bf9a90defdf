using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;

namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// Films part of a cut scene through a virtual camera: the camera's object is active during its shots (give the
/// camera a priority above the player's camera, so the brain shows it) and moves through keyed poses and fields
/// of view. A shot may bring its own blend in; without one the brain's default blend applies. When the cut scene
/// ends the camera is deactivated, so the view goes back to the player's camera.
/// </summary>
public sealed class CameraTrack : CutSceneTrack
{
    private readonly ActivationTrack shots;
    private readonly MotionTrack motion;
    private readonly List<CameraBlend?> blends = [];
    private float[] fields = [];

    public CameraTrack(VirtualCamera camera, Interpolation interpolation = Interpolation.Smooth)
    {
        Camera = camera;
        shots = new ActivationTrack(camera.SceneObject) { AfterEnd = AfterEnd.Inactive };
        motion = new MotionTrack(camera.SceneObject, interpolation);
    }

    public VirtualCamera Camera { get; }

    /// <summary>Shows the camera from <paramref name="start"/> to <paramref name="end"/> seconds, blending in with <paramref name="blendIn"/> if given.</summary>
    public CameraTrack Shot(float start, float end, CameraBlend? blendIn = null)
    {
        shots.Active(start, end);
        blends.Add(blendIn);
        return this;
    }

    /// <summary>A pose of the camera at <paramref name="time"/>; the field of view is in degrees.</summary>
    public CameraTrack Key(float time, Vector3 position, Vector3 eulerDegrees, float fieldOfView)
    {
        motion.Key(time, position, eulerDegrees);
        fields = [.. fields, fieldOfView];
        return this;
    }

    internal override void Evaluate(float time, float previous, float? skippedFrom, float duration)
    {
        var shot = shots.SpanAt(time, duration);
        if (shot >= 0)
        {
            Camera.BlendIn = blends[shot];
        }

        motion.Evaluate(time, previous, skippedFrom, duration);
        if (motion.Locate(time, out var i, out var next, out var f))
        {
            Camera.FieldOfView = fields[i] + ((fields[next] - fields[i]) * f);
        }

        shots.Evaluate(time, previous, skippedFrom, duration);
    }

    internal override void End() => shots.End();
}
