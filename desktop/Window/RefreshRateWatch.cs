namespace Tiptoe.Desktop.Window;

/// <summary>
/// The refresh rate of the monitor the window is on, asked of the window library only now and then: each ask costs
/// the X server several round trips (close to a millisecond under Xvfb), and a window seldom changes monitor. It is
/// asked at the first frame, again at once after the window was resized or went to or from full screen (it may then
/// be on another monitor), and otherwise every <see cref="FramesBetweenAsks"/> frames.
/// </summary>
internal sealed class RefreshRateWatch(Func<int> ask)
{
    public const int FramesBetweenAsks = 600;

    private int framesSinceAsked = FramesBetweenAsks;
    private int rate;

    /// <summary>The rate for this frame; <paramref name="windowChanged"/> says the window was resized or changed mode since the last frame.</summary>
    public int ForFrame(bool windowChanged)
    {
        if (windowChanged || framesSinceAsked >= FramesBetweenAsks)
        {
            rate = ask();
            framesSinceAsked = 0;
        }

        framesSinceAsked++;
        return rate;
    }
}
