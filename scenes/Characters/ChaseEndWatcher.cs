using Tiptoe.Game.Enemy;
using Tiptoe.Platform.Animation;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// Ends the run when the enemy's "Walk"/"Idle" pair changes after the chase began. The pair alone cannot
/// tell: a chase may start while she pauses ("Idle" already true) and end with the pause that follows it,
/// so the run state watches for a change from the values it was entered with and raises one of two
/// private bools the controller's transitions out of Run test. A chase that starts while she already
/// runs takes its "Run" here, so that it does not linger and restart the run after the chase has ended.
/// </summary>
public sealed class ChaseEndWatcher : StateBehaviour
{
    /// <summary>Raised when "Idle" turns true (and "Walk" false) after the chase began.</summary>
    public const string HaltedParameter = "RunHalted";

    /// <summary>Raised when "Walk" turns true (and "Idle" false) after the chase began.</summary>
    public const string ResumedParameter = "RunResumed";

    private bool walkAtStart;
    private bool idleAtStart;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => StartChase(animator);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (animator.IsTriggerSet(EnemyController.RunParameter))
        {
            animator.ResetTrigger(EnemyController.RunParameter);
            StartChase(animator);
            return;
        }

        var walk = animator.GetBool(EnemyController.WalkParameter);
        var idle = animator.GetBool(EnemyController.IdleParameter);
        if (walk == walkAtStart && idle == idleAtStart)
        {
            return;
        }

        animator.SetBool(HaltedParameter, idle && !walk);
        animator.SetBool(ResumedParameter, walk && !idle);
        walkAtStart = walk;
        idleAtStart = idle;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetBool(HaltedParameter, false);
        animator.SetBool(ResumedParameter, false);
    }

    private void StartChase(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        walkAtStart = animator.GetBool(EnemyController.WalkParameter);
        idleAtStart = animator.GetBool(EnemyController.IdleParameter);
    }
}
