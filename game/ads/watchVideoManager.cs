using System.Globalization;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ads;

/// <summary>
/// The failed mission's video offer: a watched (or skipped) video reloads the mission at its reward
/// position; no video shows a short notice and then the failed panel; declining asks for an interstitial.
/// </summary>
public sealed class watchVideoManager : Component
{
    /// <summary>Seconds of game time the no-video notice stays before the failed panel.</summary>
    public const double NoticeSeconds = 1;

    public SceneObject? noAdAvialbel;
    public SceneObject? failedPanel;

    public override void OnStart()
    {
        var store = Engine.Store;
        Log.Debug(store.GetInt(PrefsKeys.pos).ToString(CultureInfo.InvariantCulture));
        store.SetInt(PrefsKeys.pos, 0);
    }

    public void check0() => AdNetworkScript.AskForRewardedVideo(this, RetryAgainAfterWatchedVideo, VidoraVideoFailToLoad);

    public void VidoraVideoFailToLoad()
    {
        noAdAvialbel?.SetActive(true);
        Schedule(NoticeSeconds, failed);
    }

    public void failed()
    {
        noAdAvialbel?.SetActive(false);
        failedPanel?.SetActive(true);
    }

    /// <summary>Reloads the mission; "pos" is written before the load completes, so the new scene starts at the reward marker.</summary>
    public void RetryAgainAfterWatchedVideo()
    {
        LoadingScreen()?.LoadScene(SceneNames.GamePlay_Copy);
        Engine.Store.SetInt(PrefsKeys.pos, 1);
    }

    public void cancel() => AdNetworkScript.AskForInterstitial(this);

    /// <summary>The registered screen that reloads the mission, or the first one in the running scene while none is; none once this panel is gone.</summary>
    private ISceneLoadingScreen? LoadingScreen() =>
        IsAlive ? Engine.Registered<ISceneLoadingScreen>() ?? Engine.Scenes.Current.FindComponent<ISceneLoadingScreen>() : null;
}
