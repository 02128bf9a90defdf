/*
 * Steps through the facade's start-up on the headless clock: AdMob begins after half a second, the
 * video network after one, and then the banner is requested until it can be shown. Most tests load
 * the scene themselves rather than call Started, because they look at moments inside that
 * sequence. The delay in the policy sets how long loads take.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Platform.Ads;

namespace Tiptoe.Game.Tests.Ads;

public class AdNetworkScriptStartTests
{
    [Fact]
    public void Starting_initialises_AdMob_after_half_a_second_and_the_video_network_after_one()
    {
        using var rig = new AdFacadeRig("delay=1");
        rig.Runner.Load(AdFacadeRig.SceneName);

        // The checks fall at 0.45, 0.55, 1.05 and 2.05 seconds, on either side of both starts. The
        // AdMob load begun at 0.5 with a delay of one second is over by the last.
        rig.Runner.Seconds(0.45);
        Assert.False(rig.Ads.AdMob.IsInitialized);
        rig.Runner.Seconds(0.1);
        Assert.True(rig.Ads.AdMob.IsInitialized);
        Assert.Equal(1, rig.Ads.AdMob.LoadCount);
        Assert.Empty(rig.Ads.AdMob.LastRequest!.TestDevices);
        Assert.False(rig.Ads.VideoNetwork.IsInitialized);

        rig.Runner.Seconds(0.5);
        Assert.True(rig.Ads.VideoNetwork.IsInitialized);
        Assert.Equal(AdFacadeRig.GameId, rig.Ads.VideoNetwork.GameId);
        Assert.True(rig.Ads.VideoNetwork.TestMode);

        rig.Runner.Seconds(1);
        Assert.Equal(1, rig.Engine.Log.Count(AdNetworkScript.InterstitialLoadedLine));
    }

    [Fact]
    public void The_start_up_waits_are_game_time()
    {
        using var rig = new AdFacadeRig();
        rig.Runner.Load(AdFacadeRig.SceneName);
        rig.Engine.Clock.TimeScale = 0f;

        // The frames still run for three seconds, but at time scale zero no game time passes, so
        // the half-second wait never ends.
        rig.Runner.Seconds(3);

        Assert.False(rig.Ads.AdMob.IsInitialized);
    }

    [Fact]
    public void The_banner_appears_at_the_top_centre_once_the_network_has_it()
    {
        using var rig = new AdFacadeRig("delay=2");
        rig.Runner.Load(AdFacadeRig.SceneName);
        // The network starts at one second and needs two to load, so nothing can show at 2.9. By
        // 3.5 a request made every half second has found the banner.
        rig.Runner.Seconds(2.9);
        Assert.Empty(rig.Ads.Banners);

        rig.Runner.Seconds(0.6);

        var banner = Assert.Single(rig.Ads.Banners);
        Assert.Equal(AdNetworkScript.BannerPlacement, banner.Placement);
        Assert.Equal(BannerPosition.TopCenter, banner.Position);
    }

    [Fact]
    public void Without_a_filled_banner_it_keeps_asking_and_shows_nothing()
    {
        using var rig = new AdFacadeRig("none").Started();
        rig.Runner.Seconds(20);

        Assert.Empty(rig.Ads.Banners);
        // The one sequence still running is the banner request, which goes on after 20 seconds
        // without a fill.
        Assert.Equal(1, rig.Engine.RunningSequences);
        Assert.Equal(BannerPosition.TopCenter, rig.Ads.VideoNetwork.BannerPosition);
    }

    [Fact]
    public void Asking_for_the_banner_every_half_second_allocates_nothing()
    {
        using var rig = new AdFacadeRig("none").Started();
        // The first six seconds let one-time allocations happen before measuring; the next six
        // cover about twelve requests.
        rig.Runner.Seconds(6);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Runner.Seconds(6);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_failed_AdMob_load_is_logged_with_the_services_message()
    {
        using var rig = new AdFacadeRig("none").Started();

        Assert.True(rig.Engine.Log.Contains(AdNetworkScript.InterstitialFailedToLoadLine + "No fill."));
    }
}
