/*
 * Tests which facade AdNetworkScript.instance returns after the fixture scene is loaded again,
 * with and without the first facade being kept, and when a second engine runs beside the first.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Ads;

public class AdNetworkScriptInstanceTests
{
    [Fact]
    public void A_kept_facade_stays_the_instance_and_a_later_copy_removes_itself()
    {
        using var rig = new AdFacadeRig().Started();
        var first = rig.Facade;
        var loads = rig.Ads.AdMob.LoadCount;

        rig.Runner.Load(AdFacadeRig.SceneName);
        rig.Runner.Seconds(3);

        Assert.Same(first, AdNetworkScript.instance(rig.Engine));
        Assert.True(first.IsAlive);
        var found = new List<AdNetworkScript>();
        // Searching the scenes finds a second copy that instance alone would hide, so exactly one
        // facade may remain.
        rig.Engine.Scenes.FindComponents(found);
        Assert.Equal([first], found);
        // The count was taken before the reload, so a copy that began its own AdMob load before
        // removing itself would raise it.
        Assert.Equal(loads, rig.Ads.AdMob.LoadCount);
        Assert.False(rig.Engine.Log.Contains("The video ad network is already initialised."));
    }

    [Fact]
    public void A_facade_whose_scene_was_unloaded_counts_as_absent()
    {
        using var rig = new AdFacadeRig(keepAcrossLoads: false).Started();
        var first = rig.Facade;

        // Without KeepAlive on its holder, the first facade goes with its scene, and the newly
        // built one must take its place.
        rig.Runner.Load(AdFacadeRig.SceneName);
        rig.Runner.Frame();

        Assert.False(first.IsAlive);
        Assert.NotSame(first, AdNetworkScript.instance(rig.Engine));
        Assert.True(rig.Facade.IsAlive);
    }

    [Fact]
    public void A_facade_of_another_engine_does_not_count()
    {
        using var one = new AdFacadeRig().Started();
        var first = one.Facade;
        using var other = new AdFacadeRig();

        other.Runner.Load(AdFacadeRig.SceneName);
        other.Runner.Frame();

        Assert.NotSame(first, AdNetworkScript.instance(other.Engine));
        Assert.Same(other.Engine, other.Facade.Engine);
        Assert.Same(first, AdNetworkScript.instance(one.Engine));
    }
}
