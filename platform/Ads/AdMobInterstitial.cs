namespace Tiptoe.Platform.Ads;

/// <summary>
/// One AdMob interstitial: load it with a request, ask whether it is loaded, show it once. Its events
/// are raised on the frame loop's thread. A shown or destroyed interstitial does not load again; make a new one.
/// </summary>
public sealed class AdMobInterstitial
{
    private readonly AdMobService service;
    private readonly LatestLoad loads;
    private bool used;

    internal AdMobInterstitial(AdMobService service, string adUnitId)
    {
        this.service = service;
        AdUnitId = adUnitId;
        loads = new LatestLoad(service, adUnitId, () => !IsDestroyed, interstitial: true);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || used)
        {
            service.Services.Engine.Log.Warning($"AdMob interstitial \"{AdUnitId}\" was already shown or destroyed; it does not load again.");
            return;
        }

        loads.Start(request, () => OnAdLoaded?.Invoke(this, EventArgs.Empty), message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public bool IsLoaded() => loads.IsLoaded && !IsDestroyed;

    /// <summary>Shows the loaded interstitial; without one (or while another ad shows) nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            service.Services.Engine.Log.Warning($"AdMob interstitial \"{AdUnitId}\" is not loaded; nothing is shown.");
            return;
        }

        var ad = service.Services.BeginShow(AdKind.Interstitial, AdSource.AdMob, AdUnitId, loads.IsTest, _ => Closed());
        if (ad is null)
        {
            return;
        }

        loads.IsLoaded = false;
        used = true;
        service.ShowCount++;
        service.ShowingInterstitial = this;
        service.Services.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy()
    {
        IsDestroyed = true;
        loads.IsLoaded = false;
    }

    internal void ReportLeftApplication() =>
        service.Services.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));

    private void Closed()
    {
        if (ReferenceEquals(service.ShowingInterstitial, this))
        {
            service.ShowingInterstitial = null;
        }

        service.Services.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
