/*
 * Checks the life of a ParticleEffect: a burst starts at its object, flies for its lifetime, and
 * can be restarted, stopped, looped or frozen with game time. Burst builds a scene with one effect
 * of 12 particles and returns it idle, so each test calls Play itself and then advances in steps
 * of 0.1 s.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// The lifetime of 1 s equals ten frames of 0.1 s. The caller has to dispose the engine.
    /// </summary>
    private static (Engine Engine, HeadlessRunner Runner, ParticleEffect Effect) Burst(bool loop = false)
    {
        var engine = new Engine();
        ParticleEffect effect = null!;
        engine.Scenes.Register("Sparks", scene =>
        {
            var o = scene.CreateObject("Sparks");
            o.LocalPosition = new Vector3(0f, 1f, 0f);
            effect = o.AddComponent(new ParticleEffect { Count = 12, LifetimeSeconds = 1f, Speed = 2f, Loop = loop });
        });
        engine.Scenes.Load("Sparks");
        return (engine, new HeadlessRunner(engine, 0.1), effect);
    }

    [Fact]
    public void A_burst_flies_for_its_lifetime_and_then_ends()
    {
        var (engine, runner, effect) = Burst();
        using var _ = engine;
        effect.Play();
        Assert.Equal(12, effect.AliveCount);
        // No frame has run, so each particle still sits at the object's position.
        Assert.All(effect.Positions.ToArray(), p => Assert.Equal(new Vector3(0f, 1f, 0f), p));

        runner.Frames(3);
        Assert.True(effect.IsPlaying);
        Assert.All(effect.Positions.ToArray(), p => Assert.NotEqual(new Vector3(0f, 1f, 0f), p));

        // Together with the three frames above this makes 1.1 s, just past the lifetime.
        runner.Frames(8);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void Play_restarts_the_burst_from_its_start()
    {
        var (engine, runner, effect) = Burst();
        using var _ = engine;
        effect.Play();
        var first = effect.Positions.ToArray();
        runner.Frames(5);
        // ToArray makes a copy, so the positions survive the restart and can be compared with the
        // second run.
        var midway = effect.Positions.ToArray();

        effect.Play();
        Assert.Equal(0f, effect.Age);
        runner.Frames(5);
        // An exact match after the same five frames means that a restart repeats the same flight
        // and does not pick new directions.
        Assert.Equal(midway, effect.Positions.ToArray());
        Assert.NotEqual(first, midway);
    }

    [Fact]
    public void Stop_ends_the_burst_and_deactivating_the_object_stops_it()
    {
        var (engine, runner, effect) = Burst(loop: true);
        using var _ = engine;
        effect.Play();
        effect.Stop();
        Assert.False(effect.IsPlaying);

        effect.Play();
        // 2.5 s is more than two lifetimes, so only looping can keep the effect playing.
        runner.Frames(25);
        Assert.True(effect.IsPlaying);
        effect.SceneObject.SetActive(false);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Particles_stand_still_while_game_time_is_frozen()
    {
        var (engine, runner, effect) = Burst();
        using var _ = engine;
        effect.Play();
        // One frame moves the particles off their start, so the freeze is tested in mid-flight.
        runner.Frame();
        engine.Clock.TimeScale = 0f;
        var before = effect.Positions.ToArray();
        runner.Frames(10);
        Assert.Equal(before, effect.Positions.ToArray());
        // The burst's age stands still too; ten frames of running time would have ended it.
        Assert.True(effect.IsPlaying);
    }
}
