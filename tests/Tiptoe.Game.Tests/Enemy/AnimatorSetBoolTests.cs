/*
 * Checks an animator state behaviour that writes a bool parameter when its state is entered, on
 * each update and when it is left. A small two-state controller carries the behaviour, and the
 * tests flip "Go" to move in and out of the state. Between frames they set the parameter to the
 * opposite value, so a correct reading afterwards proves that the behaviour wrote it again.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Animation;

namespace Tiptoe.Game.Tests.Enemy;

public class AnimatorSetBoolTests
{
    /// <summary>
    /// This is the parameter's name. The state called "Held" is a separate string literal.
    /// </summary>
    private const string Held = "StickToGround";
    private const string Go = "Go";

    /// <summary>A controller that moves from "Rest" to "Held" while "Go" is true; the behaviour sits on "Held".</summary>
    private static SingleObjectRig Rig(Func<m_AnimatorSetBool> behaviour, bool heldAtStart)
    {
        var controller = new AnimatorController("Holder").AddBool(Held, heldAtStart).AddBool(Go);
        controller.AddState("Rest");
        controller.AddState("Held");
        controller.AddTransition("Rest", "Held").WhenTrue(Go);
        controller.AddTransition("Held", "Rest").WhenFalse(Go);
        controller.AddBehaviour("Held", behaviour);
        var rig = new SingleObjectRig(o => o.AddComponent<Animator>().Controller = controller);
        // Lets the animator start and settle in "Rest" before a test raises "Go".
        rig.Runner.Frames(2);
        return rig;
    }

    private static Animator AnimatorOf(SingleObjectRig rig) => rig.Object.GetComponent<Animator>()!;

    [Fact]
    public void The_defaults_hold_StickToGround_false_on_entry_on_every_update_and_on_exit()
    {
        var defaults = new m_AnimatorSetBool();
        Assert.Equal(Held, defaults.BoolString);
        Assert.False(defaults.BoolEnterValue || defaults.BoolUpdate || defaults.BoolExitValue);
        // Starts as true, so the false read after entry must come from the behaviour.
        using var rig = Rig(() => new m_AnimatorSetBool(), heldAtStart: true);
        var animator = AnimatorOf(rig);

        animator.SetBool(Go, true);
        rig.Runner.Frame();
        Assert.True(animator.IsInState("Held"));
        Assert.False(animator.GetBool(Held));

        animator.SetBool(Held, true);
        rig.Runner.Frame();
        Assert.False(animator.GetBool(Held));

        // Set to true together with the request to leave, so the final false shows that a write
        // took place in the leaving frame.
        animator.SetBool(Held, true);
        animator.SetBool(Go, false);
        rig.Runner.Frame();
        Assert.True(animator.IsInState("Rest"));
        Assert.False(animator.GetBool(Held));
    }

    [Fact]
    public void Enter_and_update_true_with_exit_false_keep_the_bool_true_while_the_state_runs_and_false_after()
    {
        using var rig = Rig(() => new m_AnimatorSetBool { BoolEnterValue = true, BoolUpdate = true, BoolExitValue = false }, heldAtStart: false);
        var animator = AnimatorOf(rig);

        animator.SetBool(Go, true);
        for (var i = 0; i < 5; i++)
        {
            rig.Runner.Frame();
            Assert.True(animator.GetBool(Held));
            // Undoes the value after each check, so from the second pass on the true must come
            // from an update, not from the entry.
            animator.SetBool(Held, false);
        }

        animator.SetBool(Go, false);
        rig.Runner.Frames(3);

        Assert.True(animator.IsInState("Rest"));
        Assert.False(animator.GetBool(Held));
    }
}
