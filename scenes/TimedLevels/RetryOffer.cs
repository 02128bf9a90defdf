using Tiptoe.Game.Ads;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// The lose panel's offer: a rewarded video, and when it counts as watched the level starts again with its full
/// time. When no video can be shown, or the video does not count, the panel says so and the other buttons remain.
/// </summary>
public sealed class RetryOffer : Component
{
    /// <summary>Shown when no video played or it did not count.</summary>
    public SceneObject? NoVideoNote;

    /// <summary>Asks the ad manager for a rewarded video for this screen.</summary>
    public void Ask()
    {
        NoVideoNote?.SetActive(false);
        var ads = AdmobManager.instance(Engine);
        if (ads is null)
        {
            NoVideo();
            return;
        }

        ads.rewardedVideoWatched_ActionDelegate = Watched;
        ads.rewardedVideoFailed_ActionDelegate = NoVideo;
        ads.ShowVidoraRewaredVideoAD();

        // Both services put a video on screen at once when they have one; with nothing on screen now, none is coming.
        if (Engine.Get<AdServices>().Showing is null)
        {
            NoVideo();
        }
    }

    public void Watched() => ZombieManager.instance(Engine)?.Restart();

    public void NoVideo() => NoVideoNote?.SetActive(true);
}
