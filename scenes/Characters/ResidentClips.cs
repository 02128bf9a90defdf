using Tiptoe.Platform.Animation;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// The resident's clips. Each call builds a new clip, so a caller may add events of its own (the cut
/// scenes do) without touching anyone else's. Each carries her face for the state: calm walking and sitting,
/// suspicious when she pauses to look about, angry on the chase, laughing at the slap, crying and yelling.
/// </summary>
public static class ResidentClips
{
    public const float WalkCycleSeconds = 1f;
    public const float RunCycleSeconds = 0.6f;
    public const float AttackSeconds = 1f;

    /// <summary>When the slapping hand lands, in seconds into <see cref="Attack"/>.</summary>
    public const float AttackImpactSeconds = 0.45f;

    /// <summary>When she has settled on the seat, in seconds into <see cref="Sit"/>.</summary>
    public const float SitDownSeconds = 0.6f;

    public static AnimationClip Idle() => PoseClips.Build(
        "Idle",
        3f,
        loop: true,
        [(0f, ResidentPose.Stand), (1.5f, ResidentPoses.Breathe), (3f, ResidentPose.Stand)]).With(Expression.Suspicious);

    public static AnimationClip Walk() => PoseClips.Loop("Walk", ResidentPoses.WalkCycle, WalkCycleSeconds).With(Expression.Calm);

    public static AnimationClip Run() => PoseClips.Loop("Run", ResidentPoses.RunCycle, RunCycleSeconds).With(Expression.Angry);

    /// <summary>A right-handed slap that lands at <see cref="AttackImpactSeconds"/> and ends standing.</summary>
    public static AnimationClip Attack() => PoseClips.Build(
        "Attack",
        AttackSeconds,
        loop: false,
        [
            (0f, ResidentPose.Stand),
            (0.3f, ResidentPoses.SlapWindUp),
            (AttackImpactSeconds, ResidentPoses.SlapImpact),
            (0.65f, ResidentPoses.SlapFollowThrough),
            (AttackSeconds, ResidentPose.Stand),
        ]).With(Expression.Laughing);

    /// <summary>Sits down from standing and stays seated.</summary>
    public static AnimationClip Sit() => PoseClips.Build(
        "Sit",
        SitDownSeconds,
        loop: false,
        [(0f, ResidentPose.Stand), (SitDownSeconds, ResidentPoses.Seated)]).With(Expression.Calm);

    /// <summary>Sits down, then jolts up off the seat with a scream and stays half risen.</summary>
    public static AnimationClip SitOnSpikes() => PoseClips.Build(
        "SitOnSpikes",
        1.4f,
        loop: false,
        [
            (0f, ResidentPose.Stand),
            (SitDownSeconds, ResidentPoses.Seated),
            (0.8f, ResidentPoses.SpikedJolt),
            (1.1f, ResidentPoses.SpikedJolt with { Head = new(30f, 0f, 0f) }),
            (1.4f, ResidentPoses.SpikedJolt),
        ]).With(Expression.Yelling);

    /// <summary>Sobbing into her hands, the shoulders shaking four times a second.</summary>
    public static AnimationClip Cry() => PoseClips.Build(
        "Cry",
        1f,
        loop: true,
        [
            (0f, ResidentPoses.Sob),
            (0.125f, ResidentPoses.SobShrug),
            (0.25f, ResidentPoses.Sob),
            (0.375f, ResidentPoses.SobShrug),
            (0.5f, ResidentPoses.Sob),
            (0.625f, ResidentPoses.SobShrug),
            (0.75f, ResidentPoses.Sob),
            (0.875f, ResidentPoses.SobShrug),
            (1f, ResidentPoses.Sob),
        ]).With(Expression.Crying);

    /// <summary>Yelling at the ceiling, shaking her fists.</summary>
    public static AnimationClip Yell() => PoseClips.Build(
        "Yell",
        0.8f,
        loop: true,
        [(0f, ResidentPoses.Yell), (0.2f, ResidentPoses.YellShake), (0.4f, ResidentPoses.Yell), (0.6f, ResidentPoses.YellShake), (0.8f, ResidentPoses.Yell)]).With(Expression.Yelling);
}
