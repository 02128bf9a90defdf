/*
 * Checks which ad facade the static instance refers to when scenes reload or a second engine
 * exists. The rig decides whether the facade's object survives a load, and each test loads the
 * fixture scene again to create a competing copy. Because the instance is static, it outlives both
 * scenes and engines, so the tests compare references as well as liveness.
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
        var first = AdFacadeRig.Facade;
        var loads = rig.Ads.AdMob.LoadCount;

        rig.Runner.Load(AdFacadeRig.SceneName);
        // Three seconds outlast the start-up waits of half a second and one second, so a copy that
        // had stayed alive would have shown up in the load count or the log.
        rig.Runner.Seconds(3);

        Assert.Same(first, AdNetworkScript.instance);
        Assert.True(first.IsAlive);
        var found = new List<AdNetworkScript>();
        rig.Engine.Scenes.FindComponents(found);
        Assert.Equal([first], found);
        Assert.Equal(loads, rig.Ads.AdMob.LoadCount);
        Assert.False(rig.Engine.Log.Contains("The video ad network is already initialised."));
    }

    [Fact]
    public void A_facade_whose_scene_was_unloaded_counts_as_absent()
    {
        using var rig = new AdFacadeRig(keepAcrossLoads: false).Started();
        var first = AdFacadeRig.Facade;

        // Without the keep-alive component the first facade goes with its scene, yet the static
        // still refers to it when the new copy starts.
        rig.Runner.Load(AdFacadeRig.SceneName);
        rig.Runner.Frame();

        Assert.False(first.IsAlive);
        Assert.NotSame(first, AdNetworkScript.instance);
        Assert.True(AdFacadeRig.Facade.IsAlive);
    }

    [Fact]
    public void A_facade_of_another_engine_does_not_count()
    {
        using var one = new AdFacadeRig().Started();
        var first = AdFacadeRig.Facade;
        using var other = new AdFacadeRigKeepingInstance();

        other.Rig.Runner.Load(AdFacadeRig.SceneName);
        other.Rig.Runner.Frame();

        Assert.NotSame(first, AdNetworkScript.instance);
        Assert.Same(other.Rig.Engine, AdFacadeRig.Facade.Engine);
        Assert.Same(first, one.Engine.Registered(first));
    }

    /// <summary>A second rig that leaves the registered instance of the first in place.</summary>
    private sealed class AdFacadeRigKeepingInstance : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this captures the first facade
        /// before the new rig's constructor sets the static to null.
        /// </summary>
        private readonly AdNetworkScript? kept = AdNetworkScript.instance;

        public AdFacadeRigKeepingInstance()
        {
            Rig = new AdFacadeRig();
            AdNetworkScript.instance = kept;
        }

        public AdFacadeRig Rig { get; }

        public void Dispose() => Rig.Dispose();
    }
}
