using Tiptoe.Platform.Animation;

namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// Sets an animator's parameters and states at moments of a cut scene (see <see cref="MarkerTrack"/> for when).
/// Bools are states, so they are set even when a skip jumps over them; triggers and state changes are moments
/// and are not.
/// </summary>
public sealed class AnimationTrack(Animator animator) : MarkerTrack
{
    public Animator Animator { get; } = animator;

    public AnimationTrack Trigger(float time, string parameter)
    {
        AddMarker(time, fireWhenSkipped: false, () => Animator.SetTrigger(parameter));
        return this;
    }

    public AnimationTrack Bool(float time, string parameter, bool value)
    {
        AddMarker(time, fireWhenSkipped: true, () => Animator.SetBool(parameter, value));
        return this;
    }

    public AnimationTrack Play(float time, string state)
    {
        AddMarker(time, fireWhenSkipped: false, () => Animator.Play(state));
        return this;
    }
}
