using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Player;

/// <summary>
/// Drives a figure's animator from a controller every frame: "Moving" while the body goes over the ground faster
/// than <see cref="MovingSpeed"/>, "Running" while it moves at its running speed, "Grounded" while it stands on
/// something, and the trigger "Jump" once per jump. The figure's controller decides what to show for them.
/// </summary>
public sealed class MovementAnimation : Component
{
    public const string MovingParameter = "Moving";
    public const string RunningParameter = "Running";
    public const string GroundedParameter = "Grounded";
    public const string JumpParameter = "Jump";

    private int jumpsSeen;

    public FirstPersonController? Controller { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Ground speed above which the figure counts as moving, units per second.</summary>
    public float MovingSpeed { get; set; } = 0.3f;

    public override void OnStart() => jumpsSeen = Controller?.JumpCount ?? 0;

    public override void OnUpdate()
    {
        if (Controller is not { } controller || Animator is not { } animator)
        {
            return;
        }

        var moving = controller.GroundSpeed > MovingSpeed;
        animator.SetBool(MovingParameter, moving);
        animator.SetBool(RunningParameter, moving && controller.IsRunning);
        animator.SetBool(GroundedParameter, controller.IsGrounded);
        if (controller.JumpCount != jumpsSeen)
        {
            jumpsSeen = controller.JumpCount;
            animator.SetTrigger(JumpParameter);
        }
    }
}
