/*
 * Pins down, row by row, which of three rates FrameRateChoice.Choose settles on.
 */
using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests.Window;

public sealed class FrameRateChoiceTests
{
    /// <summary>
    /// A nonzero player cap wins outright; otherwise the lower of target and refresh rate does (300
    /// and 144 give 144), except that a zero refresh rate is ignored and a zero target stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 60, 60)]
    [InlineData(0, 300, 144, 144)]
    [InlineData(0, 60, 144, 60)]
    [InlineData(0, 300, 0, 300)]
    [InlineData(90, 300, 60, 90)]
    [InlineData(30, 0, 144, 30)]
    [InlineData(0, 0, 144, 0)]
    public void The_frame_rate_follows_the_monitor_unless_the_player_or_the_game_says_otherwise(int playerCap, int gameTarget, int monitorRefresh, int expected) =>
        Assert.Equal(expected, FrameRateChoice.Choose(playerCap, gameTarget, monitorRefresh));
}
