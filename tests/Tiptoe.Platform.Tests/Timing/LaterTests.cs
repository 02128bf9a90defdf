/*
 * Checks delayed calls asked for through After and Schedule, and the handles they return. A
 * component in a headless scene records the frame number whenever its call runs, so a test can
 * tell when and how often that happened. Each test takes the component and the runner from the
 * shared setup, asks for calls, steps frames and then compares the record with the handle's state.
 * The last test measures what repeated calls allocate.
 */
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Tests.Timing;

public class LaterTests
{
    /// <summary>Records the frame numbers at which its call ran.</summary>
    private sealed class Caller : Component
    {
        // Room for every call of a test, so that the list never grows while allocations are counted.
        public List<long> Frames { get; } = new(512);

        public void Mark() => Frames.Add(Clock.FrameCount);
    }

    private static (Caller Caller, HeadlessRunner Runner) Setup(double frameSeconds = 0.1)
    {
        Caller? caller = null;
        var (_, runner) = TestEngine.WithScene(s => caller = s.CreateObject("c").AddComponent(new Caller()), frameSeconds: frameSeconds);
        // One frame runs before anything is asked for, so the waits begin at frame count 1 and the
        // expected numbers include that frame.
        runner.Frame();
        return (caller!, runner);
    }

    /// <summary>
    /// A wait ends on the first frame at which its time is used up: 0.25 s in frames of 0.1 needs
    /// three of them, hence frame 1 + 3 = 4. A wait of zero still takes one frame and never runs
    /// inside After itself.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.1, 2L)]
    [InlineData(0.2, 0.1, 3L)]
    [InlineData(0.25, 0.1, 4L)]
    [InlineData(0.2, 1.0 / 60.0, 13L)]
    [InlineData(1.0, 1.0 / 60.0, 61L)]
    public void A_call_after_a_wait_runs_once_on_the_frame_a_wait_of_that_length_ends(double seconds, double frame, long expected)
    {
        var (caller, runner) = Setup(frame);
        var later = caller.After(seconds, caller.Mark);
        Assert.True(later.IsPending);

        runner.Frames(80);

        Assert.Equal([expected], caller.Frames);
        Assert.False(later.IsPending);
    }

    [Fact]
    public void Its_remaining_time_counts_game_time_and_stands_still_while_frozen()
    {
        var (caller, runner) = Setup();
        var later = caller.After(1, caller.Mark);

        runner.Frames(3);
        Assert.Equal(0.7, later.Remaining, 5);

        caller.Clock.TimeScale = 0;
        runner.Frames(20);
        Assert.Equal(0.7, later.Remaining, 5);
        Assert.Empty(caller.Frames);

        caller.Clock.TimeScale = 1;
        // 0.7 s needs seven frames; the eighth absorbs rounding and would show a call that ran
        // twice.
        runner.Frames(8);
        Assert.Single(caller.Frames);
        Assert.Equal(0, later.Remaining);
    }

    [Fact]
    public void A_stopped_call_does_not_run_and_an_old_handle_cannot_stop_a_later_call()
    {
        var (caller, runner) = Setup();
        var first = caller.After(0.2, caller.Mark);
        first.Stop();
        Assert.False(first.IsPending);
        runner.Frames(5);
        Assert.Empty(caller.Frames);

        var second = caller.After(0.2, caller.Mark);
        // The old handle is stopped again while the second call is pending. The single mark below
        // proves that this did not reach the newer call.
        first.Stop();
        Assert.NotEqual(first, second);
        runner.Frames(5);

        Assert.Single(caller.Frames);
        Assert.False(default(Later).IsPending);
    }

    [Fact]
    public void A_call_after_a_wait_ends_with_its_owners_sequences_and_a_scheduled_call_only_with_its_owner()
    {
        var (caller, runner) = Setup();
        var after = caller.After(0.3, caller.Mark);
        var scheduled = caller.Schedule(0.3, caller.Mark);

        // Deactivating ends the After call at once, before any frame runs, and reactivating does
        // not bring it back. The scheduled call outlives both, so the one mark is its own.
        caller.SceneObject.SetActive(false);
        caller.SceneObject.SetActive(true);
        Assert.False(after.IsPending);
        Assert.True(scheduled.IsPending);
        runner.Frames(5);
        Assert.Single(caller.Frames);

        var stopped = caller.After(0.3, caller.Mark);
        caller.StopAllSequences();
        Assert.False(stopped.IsPending);

        var outlived = caller.Schedule(0.3, caller.Mark);
        caller.SceneObject.Destroy();
        runner.Frames(5);
        Assert.False(outlived.IsPending);
        Assert.Single(caller.Frames);
    }

    [Fact]
    public void A_call_after_a_wait_asked_for_on_an_inactive_object_never_runs()
    {
        var (caller, runner) = Setup();
        caller.SceneObject.SetActive(false);

        var later = caller.After(0.1, caller.Mark);
        caller.SceneObject.SetActive(true);
        runner.Frames(5);

        Assert.False(later.IsPending);
        Assert.Empty(caller.Frames);
    }

    [Fact]
    public void Asking_again_and_again_from_one_callback_allocates_nothing()
    {
        var (caller, runner) = Setup();
        // One delegate is kept for all calls, because writing caller.Mark in the loop would create
        // a new one each time and spoil the measurement.
        Action mark = caller.Mark;
        for (var i = 0; i < 20; i++)
        {
            caller.After(0.25, mark);
            runner.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            caller.After(0.25, mark);
            runner.Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A wait of 0.25 s runs on the third frame after it is asked for, so of 220 calls the last
        // two are still pending.
        Assert.Equal(218, caller.Frames.Count);
        // The limit comes to about 20 bytes a frame, less than the smallest object takes on a
        // 64-bit runtime, so even one allocation per frame would fail.
        Assert.True(allocated < 4096, $"{allocated} bytes in 200 frames");
    }
}
