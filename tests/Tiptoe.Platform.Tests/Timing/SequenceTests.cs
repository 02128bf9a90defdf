/*
 * Checks sequences (enumerators resumed frame by frame), scheduled calls and the clock that drives
 * both. A stepper component in a headless scene records the frame numbers its sequence reaches, or
 * the calls made on it, while the test steps frames by hand. The shared setup runs one frame
 * first, so recorded numbers start at 1. Ending is tested by every route used here: stopping one,
 * stopping all, deactivating and destroying the owner. The fixed-step test builds its own scene,
 * since it has to count from the very first frame.
 */
using System.Collections;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Tests.Timing;

public class SequenceTests
{
    /// <summary>Records the frame numbers at which its steps ran.</summary>
    private sealed class Stepper : Component
    {
        public List<long> Frames { get; } = [];

        /// <summary>
        /// Marks once before the first wait and once after each, so a full run leaves times + 1
        /// entries. A null wait resumes on the next frame. One wait object is yielded again and
        /// again, which lets a test check that it can be reused.
        /// </summary>
        public IEnumerator WaitThenMark(Wait? wait, int times)
        {
            Frames.Add(Clock.FrameCount);
            for (var i = 0; i < times; i++)
            {
                yield return wait;
                Frames.Add(Clock.FrameCount);
            }
        }

        public int Ticks { get; private set; }

        public List<string> Calls { get; } = [];

        public void Tick() => Ticks++;

        public void Early() => Calls.Add("early");

        public void Late() => Calls.Add("late");

        public void Fail() => throw new InvalidOperationException("a scheduled call that breaks");

        public void CancelLate()
        {
            Calls.Add("cancel");
            CancelScheduled(Late);
        }
    }

    private static (Stepper Stepper, Tiptoe.Platform.Runtime.HeadlessRunner Runner) Setup(double frameSeconds = 0.1)
    {
        Stepper? stepper = null;
        var (_, runner) = TestEngine.WithScene(s => stepper = s.CreateObject("s").AddComponent(new Stepper()), frameSeconds: frameSeconds);
        runner.Frame();
        return (stepper!, runner);
    }

    /// <summary>
    /// The leading 1 is the mark made inside StartSequence, before another frame runs. The second
    /// number adds the frames needed to use up the wait: 0.25 s in frames of 0.1 takes three,
    /// giving 4.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.1, new long[] { 1, 2 })]
    [InlineData(0.2, 0.1, new long[] { 1, 3 })]
    [InlineData(0.25, 0.1, new long[] { 1, 4 })]
    [InlineData(0.2, 1.0 / 60.0, new long[] { 1, 13 })]
    [InlineData(1.0, 1.0 / 60.0, new long[] { 1, 61 })]
    public void A_game_time_wait_ends_on_the_first_frame_after_it_has_run_out(double seconds, double frame, long[] expected)
    {
        var (stepper, runner) = Setup(frame);
        stepper.StartSequence(stepper.WaitThenMark(new WaitSeconds(seconds), 1));

        runner.Frames(80);

        Assert.Equal(expected, stepper.Frames);
    }

    [Fact]
    public void Game_time_waits_stand_still_while_frozen_and_frame_waits_go_on()
    {
        var (stepper, runner) = Setup();
        stepper.Clock.TimeScale = 0;
        var timed = stepper.StartSequence(stepper.WaitThenMark(new WaitSeconds(0.1), 1));
        var framed = new Stepper();
        stepper.SceneObject.AddComponent(framed);
        // Each null wait costs one frame whatever the time scale, so marks fall on frames 1 to 4
        // while the timed sequence beside it does not move.
        framed.StartSequence(framed.WaitThenMark(null, 3));

        runner.Frames(10);
        Assert.True(timed.IsRunning);
        Assert.Equal([1L, 2, 3, 4], framed.Frames);

        stepper.Clock.TimeScale = 1;
        runner.Frames(2);
        Assert.False(timed.IsRunning);
    }

    [Fact]
    public void A_reused_wait_drives_a_loop_that_allocates_nothing_per_cycle()
    {
        var (stepper, runner) = Setup();
        var wait = new WaitSeconds(0.1);
        // The count is far above the frames run, so the loop cannot end while it is being
        // measured.
        stepper.StartSequence(stepper.WaitThenMark(wait, 1_000_000));
        runner.Frames(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One mark at the start and one for each of the 20 + 200 frames.
        Assert.Equal(221, stepper.Frames.Count);
        // The list of marks may still grow here: from room for 32 entries it doubles to 64, 128
        // and 256, about 3,600 bytes in all. The limit leaves little beyond that, so an allocation
        // in each cycle would break it.
        Assert.True(allocated < 4096, $"{allocated} bytes in 200 frames");
    }

    [Fact]
    public void A_sequence_ends_when_its_owner_is_deactivated_or_destroyed_and_can_be_stopped()
    {
        var (stepper, runner) = Setup();
        var a = stepper.StartSequence(stepper.WaitThenMark(null, 100));
        var b = stepper.StartSequence(stepper.WaitThenMark(null, 100));
        var c = stepper.StartSequence(stepper.WaitThenMark(null, 100));

        stepper.StopSequence(a);
        runner.Frame();
        Assert.Equal((false, true, true), (a.IsRunning, b.IsRunning, c.IsRunning));

        stepper.SceneObject.SetActive(false);
        // Deactivation ends the sequences at once, without a frame in between. The unchanged count
        // further down shows that reactivating the object does not resume them.
        Assert.False(b.IsRunning || c.IsRunning);
        var count = stepper.Frames.Count;
        stepper.SceneObject.SetActive(true);
        runner.Frames(3);
        Assert.Equal(count, stepper.Frames.Count);

        var d = stepper.StartSequence(stepper.WaitThenMark(null, 100));
        stepper.SceneObject.Destroy();
        runner.Frame();
        Assert.False(d.IsRunning);
    }

    [Fact]
    public void Several_sequences_of_one_component_run_at_once_and_stop_all_ends_them()
    {
        var (stepper, runner) = Setup();
        var first = stepper.StartSequence(stepper.WaitThenMark(new WaitSeconds(0.1), 10));
        var second = stepper.StartSequence(stepper.WaitThenMark(new WaitSeconds(0.1), 10));
        runner.Frames(3);
        Assert.True(first.IsRunning && second.IsRunning);

        stepper.StopAllSequences();

        Assert.False(first.IsRunning || second.IsRunning);
    }

    [Fact]
    public void A_scheduled_call_runs_after_its_game_time_and_can_be_cancelled()
    {
        var (stepper, runner) = Setup();
        stepper.Schedule(0.3, stepper.Tick);
        stepper.Schedule(0.5, stepper.Tick);
        runner.Frames(3);
        Assert.Equal(1, stepper.Ticks);

        // This passes a new delegate, not the one given to Schedule, so the call is found by
        // target and method. It removes the 0.5 s call that is still waiting.
        stepper.CancelScheduled(stepper.Tick);
        runner.Frames(10);
        Assert.Equal(1, stepper.Ticks);
        Assert.False(stepper.IsScheduled());

        stepper.Schedule(0.1, stepper.Fail);
        // The exception must not escape from the runner: the frames complete, and the failure
        // appears as a log line that names the method.
        runner.Frames(2);
        Assert.Contains(stepper.Log.Lines, l => l.Text.Contains(nameof(Stepper.Fail), StringComparison.Ordinal));
    }

    [Fact]
    public void The_clock_clamps_stalls_and_counts_fixed_steps_of_game_time()
    {
        var (stepper, runner) = Setup(frameSeconds: 5.0);
        var clock = stepper.Clock;
        // Read after the setup's frame, which was itself 5 s long, so only the next frame's
        // clamped step is compared.
        var before = clock.Time;

        runner.Frame();

        Assert.Equal(clock.MaxFrameTime, clock.UnscaledDeltaTime, 5);
        Assert.Equal(before + clock.MaxFrameTime, clock.Time, 5);

        clock.TimeScale = 0.5f;
        runner.FrameSeconds = 0.04;
        runner.Frame();
        // The time scale applies to game time only: 0.04 s at half speed gives 0.02, while the
        // unscaled value stays at 0.04.
        Assert.Equal(0.02f, clock.DeltaTime, 5);
        Assert.Equal(0.04f, clock.UnscaledDeltaTime, 5);
    }

    private sealed class FixedCounter : Component
    {
        public int Count { get; private set; }

        public override void OnFixedUpdate() => Count++;
    }

    /// <summary>
    /// One second of game time holds 50 fixed steps. Ten frames of 0.1 s make five steps each, and
    /// losing the first frame's five leaves 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0 / 60.0, 60, 50)]
    [InlineData(0f, 1.0 / 60.0, 60, 0)]
    [InlineData(1f, 0.1, 10, 45)]
    // Fixed-step hooks begin after the start hooks, so the first frame's steps reach no component.
    public void Fixed_steps_follow_game_time(float scale, double frame, int frames, int expected)
    {
        FixedCounter? counter = null;
        var (engine, runner) = TestEngine.WithScene(s => counter = s.CreateObject("c").AddComponent(new FixedCounter()), frameSeconds: frame);
        engine.Clock.TimeScale = scale;

        runner.Frames(frames);

        // One step fewer is accepted, because summed frame times can fall just short of the last
        // step. At scale 0 this still demands exactly none, as the count cannot be negative.
        Assert.InRange(counter!.Count, expected - 1, expected);
    }

    [Fact]
    public void Due_calls_run_in_the_order_they_fall_due_and_a_call_can_cancel_a_later_one()
    {
        var (stepper, runner) = Setup();
        // Both calls fall due within the same 0.1 s frame and are scheduled in reverse, so only
        // sorting by due time gives this order.
        stepper.Schedule(0.09, stepper.Late);
        stepper.Schedule(0.01, stepper.Early);
        runner.Frame();
        Assert.Equal(["early", "late"], stepper.Calls);

        stepper.Calls.Clear();
        stepper.Schedule(0.08, stepper.Late);
        // At 0.02 s this cancels a call due at 0.08 s in the same frame, so the due calls cannot
        // be settled as a fixed batch before the first one runs.
        stepper.Schedule(0.02, stepper.CancelLate);
        runner.Frames(3);
        Assert.Equal(["cancel"], stepper.Calls);
    }

    [Fact]
    public void A_sequence_started_on_an_inactive_object_runs_no_step()
    {
        var (stepper, _) = Setup();
        stepper.SceneObject.SetActive(false);

        var sequence = stepper.StartSequence(stepper.WaitThenMark(null, 3));

        Assert.False(sequence.IsRunning);
        // Not even the mark before the first wait is made, though on an active object
        // StartSequence makes it at once.
        Assert.Empty(stepper.Frames);
    }
}
