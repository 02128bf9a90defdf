using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Ads;

/// <summary>
/// The engine's two ad services, AdMob and the video ad network, simulated by <see cref="Policy"/>.
/// Nothing here ever blocks the game: a load or a show returns at once and its outcome arrives later
/// as a service event. Events are queued and raised on the frame loop's thread at the start of a frame
/// and in the late phase, never inside the call that caused them. Load delays and the showing ad run on
/// real (unscaled) time, so they go on while the game clock is frozen.
/// In a headless run a simulated viewer handles a showing ad: it closes an interstitial as soon as it
/// may and treats a rewarded video as <see cref="AdSimulationPolicy.Viewer"/> says; on the desktop the
/// overlay's buttons call <see cref="Close"/> and <see cref="Skip"/>, and a video that plays to its end finishes.
/// </summary>
public sealed class AdServices : EngineSystem
{
    /// <summary>Seconds of real time after a full-screen ad closes in which the game beneath sees no new press: one meant for the ad lands nowhere.</summary>
    public const double InputHeldOffSeconds = 0.5;

    /// <summary>Seconds of real time the simulated viewer looks at an ad before acting.</summary>
    public const double ViewerReactionSeconds = 1.0;

    private readonly List<Timer> timers = [];
    private readonly Queue<Action> events = new();
    private readonly List<VisibleBanner> banners = [];
    private AdSimulationPolicy policy = AdSimulationPolicy.Default;
    private Random fills;
    private double realTime;
    private double interstitialShownAt = double.NegativeInfinity;

    public AdServices(Engine engine)
        : base(engine)
    {
        fills = new Random(policy.Seed);
        SimulatedViewer = engine.Backend is HeadlessBackend;
        AdMob = new AdMobService(this);
        VideoNetwork = new VideoAdNetwork(this);
        Pacing = new InterstitialPacing(this);
    }

    /// <summary>Takes effect for later loads and shows; setting it restarts the fill draws from its seed.</summary>
    public AdSimulationPolicy Policy
    {
        get => policy;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            policy = value;
            fills = new Random(value.Seed);
        }
    }

    public AdMobService AdMob { get; }

    public VideoAdNetwork VideoNetwork { get; }

    /// <summary>When an interstitial may interrupt the player; both ad managers ask it before they show one.</summary>
    public InterstitialPacing Pacing { get; }

    /// <summary>True in headless runs (set from the backend when the services are made): a simulated viewer acts on showing ads.</summary>
    public bool SimulatedViewer { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ShowingAd? Showing { get; private set; }

    /// <summary>The banners on screen, oldest first.</summary>
    public IReadOnlyList<VisibleBanner> Banners => banners;

    /// <summary>
    /// Closes the showing ad. An interstitial closes once its close button is offered; a rewarded video
    /// closed after its end counts as finished, closed before it as failed (the viewer left it).
    /// Returns false when nothing was closed.
    /// </summary>
    public bool Close() => !ViewerLocked && Act(AdViewerAction.Close);

    /// <summary>Skips a rewarded video once skipping is offered; returns false otherwise.</summary>
    public bool Skip() => !ViewerLocked && Act(AdViewerAction.Skip);

    /// <summary>The viewer pressed the showing interstitial's offer: AdMob reports that they left the application.</summary>
    public bool ClickThrough() => !ViewerLocked && Act(AdViewerAction.ClickThrough);

    /// <summary>While set, the viewer's <see cref="Close"/>, <see cref="Skip"/> and <see cref="ClickThrough"/> do nothing: a replay plays what its viewer did.</summary>
    public bool ViewerLocked { get; set; }

    /// <summary>Raised when the viewer acts on a showing ad (whether or not it took), for the replay being recorded.</summary>
    public event Action<AdViewerAction>? ViewerActed;

    /// <summary>Does what the viewer did to the showing ad; a replay calls this with what it recorded.</summary>
    public bool Act(AdViewerAction action)
    {
        ViewerActed?.Invoke(action);
        return action switch
        {
            AdViewerAction.Close => CloseShowing(),
            AdViewerAction.Skip => SkipShowing(),
            _ => ClickThroughShowing(),
        };
    }

    /// <summary>
    /// Writes the services' clocks and pacing for a replay's start, and restarts the fill draws from
    /// <paramref name="seed"/>, so that the run's fills are the same when it plays back.
    /// </summary>
    public void WriteState(ByteWriter w, int seed)
    {
        ArgumentNullException.ThrowIfNull(w);
        fills = new Random(seed);
        w.Int32(seed);
        w.Bool(SimulatedViewer);
        policy.Write(w);
        w.Double(realTime);
        w.Double(interstitialShownAt);
        Pacing.WriteState(w);

        // An interstitial shown by a restart is still on screen as the new run begins, the input held under it:
        // the run's viewer closes it, so its replay must begin with it there too.
        w.Bool(Showing is not null);
        if (Showing is not null)
        {
            w.Byte((byte)Showing.Kind);
            w.Byte((byte)Showing.Source);
            w.Text(Showing.Placement);
            w.Bool(Showing.IsTest);
            w.Double(Showing.LengthSeconds);
            w.Double(Showing.ElapsedSeconds);
        }
    }

    /// <summary>Puts the services where <see cref="WriteState"/> found them.</summary>
    public void ReadState(ref ByteReader r)
    {
        var seed = r.Int32();
        SimulatedViewer = r.Bool();
        Policy = AdSimulationPolicy.Read(ref r);
        fills = new Random(seed);
        realTime = r.Double();
        interstitialShownAt = r.Double();
        Pacing.ReadState(ref r);
        Showing = null;
        if (r.Bool())
        {
            var kind = (AdKind)r.Byte();
            var source = (AdSource)r.Byte();
            if (!Enum.IsDefined(kind) || !Enum.IsDefined(source))
            {
                throw new DamagedBytesException("its ad on screen is no ad the game shows");
            }

            // Whoever showed it was left behind with the run before; its close only frees the input here.
            Showing = new ShowingAd(kind, source, r.Text(), r.Bool(), r.Double(), _ => { }) { ElapsedSeconds = r.Double() };
            Engine.Get<InputState>().Suspended = true;
        }
    }

    private bool CloseShowing()
    {
        if (Showing is null || (Showing.Kind == AdKind.Interstitial && !Showing.CanClose))
        {
            return false;
        }

        End(Showing.HasPlayedToEnd ? ShowResult.Finished : ShowResult.Failed);
        return true;
    }

    private bool SkipShowing()
    {
        if (Showing is null || !Showing.CanSkip)
        {
            return false;
        }

        End(ShowResult.Skipped);
        return true;
    }

    private bool ClickThroughShowing()
    {
        if (Showing is null || Showing.Kind != AdKind.Interstitial)
        {
            return false;
        }

        if (Showing.Source == AdSource.AdMob)
        {
            AdMob.ReportLeftApplication();
        }

        return true;
    }

    public override void BeginFrame() => Deliver();

    public override void LateFrame()
    {
        var step = Engine.Clock.UnscaledDeltaTime;
        realTime += step;
        RunDueTimers();
        if (Showing is not null)
        {
            Showing.ElapsedSeconds += step;
            if (SimulatedViewer)
            {
                ActAsViewer(Showing);
            }
        }

        Deliver();
    }

    /// <summary>Runs an action after that many seconds of real time, in a late phase.</summary>
    internal void After(double seconds, Action action) => timers.Add(new Timer(realTime + seconds, action));

    /// <summary>Queues a service event; it is raised at the next delivery on the frame thread.</summary>
    internal void Raise(Action handler) => events.Enqueue(handler);

    /// <summary>Seconds of real time before an interstitial may be filled again (the policy's reload time after the last one shown).</summary>
    internal double InterstitialReloadLeft => Math.Max(0, interstitialShownAt + policy.InterstitialReloadSeconds - realTime);

    /// <summary>Draws whether a load is filled; a rate of 1 or 0 decides without a draw.</summary>
    internal bool DrawFill(double rate) => rate >= 1 || (rate > 0 && fills.NextDouble() < rate);

    /// <summary>Puts a full-screen ad on screen unless one is already there; <paramref name="ended"/> runs when it closes.</summary>
    internal ShowingAd? BeginShow(AdKind kind, AdSource source, string placement, bool isTest, Action<ShowResult> ended)
    {
        if (Showing is not null)
        {
            Engine.Log.Warning($"An ad is already on screen; \"{placement}\" is not shown.");
            return null;
        }

        Showing = new ShowingAd(kind, source, placement, isTest, policy.VideoLengthSeconds, ended);
        if (kind == AdKind.Interstitial)
        {
            interstitialShownAt = realTime;
            Pacing.InterstitialShown();
        }

        Engine.Get<InputState>().Suspended = true;
        return Showing;
    }

    internal void ShowBanner(VisibleBanner banner)
    {
        if (!banners.Contains(banner))
        {
            banners.Add(banner);
        }
    }

    internal void HideBanner(VisibleBanner banner) => banners.Remove(banner);

    private void End(ShowResult result)
    {
        var ad = Showing!;
        Showing = null;
        var input = Engine.Get<InputState>();
        input.Suspended = false;
        input.HoldOff(InputHeldOffSeconds);
        if (ad.Kind == AdKind.RewardedVideo)
        {
            Pacing.RewardedVideoEnded();
        }

        ad.End(result);
    }

    private void ActAsViewer(ShowingAd ad)
    {
        if (ad.ElapsedSeconds < ViewerReactionSeconds)
        {
            return;
        }

        if (ad.Kind == AdKind.Interstitial)
        {
            CloseShowing();
            return;
        }

        switch (policy.Viewer)
        {
            case ViewerAction.Watch when ad.HasPlayedToEnd:
                CloseShowing();
                break;
            case ViewerAction.Skip when ad.CanSkip:
                SkipShowing();
                break;
            case ViewerAction.Close:
                CloseShowing();
                break;
            default:
                break;
        }
    }

    private void RunDueTimers()
    {
        // Timers fire in the order they were set; one set by a firing timer may fire in the same pass.
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].DueAt > realTime + 1e-9)
            {
                continue;
            }

            var action = timers[i].Action;
            timers.RemoveAt(i--);
            action();
        }
    }

    private void Deliver()
    {
        // Only the events queued so far: a handler's own requests wait for the next delivery.
        for (var n = events.Count; n > 0; n--)
        {
            events.Dequeue()();
        }
    }

    private readonly record struct Timer(double DueAt, Action Action);
}
