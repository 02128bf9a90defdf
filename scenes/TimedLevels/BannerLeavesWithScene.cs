using Tiptoe.Game.Ads;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// In the timed scene: the ad manager lives on across scenes, and so does its banner, but the banner belongs to this
/// mode. It is shown again when the scene starts and hidden when the scene goes, so that it covers nothing on the
/// screens that follow.
/// </summary>
public sealed class BannerLeavesWithScene : Component
{
    public override void OnStart() => AdmobManager.instance(Engine)?.BannerView?.Show();

    public override void OnDestroy() => AdmobManager.instance(Engine)?.BannerView?.Hide();
}
