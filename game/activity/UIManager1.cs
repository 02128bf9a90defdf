using System.Collections;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Missions;

/// <summary>
/// The missions' HUD: the objective, the controls that fade out while the camera is busy and back in
/// afterwards, the complete and failed panels, pause, reloads behind a loading indicator, help sentences
/// typed letter by letter while the game stands frozen, and the tip panel.
/// </summary>
public sealed class UIManager1 : TickingModeManager, ISceneLoadingScreen
{
    /// <summary>Seconds of game time after a help sentence starts before the game freezes.</summary>
    public const double TimeStopDelay = 0.1;
    public const double TipOnDelay = 1;
    public const double TipOffDelay = 3;

    public WidgetGroup? ControlsGroup;
    public WidgetGroup? HUDIndicatorGroup;
    public Label? RewardCoinsTxt;
    public Label? MissionRewardTxt;
    public SceneObject? MissionCompletePanel;
    public SceneObject? MissionFailedPanel;
    public SceneObject? Loading;
    public SceneObject? infoPanel;
    public RichLabel? infoText;
    private SceneLoad? operation;
    private GameManager1? gameManager;
    private bool isFocus;
    private bool typing;
    private TimedSequence? typingSequence;
    private string typedSentence = string.Empty;
    private int typedCount;
    public SceneObject? pausePanel;
    public string?[] LevelObjectives = [];
    public RichLabel? LevelObjectiveText;
    public int CurrentLevel;
    public SceneObject? tipPanel;

    /// <summary>Raised once as a reload or a load of another screen starts: the mission's clocks stop with it.</summary>
    public EventList OnLeaving = new();

    /// <summary>The registered HUD; when none is live it is looked for in the asker's scene.</summary>
    public static UIManager1? Instance(Component asker) => ModeInstances.Find<UIManager1>(asker, search: true);

    /// <summary>True while a help sentence is still being typed.</summary>
    public bool IsTyping => typing;

    /// <summary>True while the controls are to be hidden.</summary>
    public bool IsFocus => isFocus;

    /// <summary>The load the last reload started, if any.</summary>
    public SceneLoad? Operation => operation;

    /// <summary>A load has started: the scene is on its way out and no mission result counts any more.</summary>
    public bool IsLeaving => operation is not null;

    /// <summary>The objective text for an activity index: past the last entry the last one (that mission is played then), none when empty.</summary>
    public string ObjectiveFor(int activity)
    {
        if (LevelObjectives.Length == 0)
        {
            return string.Empty;
        }

        return LevelObjectives[ActivityIndex.Clamp(activity, LevelObjectives.Length)] ?? string.Empty;
    }

    protected override void Register() => SingleInstance.RegisterIfAbsent(this);

    public override void TickUpdate()
    {
        HudFader();
    }

    public override void Init()
    {
        gameManager = GameManager1.Instance(this);
        CurrentLevel = Engine.Store.GetInt(PrefsKeys.Activity);
        if (LevelObjectiveText is not null)
        {
            LevelObjectiveText.Text = ObjectiveFor(CurrentLevel);
        }

        if (ControlsGroup is not null)
        {
            ControlsGroup.Alpha = 0f;
        }
    }

    public void Focus(bool focus)
    {
        isFocus = focus;
        (gameManager ?? GameManager1.Instance(this))?.SetControlls(!focus);
    }

    /// <summary>One step of the controls' fade: a full fade takes one second of game time.</summary>
    public void HudFader()
    {
        if (ControlsGroup is null)
        {
            return;
        }

        ControlsGroup.Alpha = Toward.Move(ControlsGroup.Alpha, isFocus ? 0f : 1f, Clock.DeltaTime);
    }

    /// <summary>The complete panel follows the result at once; its interstitial waits until the player leaves the panel.</summary>
    public void MissionComplete()
    {
        MissionCompletePanel?.SetActive(true);
        Focus(true);
    }

    public void MissionFailed()
    {
        MissionFailedPanel?.SetActive(true);
        Focus(true);
    }

    public void Restart() => StartSequence(LoadingScene(SceneNames.GamePlay_Copy));

    public void Next()
    {
        AskLeavingTheResult();
        StartSequence(LoadingScene(SceneNames.GamePlay_Copy));
    }

    /// <summary>
    /// Plays the mission just finished once more: its completion has already moved "Activity" on to the next
    /// one, so the choice is set back to this mission (the highest unlocked one stays) before the reload.
    /// </summary>
    public void Again()
    {
        Engine.Store.SetInt(PrefsKeys.Activity, CurrentLevel);
        AskLeavingTheResult();
        Restart();
    }

    /// <summary>The interstitial the complete panel stands for, asked as the player leaves it by Next or Again (Menu asks its own).</summary>
    private void AskLeavingTheResult()
    {
        if (MissionCompletePanel is { ActiveSelf: true })
        {
            AdNetworkScript.AskForInterstitial(this);
        }
    }

    public void Homet()
    {
        AdNetworkScript.AskForInterstitial(this);
        StartSequence(LoadingScene(SceneNames.MainMenu));
    }

    public void LoadScene(string str) => StartSequence(LoadingScene(str));

    /// <summary>The game stands still and the pause panel is up from the press on; an interstitial may then show over it.</summary>
    public void pause()
    {
        pausePanel?.SetActive(true);
        Clock.TimeScale = 0f;
        AdNetworkScript.AskForInterstitial(this);
    }

    /// <summary>
    /// Resumes. A press meant for a full-screen ad over the pause panel, while it is up or as it goes, reaches no
    /// button beneath it (the input's own rule), so the game runs again only when the player, looking at the panel, asks it to.
    /// </summary>
    public void resume()
    {
        pausePanel?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    /// <summary>Reloads in the background with the clock running, asking once per frame whether the load is done.</summary>
    public IEnumerator LoadingScene(string scene)
    {
        Clock.TimeScale = 1f;
        Loading?.SetActive(true);
        var first = operation is null;
        operation = Engine.Scenes.LoadInBackground(scene);
        if (first)
        {
            OnLeaving.Invoke();
        }

        while (!operation.IsDone)
        {
            yield return null;
        }
    }

    /// <summary>Shows the help panel, types the sentence and freezes the game a tenth of a second later.</summary>
    public void HelpSentence(Strings str)
    {
        infoPanel?.SetActive(true);
        typingSequence = StartSequence(TypeSentence(str));
        Schedule(TimeStopDelay, TimeStop);
    }

    /// <summary>One letter per rendered frame, appended to what the label already shows; frames go on while the game is frozen.</summary>
    public IEnumerator TypeSentence(Strings str)
    {
        var sentence = str?.helpSentence ?? string.Empty;
        typedSentence = sentence;
        typedCount = 0;
        typing = sentence.Length > 0;
        foreach (var letter in sentence)
        {
            if (infoText is not null)
            {
                infoText.Text += letter;
            }

            // Whole as soon as its last letter stands, so the next OK closes it.
            typing = ++typedCount < sentence.Length;
            yield return null;
        }
    }

    /// <summary>
    /// The help panel's OK: while the sentence is still being typed it shows the rest at once; once it stands
    /// whole, the sentence is cleared, the panel hidden and the game runs on.
    /// </summary>
    public void HelpConfirm()
    {
        if (typing)
        {
            typing = false;
            StopSequence(typingSequence);
            if (infoText is not null)
            {
                infoText.Text += typedSentence[typedCount..];
            }

            return;
        }

        okTextRemove();
        infoPanel?.SetActive(false);
    }

    /// <summary>
    /// Clears the sentence and lets the game run. A sentence confirmed within the 0.1 s before its freeze would
    /// otherwise be frozen a moment later with no panel left to confirm, so the pending freeze is dropped.
    /// </summary>
    public void okTextRemove()
    {
        CancelScheduled(TimeStop);
        if (infoText is not null)
        {
            infoText.Text = string.Empty;
        }

        Clock.TimeScale = 1f;
    }

    public void TimeStop() => Clock.TimeScale = 0f;

    public void CallTipMethod()
    {
        Schedule(TipOnDelay, tip);
        Schedule(TipOffDelay, tipOff);
    }

    public void tip() => tipPanel?.SetActive(true);

    public void tipOff() => tipPanel?.SetActive(false);

    public float BoolFloat(bool Value, float PositiveValue, float NegativeValue) => Value ? PositiveValue : NegativeValue;

    public bool FloatBool(float value, float PositiveValue, float NegativeValue) => Approximately.Equal(value, PositiveValue);
}
