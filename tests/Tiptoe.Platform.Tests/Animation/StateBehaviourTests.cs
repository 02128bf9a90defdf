/*
 * Checks when state behaviours are called and that their instances belong to one animator.
 * TwoStates builds a pair of clipless states that switch on a single bool, with recording
 * behaviours writing into one shared list, so the order of calls across both states can be
 * compared as a whole. Other tests let a behaviour write parameters back to its animator, or count
 * updates on two animators sharing a controller.
 */
using Tiptoe.Platform.Animation;

namespace Tiptoe.Platform.Tests.Animation;

public class StateBehaviourTests
{
    /// <summary>Keeps one bool at chosen values while its state is entered, runs and is left.</summary>
    private sealed class HoldBool(string name, bool enter, bool update, bool exit) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.SetBool(name, enter);

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => animator.SetBool(name, update);

        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => animator.SetBool(name, exit);
    }

    /// <summary>
    /// Its count lives in the instance, so two animators sharing one instance would show a combined
    /// total.
    /// </summary>
    private sealed class Counter : StateBehaviour
    {
        public int Updates { get; private set; }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Updates++;
    }

    private static AnimatorController TwoStates(List<string> calls)
    {
        var controller = new AnimatorController("Two").AddBool("Go");
        controller.AddState("A");
        controller.AddState("B");
        controller.AddTransition("A", "B").WhenTrue("Go");
        controller.AddTransition("B", "A").WhenFalse("Go");
        // Behaviours are given as factories, not instances. Both capture the same list, which is
        // what puts the calls of A and B into one sequence.
        controller.AddBehaviour("A", () => new RecordingBehaviour("A", calls));
        controller.AddBehaviour("B", () => new RecordingBehaviour("B", calls));
        return controller;
    }

    [Fact]
    public void The_old_state_exits_before_the_new_one_enters_and_updates_come_each_frame()
    {
        var calls = new List<string>();
        using var rig = new AnimationRig(TwoStates(calls));

        rig.Runner.Frames(2);
        rig.Animator.SetBool("Go", true);
        rig.Runner.Frames(2);
        rig.Animator.SetBool("Go", false);
        rig.Runner.Frame();

        // The first frame both enters and updates A. In a frame that takes a transition the old
        // state gets exit but no update, and the new state gets enter and update at once.
        Assert.Equal(
            ["A enter", "A update", "A update", "A exit", "B enter", "B update", "B update", "B exit", "A enter", "A update"],
            calls);
    }

    [Fact]
    public void Play_exits_the_old_state_at_once_and_enters_the_new_one_at_the_next_frame()
    {
        var calls = new List<string>();
        using var rig = new AnimationRig(TwoStates(calls));
        rig.Runner.Frame();
        // Keeps the transition from B back to A closed; with the bool false, it could be taken as
        // soon as B runs.
        rig.Animator.SetBool("Go", true);

        rig.Animator.Play("B");
        Assert.Equal(["A enter", "A update", "A exit"], calls);
        rig.Runner.Frame();

        Assert.Equal(["A enter", "A update", "A exit", "B enter", "B update"], calls);
    }

    /// <summary>
    /// In the third case enter sets true and update sets false. Update follows enter within the
    /// same frame, so the bool reads false while in the state, and exit then leaves it true.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, false, true, false, true)]
    public void A_state_can_hold_a_bool_while_it_runs(bool enter, bool update, bool exit, bool whileInState, bool afterLeaving)
    {
        // The bool starts at the opposite of the value expected in the state, so the first
        // assertion cannot pass unless the behaviour wrote it.
        var controller = new AnimatorController("Grounded").AddBool("StickToGround", !whileInState).AddTrigger("Land").AddTrigger("Jump");
        controller.AddState("Air");
        controller.AddState("Ground");
        controller.AddTransition("Air", "Ground").WhenTriggered("Land");
        controller.AddTransition("Ground", "Air").WhenTriggered("Jump");
        controller.AddBehaviour("Ground", () => new HoldBool("StickToGround", enter, update, exit));
        using var rig = new AnimationRig(controller);

        rig.Animator.SetTrigger("Land");
        rig.Runner.Frames(3);
        Assert.Equal(whileInState, rig.Animator.GetBool("StickToGround"));

        rig.Animator.SetTrigger("Jump");
        rig.Runner.Frames(3);
        Assert.Equal(afterLeaving, rig.Animator.GetBool("StickToGround"));
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances()
    {
        var controller = new AnimatorController("Counted");
        controller.AddState("Only");
        controller.AddBehaviour<Counter>("Only");
        using var rig = new AnimationRig(controller);
        var other = rig.Child("Other").AddComponent<Animator>();
        other.Controller = controller;
        rig.Runner.Frames(2);

        // Both animators have counted 2 by now. Disabling one leaves it at 2 while the other goes
        // on to 2 + 3 = 5.
        other.Enabled = false;
        rig.Runner.Frames(3);

        Assert.Equal(5, rig.Animator.GetBehaviour<Counter>()!.Updates);
        Assert.Equal(2, other.GetBehaviour<Counter>()!.Updates);
    }
}
