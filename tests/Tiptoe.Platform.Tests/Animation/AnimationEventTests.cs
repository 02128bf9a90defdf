/*
 * Checks that events placed on animation clips call the matching component methods the right
 * number of times, whatever the frame length. Play builds a controller with one state, a rig that
 * runs it and an Enemy that records its calls. Tests advance the rig by whole frames and compare
 * the counts, using frames shorter and longer than the clip.
 */
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Receives the events by method name. Its handlers cover the three argument forms: none, text
    /// and a number.
    /// </summary>
    private sealed class Enemy : Component
    {
        public int Hits { get; private set; }

        public List<string> Said { get; } = [];

        public float LastNumber { get; private set; }

        public void PlayHitSound() => Hits++;

        public void Say(string text) => Said.Add(text);

        public void Strength(float value) => LastNumber = value;
    }

    private static (AnimationRig Rig, Enemy Enemy) Play(AnimationClip clip, double frameSeconds)
    {
        var controller = new AnimatorController("Enemy");
        controller.AddState("Attack", clip);
        var rig = new AnimationRig(controller, frameSeconds);
        // The component is added before the first frame runs, so even an event at time 0 finds its
        // handler. The caller owns the returned rig and must dispose it.
        return (rig, rig.Root.AddComponent<Enemy>());
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.7)]
    [InlineData(3.0)]
    public void An_event_of_a_clip_that_plays_once_fires_exactly_once(double frameSeconds)
    {
        var (rig, enemy) = Play(new AnimationClip("Attack", 1f).AddEvent(0.5f, "PlayHitSound"), frameSeconds);
        using var _ = rig;

        // The run covers at least four seconds of a one-second clip, so a second firing would
        // show. At 0.7 seconds a frame this is 1 + 6 = 7 frames, or 4.9 seconds.
        rig.Runner.Frames(1 + (int)Math.Ceiling(4 / frameSeconds));

        Assert.Equal(1, enemy.Hits);
    }

    [Theory]
    [InlineData(0f, 1.0 / 60.0)]
    [InlineData(0f, 0.25)]
    [InlineData(0.5f, 0.25)]
    [InlineData(1f, 0.25)]
    [InlineData(0.3f, 0.7)]
    [InlineData(0.5f, 1.0)]
    public void An_event_of_a_looping_clip_fires_once_per_pass(float eventTime, double frameSeconds)
    {
        var (rig, enemy) = Play(new AnimationClip("Walk", 1f, loop: true).AddEvent(eventTime, "PlayHitSound"), frameSeconds);
        using var _ = rig;

        // Ten passes, ending half way between two times of the event so that rounding cannot decide the count.
        var frames = (int)Math.Round((10 + (eventTime >= 0.5f ? eventTime - 0.5 : eventTime + 0.5)) / frameSeconds);
        rig.Runner.Frames(frames);
        var played = frames * frameSeconds;
        // The event fires first at eventTime and then once a second, hence the added 1. For an
        // event at 0.3 and frames of 0.7, 15 frames play 10.5 seconds, and floor(10.2) + 1 gives
        // 11.
        var expected = (int)Math.Floor(played - eventTime) + 1;

        Assert.Equal(expected, enemy.Hits);
    }

    [Fact]
    public void A_frame_longer_than_several_passes_fires_the_event_once_for_each()
    {
        var (rig, enemy) = Play(new AnimationClip("Step", 0.3f, loop: true).AddEvent(0.1f, "PlayHitSound"), frameSeconds: 0.64);
        using var _ = rig;

        // The event falls at 0.1, 0.4, 0.7, 1.0 and 1.3 seconds. The first frame ends at 0.64 and
        // covers two of them, and the second ends at 1.28 and covers two more.
        rig.Runner.Frame();
        Assert.Equal(2, enemy.Hits);
        rig.Runner.Frame();

        Assert.Equal(4, enemy.Hits);
    }

    [Fact]
    public void Playing_the_current_state_again_fires_nothing_twice()
    {
        var (rig, enemy) = Play(new AnimationClip("Attack", 1f).AddEvent(0f, "PlayHitSound"), frameSeconds: 0.1);
        using var _ = rig;

        for (var i = 0; i < 20; i++)
        {
            // Asking for the state that is already current must not rewind it, or the event at
            // time 0 would fire again on each of the 20 frames.
            rig.Animator.Play("Attack");
            rig.Runner.Frame();
        }

        Assert.Equal(1, enemy.Hits);
    }

    [Fact]
    public void Events_pass_their_argument()
    {
        var clip = new AnimationClip("Talk", 1f).AddEvent(0.2f, "Say", "Hey").AddEvent(0.4f, "Strength", 2.5f);
        var (rig, enemy) = Play(clip, frameSeconds: 0.1);
        using var _ = rig;

        // Ten frames of 0.1 seconds pass both event times, 0.2 and 0.4.
        rig.Runner.Frames(10);

        Assert.Equal(["Hey"], enemy.Said);
        Assert.Equal(2.5f, enemy.LastNumber);
    }

    [Fact]
    public void An_event_nobody_handles_is_warned_once()
    {
        var controller = new AnimatorController("Loop");
        controller.AddState("Loop", new AnimationClip("Loop", 0.1f, loop: true).AddEvent(0.05f, "Footstep"));
        using var rig = new AnimationRig(controller);

        // One second holds about ten passes of the clip, so a warning for each firing would give
        // far more than one.
        rig.Runner.Seconds(1);

        Assert.Equal(1, rig.Warnings("Animation event \"Footstep\" of \"Animated\" finds no component with that operation."));
    }
}
