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

    /// <summary>The first activity created in the scene, not necessarily the one played.</summary>
    public static Activity? Instance(Component asker) => ModeInstances.Find<Activity>(asker, search: false);

    public override void OnCreate()
    {
        SingleInstance.RegisterIfAbsent(this);
        SceneObject.SetActive(false);
    }

    public override void OnEnable()
    {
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
    public void ActivityComplete(float delay) => StartSequence(CompleteAfter(delay));

    private IEnumerator CompleteAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        ActivityComplete();
    }

    public void ActivityComplete()
    {
        UI?.MissionComplete();
        Engine.Store.SetInt(PrefsKeys.pos, 0);
        OnComplete.Invoke();
    }

    public void ActivityFailed()
    {
        UI?.MissionFailed();
        OnFailed.Invoke();
    }
}
