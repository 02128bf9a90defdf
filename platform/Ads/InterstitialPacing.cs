using Tiptoe.Platform.App;
using Tiptoe.Platform.CutScenes;

namespace Tiptoe.Platform.Ads;

/// <summary>
/// The one rule for when an interstitial may interrupt the player, whichever ad manager and whichever
/// placement asks: none in the first <see cref="AdSimulationPolicy.FirstInterstitialSeconds"/> after the game
/// starts, at most one in any <see cref="AdSimulationPolicy.InterstitialGapSeconds"/>, none within
/// <see cref="AdSimulationPolicy.AfterRewardedSeconds"/> after a rewarded video, and none while the story
/// plays (a cut scene, or a moment a screen has asked to keep quiet). A placement refused shows nothing and
/// is not kept for later. The gaps are real seconds, as the player lives them; a quiet moment is game time,
/// so a cut scene frozen by the pause stays quiet.
/// </summary>
public sealed class InterstitialPacing
{
    /// <summary>The log line a refused placement writes, followed by the reason.</summary>
    public const string HeldBackLine = "Interstitial held back: ";

    private const string TooEarly = "the game has only just started";
    private const string TooSoon = "one was shown a moment ago";
    private const string AfterVideo = "a rewarded video has just ended";
    private const string StoryPlays = "the story is playing";

    private readonly AdServices services;
    private double lastInterstitialAt = double.NegativeInfinity;
    private double lastVideoEndedAt = double.NegativeInfinity;
    private double quietUntilGameTime = double.NegativeInfinity;

    internal InterstitialPacing(AdServices services) => this.services = services;

    /// <summary>How many interstitials the player has been shown in this game, from either source.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Why an interstitial may not show now, or null when it may.</summary>
    public string? Refusal
    {
        get
        {
            var policy = services.Policy;
            var clock = services.Engine.Clock;
            var now = clock.UnscaledTime;
            if (now < policy.FirstInterstitialSeconds)
            {
                return TooEarly;
            }

            if (now - lastInterstitialAt < policy.InterstitialGapSeconds)
            {
                return TooSoon;
            }

            if (now - lastVideoEndedAt < policy.AfterRewardedSeconds)
            {
                return AfterVideo;
            }

            return clock.Time < quietUntilGameTime || services.Engine.Get<CutSceneSystem>().AnyPlaying ? StoryPlays : null;
        }
    }

    /// <summary>True when an interstitial may show now; otherwise writes why it is held back and returns false.</summary>
    public bool Permits(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var refusal = Refusal;
        if (refusal is null)
        {
            return true;
        }

        log.Debug(HeldBackLine + refusal);
        return false;
    }

    /// <summary>Keeps interstitials away for the next seconds of game time: a story moment that is not a cut scene (a camera shot, a panel's entrance).</summary>
    public void KeepQuietFor(double gameSeconds)
    {
        var until = services.Engine.Clock.Time + gameSeconds;
        if (until > quietUntilGameTime)
        {
            quietUntilGameTime = until;
        }
    }

    internal void WriteState(Storage.ByteWriter w)
    {
        w.Double(lastInterstitialAt);
        w.Double(lastVideoEndedAt);
        w.Double(quietUntilGameTime);
        w.Int32(ShownCount);
    }

    internal void ReadState(ref Storage.ByteReader r)
    {
        lastInterstitialAt = r.Double();
        lastVideoEndedAt = r.Double();
        quietUntilGameTime = r.Double();
        ShownCount = r.Int32();
    }

    internal void InterstitialShown()
    {
        lastInterstitialAt = services.Engine.Clock.UnscaledTime;
        ShownCount++;
    }

    internal void RewardedVideoEnded() => lastVideoEndedAt = services.Engine.Clock.UnscaledTime;
}
