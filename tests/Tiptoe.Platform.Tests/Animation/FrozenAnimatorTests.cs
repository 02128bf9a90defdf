/*
 * Checks how an animator behaves when its time stops, when it runs on unscaled time, and what it
 * allocates while running. Bobbing supplies a looping clip whose height equals its time within the
 * loop, with an event half way, so one rig shows both the pose and the events fired. Apply
 * switches one of three ways of stopping on or off, which lets a single theory cover them. The
 * allocation test drives the animation system directly, after a warm-up, to keep the rest of the
 * engine out of the measurement.
 */
using System.Numerics;
using Tiptoe.Platform.Animation;

namespace Tiptoe.Platform.Tests.Animation;

public class FrozenAnimatorTests
{
    private sealed class Steps : Tiptoe.Platform.Scenes.Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Called by name from clip events: the string given to AddEvent must match this method's
        /// name, so renaming one means renaming the other.
        /// </summary>
        public void Footstep() => Count++;
    }

    private static AnimationRig Bobbing()
    {
        var clip = new AnimationClip("Bob", 1f, loop: true)
            .AddPosition(string.Empty, (0f, Vector3.Zero), (1f, Vector3.UnitY))
            .AddEvent(0.5f, "Footstep");
        var controller = new AnimatorController("Bob");
        controller.AddState("Bob", clip);
        var rig = new AnimationRig(controller, frameSeconds: 0.1);
        // Steps sits on the same object as the animator, where the clip's event finds it.
        rig.Root.AddComponent<Steps>();
        return rig;
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Stop
    {
        TimeScaleZero,
        Disabled,
        Inactive,
    }

    [Theory]
    [InlineData(Stop.TimeScaleZero)]
    [InlineData(Stop.Disabled)]
    [InlineData(Stop.Inactive)]
    public void A_stopped_animator_stands_still_and_resumes_where_it_was(Stop stop)
    {
        using var rig = Bobbing();
        // Stops at 0.4 s, just short of the event at 0.5 s. The frozen frames must leave the count
        // at 0, and the two frames after resuming reach 0.6 s and fire it once.
        rig.Runner.Frames(4);
        Apply(rig, stop, stopped: true);

        rig.Runner.Frames(20);
        Assert.Equal(0.4f, rig.Root.LocalPosition.Y, 4);
        Assert.Equal(0.4f, rig.Animator.NormalizedTime, 4);
        Assert.Equal(0, rig.Root.GetComponent<Steps>()!.Count);

        Apply(rig, stop, stopped: false);
        rig.Runner.Frames(2);

        Assert.Equal(0.6f, rig.Root.LocalPosition.Y, 4);
        Assert.Equal(1, rig.Root.GetComponent<Steps>()!.Count);
    }

    [Fact]
    public void An_animator_on_real_time_plays_on_while_the_game_is_paused()
    {
        using var rig = Bobbing();
        rig.Animator.UnscaledTime = true;
        rig.Engine.Clock.TimeScale = 0f;

        rig.Runner.Frames(3);

        Assert.Equal(0.3f, rig.Root.LocalPosition.Y, 4);
    }

    [Fact]
    public void Parameters_set_while_frozen_take_effect_when_it_moves_again()
    {
        var controller = new AnimatorController("Water").AddBool("Ruined");
        controller.AddState("Clear");
        controller.AddState("Ruined");
        controller.AddTransition("Clear", "Ruined").WhenTrue("Ruined");
        using var rig = new AnimationRig(controller);
        rig.Animator.Enabled = false;

        rig.Animator.SetBool("Ruined", true);
        rig.Runner.Frames(3);
        // The bool was stored while disabled, but transitions are tested when the animator runs,
        // so it still stands in its starting state.
        Assert.True(rig.Animator.IsInState("Clear"));
        rig.Animator.Enabled = true;
        rig.Runner.Frame();

        Assert.True(rig.Animator.IsInState("Ruined"));
    }

    [Fact]
    public void A_running_animator_allocates_nothing_per_frame()
    {
        using var rig = Bobbing();
        var controller = new AnimatorController("Walk").AddBool("Walk");
        controller.AddState("Idle");
        controller.AddState("Walk", new AnimationClip("Walk", 0.5f, loop: true)
            .AddRotation("Leg", (0f, Vector3.Zero), (0.25f, new Vector3(30f, 0f, 0f)), (0.5f, Vector3.Zero))
            .AddEvent(0.1f, "Footstep"));
        controller.AddTransition("Idle", "Walk").WhenTrue("Walk");
        controller.AddTransition("Walk", "Idle").WhenFalse("Walk");
        controller.AddBehaviour<CountingBehaviour>("Walk");
        var walker = rig.Child("Walker");
        walker.AddComponent<Steps>();
        rig.Child("Leg", walker);
        var animator = walker.AddComponent<Animator>();
        animator.Controller = controller;
        var system = rig.Engine.Get<AnimationSystem>();

        // One frame sets the clock's frame time; the system is then driven alone, so only its own allocations count.
        rig.Runner.Frame();

        // Warm-up over the same pattern as the measured loop, so that costs of first use are paid
        // before counting begins.
        for (var i = 0; i < 20; i++)
        {
            // The bool is false in one frame out of five, so the walker keeps crossing both
            // transitions. The four frames of 0.1 s between them carry the walk clip past its
            // event at 0.1 s.
            animator.SetBool("Walk", i % 5 != 0);
            system.LateFrame();
        }

        // Counts this thread's allocations alone, so tests running in parallel on other threads do
        // not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            animator.SetBool("Walk", i % 5 != 0);
            system.LateFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that events really fired; without it, a walker that did nothing would also pass
        // the allocation check.
        Assert.True(walker.GetComponent<Steps>()!.Count > 0);
    }

    private sealed class CountingBehaviour : StateBehaviour
    {
        /// <summary>
        /// Writes the bool back unchanged, so a behaviour's parameter reads and writes are part of
        /// the measured work without affecting which transition is taken.
        /// </summary>
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => animator.SetBool("Walk", animator.GetBool("Walk"));
    }

    private static void Apply(AnimationRig rig, Stop stop, bool stopped)
    {
        // Time scale stops the whole engine's scaled time, Enabled stops this animator, and
        // SetActive stops the object it sits on. Passing false for stopped restores the running
        // value.
        switch (stop)
        {
            case Stop.TimeScaleZero:
                rig.Engine.Clock.TimeScale = stopped ? 0f : 1f;
                break;
            case Stop.Disabled:
                rig.Animator.Enabled = !stopped;
                break;
            default:
                rig.Root.SetActive(!stopped);
                break;
        }
    }
}
