using System.Collections;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Missions;

/// <summary>
/// One mission, a child of the activity container. It switches itself off when created (missions are saved
/// active so that all are created at load); when the activity manager switches it on it places the player and,
/// after <see cref="OnInitDelayTimer"/>, raises <see cref="OnInit"/>, which starts the mission's wiring.
/// A mission ends once: after its failure nothing completes it, and once its completion is under way (the
/// delayed completion started) or done, nothing fails it; a result asked for while the scene is leaving is dropped.
/// </summary>
public sealed class Activity : Component
{
    public const string NoMarkerLine = "The activity has no start marker; the player stays where it is: ";

    public SceneObject? PlayerInitPosition;
    public SceneObject? playerPosReward;
    public int Cash = 100;
    public float OnInitDelayTimer;
    public float OnCompleteDelayTimer;
    public EventList OnInit = new();
    public EventList OnComplete = new();
    public EventList OnFailed = new();
    private UIManager1? UI;
    private MissionResult result;

    /// <summary>The first activity created in the scene, not necessarily the one played.</summary>
    public static Activity? Instance(Component asker) => ModeInstances.Find<Activity>(asker, search: false);

    /// <summary>Where the mission stands: still open, completing, completed or failed.</summary>
    public MissionResult Result => result;

    /// <summary>Neither failed nor completed (nor completing), and the scene is not leaving: a result may still come.</summary>
    public bool IsOpen => result == MissionResult.Open && UI?.IsLeaving != true;

    public override void OnCreate()
    {
        SingleInstance.RegisterIfAbsent(this);
        SceneObject.SetActive(false);
    }

    public override void OnEnable()
    {
        result = MissionResult.Open;
        Init();
        StartSequence(InitSequence());
    }

    /// <summary>
    /// Takes the HUD and places the player: the reward marker after a rewarded-video continue ("pos" not 0) or
    /// when no start marker is set; the start marker otherwise, and also when the reward marker is missing.
    /// </summary>
    public void Init()
    {
        UI = UIManager1.Instance(this);
        var fromStart = PlayerInitPosition is not null && Engine.Store.GetInt(PrefsKeys.pos) == 0;
        var marker = fromStart ? PlayerInitPosition : playerPosReward ?? PlayerInitPosition;
        if (marker is null)
        {
            Log.Warning(NoMarkerLine + SceneObject.Name);
            return;
        }

        GameManager1.Instance(this)?.SetPlayerPosition(marker);
    }

    /// <summary>Starts the mission's wiring again after the initialisation delay.</summary>
    public void OnActivityInit() => StartSequence(InitSequence());

    private IEnumerator InitSequence()
    {
        yield return new WaitSeconds(OnInitDelayTimer);
        OnInit.Invoke();
    }

    /// <summary>Completes after <paramref name="delay"/> seconds of game time; 0 completes on the next frame.</summary>
    public void ActivityComplete(float delay)
    {
        if (!MayComplete())
        {
            return;
        }

        result = MissionResult.Completing;
        StartSequence(CompleteAfter(delay));
    }

    /// <summary>
    /// Claims the win as the last goal is reached, before what leads to the complete panel (a finale, a delay):
    /// true when the mission was still open, so the caller goes on; false when it already has its result.
    /// </summary>
    public bool ClaimCompletion()
    {
        if (!IsOpen)
        {
            return false;
        }

        result = MissionResult.Completing;
        return true;
    }

    private bool MayComplete() => (result is MissionResult.Open or MissionResult.Completing) && UI?.IsLeaving != true;

    private IEnumerator CompleteAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        ActivityComplete();
    }

    public void ActivityComplete()
    {
        if (!MayComplete())
        {
            return;
        }

        result = MissionResult.Completed;
        UI?.MissionComplete();
        Engine.Store.SetInt(PrefsKeys.pos, 0);
        OnComplete.Invoke();
    }

    public void ActivityFailed()
    {
        if (!IsOpen)
        {
            return;
        }

        result = MissionResult.Failed;
        UI?.MissionFailed();
        OnFailed.Invoke();
    }
}
