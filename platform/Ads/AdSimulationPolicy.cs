using System.Globalization;

namespace Tiptoe.Platform.Ads;

/// <summary>
/// How the ad stand-ins behave: how long a load takes, how often a load is filled, and what the
/// simulated viewer of a headless run does with a rewarded video. Fill draws come from a generator
/// seeded with <see cref="Seed"/>, so a run with the same policy and the same requests fills the same ads.
/// </summary>
public sealed record AdSimulationPolicy
{
    public static readonly AdSimulationPolicy Default = new();

    /// <summary>The launcher's policy names, for --help.</summary>
    public const string Names = "fill, none, always, slow, half, admob, skip, close, unpaced";

    private const string Settings = "delay, fill, admob.fill, video.fill, seed, viewer, length, reload, gap, first, after.video";

    private static readonly string Usage =
        $"Use one of {Names}, or settings such as delay=2 ({Settings}), separated by commas, e.g. \"slow,skip\" or \"fill=0.5,seed=7\".";

    /// <summary>Seconds of real time from a load request to its outcome.</summary>
    public double LoadDelaySeconds { get; init; } = 1.0;

    /// <summary>Share of AdMob loads that are filled, 0 to 1.</summary>
    public double AdMobFillRate { get; init; } = 1.0;

    /// <summary>Share of the video ad network's placement loads that are filled, 0 to 1.</summary>
    public double VideoFillRate { get; init; } = 1.0;

    public int Seed { get; init; } = 1;

    /// <summary>What the simulated viewer does with a rewarded video; interstitials it closes once it may.</summary>
    public ViewerAction Viewer { get; init; } = ViewerAction.Watch;

    /// <summary>Seconds of real time a rewarded video plays from start to end.</summary>
    public double VideoLengthSeconds { get; init; } = 15.0;

    /// <summary>
    /// Seconds of real time after an interstitial is shown before the next one can be filled, as real networks
    /// pace them; 0 fills every request ("fill" and "always" set it).
    /// </summary>
    public double InterstitialReloadSeconds { get; init; } = 60.0;

    /// <summary>
    /// Seconds of real time the game lets pass between two interstitials, whichever screen asks; 0 lets every
    /// request through ("fill", "always" and "unpaced" set it, with the two gaps below).
    /// </summary>
    public double InterstitialGapSeconds { get; init; } = 90.0;

    /// <summary>Seconds of real time after the game starts before the first interstitial.</summary>
    public double FirstInterstitialSeconds { get; init; } = 60.0;

    /// <summary>Seconds of real time after a rewarded video ends before an interstitial.</summary>
    public double AfterRewardedSeconds { get; init; } = 30.0;

    /// <summary>Writes every setting, for a replay's start.</summary>
    internal void Write(Storage.ByteWriter w)
    {
        w.Double(LoadDelaySeconds);
        w.Double(AdMobFillRate);
        w.Double(VideoFillRate);
        w.Int32(Seed);
        w.Byte((byte)Viewer);
        w.Double(VideoLengthSeconds);
        w.Double(InterstitialReloadSeconds);
        w.Double(InterstitialGapSeconds);
        w.Double(FirstInterstitialSeconds);
        w.Double(AfterRewardedSeconds);
    }

    /// <summary>The policy <see cref="Write"/> wrote.</summary>
    internal static AdSimulationPolicy Read(ref Storage.ByteReader r)
    {
        var viewer = ViewerAction.Watch;
        return new AdSimulationPolicy
        {
            LoadDelaySeconds = r.Double(),
            AdMobFillRate = r.Double(),
            VideoFillRate = r.Double(),
            Seed = r.Int32(),
            Viewer = Enum.IsDefined((ViewerAction)(viewer = (ViewerAction)r.Byte())) ? viewer : throw new Storage.DamagedBytesException("an ad viewer the game does not know"),
            VideoLengthSeconds = r.Double(),
            InterstitialReloadSeconds = r.Double(),
            InterstitialGapSeconds = r.Double(),
            FirstInterstitialSeconds = r.Double(),
            AfterRewardedSeconds = r.Double(),
        };
    }

    /// <summary>
    /// Parses a policy given on the command line: named policies and key=value settings separated by
    /// commas, applied left to right over the default ("slow,skip", "fill=0.3,seed=9").
    /// </summary>
    public static bool TryParse(string text, out AdSimulationPolicy policy, out string error)
    {
        policy = Default;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The ad policy is empty. " + Usage;
            return false;
        }

        var result = Default;
        foreach (var raw in text.Split(','))
        {
            var item = raw.Trim();
            var applied = item.Contains('=', StringComparison.Ordinal)
                ? TryApplySetting(result, item, out result, out error)
                : TryApplyName(result, item, out result, out error);
            if (!applied)
            {
                return false;
            }
        }

        policy = result;
        return true;
    }

    private static bool TryApplyName(AdSimulationPolicy basis, string name, out AdSimulationPolicy result, out string error)
    {
        error = string.Empty;
        AdSimulationPolicy? named = name.ToLowerInvariant() switch
        {
            "fill" => Unpaced(basis) with { AdMobFillRate = 1, VideoFillRate = 1, InterstitialReloadSeconds = 0 },
            "none" => basis with { AdMobFillRate = 0, VideoFillRate = 0 },
            "always" => Unpaced(basis) with { LoadDelaySeconds = 0, AdMobFillRate = 1, VideoFillRate = 1, InterstitialReloadSeconds = 0 },
            "slow" => basis with { LoadDelaySeconds = 8 },
            "half" => basis with { AdMobFillRate = 0.5, VideoFillRate = 0.5 },
            "admob" => basis with { AdMobFillRate = 1, VideoFillRate = 0 },
            "skip" => basis with { Viewer = ViewerAction.Skip },
            "close" => basis with { Viewer = ViewerAction.Close },
            "unpaced" => Unpaced(basis),
            _ => null,
        };
        result = named ?? basis;
        if (named is null)
        {
            error = name.Length == 0
                ? "The ad policy has an empty item between commas. " + Usage
                : $"Unknown ad policy \"{name}\". " + Usage;
            return false;
        }

        return true;
    }

    private static AdSimulationPolicy Unpaced(AdSimulationPolicy basis) =>
        basis with { InterstitialGapSeconds = 0, FirstInterstitialSeconds = 0, AfterRewardedSeconds = 0 };

    private static bool TryApplySetting(AdSimulationPolicy basis, string item, out AdSimulationPolicy result, out string error)
    {
        result = basis;
        error = string.Empty;
        var split = item.IndexOf('=', StringComparison.Ordinal);
        var key = item[..split].Trim().ToLowerInvariant();
        var value = item[(split + 1)..].Trim();
        switch (key)
        {
            case "delay" when TryNumber(value, 0, double.MaxValue, out var seconds):
                result = basis with { LoadDelaySeconds = seconds };
                return true;
            case "delay":
                error = $"Ad policy \"{item}\": delay must be a number of seconds, 0 or more.";
                return false;
            case "fill" when TryNumber(value, 0, 1, out var rate):
                result = basis with { AdMobFillRate = rate, VideoFillRate = rate };
                return true;
            case "admob.fill" when TryNumber(value, 0, 1, out var rate):
                result = basis with { AdMobFillRate = rate };
                return true;
            case "video.fill" when TryNumber(value, 0, 1, out var rate):
                result = basis with { VideoFillRate = rate };
                return true;
            case "fill" or "admob.fill" or "video.fill":
                error = $"Ad policy \"{item}\": {key} must be a number from 0 to 1.";
                return false;
            case "seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                result = basis with { Seed = seed };
                return true;
            case "seed":
                error = $"Ad policy \"{item}\": seed must be a whole number.";
                return false;
            case "viewer" when TryViewer(value, out var viewer):
                result = basis with { Viewer = viewer };
                return true;
            case "viewer":
                error = $"Ad policy \"{item}\": viewer must be watch, skip or close.";
                return false;
            case "length" when TryNumber(value, double.Epsilon, double.MaxValue, out var length):
                result = basis with { VideoLengthSeconds = length };
                return true;
            case "reload" when TryNumber(value, 0, double.MaxValue, out var reload):
                result = basis with { InterstitialReloadSeconds = reload };
                return true;
            case "gap" when TryNumber(value, 0, double.MaxValue, out var gap):
                result = basis with { InterstitialGapSeconds = gap };
                return true;
            case "first" when TryNumber(value, 0, double.MaxValue, out var first):
                result = basis with { FirstInterstitialSeconds = first };
                return true;
            case "after.video" when TryNumber(value, 0, double.MaxValue, out var afterVideo):
                result = basis with { AfterRewardedSeconds = afterVideo };
                return true;
            case "reload" or "gap" or "first" or "after.video":
                error = $"Ad policy \"{item}\": {key} must be a number of seconds, 0 or more.";
                return false;
            case "length":
                error = $"Ad policy \"{item}\": length must be a number of seconds above 0.";
                return false;
            default:
                error = $"Ad policy \"{item}\": unknown setting \"{key}\"; the settings are {Settings}.";
                return false;
        }
    }

    private static bool TryViewer(string text, out ViewerAction viewer)
    {
        switch (text.ToLowerInvariant())
        {
            case "watch":
                viewer = ViewerAction.Watch;
                return true;
            case "skip":
                viewer = ViewerAction.Skip;
                return true;
            case "close":
                viewer = ViewerAction.Close;
                return true;
            default:
                viewer = ViewerAction.Watch;
                return false;
        }
    }

    private static bool TryNumber(string text, double min, double max, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value)
        && value >= min
        && value <= max;
}
