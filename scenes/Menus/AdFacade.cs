using Tiptoe.Game.Ads;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Menus;

/// <summary>
/// The ad facade every screen calls, created once for the whole game: by the first scene built, whichever
/// that is (the splash on a normal start, any scene a launcher opens first), and kept across loads after it.
/// </summary>
public static class AdFacade
{
    public const string ObjectName = "AdNetwork";

    /// <summary>Test identifiers of our own ad accounts; the stand-in services accept any well-formed value.</summary>
    public const string AdMobInterstitialUnitId = "ca-app-pub-4071362958100425/7719305531";

    public const string VideoNetworkGameId = "3715904";

    /// <summary>Adds the facade to <paramref name="scene"/> unless one is already kept across loads or built into it.</summary>
    public static void Ensure(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Engine.Scenes.Survivors.FindComponent<AdNetworkScript>(includeInactive: true) is not null
            || scene.FindComponent<AdNetworkScript>(includeInactive: true) is not null)
        {
            return;
        }

        var ads = scene.CreateObject(ObjectName);
        ads.AddComponent(new AdNetworkScript
        {
            testMode = true,
            interstitialADMobID = AdMobInterstitialUnitId,
            vidoraPlacementID = VideoNetworkGameId,
        });
        ads.KeepAcrossLoads();
    }
}
