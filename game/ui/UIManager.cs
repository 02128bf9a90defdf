using System.Collections;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui;

/// <summary>
/// The prank level's HUD and dialogs: the one place where every HUD element is named, and the won,
/// failed, pause, home, restart and next operations the dialogs' buttons call.
/// </summary>
public sealed class UIManager : Component, IPrankHud
{
    public const string FaderParameter = "Out";
    public const string LoadStartedLine = "Load Async Scene";
    public const string LoadCompletedLine = "Load Async Scene Completed";

    /// <summary>Seconds of game time the fader's "Out" stays true.</summary>
    public const float FaderTime = 1.5f;

    /// <summary>The registered UIManager of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static UIManager? instance(Engine engine) => engine.Registered<UIManager>();

    public SceneObject? fader;
    public SceneObject? playerControls;
    public SceneObject? objectiveDialogue;
    public SceneObject? timeOverPanel;
    public SceneObject? watchVideoPanel;
    public SceneObject? noAdsAvailablePanel;
    public SceneObject? wonDialogue;
    public SceneObject? failDialogue;
    public SceneObject? pauseDialogue;
    public SceneObject? loading;
    public SceneObject? tipsPanel;
    public SceneObject? pickUpHand_BTN;
    public SceneObject? dropHand_BTN;
    public SceneObject? performTask_BTN;
    public SceneObject? doorOpenClose_BTN;
    public Button? nextButton;
    public Label? tipText;
    public Label? objectiveText;
    public Label? timeText;

    /// <summary>On the won dialog: says the run was played with an assist on.</summary>
    public SceneObject? assistedMark;

    public override void OnStart() => Singleton();

    private void Singleton() => SingleInstance.ClaimOrDestroySelf(this);

    public void LevelComplete()
    {
        Progress.UnlockAfterCompletion(Engine.Store);
        if (Engine.Store.GetInt(PrefsKeys.SelectedLevelNumber) == Progress.LastLevelIndex && nextButton is not null)
        {
            nextButton.Interactable = false;
        }

        playerControls?.SetActive(false);
        assistedMark?.SetActive(Manager is { PlayedWithAssists: true });
        wonDialogue?.SetActive(true);
        EndMusic();
        Manager?.complete_AudioSource?.Play();
    }

    public void LevelFail()
    {
        AdNetworkScript.AskForInterstitial(this);
        playerControls?.SetActive(false);
        failDialogue?.SetActive(true);
        EndMusic();
        Manager?.fail_AudioSource?.Play();
    }

    public void Pause()
    {
        AdNetworkScript.AskForInterstitial(this);
        Clock.TimeScale = 0f;
        pauseDialogue?.SetActive(true);
    }

    public void Resume()
    {
        Clock.TimeScale = 1f;
        pauseDialogue?.SetActive(false);
    }

    public void Home()
    {
        AdNetworkScript.AskForInterstitial(this);
        loading?.SetActive(true);
        StartSequence(Wait(SceneNames.MainMenu));
    }

    public void Restart()
    {
        loading?.SetActive(true);
        StartSequence(Wait(SceneNames.GamePlay));
    }

    public void Next()
    {
        var store = Engine.Store;
        store.SetInt(PrefsKeys.SelectedLevelNumber, store.GetInt(PrefsKeys.SelectedLevelNumber) + 1);
        loading?.SetActive(true);
        StartSequence(Wait(SceneNames.GamePlay));
    }

    public void ShowNoAdsAvailable_Panel() => noAdsAvailablePanel?.SetActive(true);

    public void WatchVideoCancelButton()
    {
        AdNetworkScript.AskForInterstitial(this);
        timeOverPanel?.SetActive(false);
        watchVideoPanel?.SetActive(false);
        LevelFail();
    }

    public void FaderControl()
    {
        if (fader is null)
        {
            return;
        }

        fader.SetActive(true);
        var animator = fader.GetComponent<Animator>();
        animator?.SetBool(FaderParameter, true);
        StartSequence(FaderSequence(animator));
    }

    private IEnumerator FaderSequence(Animator? animator)
    {
        yield return new WaitSeconds(FaderTime);
        animator?.SetBool(FaderParameter, false);
    }

    /// <summary>Loads a scene in the background, asking once per frame (not by game time) whether it is done.</summary>
    public IEnumerator Wait(string name)
    {
        var load = Engine.Scenes.LoadInBackground(name);
        Log.Warning(LoadStartedLine);
        while (!load.IsDone)
        {
            yield return null;
        }

        Log.Warning(LoadCompletedLine);
    }

    // Stopping alone would let the music sequence start its next clip under the dialog; the level is over,
    // so the source is also switched off, as the cut scenes do to keep it silent.
    private void EndMusic()
    {
        var music = Manager?.gamePlay_AudioSource;
        if (music is not null)
        {
            music.Stop();
            music.Enabled = false;
        }
    }

    private GameManager? Manager => GameManager.instance(Engine);

    SceneObject? IPrankHud.playerControls => playerControls;

    SceneObject? IPrankHud.objectiveDialogue => objectiveDialogue;

    SceneObject? IPrankHud.timeOverPanel => timeOverPanel;

    SceneObject? IPrankHud.watchVideoPanel => watchVideoPanel;

    SceneObject? IPrankHud.noAdsAvailablePanel => noAdsAvailablePanel;

    SceneObject? IPrankHud.failDialogue => failDialogue;

    SceneObject? IPrankHud.tipsPanel => tipsPanel;

    SceneObject? IPrankHud.pickUpHand_BTN => pickUpHand_BTN;

    SceneObject? IPrankHud.dropHand_BTN => dropHand_BTN;

    SceneObject? IPrankHud.performTask_BTN => performTask_BTN;

    SceneObject? IPrankHud.doorOpenClose_BTN => doorOpenClose_BTN;

    Label? IPrankHud.tipText => tipText;

    Label? IPrankHud.objectiveText => objectiveText;

    Label? IPrankHud.timeText => timeText;
}
