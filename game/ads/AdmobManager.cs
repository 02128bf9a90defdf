using System.Collections;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Ads;

/// <summary>
/// The self-contained ad manager beside the facade: AdMob for everything (an optional bottom banner, a
/// preloaded interstitial and a preloaded rewarded ad, each reloaded after use) and a rewarded video from the
/// video ad network with AdMob as the fallback. Outcomes reach the three delegates the using screen installs.
/// It survives scene changes and exists once; a later copy removes itself. Its identifiers are settings the
/// scene builder fills in; an iPhone reads the iOS ones, every other platform the Android ones.
/// </summary>
public sealed class AdmobManager : Component
{
    public const string InitializingAdmobLine = "Initializing Admob SDK !!!";
    public const string AdmobInitializedLine = "Admob SDK Initialized !!!";
    public const string InitializingVidoraLine = "Initializing Vidora SDK !!!";
    public const string VidoraInitializedLine = "Vidora SDK Initialized !!!";

    public const string RewardedAdLoadedLine = "HandleRewardedAdLoaded event received";
    public const string RewardedAdFailedToLoadLine = "HandleRewardedAdFailedToLoad event received with message: ";
    public const string RewardedAdOpeningLine = "HandleRewardedAdOpening event received";
    public const string RewardedAdFailedToShowLine = "HandleRewardedAdFailedToShow event received with message: ";
    public const string RewardedAdClosedLine = "HandleRewardedAdClosed event received";
    public const string AdLoadedLine = "HandleAdLoaded event received";
    public const string AdFailedToLoadLine = "HandleFailedToReceiveAd event received with message: ";
    public const string AdOpenedLine = "HandleAdOpened event received";
    public const string AdClosedLine = "HandleAdClosed event received";
    public const string AdLeavingApplicationLine = "HandleAdLeavingApplication event received";

    /// <summary>Seconds of game time before AdMob starts, and again before the video ad network starts.</summary>
    public const double StepSeconds = 1.0;

    private static readonly WaitSeconds Step = new(StepSeconds);

    /// <summary>The registered AdmobManager of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static AdmobManager? instance(Engine engine) => engine.Registered<AdmobManager>();

    public string vidoraGameID_Android = string.Empty;
    public string vidoraGameID_IOS = string.Empty;
    public string banner_ID_Android = string.Empty;
    public string interstitial_ID_Android = string.Empty;
    public string rewardedVideo_ID_Android = string.Empty;
    public string banner_ID_IOS = string.Empty;
    public string interstitial_ID_IOS = string.Empty;
    public string rewardedVideo_ID_IOS = string.Empty;
    public bool showBannerAdMob;
    public bool isAdMobTestAds;
    public bool isVidoraTestAds;

    private AdMobBanner? bannerView;
    private AdMobInterstitial? interstitialAd_Admob;
    private AdMobRewardedAd? rewarded_Ad;
    private string testDevice_ID = string.Empty;

    /// <summary>Runs when a rewarded video counts as watched. The using screen installs it; the manager never clears it.</summary>
    public Action? rewardedVideoWatched_ActionDelegate;

    /// <summary>Runs when a rewarded video fails, and when a rewarded preload fails.</summary>
    public Action? rewardedVideoFailed_ActionDelegate;

    /// <summary>Runs when an AdMob interstitial is closed.</summary>
    public Action? interstitial_Shown_Reward_Delegate;

    /// <summary>The banner, once requested.</summary>
    public AdMobBanner? BannerView => bannerView;

    /// <summary>The current interstitial; every request replaces it.</summary>
    public AdMobInterstitial? Interstitial => interstitialAd_Admob;

    /// <summary>The current rewarded ad; every request replaces it.</summary>
    public AdMobRewardedAd? RewardedAd => rewarded_Ad;

    private AdServices Services => Engine.Get<AdServices>();

    private bool IsIPhone => Engine.App.Platform == GamePlatform.IPhone;

    private string BannerUnit => IsIPhone ? banner_ID_IOS : banner_ID_Android;

    private string InterstitialUnit => IsIPhone ? interstitial_ID_IOS : interstitial_ID_Android;

    private string RewardedUnit => IsIPhone ? rewardedVideo_ID_IOS : rewardedVideo_ID_Android;

    private string VideoGameId => IsIPhone ? vidoraGameID_IOS : vidoraGameID_Android;

    public override void OnStart()
    {
        if (!SingleTon())
        {
            return;
        }

        SceneObject.KeepAcrossLoads();
        if (isAdMobTestAds)
        {
            testDevice_ID = Engine.App.DeviceId;
        }

        StartSequence(Initialize_SDKS());
    }

    /// <summary>Registers this manager, or removes this copy when a live one is registered already.</summary>
    public bool SingleTon() => SingleInstance.ClaimOrDestroySelf(this);

    public void InitializeMobileSDK_Admob()
    {
        Services.AdMob.Initialize();
        if (showBannerAdMob)
        {
            RequestBanner_Admob();
        }

        RequestIntersitial_Admob();
        RequestRewardedVideo_Admob();
    }

    /// <summary>Starts the video ad network unless the facade has already done so for the whole game.</summary>
    public void InitializeVidoraAdsSDK()
    {
        var network = Services.VideoNetwork;
        if (!network.IsInitialized)
        {
            network.Initialize(VideoGameId, isVidoraTestAds);
        }
    }

    public void RequestBanner_Admob()
    {
        bannerView = Services.AdMob.CreateBanner(BannerUnit, BannerPosition.BottomCenter);
        bannerView.LoadAd(BuildRequest());
    }

    public void RequestIntersitial_Admob()
    {
        interstitialAd_Admob = Services.AdMob.CreateInterstitial(InterstitialUnit);
        interstitialAd_Admob.OnAdLoaded += HandleOnAdLoaded;
        interstitialAd_Admob.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitialAd_Admob.OnAdOpening += HandleOnAdOpened;
        interstitialAd_Admob.OnAdClosed += HandleOnAdClosed;
        interstitialAd_Admob.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        interstitialAd_Admob.LoadAd(BuildRequest());
    }

    public void RequestRewardedVideo_Admob()
    {
        rewarded_Ad = Services.AdMob.CreateRewardedAd(RewardedUnit);
        rewarded_Ad.OnAdLoaded += HandleRewardedAdLoaded;
        rewarded_Ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewarded_Ad.OnAdOpening += HandleRewardedAdOpening;
        rewarded_Ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewarded_Ad.OnUserEarnedReward += HandleUserEarnedReward;
        rewarded_Ad.OnAdClosed += HandleRewardedAdClosed;
        rewarded_Ad.LoadAd(BuildRequest());
    }

    /// <summary>
    /// Shows the interstitial if one is loaded and the game's pacing lets it through (a held-back one stays loaded
    /// for a later request); otherwise asks for a new one and shows nothing now.
    /// </summary>
    public void ShowInterstitial_Admob()
    {
        if (interstitialAd_Admob is not null && interstitialAd_Admob.IsLoaded())
        {
            if (Services.Pacing.Permits(Log))
            {
                interstitialAd_Admob.Show();
            }

            return;
        }

        RequestIntersitial_Admob();
    }

    /// <summary>Shows the rewarded ad if one is loaded; otherwise asks for a new one and shows nothing now.</summary>
    public void ShowRewardedVideo_Admob()
    {
        if (rewarded_Ad is not null && rewarded_Ad.IsLoaded())
        {
            rewarded_Ad.Show();
            return;
        }

        RequestRewardedVideo_Admob();
    }

    /// <summary>
    /// A rewarded video from the video ad network when it has one ready, else from AdMob. (Readiness changes only
    /// between frames here, so asking the network a second time could not change its answer.)
    /// </summary>
    public void ShowVidoraRewaredVideoAD()
    {
        var network = Services.VideoNetwork;
        if (network.IsReady())
        {
            network.Show(HandleShowResult);
            return;
        }

        ShowRewardedVideo_Admob();
    }

    /// <summary>Only a video seen to its end counts: here a skipped one fails.</summary>
    public void HandleShowResult(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            Deliver(rewardedVideoWatched_ActionDelegate);
        }
        else
        {
            Deliver(rewardedVideoFailed_ActionDelegate);
        }
    }

    public void HandleUserEarnedReward(object? sender, Reward args) => Deliver(rewardedVideoWatched_ActionDelegate);

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Debug(RewardedAdLoadedLine);

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Debug(RewardedAdFailedToLoadLine + args.Message);
        Deliver(rewardedVideoFailed_ActionDelegate);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Debug(RewardedAdOpeningLine);

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) => Log.Debug(RewardedAdFailedToShowLine + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Debug(RewardedAdClosedLine);
        RequestRewardedVideo_Admob();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Debug(AdLoadedLine);

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Debug(AdFailedToLoadLine + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Debug(AdOpenedLine);

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Debug(AdClosedLine);
        Deliver(interstitial_Shown_Reward_Delegate);
        interstitialAd_Admob?.Destroy();
        RequestIntersitial_Admob();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Debug(AdLeavingApplicationLine);

    private IEnumerator Initialize_SDKS()
    {
        yield return Step;
        Log.Warning(InitializingAdmobLine);
        InitializeMobileSDK_Admob();
        Log.Warning(AdmobInitializedLine);
        yield return Step;
        Log.Warning(InitializingVidoraLine);
        InitializeVidoraAdsSDK();
        Log.Warning(VidoraInitializedLine);
    }

    private AdRequest BuildRequest()
    {
        var builder = new AdRequest.Builder();
        if (isAdMobTestAds)
        {
            builder.AddTestDevice(testDevice_ID);
        }

        return builder.Build();
    }

    private void Deliver(Action? handler)
    {
        if (AdOutcome.CanDeliver(handler, Log, "the ad's outcome is not handed to it"))
        {
            handler!();
        }
    }
}
