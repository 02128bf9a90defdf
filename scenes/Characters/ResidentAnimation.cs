using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Animation;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// The resident's animation controller. The enemy drives it with "Walk"/"Idle" (bools it sets as a pair),
/// "Run" when a chase starts and "Attack" at a catch; the cut scenes set "Sit", "Cry" and "Yelling".
/// </summary>
public static class ResidentAnimation
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string AttackState = "Attack";
    public const string SitState = "Sit";
    public const string CryState = "Cry";
    public const string YellState = "Yell";

    /// <summary>The operation the slap calls when the hand lands.</summary>
    public const string HitOperation = nameof(EnemyController.PlayHitSound);

    private const float BlendSeconds = 0.2f;

    /// <summary>
    /// A new controller; one controller may be shared by every animator that plays the resident. It
    /// starts in Idle. The chase goes to Run on the trigger whatever she was doing, and leaves it when the
    /// enemy next changes "Walk"/"Idle" (<see cref="ChaseEndWatcher"/>); the slap always ends in Idle.
    /// </summary>
    public static AnimatorController CreateController()
    {
        var attack = ResidentClips.Attack();
        attack.AddEvent(ResidentClips.AttackImpactSeconds, HitOperation);

        var controller = new AnimatorController("Resident")
            .AddBool(EnemyController.WalkParameter)
            .AddBool(EnemyController.IdleParameter)
            .AddTrigger(EnemyController.RunParameter)
            .AddTrigger(EnemyController.AttackParameter)
            .AddBool(ChaseEndWatcher.HaltedParameter)
            .AddBool(ChaseEndWatcher.ResumedParameter);
        AddReactionParameters(controller);

        controller.AddState(IdleState, ResidentClips.Idle());
        controller.AddState(WalkState, ResidentClips.Walk());
        controller.AddState(RunState, ResidentClips.Run());
        controller.AddState(AttackState, attack);
        AddReactionStates(controller, ResidentClips.Sit(), ResidentClips.Cry(), ResidentClips.Yell());

        controller.AddAnyStateTransition(AttackState).WhenTriggered(EnemyController.AttackParameter).CrossFade(0.1f);
        controller.AddAnyStateTransition(RunState).WhenTriggered(EnemyController.RunParameter).CrossFade(BlendSeconds);
        controller.AddTransition(IdleState, WalkState).WhenTrue(EnemyController.WalkParameter).WhenFalse(EnemyController.IdleParameter).CrossFade(BlendSeconds);
        controller.AddTransition(WalkState, IdleState).WhenTrue(EnemyController.IdleParameter).CrossFade(BlendSeconds);
        controller.AddBehaviour<ChaseEndWatcher>(RunState);
        controller.AddTransition(RunState, IdleState).WhenTrue(ChaseEndWatcher.HaltedParameter).CrossFade(BlendSeconds);
        controller.AddTransition(RunState, WalkState).WhenTrue(ChaseEndWatcher.ResumedParameter).CrossFade(BlendSeconds);
        controller.AddTransition(AttackState, IdleState).AtExitTime(1f).CrossFade(BlendSeconds);
        return controller;
    }

    /// <summary>Adds the bools "Sit", "Cry" and "Yelling".</summary>
    public static void AddReactionParameters(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.AddBool(CutSceneTask.SitParameter).AddBool(CutSceneTask.CryParameter).AddBool(CutSceneTask.YellingParameter);
    }

    /// <summary>
    /// Adds the Sit, Cry and Yell states with transitions from any state. Several of the bools may be
    /// true at once (she sits, then cries); yelling outranks crying and crying outranks sitting, so the
    /// transitions never fight over her.
    /// </summary>
    public static void AddReactionStates(AnimatorController controller, AnimationClip sit, AnimationClip cry, AnimationClip yell)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.AddState(SitState, sit);
        controller.AddState(CryState, cry);
        controller.AddState(YellState, yell);
        controller.AddAnyStateTransition(YellState).WhenTrue(CutSceneTask.YellingParameter).CrossFade(0.25f);
        controller.AddAnyStateTransition(CryState).WhenTrue(CutSceneTask.CryParameter).WhenFalse(CutSceneTask.YellingParameter).CrossFade(0.3f);
        controller.AddAnyStateTransition(SitState).WhenTrue(CutSceneTask.SitParameter).WhenFalse(CutSceneTask.CryParameter).WhenFalse(CutSceneTask.YellingParameter).CrossFade(BlendSeconds);
    }
}
