using System.Collections;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui;

/// <summary>The menu scene's controller: panels, cash, loading, the wipe-all switch and the free cursor.</summary>
public sealed class SharedContentHandler : Component
{
    /// <summary>The registered SharedContentHandler of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static SharedContentHandler? instance(Engine engine) => engine.Registered<SharedContentHandler>();

    public SceneObject? mainMenu_Panel;
    public SceneObject? levelSelection_Panel;
    public SceneObject? loadingPanel;
    public int rewarded_Video_Cash;
    public Label? playerCash;
    public AudioSource? buttonAudioSource;
    public string moreGamesLink = string.Empty;
    public bool deletePlayerPrefs;

    public override void OnCreate()
    {
        if (deletePlayerPrefs)
        {
            // This clears the whole store, so the selected level and the unlocked levels kept
            // there go along with the cash.
            Engine.Store.DeleteAll();
        }
    }

    public override void OnStart()
    {
        Singleton();
        // UIManager.Pause sets the scale to 0 and its Home does not restore it, so the menu has
        // to.
        Clock.TimeScale = 1f;
        ShowCash();
    }

    // The pointer is never captured in the menu.
    public override void OnUpdate() => Engine.Get<InputState>().CursorLock = CursorLock.None;

    private void Singleton() => SingleInstance.ClaimOrDestroySelf(this);

    public void Go_To_LevelSelection_From_MainMenu()
    {
        mainMenu_Panel?.SetActive(false);
        levelSelection_Panel?.SetActive(true);
        buttonAudioSource?.Play();
    }

    public void Go_To_MainMenu_From_LevelSelection()
    {
        mainMenu_Panel?.SetActive(true);
        levelSelection_Panel?.SetActive(false);
        buttonAudioSource?.Play();
    }

    public void Go_To_GamePlay_From_LevelSelection()
    {
        levelSelection_Panel?.SetActive(false);
        loadingPanel?.SetActive(true);
        buttonAudioSource?.Play();
        StartSequence(Wait(SceneNames.GamePlay));
    }

    /// <summary>The missions' selection screen, a scene of its own, behind the loading panel.</summary>
    public void Go_To_Missions_From_MainMenu()
    {
        mainMenu_Panel?.SetActive(false);
        loadingPanel?.SetActive(true);
        buttonAudioSource?.Play();
        StartSequence(Wait(SceneNames.Missions));
    }

    /// <summary>The load in progress, for the loading panel's progress bar.</summary>
    public Tiptoe.Platform.Scenes.SceneLoad? CurrentLoad { get; private set; }

    private IEnumerator Wait(string sceneName)
    {
        CurrentLoad = Engine.Scenes.LoadInBackground(sceneName);
        // Polls once per frame; CurrentLoad still holds the finished load afterwards.
        while (!CurrentLoad.IsDone)
        {
            yield return null;
        }
    }

    public void Rewarded_Video_Show()
    {
        // On Android this credits nothing; RewardedVideoCash, shaped as an event handler, is the
        // other way to the credit.
        if (Engine.App.Platform == GamePlatform.Android)
        {
            return;
        }

        CreditCash();
    }

    public void RewardedVideoCash(object? sender, EventArgs args) => CreditCash();

    private void CreditCash()
    {
        var store = Engine.Store;
        // With 200 stored and a reward of 50, 250 is written, and ShowCash reads it back.
        store.SetInt(PrefsKeys.PlayerCash, store.GetInt(PrefsKeys.PlayerCash) + rewarded_Video_Cash);
        ShowCash();
    }

    private void ShowCash()
    {
        if (playerCash is not null)
        {
            playerCash.Text = Engine.Store.GetInt(PrefsKeys.PlayerCash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
