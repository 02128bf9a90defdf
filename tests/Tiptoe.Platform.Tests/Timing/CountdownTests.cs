/*
 * Checks the countdown both driven by the engine's clock and moved by hand. The first test puts a
 * ticking component in a headless scene, where each frame takes game time off the countdown, and
 * freezes it through the clock's time scale. The other tests build a countdown without an engine
 * and check its rounding, its texts and the moment it ends.
 */
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Tests.Timing;

public class CountdownTests
{
    /// <summary>Ticks its countdown once per frame, as the clocks of the game do.</summary>
    private sealed class Ticking : Component
    {
        public Countdown Left = new(1f);

        public override void OnUpdate() => Left.Tick(Clock);
    }

    [Fact]
    public void It_counts_game_time_down_and_stands_still_while_the_game_is_frozen()
    {
        Ticking? ticking = null;
        var (engine, runner) = TestEngine.WithScene(s => ticking = s.CreateObject("t").AddComponent(new Ticking()), frameSeconds: 0.1);
        runner.Frames(3);
        Assert.Equal(0.7f, ticking!.Left.Remaining, 5);

        engine.Clock.TimeScale = 0;
        runner.Frames(10);
        Assert.Equal(0.7f, ticking.Left.Remaining, 5);
        Assert.False(ticking.Left.IsOver);

        engine.Clock.TimeScale = 1;
        // 0.7 less six frames of 0.1 leaves about 0.1, so it still runs. Two more frames, one
        // beyond the need, carry it past zero despite float rounding.
        runner.Frames(6);
        Assert.False(ticking.Left.IsOver);
        runner.Frames(2);
        Assert.True(ticking.Left.IsOver);
        Assert.Equal(0, ticking.Left.WholeSeconds);
    }

    /// <summary>
    /// 2.5 gives 3 as nearest, so a half goes up and not to the even number. 0.7 reads as 0 whole
    /// seconds although the countdown is not over.
    /// </summary>
    [Theory]
    [InlineData(75f, 75, 75, "75", "75")]
    [InlineData(2.5f, 2, 3, "2", "3")]
    [InlineData(2.49f, 2, 2, "2", "2")]
    [InlineData(0.7f, 0, 1, "0", "1")]
    [InlineData(0f, 0, 0, "0", "0")]
    [InlineData(-0.02f, 0, 0, "0", "0")]
    [InlineData(1234f, 1234, 1234, "1234", "1234")]
    public void Its_whole_seconds_truncate_or_round_and_never_show_below_zero(float left, int whole, int nearest, string wholeText, string nearestText)
    {
        var countdown = new Countdown(left);

        Assert.Equal((whole, nearest), (countdown.WholeSeconds, countdown.NearestSeconds));
        Assert.Equal((wholeText, nearestText), (countdown.WholeSecondsText, countdown.NearestSecondsText));
        Assert.Equal(left <= 0f, countdown.IsOver);
    }

    [Fact]
    public void Counting_whole_seconds_off_reaches_zero_exactly()
    {
        var countdown = new Countdown(3f);
        countdown.Count(1f);
        countdown.Count(1f);
        Assert.False(countdown.IsOver);

        countdown.Count(1f);

        Assert.True(countdown.IsOver);
        // Compared without a tolerance, since 3, 2, 1 and 0 are exact as floats.
        Assert.Equal(0f, countdown.Remaining);
    }
}
