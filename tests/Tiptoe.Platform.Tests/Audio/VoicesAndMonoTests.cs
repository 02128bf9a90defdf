/*
 * Checks how the voices volume and the mono setting change what is mixed for a playing sound.
 * Sounds builds a scene where two looping sources share one object and one clip and differ in
 * channel. The tests start playback, set a preference through PreferencesService, run frames, and
 * read MixedVolume or MixedPan back from AudioSystem.
 */
using System.Numerics;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Audio;

/// <summary>Her voice has a volume of its own, and mono plays every sound alike on both sides.</summary>
public class VoicesAndMonoTests
{
    private static (Runtime.Engine Engine, Runtime.HeadlessRunner Runner, AudioSource Voice, AudioSource Effect) Sounds()
    {
        AudioSource? voice = null;
        AudioSource? effect = null;
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            var ear = scene.CreateObject("Ear");
            ear.AddComponent<AudioListener>();
            var clip = new AudioClip("hum", new float[2000], 1000);
            var her = scene.CreateObject("Her");
            // Four units to the side gives a clear pan, yet stays inside the near distance of 10,
            // so distance takes nothing off the gain.
            her.Position = new Vector3(4f, 0f, 0f);
            voice = her.AddComponent(new AudioSource { Clip = clip, Loop = true, Spatial = true, NearDistance = 10f, FarDistance = 40f, Channel = AudioChannel.Voices });
            effect = her.AddComponent(new AudioSource { Clip = clip, Loop = true, Spatial = true, NearDistance = 10f, FarDistance = 40f });
        });
        return (engine, runner, voice!, effect!);
    }

    [Fact]
    public void The_voices_volume_turns_her_voice_and_nothing_else()
    {
        var (engine, runner, voice, effect) = Sounds();
        using var _ = engine;
        var audio = engine.Get<AudioSystem>();
        voice.Play();
        effect.Play();
        engine.Get<PreferencesService>().Current.VoicesVolume = 30;
        runner.Frames(2);

        // Both voices have the same clip and position, so only the source reference tells them
        // apart.
        var her = audio.Voices.Single(v => ReferenceEquals(v.Source, voice));
        var door = audio.Voices.Single(v => ReferenceEquals(v.Source, effect));
        Assert.Equal(0.3f * her.Volume * her.Gain, audio.MixedVolume(her), 4);
        // The effect was given no channel, so its product must come out without the 0.3 that a
        // volume of 30 puts on the voice.
        Assert.Equal(door.Volume * door.Gain, audio.MixedVolume(door), 4);
    }

    [Fact]
    public void Mono_plays_a_sound_from_the_side_in_the_middle_at_the_same_volume()
    {
        var (engine, runner, voice, _) = Sounds();
        using var __ = engine;
        var audio = engine.Get<AudioSystem>();
        voice.Play();
        runner.Frames(2);
        var her = audio.Voices.Single(v => ReferenceEquals(v.Source, voice));
        // Read before the switch, because the same voice is asked again once mono is on.
        var (stereoPan, stereoVolume) = (audio.MixedPan(her), audio.MixedVolume(her));

        engine.Get<PreferencesService>().Current.Mono = true;
        runner.Frames(2);

        Assert.True(MathF.Abs(stereoPan) > 0.5f, $"she is heard from the side ({stereoPan})");
        Assert.Equal(0f, audio.MixedPan(her));
        Assert.Equal(stereoVolume, audio.MixedVolume(her), 4);
    }
}
