using Tiptoe.Game.Ads;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Support;

/// <summary>The stand-in ad networks of a fixture scene: the engine's simulation policy and the facade the game's code finds.</summary>
internal static class FixtureAds
{
    /// <summary>Sets the simulation from its written form, which must parse, and adds the facade with the test identifiers.</summary>
    public static void Build(Engine engine, Scene scene, string policy, bool testMode)
    {
        Assert.True(AdSimulationPolicy.TryParse(policy, out var parsed, out var error), error);
        engine.Get<AdServices>().Policy = parsed;
        var facade = scene.CreateObject("AdNetwork").AddComponent<AdNetworkScript>();
        facade.vidoraPlacementID = "1234567";
        facade.interstitialADMobID = "ca-app-pub-3940256099942544/1033173712";
        facade.testMode = testMode;
    }
}
