/*
 * Checks the cost and the clock of ad updates that run with each frame, using a video network
 * whose ad stays on screen because the simulated viewer is off.
 */
using Tiptoe.Platform.Ads;

namespace Tiptoe.Platform.Tests.Ads;

public class AdServicesFrameTests
{
    [Fact]
    public void Frames_with_an_ad_and_a_banner_on_screen_allocate_nothing()
    {
        using var rig = new AdTestRig("always,length=30");
        rig.Ads.SimulatedViewer = false;
        var network = rig.Ads.VideoNetwork;
        network.Initialize("1234567", testMode: false);
        rig.Runner.Frame();
        network.ShowBanner("banner");
        network.Show(_ => { });
        // These frames let one-time allocations from showing the ad and banner happen before
        // measuring. With the 120 measured frames they last 2.5 seconds, well within the 30-second
        // video.
        rig.Runner.Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Runner.Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(rig.Ads.Showing);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_showing_ad_plays_on_real_time_while_the_game_clock_is_frozen()
    {
        using var rig = new AdTestRig("always,length=4");
        rig.Ads.SimulatedViewer = false;
        rig.Ads.VideoNetwork.Initialize("1234567", testMode: false);
        rig.Runner.Frame();
        rig.Ads.VideoNetwork.Show(_ => { });
        rig.Engine.Clock.TimeScale = 0f;

        rig.Runner.Seconds(2);

        // Two of four seconds gives 0.5. Comparing to two decimals allows for frame rounding.
        Assert.Equal(0.5, rig.Ads.Showing!.Progress, 2);
    }
}
