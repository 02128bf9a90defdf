/*
 * Checks when the platform lets an interstitial be shown, and when it holds one back. The policy
 * tests read the three gap values straight from the default policy or from parsed text. The others
 * advance an engine in simulated seconds and sample Pacing.Refusal, where null means an
 * interstitial may be shown and anything else is the reason it may not. Samples are taken into
 * locals between the time steps and asserted at the end, because the refusal changes as the clock
 * moves on.
 */
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Ads;

/// <summary>The game's own pacing of interstitials: a start gap, a gap between two, a gap after a rewarded video, and quiet for the story.</summary>
public class InterstitialPacingRuleTests
{
    private const string GameId = "1234567";

    /// <summary>Every request filled at once, so only the pacing decides.</summary>
    private const string Paced = "always,gap=90,first=60,after.video=30";

    [Fact]
    public void The_default_policy_paces_as_the_game_promises()
    {
        var policy = AdSimulationPolicy.Default;

        Assert.Equal(90.0, policy.InterstitialGapSeconds);
        Assert.Equal(60.0, policy.FirstInterstitialSeconds);
        Assert.Equal(30.0, policy.AfterRewardedSeconds);
    }

    /// <summary>
    /// These policies parse successfully and leave all three gaps at zero, so a zero gap stands for
    /// no waiting and is not an error.
    /// </summary>
    [Theory]
    [InlineData("fill")]
    [InlineData("always")]
    [InlineData("unpaced")]
    public void The_policies_that_fill_every_request_do_not_pace(string text)
    {
        Assert.True(AdSimulationPolicy.TryParse(text, out var policy, out var error), error);

        Assert.Equal(0.0, policy.InterstitialGapSeconds);
        Assert.Equal(0.0, policy.FirstInterstitialSeconds);
        Assert.Equal(0.0, policy.AfterRewardedSeconds);
    }

    /// <summary>
    /// The three rows cover a negative number, a word, and NaN. NaN needs its own row because it
    /// parses as a double and a plain "less than 0" test would let it through. The message must
    /// name the key that was wrong.
    /// </summary>
    [Theory]
    [InlineData("gap=-1", "gap must be a number of seconds, 0 or more.")]
    [InlineData("first=soon", "first must be a number of seconds, 0 or more.")]
    [InlineData("after.video=NaN", "after.video must be a number of seconds, 0 or more.")]
    public void Bad_gaps_are_refused_with_a_clear_message(string text, string expected)
    {
        Assert.False(AdSimulationPolicy.TryParse(text, out _, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void No_interstitial_in_the_first_minute()
    {
        using var rig = new AdTestRig(Paced);

        // The samples fall at 59 s and 60.5 s, on either side of the 60 s start gap. The extra
        // half second keeps the second one clear of frame rounding.
        rig.Runner.Seconds(59);
        var early = rig.Ads.Pacing.Refusal;
        rig.Runner.Seconds(1.5);

        Assert.NotNull(early);
        Assert.Null(rig.Ads.Pacing.Refusal);
    }

    [Fact]
    public void Asking_every_second_for_five_minutes_shows_one_interstitial_in_each_ninety_seconds()
    {
        using var rig = new AdTestRig(Paced);
        var network = rig.Ads.VideoNetwork;
        network.Initialize(GameId, testMode: true);
        var shownAt = new List<double>();
        for (var second = 0; second < 300; second++)
        {
            // Permits is asked last, so a refusal is logged for a placement that was otherwise
            // ready to show.
            if (network.IsReady("init") && rig.Ads.Pacing.Permits(rig.Engine.Log))
            {
                network.Show("init");
                shownAt.Add(rig.Engine.Clock.UnscaledTime);
            }

            rig.Runner.Seconds(1);
        }

        // With a start gap of 60 s and 90 s between, the earliest times are about 60, 150 and 240
        // s. A fourth could come at 330 s at the earliest, past the 300 s loop.
        Assert.Equal(3, shownAt.Count);
        Assert.InRange(shownAt[0], 60, 61);
        for (var i = 1; i < shownAt.Count; i++)
        {
            Assert.True(shownAt[i] - shownAt[i - 1] >= 90, $"interstitials at {shownAt[i - 1]:0} s and {shownAt[i]:0} s");
        }
    }

    [Fact]
    public void No_interstitial_within_half_a_minute_after_a_rewarded_video()
    {
        using var rig = new AdTestRig(Paced + ",length=4");
        var network = rig.Ads.VideoNetwork;
        network.Initialize(GameId, testMode: true);
        // The video starts at 61 s and, at 4 s long, ends near 65 s, so the quiet lasts until
        // about 95 s. The samples fall at 67, 92 and 97 s: refused, refused, allowed.
        rig.Runner.Seconds(61);
        network.Show(_ => { });
        rig.Runner.Seconds(6);
        Assert.Null(rig.Ads.Showing);

        var soonAfter = rig.Ads.Pacing.Refusal;
        rig.Runner.Seconds(25);
        var later = rig.Ads.Pacing.Refusal;
        rig.Runner.Seconds(5);

        Assert.NotNull(soonAfter);
        Assert.NotNull(later);
        Assert.Null(rig.Ads.Pacing.Refusal);
    }

    [Fact]
    public void A_quiet_moment_holds_interstitials_back_in_game_time()
    {
        using var rig = new AdTestRig("unpaced");
        rig.Ads.Pacing.KeepQuietFor(5);
        rig.Runner.Seconds(4);
        var during = rig.Ads.Pacing.Refusal;
        // With the time scale at 0 the ten seconds that pass do not count towards the quiet. Game
        // time stays at 4 s of the 5, and the last 1.5 s bring it to 5.5 s.
        rig.Engine.Clock.TimeScale = 0f;
        rig.Runner.Seconds(10);
        var frozen = rig.Ads.Pacing.Refusal;
        rig.Engine.Clock.TimeScale = 1f;
        rig.Runner.Seconds(1.5);

        Assert.NotNull(during);
        Assert.NotNull(frozen);
        Assert.Null(rig.Ads.Pacing.Refusal);
    }

    [Fact]
    public void A_playing_cut_scene_holds_interstitials_back()
    {
        CutScenePlayer? player = null;
        var (engine, runner) = TestEngine.WithScene(scene => player = scene.CreateObject("Director").AddComponent(new CutScenePlayer()));
        using var _ = engine;
        var ads = engine.Get<AdServices>();
        // All gaps are zero, so a refusal here can come from the cut scene and not from the pacing
        // times.
        ads.Policy = AdSimulationPolicy.Default with { InterstitialGapSeconds = 0, FirstInterstitialSeconds = 0, AfterRewardedSeconds = 0 };
        player!.Asset = new CutSceneAsset("Fly-over", 3f);
        player.Play();
        // The scene is 3 s long: at 1 s it is still playing, and at 4 s it has ended.
        runner.Seconds(1);
        var during = ads.Pacing.Refusal;
        runner.Seconds(3);

        Assert.NotNull(during);
        Assert.Null(ads.Pacing.Refusal);
    }

    [Fact]
    public void A_held_back_placement_says_why_in_the_log()
    {
        using var rig = new AdTestRig(Paced);

        // No time has passed, so the 60 s start gap refuses. Permits both gives the answer and
        // writes the reason to the log it is handed.
        Assert.False(rig.Ads.Pacing.Permits(rig.Engine.Log));
        Assert.Contains(rig.Engine.Log.Lines, l => l.Text.StartsWith(InterstitialPacing.HeldBackLine, StringComparison.Ordinal));
    }
}
