namespace Tiptoe.Platform.Ads;

/// <summary>
/// The AdMob stand-in: initialise it, then create interstitials, rewarded ads and banners for ad-unit identifiers
/// in AdMob's form ("ca-app-pub-" publisher number "/" unit number) and load them with requests.
/// </summary>
public sealed class AdMobService
{
    private const string UnitPrefix = "ca-app-pub-";

    private readonly Dictionary<string, AdRequest> lastRequests = new(StringComparer.Ordinal);

    internal AdMobService(AdServices services) => Services = services;

    public bool IsInitialized { get; private set; }

    /// <summary>The last request any AdMob ad was loaded with, or null.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>The last request an ad of this ad unit was loaded with, or null.</summary>
    public AdRequest? LastRequestFor(string adUnitId) => lastRequests.GetValueOrDefault(adUnitId);

    /// <summary>Loads requested so far, by interstitials, rewarded ads and banners alike.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Interstitials shown so far.</summary>
    public int ShowCount { get; internal set; }

    /// <summary>Rewarded ads shown so far.</summary>
    public int RewardedShowCount { get; internal set; }

    internal AdServices Services { get; }

    /// <summary>Initialises AdMob; <paramref name="completed"/> is raised as a service event.</summary>
    public void Initialize(Action? completed = null)
    {
        IsInitialized = true;
        if (completed is not null)
        {
            Services.Raise(completed);
        }
    }

    public AdMobInterstitial CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public AdMobRewardedAd CreateRewardedAd(string adUnitId) => new(this, adUnitId);

    public AdMobBanner CreateBanner(string adUnitId, BannerPosition position) => new(this, adUnitId, position);

    /// <summary>A request naming this device as a test device gets test ads.</summary>
    internal bool IsTestRequest(AdRequest request) => request.TestDevices.Contains(Services.Engine.App.DeviceId);

    /// <summary>Starts a load; after the policy's delay <paramref name="loaded"/> or <paramref name="failed"/> is raised with AdMob's message.</summary>
    internal void StartLoad(string adUnitId, AdRequest request, Action loaded, Action<string> failed, bool interstitial = false)
    {
        LoadCount++;
        LastRequest = request;
        lastRequests[adUnitId] = request;
        var problem = !IsInitialized
            ? "AdMob has not been initialised."
            : IsUnitId(adUnitId) ? null : $"Invalid ad unit identifier \"{adUnitId}\".";
        if (problem is not null)
        {
            Services.Raise(() => failed(problem));
            return;
        }

        var policy = Services.Policy;
        var delay = interstitial ? Math.Max(policy.LoadDelaySeconds, Services.InterstitialReloadLeft) : policy.LoadDelaySeconds;
        Services.After(delay, () =>
        {
            if (Services.DrawFill(policy.AdMobFillRate))
            {
                Services.Raise(loaded);
            }
            else
            {
                Services.Raise(() => failed("No fill."));
            }
        });
    }

    internal AdMobInterstitial? ShowingInterstitial { get; set; }

    internal void ReportLeftApplication() => ShowingInterstitial?.ReportLeftApplication();

    private static bool IsUnitId(string id)
    {
        if (!id.StartsWith(UnitPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var parts = id[UnitPrefix.Length..].Split('/');
        return parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0 && parts[0].All(char.IsAsciiDigit) && parts[1].All(char.IsAsciiDigit);
    }
}
