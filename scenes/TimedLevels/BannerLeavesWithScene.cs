using Tiptoe.Game.Ads;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// Beside the timed mode's ad manager: when the scene goes, its banner is hidden, so that it covers nothing on the
/// screens that follow. The banner itself is kept, as the ad manager keeps it.
/// </summary>
public sealed class BannerLeavesWithScene : Component
{
    public AdmobManager? Ads;

    public override void OnDestroy() => Ads?.BannerView?.Hide();
}
