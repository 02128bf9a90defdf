/*
 * Checks the synthesised sounds against a table of names and lengths, and checks their level, the
 * ends of the music loop and that building is repeatable.
 */
using Tiptoe.Platform.Audio;

namespace Tiptoe.Platform.Tests.Audio;

public class ToneSynthTests
{
    public static TheoryData<string, float> Sounds => new()
    {
        { "click", 0.06f },
        { "chime", 1.6f },
        { "music", 10f },
        { "slap", 0.2f },
        { "laugh", 0.9f },
        { "scream", 1.1f },
    };

    /// <summary>
    /// The last arm serves "scream" and any unknown name. A new row in the table needs its own arm
    /// here, or the name check fails.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "click" => ToneSynth.Click(),
        "chime" => ToneSynth.Chime(),
        "music" => ToneSynth.MusicLoop(),
        "slap" => ToneSynth.Slap(),
        "laugh" => ToneSynth.Laugh(),
        _ => ToneSynth.Scream(),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_has_its_length_and_stays_in_range(string name, float seconds)
    {
        var clip = Make(name);

        Assert.Equal(name, clip.Name);
        // Compared to two decimals, since a whole number of samples need not hit the length
        // exactly.
        Assert.Equal(seconds, clip.Length, 2);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Rules out a clip that is silent or too faint, which the range check alone would let
        // through.
        Assert.Contains(clip.Samples, s => Math.Abs(s) > 0.3f);
    }

    [Fact]
    public void The_music_loop_starts_and_ends_quietly_so_it_repeats_without_a_click()
    {
        var samples = ToneSynth.MusicLoop().Samples;

        // When looping, the last sample is followed by the first. With both within 0.05 of zero,
        // the jump between them is at most 0.1.
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.05f);
        Assert.InRange(Math.Abs(samples[0]), 0f, 0.05f);
    }

    [Fact]
    public void A_clip_length_is_its_samples_over_its_rate()
    {
        Assert.Equal(2f, new AudioClip("two seconds", new float[44100], 22050).Length);
    }

    [Fact]
    public void The_same_sound_is_built_the_same_every_time()
    {
        // Two separate builds are compared sample by sample, so any noise in the sound must come
        // out the same each time.
        Assert.Equal(ToneSynth.Slap().Samples, ToneSynth.Slap().Samples);
    }
}
