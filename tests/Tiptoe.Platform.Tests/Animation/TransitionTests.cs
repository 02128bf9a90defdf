/*
 * Checks which state an animator ends up in, given its parameters, triggers, exit times and direct
 * Play calls. Enemy builds the controller that many of the tests share, starting in Idle, while
 * tests needing special thresholds or timing define their own. The usual pattern is to set
 * parameters, advance some frames and read the current state, because transitions are taken when a
 * frame runs; Play switches at once. The last tests cover wrong names, a controller shared by two
 * animators, and mistakes in a controller's definition.
 */
using Tiptoe.Platform.Animation;

namespace Tiptoe.Platform.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// "Walk", "Idle", "Run" and "Attack" name both a parameter and a state; the two sets of names
    /// are separate. The first state added is the one the animator starts in.
    /// </summary>
    private static AnimatorController Enemy()
    {
        var controller = new AnimatorController("Enemy")
            .AddBool("Walk").AddBool("Idle").AddTrigger("Run").AddTrigger("Attack");
        controller.AddState("Idle");
        controller.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        controller.AddState("Run", new AnimationClip("Run", 0.5f, loop: true));
        controller.AddState("Attack", new AnimationClip("Attack", 0.8f));
        // Both conditions must hold, so a set Idle bool keeps the enemy from walking even while
        // Walk is true.
        controller.AddTransition("Idle", "Walk").WhenTrue("Walk").WhenFalse("Idle");
        controller.AddTransition("Walk", "Idle").WhenTrue("Idle");
        controller.AddAnyStateTransition("Run").WhenTriggered("Run");
        controller.AddAnyStateTransition("Attack").WhenTriggered("Attack");
        // Attack has no condition to leave by; it returns to Idle once its 0.8 s clip has played
        // through.
        controller.AddTransition("Attack", "Idle").AtExitTime(1f);
        return controller;
    }

    [Theory]
    [InlineData(true, false, "Walk")]
    [InlineData(true, true, "Idle")]
    [InlineData(false, false, "Idle")]
    public void Bool_conditions_must_all_hold(bool walk, bool idle, string expected)
    {
        using var rig = new AnimationRig(Enemy());
        rig.Animator.SetBool("Walk", walk);
        rig.Animator.SetBool("Idle", idle);

        rig.Runner.Frames(3);

        Assert.Equal(expected, rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The 0.5 case sits exactly on Walk's lower threshold and must end in Stand, while 0.6 lies
    /// above Stand's limit of 0.55 and must end in Walk.
    /// </summary>
    [Theory]
    [InlineData(0f, "Stand")]
    [InlineData(0.5f, "Stand")]
    [InlineData(0.6f, "Walk")]
    [InlineData(3f, "Walk")]
    [InlineData(4.5f, "Run")]
    public void Float_conditions_compare_with_their_threshold(float speed, string expected)
    {
        var controller = new AnimatorController("Legs").AddFloat("Speed");
        controller.AddState("Stand");
        controller.AddState("Walk");
        controller.AddState("Run");
        controller.AddAnyStateTransition("Run").WhenGreater("Speed", 4f);
        controller.AddAnyStateTransition("Walk").WhenGreater("Speed", 0.5f).WhenLess("Speed", 4f);
        controller.AddAnyStateTransition("Stand").WhenLess("Speed", 0.55f);
        using var rig = new AnimationRig(controller);

        // Puts the animator in Run first, so the slower cases have to leave a state to pass and
        // "Stand" cannot succeed merely by being the starting state.
        rig.Animator.SetFloat("Speed", 4.5f);
        rig.Runner.Frame();
        rig.Animator.SetFloat("Speed", speed);
        rig.Runner.Frames(2);

        Assert.Equal(expected, rig.Animator.CurrentStateName);
        Assert.Equal(speed, rig.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void Walking_returns_to_idle_when_its_bool_is_set()
    {
        using var rig = new AnimationRig(Enemy());
        rig.Animator.SetBool("Walk", true);
        rig.Runner.Frame();
        Assert.True(rig.Animator.IsInState("Walk"));

        // This is the bool the way back tests; clearing Walk alone would leave the enemy walking.
        rig.Animator.SetBool("Idle", true);
        rig.Animator.SetBool("Walk", false);
        rig.Runner.Frame();

        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_takes_it()
    {
        var controller = Enemy();
        var calls = new List<string>();
        // Added before the rig takes the controller, so the animator starts out with this
        // behaviour.
        controller.AddBehaviour("Attack", () => new RecordingBehaviour("Attack", calls));
        using var rig = new AnimationRig(controller);

        rig.Animator.SetTrigger("Attack");
        rig.Runner.Frame();
        Assert.True(rig.Animator.IsInState("Attack"));
        Assert.False(rig.Animator.IsTriggerSet("Attack"));

        // Outlasts the 0.8 s attack by far. A trigger still set would start the attack again from
        // Idle and add a second "Attack enter".
        rig.Runner.Seconds(3);

        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(1, calls.Count(c => c == "Attack enter"));
    }

    [Fact]
    public void A_trigger_nothing_tests_yet_stays_set_until_a_transition_takes_it()
    {
        var controller = new AnimatorController("Hop").AddTrigger("Hop").AddBool("Ready");
        controller.AddState("Wait");
        controller.AddState("Ready");
        controller.AddState("Hop");
        controller.AddTransition("Wait", "Ready").WhenTrue("Ready");
        controller.AddTransition("Ready", "Hop").WhenTriggered("Hop");
        using var rig = new AnimationRig(controller);

        rig.Animator.SetTrigger("Hop");
        // The trigger's transition leaves from Ready, not Wait, so ten frames pass without
        // anything consuming it.
        rig.Runner.Frames(10);
        Assert.True(rig.Animator.IsInState("Wait"));
        Assert.True(rig.Animator.IsTriggerSet("Hop"));

        rig.Animator.SetBool("Ready", true);
        // Two frames leave room for one transition each: Wait to Ready, then Ready to Hop, which
        // clears the trigger.
        rig.Runner.Frames(2);

        Assert.True(rig.Animator.IsInState("Hop"));
        Assert.False(rig.Animator.IsTriggerSet("Hop"));
    }

    [Fact]
    public void A_reset_trigger_leads_nowhere()
    {
        using var rig = new AnimationRig(Enemy());
        rig.Animator.SetTrigger("Run");
        rig.Animator.ResetTrigger("Run");

        rig.Runner.Frames(5);

        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void A_transition_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        using var rig = new AnimationRig(Enemy());
        rig.Animator.SetTrigger("Run");
        rig.Runner.Seconds(0.2);
        // About 0.4, as 0.2 s of a 0.5 s clip has played. A restart would drop the time to a
        // single frame's worth, well below this.
        var before = rig.Animator.NormalizedTime;

        rig.Animator.SetTrigger("Run");
        rig.Runner.Frame();

        Assert.True(rig.Animator.IsInState("Run"));
        Assert.True(rig.Animator.NormalizedTime > before);
    }

    /// <summary>
    /// For the 0.8 s clip an exit time of 0.5 means 0.4 s. The entering frame adds 0.05 s to the
    /// seconds given, so 0.3 makes 0.35 and stays in Attack, while 0.45 makes 0.5 and leaves. At
    /// exit time 1 the limit is 0.8 s, with 0.75 and 0.95 on either side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3, "Attack")]
    [InlineData(0.5f, 0.45, "Idle")]
    [InlineData(1f, 0.7, "Attack")]
    [InlineData(1f, 0.9, "Idle")]
    public void An_exit_time_waits_for_that_fraction_of_the_clip(float exitTime, double secondsPlayed, string expected)
    {
        var controller = new AnimatorController("Blow").AddTrigger("Attack");
        controller.AddState("Idle");
        controller.AddState("Attack", new AnimationClip("Attack", 0.8f));
        controller.AddTransition("Idle", "Attack").WhenTriggered("Attack");
        controller.AddTransition("Attack", "Idle").AtExitTime(exitTime);
        using var rig = new AnimationRig(controller, frameSeconds: 0.05);
        rig.Animator.SetTrigger("Attack");
        rig.Runner.Frame();

        rig.Runner.Seconds(secondsPlayed);

        Assert.Equal(expected, rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Playing_the_current_state_continues_it_and_another_state_switches_at_once()
    {
        var controller = new AnimatorController("Camera");
        controller.AddState("Still");
        controller.AddState("HitCamera", new AnimationClip("Shake", 1f));
        using var rig = new AnimationRig(controller, frameSeconds: 0.1);

        rig.Animator.Play("HitCamera");
        // Holds before a frame has run, since Play changes the current state immediately.
        Assert.True(rig.Animator.IsInState("HitCamera"));
        rig.Runner.Frames(4);
        rig.Animator.Play("HitCamera");
        rig.Runner.Frame();

        // Five frames of 0.1 s in total; had the second Play restarted the clip, this would read
        // 0.1.
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void Unknown_names_are_warned_once_each_and_change_nothing()
    {
        using var rig = new AnimationRig(Enemy());

        for (var i = 0; i < 3; i++)
        {
            rig.Animator.SetBool("Jump", true);
            // Walk exists but is a bool, so setting it as a trigger counts as an unknown name and
            // must not change the bool, as the GetBool check below confirms.
            rig.Animator.SetTrigger("Walk");
            rig.Animator.Play("Dance");
            rig.Runner.Frame();
        }

        Assert.Equal(1, rig.Warnings("Animator on \"Animated\" (controller \"Enemy\") has no bool parameter \"Jump\"."));
        Assert.Equal(1, rig.Warnings("Animator on \"Animated\" (controller \"Enemy\") has no trigger parameter \"Walk\"."));
        Assert.Equal(1, rig.Warnings("Animator on \"Animated\" (controller \"Enemy\") has no state \"Dance\"."));
        Assert.False(rig.Animator.GetBool("Walk"));
        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void One_controller_drives_several_animators_each_with_its_own_values()
    {
        var controller = Enemy();
        using var first = new AnimationRig(controller);
        var second = first.Child("Other").AddComponent<Animator>();
        // The controller holds the shared definition, while current state and parameter values
        // belong to each animator. Both run in the same engine, so the one frame below advances
        // both.
        second.Controller = controller;

        first.Animator.SetBool("Walk", true);
        first.Runner.Frame();

        Assert.True(first.Animator.IsInState("Walk"));
        Assert.True(second.IsInState("Idle"));
        Assert.False(second.GetBool("Walk"));
    }

    [Fact]
    public void A_definition_mistake_is_reported_where_the_controller_is_built()
    {
        var controller = new AnimatorController("Door").AddBool("Open");
        controller.AddState("Closed");
        controller.AddState("Opening");

        // The target must already have been added as a state, so states are defined before the
        // transitions between them.
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Closed", "Ajar"));
        var opening = controller.AddTransition("Closed", "Opening");
        // A condition must fit its parameter's type. The rejected call leaves the transition
        // usable, and the next line gives it a fitting condition.
        Assert.Throws<ArgumentException>(() => opening.WhenTriggered("Open"));
        opening.WhenTrue("Open");

        // Accepted here, because conditions are chained on after AddTransition returns. A
        // transition left with neither condition nor exit time is refused when the controller is
        // given to an animator.
        controller.AddTransition("Opening", "Closed");
        // Built without a controller so that the exception comes from the assignment under test
        // and not from the rig's constructor.
        using var rig = new AnimationRig();
        var e = Assert.Throws<InvalidOperationException>(() => rig.Animator.Controller = controller);
        Assert.Contains("Opening -> Closed", e.Message, StringComparison.Ordinal);
    }
}
