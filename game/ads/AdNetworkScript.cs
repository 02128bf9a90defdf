using System.Collections;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Ads;

/// <summary>
/// The ad facade every screen calls: a banner from the video ad network, interstitials from the video
/// ad network or else AdMob, and rewarded videos whose outcome reaches the two delegates the calling
/// screen installs. Its identifiers are settings the scene builder fills in.
/// </summary>
public sealed class AdNetworkScript : Component
{
    public const string InterstitialPlacement = "init";
    public const string BannerPlacement = "banner";

    public const string ShowingAdMobInterstitialLine = "Showing AdMob Interstitial";
    public const string InterstitialNotReadyLine = "Interstitial is not ready yet";
    public const string InterstitialLoadedLine = "HandleInterstitialLoaded event received";
    public const string InterstitialFailedToLoadLine = "HandleInterstitialFailedToLoad event received with message: ";
    public const string InterstitialOpenedLine = "HandleInterstitialOpened event received";
    public const string InterstitialClosedLine = "HandleInterstitialClosed event received";
    public const string InterstitialLeftApplicationLine = "HandleInterstitialLeftApplication event received";

    /// <summary>Seconds of game time of each wait of the start-up and of the banner retry.</summary>
    public const double StepSeconds = 0.5;

    private static readonly WaitSeconds Step = new(StepSeconds);

    /// <summary>A rewarded-video outcome handler; it carries the screen it belongs to.</summary>
    public delegate void RewardGiveToPlayerVidora();

    /// <summary>Passed to the video ad network's initialisation as its test-mode flag.</summary>
    public bool testMode;

    /// <summary>The registered AdNetworkScript of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static AdNetworkScript? instance(Engine engine) => engine.Registered<AdNetworkScript>();

    /// <summary>The video ad network's game identifier (the account's seven digits, despite the name).</summary>
    public string vidoraPlacementID = string.Empty;

    /// <summary>AdMob ad-unit identifier of the interstitial, "ca-app-pub-" publisher "/" unit.</summary>
    public string interstitialADMobID = string.Empty;

    /// <summary>The video ad network's banner placement.</summary>
    public string placementId = BannerPlacement;

    private AdMobInterstitial? interstitial;

    /// <summary>Runs once when a rewarded video counts as watched. Assign it (replace, never add) before each request.</summary>
    public RewardGiveToPlayerVidora? rewardGive_Delegate;

    /// <summary>Runs once when a rewarded video fails or none is ready. Assign it before each request.</summary>
    public RewardGiveToPlayerVidora? vidoraVideo_FailToLoad_Delegate;

    private AdServices Services => Engine.Get<AdServices>();

    public override void OnStart()
    {
        if (!Singleton())
        {
            return;
        }

        StartSequence(Initialize_SDKS());
        StartSequence(ShowBannerWhenReady());
    }

    /// <summary>Registers this facade, or removes this copy when another live one is registered.</summary>
    public bool Singleton() => SingleInstance.ClaimOrDestroySelf(this);

    /// <summary>
    /// An interstitial from the video ad network's "init" placement when ready, else from AdMob. Never blocks.
    /// The game's pacing may hold it back (too soon after the last one, the story playing): then nothing shows.
    /// </summary>
    public void ShowVidoraInterstitial()
    {
        if (!Services.Pacing.Permits(Log))
        {
            return;
        }

        var network = Services.VideoNetwork;
        if (network.IsReady(InterstitialPlacement))
        {
            network.Show(InterstitialPlacement);
            return;
        }

        ShowInterstitialAdmob();
    }

    public void ShowInterstitialAdmob()
    {
        Log.Debug(ShowingAdMobInterstitialLine);

        // No handle exists before the first load (AdMob starts half a second after the facade): that is "not ready".
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            LoadInterstitialAdmob();
            return;
        }

        Log.Debug(InterstitialNotReadyLine);
    }

    /// <summary>Creates and loads a new AdMob interstitial; the previous handle is dropped.</summary>
    public void LoadInterstitialAdmob()
    {
        interstitial = Services.AdMob.CreateInterstitial(interstitialADMobID);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(new AdRequest.Builder().Build());
    }

    /// <summary>Asks the live facade for an interstitial; without one there is simply no ad.</summary>
    public static void AskForInterstitial(Component asker)
    {
        ArgumentNullException.ThrowIfNull(asker);
        instance(asker.Engine)?.ShowVidoraInterstitial();
    }

    /// <summary>A story moment begins (a cut scene, a camera shot): no interstitial interrupts it for that many seconds of game time.</summary>
    public static void KeepQuietFor(Component storyteller, double gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(storyteller);
        storyteller.Engine.Get<AdServices>().Pacing.KeepQuietFor(gameSeconds);
    }

    /// <summary>
    /// The calling order every screen follows: install both outcome handlers, then ask for a video. Without a
    /// live facade no video can come, so the failure handler runs at once.
    /// </summary>
    public static void AskForRewardedVideo(Component asker, RewardGiveToPlayerVidora watched, RewardGiveToPlayerVidora failed)
    {
        ArgumentNullException.ThrowIfNull(asker);
        ArgumentNullException.ThrowIfNull(failed);
        var ads = instance(asker.Engine);
        if (ads is null)
        {
            failed();
            return;
        }

        ads.rewardGive_Delegate = watched;
        ads.vidoraVideo_FailToLoad_Delegate = failed;
        ads.ShowVidoraRewaredVideoAD();
    }

    /// <summary>
    /// A rewarded video from the video ad network's default placement. Exactly one of the two delegates
    /// runs per request: at once, before this returns, when no video is ready; otherwise when the video ends.
    /// </summary>
    public void ShowVidoraRewaredVideoAD()
    {
        var network = Services.VideoNetwork;
        if (!network.IsReady())
        {
            RewardedVideoFailure();
            return;
        }

        network.Show(HandleShowResult);
    }

    /// <summary>A skipped video counts as watched.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Skipped:
            case ShowResult.Finished:
                RewardedVideoSuccess();
                break;
            default:
                RewardedVideoFailure();
                break;
        }
    }

    public void RewardedVideoSuccess()
    {
        Engine.Store.SetInt(PrefsKeys.PlayerWatchedVideo, 1);
        Clock.TimeScale = 1f;
        var audio = Engine.Get<AudioSystem>();
        if (audio.Paused)
        {
            audio.Paused = false;
        }

        Invoke(rewardGive_Delegate);
    }

    public void RewardedVideoFailure()
    {
        Engine.Store.SetInt(PrefsKeys.PlayerWatchedVideo, 0);
        Invoke(vidoraVideo_FailToLoad_Delegate);
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Debug(InterstitialLoadedLine);

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Debug(InterstitialFailedToLoadLine + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Debug(InterstitialOpenedLine);

    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Debug(InterstitialClosedLine);

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Debug(InterstitialLeftApplicationLine);

    private IEnumerator Initialize_SDKS()
    {
        yield return Step;
        Services.AdMob.Initialize();
        LoadInterstitialAdmob();
        yield return Step;
        Services.VideoNetwork.Initialize(vidoraPlacementID, testMode);
    }

    private IEnumerator ShowBannerWhenReady()
    {
        var network = Services.VideoNetwork;
        while (!network.IsReady(placementId))
        {
            yield return Step;
            network.SetBannerPosition(BannerPosition.TopCenter);
        }

        network.SetBannerPosition(BannerPosition.TopCenter);
        network.ShowBanner(placementId);
    }

    private void Invoke(RewardGiveToPlayerVidora? handler)
    {
        if (AdOutcome.CanDeliver(handler, Log, "the rewarded-video outcome is recorded but not handed to it"))
        {
            handler!();
        }
    }
}
