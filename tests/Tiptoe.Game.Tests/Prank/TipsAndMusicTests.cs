/*
 * Checks two timed sequences of a running level: the hint panel and the alternating background
 * music. Both count game time, so the tests step the runner to just before and just after each
 * expected change, and hold time by pausing or by not yet confirming the objective. The music
 * tests use silent clips of different lengths, so the moment of a change also shows which clip was
 * playing.
 */
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Audio;

namespace Tiptoe.Game.Tests.Prank;

public class TipsAndMusicTests
{
    private const int SampleRate = 22050;

    private static readonly AudioClip First = Silence("First", 0.3f);
    private static readonly AudioClip Second = Silence("Second", 0.5f);

    [Fact]
    public void The_hint_shows_from_one_and_a_half_seconds_after_confirming_for_five_seconds()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(Hint: "Look behind the sofa");
        fixture.Playing();

        // The hint is due from 1.5 to 6.5 seconds; the four checks fall at 1.4, 1.6, 6.4 and 6.6.
        fixture.Runner.Seconds(1.4);
        Assert.False(fixture.Hud.tipsPanel!.ActiveSelf);

        fixture.Runner.Seconds(0.2);
        Assert.True(fixture.Hud.tipsPanel.ActiveSelf);
        Assert.Equal("Look behind the sofa", fixture.Hud.tipText!.Text);

        fixture.Runner.Seconds(4.8);
        Assert.True(fixture.Hud.tipsPanel.ActiveSelf);

        fixture.Runner.Seconds(0.2);
        Assert.False(fixture.Hud.tipsPanel.ActiveSelf);
    }

    [Fact]
    public void The_hint_waits_stand_still_while_the_game_is_paused()
    {
        using var fixture = new PrankFixture().Playing();
        fixture.Runner.Seconds(1);
        fixture.Hud.Pause();
        fixture.Runner.Seconds(10);
        Assert.False(fixture.Hud.tipsPanel!.ActiveSelf);

        fixture.Hud.Resume();
        // One second passed before the pause and 0.6 after it, which makes 1.6 of game time; the
        // ten paused seconds add nothing.
        fixture.Runner.Seconds(0.6);
        Assert.True(fixture.Hud.tipsPanel.ActiveSelf);

        fixture.Hud.Pause();
        fixture.Runner.Seconds(10);
        Assert.True(fixture.Hud.tipsPanel.ActiveSelf);
    }

    [Fact]
    public void The_music_plays_its_first_two_clips_in_turn_as_one_shots_counting_game_time()
    {
        using var fixture = new PrankFixture { Music = [First, Second, Silence("Never", 0.2f)] };
        fixture.Started();
        var music = fixture.Manager.gamePlay_AudioSource!;
        Assert.Equal(1, music.PlayCount);
        Assert.Equal(First, NewestOneShot(fixture, music));

        fixture.Runner.Seconds(3);
        Assert.Equal(1, music.PlayCount);

        fixture.Manager.ObjectiveOKButton();
        // Starts are due at 0.3, 0.8 and 1.1 seconds after confirming, from clip lengths 0.3 and
        // 0.5. The checks fall at 0.26, 0.34, 0.84 and 1.14.
        fixture.Runner.Seconds(0.26);
        Assert.Equal(1, music.PlayCount);
        fixture.Runner.Seconds(0.08);
        Assert.Equal(2, music.PlayCount);
        Assert.Equal(Second, NewestOneShot(fixture, music));

        fixture.Runner.Seconds(0.5);
        Assert.Equal(3, music.PlayCount);
        Assert.Equal(First, NewestOneShot(fixture, music));

        fixture.Runner.Seconds(0.3);
        Assert.Equal(4, music.PlayCount);
        Assert.Equal(Second, NewestOneShot(fixture, music));
    }

    [Fact]
    public void A_single_clip_plays_once()
    {
        using var fixture = new PrankFixture { Music = [First] };
        fixture.Playing();

        fixture.Runner.Seconds(3);

        Assert.Equal(1, fixture.Manager.gamePlay_AudioSource!.PlayCount);
    }

    private static AudioClip NewestOneShot(PrankFixture fixture, AudioSource source)
    {
        AudioVoice? newest = null;
        foreach (var voice in fixture.Engine.Get<AudioSystem>().Voices)
        {
            // Voices of one source can be listed together, so the highest serial picks the one
            // started last.
            if (ReferenceEquals(voice.Source, source) && voice.IsOneShot && (newest is null || voice.Serial > newest.Serial))
            {
                newest = voice;
            }
        }

        Assert.NotNull(newest);
        return newest.Clip;
    }

    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * SampleRate)], SampleRate);
}
