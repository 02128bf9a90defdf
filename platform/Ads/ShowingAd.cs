namespace Tiptoe.Platform.Ads;

/// <summary>
/// The full-screen ad on screen now, as the overlay draws it. Times are seconds of real time since the
/// ad opened: an ad plays on while the game clock is frozen.
/// </summary>
public sealed class ShowingAd
{
    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public const double InterstitialCloseAfterSeconds = 3.0;

    /// <summary>Seconds before a rewarded video offers its skip button (sooner for a shorter video).</summary>
    public const double SkipAfterSeconds = 5.0;

    private readonly Action<ShowResult> ended;

    internal ShowingAd(AdKind kind, AdSource source, string placement, bool isTest, double lengthSeconds, Action<ShowResult> ended)
    {
        Kind = kind;
        Source = source;
        Placement = placement;
        IsTest = isTest;
        LengthSeconds = kind == AdKind.RewardedVideo ? lengthSeconds : 0;
        this.ended = ended;
    }

    public AdKind Kind { get; }

    public AdSource Source { get; }

    /// <summary>The video ad network's placement, or the AdMob ad-unit identifier.</summary>
    public string Placement { get; }

    /// <summary>A test ad: the request named this device as a test device, or the network runs in test mode.</summary>
    public bool IsTest { get; }

    public double ElapsedSeconds { get; internal set; }

    /// <summary>How long a rewarded video plays; 0 for an interstitial.</summary>
    public double LengthSeconds { get; }

    /// <summary>Progress of a rewarded video from 0 to 1; an interstitial reads 1.</summary>
    public double Progress => LengthSeconds > 0 ? Math.Min(1.0, ElapsedSeconds / LengthSeconds) : 1.0;

    public bool HasPlayedToEnd => Kind != AdKind.RewardedVideo || ElapsedSeconds >= LengthSeconds;

    public bool CanSkip => Kind == AdKind.RewardedVideo && !HasPlayedToEnd && ElapsedSeconds >= Math.Min(SkipAfterSeconds, LengthSeconds / 2);

    public bool CanClose => Kind == AdKind.RewardedVideo ? HasPlayedToEnd : ElapsedSeconds >= InterstitialCloseAfterSeconds;

    /// <summary>Whole seconds left before the close button of an interstitial or the skip button of a video appears.</summary>
    public int CountdownSeconds
    {
        get
        {
            var at = Kind == AdKind.RewardedVideo ? Math.Min(SkipAfterSeconds, LengthSeconds / 2) : InterstitialCloseAfterSeconds;
            return (int)Math.Ceiling(Math.Max(0, at - ElapsedSeconds));
        }
    }

    internal void End(ShowResult result) => ended(result);
}

/// <summary>A banner on screen now.</summary>
public sealed class VisibleBanner
{
    internal VisibleBanner(AdSource source, string placement, BannerPosition position, bool isTest)
    {
        Source = source;
        Placement = placement;
        Position = position;
        IsTest = isTest;
    }

    public AdSource Source { get; }

    public string Placement { get; }

    public BannerPosition Position { get; internal set; }

    public bool IsTest { get; }
}
