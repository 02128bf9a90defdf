/*
 * Checks that footsteps follow the distance an object really covers, with one stride length for
 * walking and another for running. Walker builds a scene whose Mover shifts the object each
 * update, and Footsteps turns that movement into steps and clips. Tests set the speed, advance the
 * runner and compare StepCount before and after. The speed starts at 0, so nothing moves until a
 * test sets it.
 */
using System.Numerics;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Audio;

public class FootstepsTests
{
    private const float WalkStride = 2f;
    private const float RunStride = 3f;

    /// <summary>A walker whose steps are a run's from 7 units a second, moved along X by a mover at a set speed.</summary>
    private static (Engine Engine, HeadlessRunner Runner, Footsteps Steps, Mover Mover) Walker()
    {
        // Filled in by the scene callback, which has run by the time WithScene returns; the
        // null-forgiving return below relies on that.
        Footsteps? steps = null;
        Mover? mover = null;
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            var walker = scene.CreateObject("Walker");
            mover = walker.AddComponent<Mover>();
            var source = walker.AddComponent<AudioSource>();
            steps = walker.AddComponent(new Footsteps
            {
                Source = source,
                WalkSteps = [Clip("walk 1"), Clip("walk 2")],
                RunSteps = [Clip("run 1")],
                RunFrom = 7f,
                WalkStride = WalkStride,
                RunStride = RunStride,
            });
        });
        return (engine, runner, steps!, mover!);
    }

    /// <summary>
    /// The samples are silent, since the tests look at a clip's name and not its sound.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[1000], 1000);

    /// <summary>
    /// Steps per second are speed over stride: 5 / 2 = 2.5, 3 / 2 = 1.5 and 9 / 3 = 3. The first
    /// two speeds lie below the 7 at which running starts.
    /// </summary>
    [Theory]
    [InlineData(5f, WalkStride, false)]
    [InlineData(3f, WalkStride, false)]
    [InlineData(9f, RunStride, true)]
    public void The_steps_keep_pace_with_her_walk_and_her_run(float speed, float stride, bool running)
    {
        var (engine, runner, steps, mover) = Walker();
        using var _ = engine;
        mover.Speed = speed;
        // The first second is left out of the count, so the start from rest does not blur the
        // rate. The 0.2 tolerance allows about one step more or less over 6 s.
        runner.Seconds(1.0);
        var before = steps.StepCount;
        runner.Seconds(6.0);

        var perSecond = (steps.StepCount - before) / 6.0;
        Assert.Equal(speed / stride, perSecond, 0.2);
        Assert.Equal(running, steps.Running);
        var clips = engine.Get<AudioSystem>().Voices.Select(v => v.Clip.Name).ToList();
        Assert.NotEmpty(clips);
        Assert.All(clips, name => Assert.StartsWith(running ? "run" : "walk", name, StringComparison.Ordinal));
    }

    [Fact]
    public void Running_steps_come_faster_than_walking_ones()
    {
        var (engine, runner, steps, mover) = Walker();
        using var _ = engine;
        mover.Speed = 5f;
        runner.Seconds(5.0);
        // Five seconds at 5 units are 25 units, about 12 walking steps; at 9 units they are 45,
        // about 15 running steps. The longer running stride does not cancel out the higher speed.
        var walked = steps.StepCount;
        mover.Speed = 9f;
        runner.Seconds(1.0);
        var before = steps.StepCount;
        runner.Seconds(5.0);

        Assert.True(steps.StepCount - before > walked, $"{steps.StepCount - before} running steps against {walked} walking ones");
    }

    [Fact]
    public void Standing_still_with_the_clock_frozen_or_after_a_teleport_there_are_no_steps()
    {
        var (engine, runner, steps, mover) = Walker();
        using var _ = engine;
        runner.Seconds(3.0);
        Assert.Equal(0, steps.StepCount);

        mover.Speed = 5f;
        // A frozen clock gives a delta time of 0, so the mover stays in place despite its speed.
        engine.Clock.TimeScale = 0f;
        runner.Seconds(3.0);
        Assert.Equal(0, steps.StepCount);

        engine.Clock.TimeScale = 1f;
        mover.Speed = 0f;
        // A jump of 30 units would be 15 walking strides if it were taken for walking. The mover
        // stands still here, so any step could come from the jump alone.
        mover.SceneObject.Position += new Vector3(30f, 0f, 0f);
        runner.Seconds(1.0);
        Assert.Equal(0, steps.StepCount);
    }

    /// <summary>Moves its object along X at <see cref="Speed"/> world units a second of game time.</summary>
    private sealed class Mover : Component
    {
        public float Speed;

        /// <summary>
        /// Adds to the position instead of setting it, so a teleport made by a test is kept.
        /// </summary>
        public override void OnUpdate() => SceneObject.Position += new Vector3(Speed * Clock.DeltaTime, 0f, 0f);
    }
}
