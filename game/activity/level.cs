using System.Collections;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Missions;

/// <summary>
/// The missions' selection screen: one entry per mission, open up to the last unlocked one; choosing an entry
/// stores it in "Activity" and loads the missions' scene behind the loading indicator.
/// </summary>
public sealed class level : Component
{
    /// <summary>Seconds of game time the loading indicator shows before the load starts.</summary>
    public const double LoadDelay = 1;

    private static readonly WaitSeconds LoadWait = new(LoadDelay);

    public SceneObject[] Levels = [];
    public Image?[] lockImage = [];
    public SceneObject? loading;
    public SceneObject? Event_System;

    private bool chosen;

    public override void OnStart()
    {
        Clock.TimeScale = 1f;
        Unlocker();
    }

    /// <summary>Opens the entries 0 to the last unlocked mission; entries past the arrays' ends are passed over.</summary>
    public void Unlocker()
    {
        var last = Assists.AllOpen(Engine) ? Levels.Length - 1 : ActivityProgress.LastUnlocked(Engine.Store);
        for (var i = 0; i <= last && i < Levels.Length; i++)
        {
            var button = Levels[i].GetComponent<Button>();
            if (button is not null)
            {
                button.Interactable = true;
            }

            if (i < lockImage.Length)
            {
                lockImage[i]?.SceneObject.SetActive(false);
            }
        }
    }

    public void Select_Level() => Choose(0);

    public void Select_Level1() => Choose(1);

    public void Select_Level2() => Choose(2);

    public void Select_Level3() => Choose(3);

    public void Select_Level4() => Choose(4);

    /// <summary>
    /// The first choice is the one that plays: the screen stays up through the interstitial and the load, and a
    /// press meant for the ad, or made while waiting, must not change it.
    /// </summary>
    private void Choose(int activity)
    {
        if (chosen)
        {
            return;
        }

        chosen = true;
        AdNetworkScript.AskForInterstitial(this);
        Engine.Store.SetInt(PrefsKeys.Activity, activity);
        loading?.SetActive(true);
        StartSequence(LoadNewScene(SceneNames.GamePlay_Copy));
    }

    /// <summary>
    /// Loads the scene after the loading indicator's second; a mission starts with its fly-over, so while the
    /// interstitial asked for on the way is on screen the load waits for it to close.
    /// </summary>
    public IEnumerator LoadNewScene(string sceneName)
    {
        loading?.SetActive(true);
        yield return LoadWait;
        var ads = Engine.Get<AdServices>();
        while (ads.Showing is not null)
        {
            yield return null;
        }

        var load = Engine.Scenes.LoadInBackground(sceneName);
        while (!load.IsDone)
        {
            yield return null;
        }
    }

    public void Back() => Engine.Scenes.Load(SceneNames.MainMenu);
}
