namespace Tiptoe.Platform.Ads;

/// <summary>
/// One AdMob rewarded ad: load it with a request, ask whether it is loaded, show it once. The viewer earns the
/// reward by watching to the end; closing or skipping before that closes it without one. Its events are
/// raised on the frame loop's thread. A shown rewarded ad does not load again; make a new one.
/// </summary>
public sealed class AdMobRewardedAd
{
    public const string NotLoadedMessage = "The rewarded ad is not loaded.";
    public const string AnotherAdShowingMessage = "Another ad is on screen.";

    private readonly AdMobService service;
    private readonly LatestLoad loads;
    private bool used;

    internal AdMobRewardedAd(AdMobService service, string adUnitId)
    {
        this.service = service;
        AdUnitId = adUnitId;
        loads = new LatestLoad(service, adUnitId, static () => true);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (used)
        {
            service.Services.Engine.Log.Warning($"AdMob rewarded ad \"{AdUnitId}\" was already shown; it does not load again.");
            return;
        }

        loads.Start(request, () => OnAdLoaded?.Invoke(this, EventArgs.Empty), message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public bool IsLoaded() => loads.IsLoaded;

    /// <summary>Shows the loaded ad; without one, or while another ad shows, it reports that it failed to show.</summary>
    public void Show()
    {
        if (!loads.IsLoaded)
        {
            ReportFailedToShow(NotLoadedMessage);
            return;
        }

        var ad = service.Services.BeginShow(AdKind.RewardedVideo, AdSource.AdMob, AdUnitId, loads.IsTest, Ended);
        if (ad is null)
        {
            ReportFailedToShow(AnotherAdShowingMessage);
            return;
        }

        loads.IsLoaded = false;
        used = true;
        service.RewardedShowCount++;
        service.Services.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    private void Ended(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            service.Services.Raise(() => OnUserEarnedReward?.Invoke(this, new Reward(Reward.DefaultType, 1)));
        }

        service.Services.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private void ReportFailedToShow(string message) =>
        service.Services.Raise(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message)));
}

/// <summary>What a watched rewarded ad gives, as the ad unit is set up: a type and an amount.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public const string DefaultType = "coins";

    public string Type { get; } = type;

    public double Amount { get; } = amount;
}

/// <summary>The message of an ad that could not be shown.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
