/*
 * Drives RefreshRateWatch with a scripted monitor to check when it asks and when it repeats its
 * last answer.
 */
using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests.Window;

public class RefreshRateWatchTests
{
    [Fact]
    public void The_monitor_is_asked_at_the_first_frame_after_a_window_change_and_otherwise_seldom()
    {
        // One answer per expected ask; a fourth ask would throw on the empty queue.
        var answers = new Queue<int>([60, 144, 75]);
        var asked = 0;
        var watch = new RefreshRateWatch(() =>
        {
            asked++;
            return answers.Dequeue();
        });

        Assert.Equal(60, watch.ForFrame(windowChanged: false));
        // Starts at 1 because the call above was the first frame: FramesBetweenAsks frames share
        // the answer 60, and the next one asks again.
        for (var frame = 1; frame < RefreshRateWatch.FramesBetweenAsks; frame++)
        {
            Assert.Equal(60, watch.ForFrame(windowChanged: false));
        }

        Assert.Equal(1, asked);
        Assert.Equal(144, watch.ForFrame(windowChanged: false));
        Assert.Equal(144, watch.ForFrame(windowChanged: false));

        // Moved to another monitor by going full screen: asked at once, not a few seconds later.
        Assert.Equal(75, watch.ForFrame(windowChanged: true));
        Assert.Equal(3, asked);
    }
}
