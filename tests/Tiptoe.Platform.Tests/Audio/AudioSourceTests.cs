/*
 * Plays silent clips on a source in a headless engine and checks what is playing after a given
 * stretch of simulated time. Silence is enough, because the tests look at playing state, position
 * and voices, not at sound. Speaker builds the engine, scene and source; each test then owns the
 * engine and disposes it. Values that change over time are captured between runs of frames and
 * asserted at the end.
 */
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const int Rate = 1000;

    /// <summary>
    /// The sample count is seconds times rate, cut to a whole number: 0.5 seconds give 500 samples.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], Rate);

    /// <summary>An engine with one source on "Speaker", 60 frames a second.</summary>
    private static (Engine Engine, HeadlessRunner Runner, AudioSource Source) Speaker(Action<AudioSource>? configure = null)
    {
        var engine = new Engine();
        AudioSource? source = null;
        // The callback runs during Load and fills in the source, so Load has to come before the
        // return. Configuring there, while the scene is being built, lets PlayOnStart be set in
        // time for the start.
        engine.Scenes.Register("Test", scene =>
        {
            source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            configure?.Invoke(source);
        });
        engine.Scenes.Load("Test");
        return (engine, new HeadlessRunner(engine), source!);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_while_the_game_is_frozen()
    {
        var (engine, runner, source) = Speaker(s => s.Clip = Silence("tune", 1f));
        using var _ = engine;
        // Stops game time only; the clip of 1 second must still be playing after 0.9 seconds and
        // be over after 1.1.
        engine.Clock.TimeScale = 0f;

        source.Play();
        runner.Seconds(0.9);
        var midway = source.IsPlaying;
        runner.Seconds(0.2);

        Assert.True(midway);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_goes_on_past_its_end()
    {
        var (engine, runner, source) = Speaker(s =>
        {
            s.Clip = Silence("loop", 0.5f);
            s.Loop = true;
        });
        using var _ = engine;

        source.Play();
        runner.Seconds(1.3);

        Assert.True(source.IsPlaying);
        // Two full rounds of 0.5 seconds leave 1.3 - 1.0 = 0.3; the range allows for a few frames
        // either way.
        Assert.InRange(source.Time, 0.2, 0.4);
    }

    [Fact]
    public void A_one_shot_does_not_stop_the_main_sound_and_play_does_not_stop_a_one_shot()
    {
        var (engine, runner, source) = Speaker(s =>
        {
            s.Clip = Silence("music", 10f);
            s.Loop = true;
        });
        using var _ = engine;
        var audio = engine.Get<AudioSystem>();
        var click = Silence("click", 0.5f);

        source.Play();
        runner.Seconds(1);
        source.PlayOneShot(click);
        runner.Seconds(0.1);
        var both = audio.Voices.Count;
        var musicTime = source.Time;
        // Starts the music over while the click is 0.1 seconds in. Only the source's main sound
        // may be affected; the click then ends by itself, since 0.1 + 0.6 is past its 0.5 seconds.
        source.Play();
        var clickStillPlays = audio.IsPlaying(click);
        runner.Seconds(0.6);

        Assert.Equal(2, both);
        Assert.InRange(musicTime, 1.0, 1.2);
        Assert.True(clickStillPlays);
        Assert.False(audio.IsPlaying(click));
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object hidden")]
    public void A_disabled_source_is_silent(string how)
    {
        var (engine, runner, source) = Speaker(s => s.Clip = Silence("tune", 5f));
        using var _ = engine;
        source.Play();
        runner.Frame();

        if (how == "component disabled")
        {
            source.Enabled = false;
        }
        else
        {
            source.SceneObject.SetActive(false);
        }

        var stopped = !source.IsPlaying;
        // Both ways of playing are tried while the source is off, and neither may leave a voice
        // behind.
        source.Play();
        source.PlayOneShot(Silence("click", 0.2f));
        runner.Frame();

        Assert.True(stopped);
        Assert.False(source.IsPlaying);
        Assert.Empty(engine.Get<AudioSystem>().Voices);
        Assert.True(engine.Log.Contains("AudioSource on \"Speaker\" is disabled or inactive; Play is silent."));
    }

    [Fact]
    public void The_global_pause_holds_every_voice_where_it_is()
    {
        var (engine, runner, source) = Speaker(s => s.Clip = Silence("tune", 1f));
        using var _ = engine;
        var audio = engine.Get<AudioSystem>();
        source.Play();
        runner.Seconds(0.5);
        var before = source.Time;

        audio.Paused = true;
        runner.Seconds(3);
        // Captured while still paused. The position must equal the earlier one exactly, so not
        // even one frame may advance it.
        var held = (source.IsPlaying, source.Time);
        audio.Paused = false;
        // Played time is 0.5 + 0.6 = 1.1 seconds, past the clip's end; the 3 paused seconds do not
        // count.
        runner.Seconds(0.6);

        Assert.Equal((true, before), held);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_start_plays_when_its_scene_loads()
    {
        var (engine, _, source) = Speaker(s =>
        {
            s.Clip = Silence("music", 2f);
            s.PlayOnStart = true;
        });
        using var __ = engine;

        // No frame has been run, so loading the scene must itself start the sound, and a count of
        // 1 shows it starts only once.
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }
}
