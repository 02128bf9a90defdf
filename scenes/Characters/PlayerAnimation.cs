using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Player;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// The player figure's clips and controller, driven by <see cref="MovementAnimation"/>: Idle while standing, Walk
/// while moving, Run while moving at the running speed, Jump from the jump until he lands (then back to what the
/// ground speed says). A walk off a ledge shows Jump too, for as long as he falls.
/// </summary>
public static class PlayerAnimation
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string JumpState = "Jump";

    public const float WalkCycleSeconds = 0.9f;
    public const float RunCycleSeconds = 0.55f;

    private const float BlendSeconds = 0.15f;

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Player")
            .AddBool(MovementAnimation.MovingParameter)
            .AddBool(MovementAnimation.RunningParameter)
            .AddBool(MovementAnimation.GroundedParameter, initial: true)
            .AddTrigger(MovementAnimation.JumpParameter);
        controller.AddState(IdleState, Idle());
        controller.AddState(WalkState, PoseClips.Loop(WalkState, ResidentPoses.WalkCycle, WalkCycleSeconds));
        controller.AddState(RunState, PoseClips.Loop(RunState, ResidentPoses.RunCycle, RunCycleSeconds));
        controller.AddState(JumpState, Jump());

        controller.AddAnyStateTransition(JumpState).WhenTriggered(MovementAnimation.JumpParameter).CrossFade(0.1f);
        foreach (var from in (ReadOnlySpan<string>)[IdleState, WalkState, RunState])
        {
            controller.AddTransition(from, JumpState).WhenFalse(MovementAnimation.GroundedParameter).CrossFade(0.2f);
        }

        controller.AddTransition(IdleState, RunState).WhenTrue(MovementAnimation.RunningParameter).CrossFade(BlendSeconds);
        controller.AddTransition(IdleState, WalkState).WhenTrue(MovementAnimation.MovingParameter).WhenFalse(MovementAnimation.RunningParameter).CrossFade(BlendSeconds);
        controller.AddTransition(WalkState, RunState).WhenTrue(MovementAnimation.RunningParameter).CrossFade(BlendSeconds);
        controller.AddTransition(WalkState, IdleState).WhenFalse(MovementAnimation.MovingParameter).CrossFade(BlendSeconds);
        controller.AddTransition(RunState, WalkState).WhenTrue(MovementAnimation.MovingParameter).WhenFalse(MovementAnimation.RunningParameter).CrossFade(BlendSeconds);
        controller.AddTransition(RunState, IdleState).WhenFalse(MovementAnimation.MovingParameter).CrossFade(BlendSeconds);

        // A jump lasts until he is back on the ground, however long the fall; a short hop still shows the tuck.
        controller.AddTransition(JumpState, RunState).AtExitTime(0.5f).WhenTrue(MovementAnimation.GroundedParameter).WhenTrue(MovementAnimation.RunningParameter).CrossFade(BlendSeconds);
        controller.AddTransition(JumpState, WalkState).AtExitTime(0.5f).WhenTrue(MovementAnimation.GroundedParameter).WhenTrue(MovementAnimation.MovingParameter).CrossFade(BlendSeconds);
        controller.AddTransition(JumpState, IdleState).AtExitTime(0.5f).WhenTrue(MovementAnimation.GroundedParameter).CrossFade(BlendSeconds);
        return controller;
    }

    private static AnimationClip Idle() => PoseClips.Build(
        IdleState,
        2.4f,
        loop: true,
        [(0f, Stand), (1.2f, ResidentPoses.Breathe with { Head = new(-2f, -6f, 0f) }), (2.4f, Stand)]);

    /// <summary>Knees tucked up, arms flung out, held until he lands.</summary>
    private static AnimationClip Jump() => PoseClips.Build(
        JumpState,
        0.5f,
        loop: false,
        [(0f, Stand), (0.2f, Tuck), (0.5f, Tuck)]);

    private static ResidentPose Stand => ResidentPose.Stand with
    {
        ShoulderLeft = new(0f, 0f, -4f),
        ShoulderRight = new(0f, 0f, 4f),
    };

    private static ResidentPose Tuck => Stand with
    {
        Body = new(0f, 0.1f, 0f),
        Spine = new(-8f, 0f, 0f),
        HipLeft = new(55f, 0f, -4f),
        HipRight = new(40f, 0f, 4f),
        KneeLeft = new(-75f, 0f, 0f),
        KneeRight = new(-60f, 0f, 0f),
        ShoulderLeft = new(60f, 0f, -70f),
        ShoulderRight = new(60f, 0f, 70f),
        ElbowLeft = new(30f, 0f, 0f),
        ElbowRight = new(30f, 0f, 0f),
    };
}
