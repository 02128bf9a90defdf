namespace Tiptoe.Platform.Ads;

/// <summary>
/// The video ad network stand-in. After <see cref="Initialize"/> every placement loads (delay and fill
/// per policy); an unfilled placement tries again every <see cref="RetrySeconds"/>, a shown one reloads.
/// Placements: the default rewarded video, "init" (an interstitial video) and "banner"; more can be defined.
/// </summary>
public sealed class VideoAdNetwork
{
    /// <summary>The placement a show without a name plays: a rewarded video.</summary>
    public const string DefaultPlacement = "rewardedVideo";

    /// <summary>Seconds of real time between load attempts of an unfilled placement.</summary>
    public const double RetrySeconds = 5.0;

    private readonly AdServices services;
    private readonly Dictionary<string, Placement> placements = new(StringComparer.Ordinal);
    private VisibleBanner? banner;

    internal VideoAdNetwork(AdServices services)
    {
        this.services = services;
        DefinePlacement(DefaultPlacement, AdKind.RewardedVideo);
        DefinePlacement("init", AdKind.Interstitial);
        DefinePlacement("banner", AdKind.Banner);
    }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>Full-screen shows started so far, by placement name.</summary>
    public int ShowCount(string placementId) => placements.TryGetValue(placementId, out var p) ? p.Shows : 0;

    /// <summary>Adds a placement (or changes its kind); it loads at initialisation, or at once when already initialised.</summary>
    public void DefinePlacement(string placementId, AdKind kind)
    {
        var placement = new Placement(this, placementId, kind);
        placements[placementId] = placement;
        if (IsInitialized)
        {
            Load(placement, services.Policy.LoadDelaySeconds);
        }
    }

    /// <summary>Initialises the network for a game identifier; a second call changes nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            services.Engine.Log.Warning("The video ad network is already initialised.");
            return;
        }

        if (string.IsNullOrWhiteSpace(gameId) || !gameId.All(char.IsAsciiDigit))
        {
            services.Engine.Log.Warning($"Video ad network: \"{gameId}\" is not a game identifier (digits only); no ads will be ready.");
            return;
        }

        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (var placement in placements.Values)
        {
            Load(placement, services.Policy.LoadDelaySeconds);
        }
    }

    public bool IsReady(string placementId) => placements.TryGetValue(placementId, out var p) && p.Ready;

    public bool IsReady() => IsReady(DefaultPlacement);

    public void Show(string placementId) => Show(placementId, null);

    public void Show(Action<ShowResult> resultCallback) => Show(DefaultPlacement, resultCallback);

    /// <summary>
    /// Shows a ready full-screen placement. A placement that is not ready, or a show while another ad is
    /// on screen, reports <see cref="ShowResult.Failed"/> to the callback as a service event.
    /// </summary>
    public void Show(string placementId, Action<ShowResult>? resultCallback)
    {
        if (!placements.TryGetValue(placementId, out var placement) || !placement.Ready || placement.Kind == AdKind.Banner)
        {
            services.Engine.Log.Warning($"Video ad network: placement \"{placementId}\" is not ready; nothing is shown.");
            Report(resultCallback, ShowResult.Failed);
            return;
        }

        var ad = services.BeginShow(placement.Kind, AdSource.VideoNetwork, placementId, TestMode, result =>
        {
            Report(resultCallback, result);
            var delay = services.Policy.LoadDelaySeconds;
            Load(placement, placement.Kind == AdKind.Interstitial ? Math.Max(delay, services.InterstitialReloadLeft) : delay);
        });
        if (ad is null)
        {
            Report(resultCallback, ShowResult.Failed);
            return;
        }

        placement.Ready = false;
        placement.Shows++;
    }

    /// <summary>Where the banner appears; takes effect for a banner on screen at once.</summary>
    public void SetBannerPosition(BannerPosition position)
    {
        BannerPosition = position;
        if (banner is not null)
        {
            banner.Position = position;
        }
    }

    /// <summary>Shows the banner of a ready banner placement; otherwise nothing happens.</summary>
    public void ShowBanner(string placementId)
    {
        if (!placements.TryGetValue(placementId, out var placement) || placement.Kind != AdKind.Banner || !placement.Ready)
        {
            services.Engine.Log.Warning($"Video ad network: banner \"{placementId}\" is not ready; nothing is shown.");
            return;
        }

        if (banner is not null && banner.Placement != placementId)
        {
            services.HideBanner(banner);
            banner = null;
        }

        banner ??= new VisibleBanner(AdSource.VideoNetwork, placementId, BannerPosition, TestMode);
        services.ShowBanner(banner);
    }

    public void HideBanner()
    {
        if (banner is not null)
        {
            services.HideBanner(banner);
        }
    }

    private void Report(Action<ShowResult>? callback, ShowResult result)
    {
        if (callback is not null)
        {
            services.Raise(() => callback(result));
        }
    }

    private void Load(Placement placement, double delaySeconds) => services.After(delaySeconds, placement.Attempt);

    private void Attempt(Placement placement)
    {
        // A redefined placement replaces this one; its own loads take over.
        if (!ReferenceEquals(placements.GetValueOrDefault(placement.Name), placement))
        {
            return;
        }

        if (services.DrawFill(services.Policy.VideoFillRate))
        {
            placement.Ready = true;
        }
        else
        {
            Load(placement, RetrySeconds);
        }
    }

    private sealed class Placement
    {
        public Placement(VideoAdNetwork network, string name, AdKind kind)
        {
            Name = name;
            Kind = kind;
            Attempt = () => network.Attempt(this);
        }

        public string Name { get; }

        /// <summary>One load attempt, made once so that retries allocate nothing.</summary>
        public Action Attempt { get; }

        public AdKind Kind { get; }

        public bool Ready { get; set; }

        public int Shows { get; set; }
    }
}
