using Tiptoe.Game.Ads;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// The lose panel's offer: a rewarded video, and when it counts as watched the level starts again with more time
/// than Try again gives, as the button says. When no video can be shown, or the video does not count, the panel says
/// so and the other buttons remain.
/// </summary>
public sealed class RetryOffer : Component
{
    public ZombieManager? Manager;

    /// <summary>Shown when no video played or it did not count.</summary>
    public SceneObject? NoVideoNote;

    /// <summary>The video button's caption, and per level what it says and the seconds the video adds.</summary>
    public Label? Caption;
    public string[] Captions = [];
    public int[] ExtraSeconds = [];

    /// <summary>The seconds a watched video adds to the level being played.</summary>
    public int Extra => Manager is not null && Manager.CurrentLevel < ExtraSeconds.Length ? ExtraSeconds[Manager.CurrentLevel] : 0;

    public override void OnEnable()
    {
        if (Caption is not null && Manager is not null && Manager.CurrentLevel < Captions.Length)
        {
            Caption.Text = Captions[Manager.CurrentLevel];
        }
    }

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

    /// <summary>The video counted: the level starts again, its clock longer by <see cref="Extra"/>.</summary>
    public void Watched()
    {
        var manager = ZombieManager.instance(Engine);
        if (manager is null)
        {
            return;
        }

        Engine.Get<ExtraTime>().Grant(manager.CurrentLevel, Extra);
        manager.Restart();
    }

    public void NoVideo() => NoVideoNote?.SetActive(true);
}
