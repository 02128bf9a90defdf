/*
 * Keeps one AdMob banner in step with its loads and with the caller's wish to show or hide it.
 * Each load goes through the service and comes back to Loaded or Failed, which drop answers that
 * are out of date or arrive after Destroy. The wish to hide is kept apart from the loaded banner,
 * so hiding before a load completes keeps the new banner off the screen until Show.
 */
namespace Tiptoe.Platform.Ads;

/// <summary>An AdMob banner of the standard size: it appears once loaded, until hidden or destroyed.</summary>
public sealed class AdMobBanner
{
    private readonly AdMobService service;
    private VisibleBanner? visible;
    private int loadNumber;
    private bool hidden;

    internal AdMobBanner(AdMobService service, string adUnitId, BannerPosition position)
    {
        this.service = service;
        AdUnitId = adUnitId;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public BannerPosition Position { get; }

    public bool IsLoaded => visible is not null;

    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            return;
        }

        // If load 1 answers after load 2 has started, 1 no longer equals loadNumber and its result
        // is ignored.
        var number = ++loadNumber;
        var isTest = service.IsTestRequest(request);
        service.StartLoad(AdUnitId, request, () => Loaded(number, isTest), message => Failed(number, message));
    }

    public void Show()
    {
        hidden = false;
        if (visible is not null && !IsDestroyed)
        {
            service.Services.ShowBanner(visible);
        }
    }

    public void Hide()
    {
        hidden = true;
        if (visible is not null)
        {
            service.Services.HideBanner(visible);
        }
    }

    public void Destroy()
    {
        // Hide needs the visible banner to take it down, so it runs before the field is cleared.
        Hide();
        IsDestroyed = true;
        visible = null;
    }

    private void Loaded(int number, bool isTest)
    {
        if (number != loadNumber || IsDestroyed)
        {
            return;
        }

        if (visible is not null)
        {
            service.Services.HideBanner(visible);
        }

        visible = new VisibleBanner(AdSource.AdMob, AdUnitId, Position, isTest);
        if (!hidden)
        {
            service.Services.ShowBanner(visible);
        }

        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void Failed(int number, string message)
    {
        // A failed reload leaves an earlier banner as it was.
        if (number == loadNumber && !IsDestroyed)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
        }
    }
}
