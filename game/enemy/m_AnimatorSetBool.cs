using Tiptoe.Platform.Animation;

namespace Tiptoe.Game.Enemy;

/// <summary>A state behaviour that keeps one bool parameter at chosen values while its state is entered, runs and is left.</summary>
public sealed class m_AnimatorSetBool : StateBehaviour
{
    public string BoolString = "StickToGround";
    public bool BoolEnterValue;
    public bool BoolUpdate;
    public bool BoolExitValue;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) =>
        animator.SetBool(BoolString, BoolEnterValue);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) =>
        animator.SetBool(BoolString, BoolUpdate);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) =>
        animator.SetBool(BoolString, BoolExitValue);
}
