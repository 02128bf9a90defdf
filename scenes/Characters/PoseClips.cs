using System.Numerics;
using Tiptoe.Platform.Animation;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// Turns a list of key poses into a clip that keys every joint of the resident, so that whichever state
/// played before, a new clip leaves nothing of the old pose behind.
/// </summary>
public static class PoseClips
{
    /// <summary>A clip through <paramref name="keys"/>, easing in and out of each; the clip can still take events and more curves.</summary>
    public static AnimationClip Build(string name, float lengthSeconds, bool loop, IReadOnlyList<(float Time, ResidentPose Pose)> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var clip = new AnimationClip(name, lengthSeconds, loop);
        clip.AddPosition(ResidentJoints.Body, Interpolation.Smooth, Keys(keys, static p => ResidentJoints.BodyRest + p.Body));
        clip.AddScale(ResidentJoints.Skirt, Interpolation.Smooth, Keys(keys, static p => SkirtScale(p.SkirtGather)));
        clip.AddRotation(ResidentJoints.Spine, Interpolation.Smooth, Keys(keys, static p => p.Spine));
        clip.AddRotation(ResidentJoints.Head, Interpolation.Smooth, Keys(keys, static p => p.Head));
        clip.AddPosition(ResidentJoints.ShoulderLeft, Interpolation.Smooth, Keys(keys, static p => ResidentJoints.ShoulderLeftRest + new Vector3(0f, p.ShoulderLift, 0f)));
        clip.AddPosition(ResidentJoints.ShoulderRight, Interpolation.Smooth, Keys(keys, static p => ResidentJoints.ShoulderRightRest + new Vector3(0f, p.ShoulderLift, 0f)));
        clip.AddRotation(ResidentJoints.ShoulderLeft, Interpolation.Smooth, Keys(keys, static p => p.ShoulderLeft));
        clip.AddRotation(ResidentJoints.ElbowLeft, Interpolation.Smooth, Keys(keys, static p => p.ElbowLeft));
        clip.AddRotation(ResidentJoints.ShoulderRight, Interpolation.Smooth, Keys(keys, static p => p.ShoulderRight));
        clip.AddRotation(ResidentJoints.ElbowRight, Interpolation.Smooth, Keys(keys, static p => p.ElbowRight));
        clip.AddRotation(ResidentJoints.HipLeft, Interpolation.Smooth, Keys(keys, static p => p.HipLeft));
        clip.AddRotation(ResidentJoints.KneeLeft, Interpolation.Smooth, Keys(keys, static p => p.KneeLeft));
        clip.AddRotation(ResidentJoints.HipRight, Interpolation.Smooth, Keys(keys, static p => p.HipRight));
        clip.AddRotation(ResidentJoints.KneeRight, Interpolation.Smooth, Keys(keys, static p => p.KneeRight));
        return clip;
    }

    /// <summary>
    /// Appends the poses of a walk cycle (<paramref name="cycle"/> keyed at equal steps over
    /// <paramref name="cycleSeconds"/>) from <paramref name="from"/> up to, not including, <paramref name="to"/>.
    /// </summary>
    public static void AppendCycle(List<(float Time, ResidentPose Pose)> keys, IReadOnlyList<ResidentPose> cycle, float cycleSeconds, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(cycle);
        var step = cycleSeconds / cycle.Count;
        var i = 0;
        for (var t = from; t < to - (step * 0.5f); t += step, i++)
        {
            keys.Add((t, cycle[i % cycle.Count]));
        }
    }

    /// <summary>A looping clip of one movement cycle (<paramref name="cycle"/> keyed at equal steps), ending where it began.</summary>
    public static AnimationClip Loop(string name, IReadOnlyList<ResidentPose> cycle, float seconds)
    {
        ArgumentNullException.ThrowIfNull(cycle);
        var keys = new List<(float Time, ResidentPose Pose)>();
        AppendCycle(keys, cycle, seconds, 0f, seconds);
        keys.Add((seconds, cycle[0]));
        return Build(name, seconds, loop: true, keys);
    }

    // A gathered skirt spreads as it shortens.
    private static Vector3 SkirtScale(float gather) => new(1f + (gather * 0.3f), 1f - gather, 1f + (gather * 0.5f));

    private static (float Time, Vector3 Value)[] Keys(IReadOnlyList<(float Time, ResidentPose Pose)> keys, Func<ResidentPose, Vector3> pick)
    {
        var result = new (float Time, Vector3 Value)[keys.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (keys[i].Time, pick(keys[i].Pose));
        }

        return result;
    }
}
