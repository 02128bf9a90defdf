/*
 * Checks the shared sound set by its samples: length, loudness, silence at the end of loops, and
 * whether a second build gives the same data. Lengths has two uses, as the rows of the length test
 * and as the full list of names the set must hold. Peak and Rms measure the level, one by the
 * loudest sample and the other over the whole clip.
 */
using Tiptoe.Platform.Audio;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Scenes.Tests.Sounds;

public class GameSoundsTests
{
    /// <summary>Quieter than this over the whole clip would not be heard under the music.</summary>
    private const double RmsFloor = 0.04;

    /// <summary>
    /// Each row is a clip's name with its shortest and longest length in seconds. Adding, renaming
    /// or removing a sound means changing its row as well, or
    /// The_set_holds_exactly_the_listed_sounds fails. Footsteps have one row per numbered variant.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { GameSounds.MusicSneakName, 15f, 30f },
        { GameSounds.MusicProwlName, 15f, 30f },
        { GameSounds.MusicMenuName, 15f, 30f },
        { GameSounds.ClickName, 0.03f, 0.15f },
        { GameSounds.TickName, 0.03f, 0.15f },
        { GameSounds.PickUpName, 0.1f, 0.5f },
        { GameSounds.DropName, 0.1f, 0.5f },
        { GameSounds.DoorCreakName, 0.5f, 1.5f },
        { GameSounds.DrawerSlideName, 0.3f, 1f },
        { GameSounds.GlassBreakName, 0.6f, 2f },
        { GameSounds.LaughName, 0.5f, 1.5f },
        { GameSounds.SlapName, 0.1f, 0.5f },
        { GameSounds.ScreamName, 0.6f, 2f },
        { GameSounds.CryingName, 1.5f, 4f },
        { GameSounds.YellingName, 0.6f, 2f },
        { GameSounds.LevelCompleteName, 1f, 3f },
        { GameSounds.LevelFailedName, 1f, 3f },
        { GameSounds.StepName + " 1", 0.1f, 0.3f },
        { GameSounds.StepName + " 2", 0.1f, 0.3f },
        { GameSounds.StepName + " 3", 0.1f, 0.3f },
        { GameSounds.RunStepName + " 1", 0.1f, 0.3f },
        { GameSounds.RunStepName + " 2", 0.1f, 0.3f },
        { GameSounds.RoomHushName, 3f, 5f },
        { GameSounds.FridgeHumName, 3f, 5f },
    };

    private static GameSounds Sounds => GameSounds.Shared;

    /// <summary>
    /// Single also fails when two clips share a name. The peak must stay at or below 0.95, short of
    /// full scale at 1, and reach 0.3; the RMS check then catches a clip that has one loud spike
    /// but is otherwise faint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_sound_is_as_long_as_intended_audible_and_never_clips(string name, float shortest, float longest)
    {
        var clip = Assert.Single(Sounds.All, c => c.Name == name);

        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(Peak(clip.Samples), 0.3f, 0.95f);
        Assert.True(Rms(clip.Samples) > RmsFloor, $"\"{name}\" is too quiet: RMS {Rms(clip.Samples):F3}");
    }

    /// <summary>
    /// Both sides are sorted, so the order in the set does not matter, but a missing, extra or
    /// repeated name does.
    /// </summary>
    [Fact]
    public void The_set_holds_exactly_the_listed_sounds()
    {
        var listed = Lengths.Select(row => (string)row[0]).Order();

        Assert.Equal(listed, Sounds.All.Select(c => c.Name).Order());
    }

    [Fact]
    public void The_level_music_is_two_different_loops()
    {
        var music = Sounds.GameplayMusic;

        Assert.Equal([GameSounds.MusicSneakName, GameSounds.MusicProwlName], music.Select(c => c.Name));
        var first = music[0].Samples;
        var second = music[1].Samples;
        // The loops may differ in length, so only the part both have is compared. The mean of the
        // absolute differences is used because signed ones could cancel out.
        var shared = Math.Min(first.Length, second.Length);
        var difference = 0.0;
        for (var i = 0; i < shared; i++)
        {
            difference += Math.Abs(first[i] - second[i]);
        }

        Assert.True(difference / shared > 0.05, $"the loops are nearly the same: mean difference {difference / shared:F3}");
    }

    [Theory]
    [InlineData(GameSounds.MusicSneakName)]
    [InlineData(GameSounds.MusicProwlName)]
    [InlineData(GameSounds.MusicMenuName)]
    public void A_loop_has_fallen_silent_at_its_end_so_it_repeats_without_a_seam(string name)
    {
        var clip = Assert.Single(Sounds.All, c => c.Name == name);
        // A fiftieth of the sample rate is 20 ms of samples: at 44100 Hz that would be the last
        // 882.
        var tail = clip.Samples.AsSpan(clip.Samples.Length - (clip.SampleRate / 50));

        Assert.True(Peak(tail) < 0.01f, $"\"{name}\" still sounds in its last 20 ms: peak {Peak(tail):F3}");
    }

    /// <summary>
    /// The new set must be another object, or the set would be compared with itself. Clips are
    /// matched by index, so their order has to repeat too, and samples must be equal exactly, with
    /// no tolerance.
    /// </summary>
    [Fact]
    public void Building_the_set_again_gives_the_same_samples()
    {
        var again = GameSounds.Build();

        Assert.NotSame(Sounds, again);
        for (var i = 0; i < Sounds.All.Count; i++)
        {
            Assert.Equal(Sounds.All[i].Name, again.All[i].Name);
            Assert.Equal(Sounds.All[i].SampleRate, again.All[i].SampleRate);
            Assert.True(Sounds.All[i].Samples.AsSpan().SequenceEqual(again.All[i].Samples), $"\"{Sounds.All[i].Name}\" differs between builds");
        }
    }

    /// <summary>
    /// Shared must return the same object on each read, and its Click must be the very clip in the
    /// list, not an equal copy.
    /// </summary>
    [Fact]
    public void Every_engine_shares_one_set()
    {
        Assert.Same(GameSounds.Shared, GameSounds.Shared);
        Assert.Same(GameSounds.Shared.Click, GameSounds.Shared.All.Single(c => c.Name == GameSounds.ClickName));
    }

    /// <summary>
    /// Takes absolute values, so a swing to -0.8 counts as 0.8; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// The square root of the mean square: samples 0.5 and -0.5 give 0.5, where a plain mean would
    /// give 0. An empty clip gives NaN, which fails the comparison with the floor.
    /// </summary>
    private static double Rms(float[] samples)
    {
        var squares = 0.0;
        foreach (var s in samples)
        {
            squares += s * s;
        }

        return Math.Sqrt(squares / samples.Length);
    }
}
