using Tiptoe.Game.Ads;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// In the timed scene: while a panel is up (the objective, the goal's focus, the pause menu and its settings, the exit
/// dialog, the results, the loading), the banners step aside, so that none covers a button or a caption; they come
/// back when the panel goes. A banner that arrives while a panel is up waits the same way. The facade's banner is the
/// whole game's: whatever this scene hid of it is shown again when the scene goes.
/// </summary>
public sealed class BannersMakeRoom : Component
{
    /// <summary>The panels that send the banners aside while any of them is shown.</summary>
    public List<SceneObject> Panels { get; } = [];

    private bool hidAdMob;
    private bool hidNetwork;

    /// <summary>True while a panel is up and the banners are away.</summary>
    public bool Aside { get; private set; }

    public override void OnLateUpdate()
    {
        var covered = false;
        foreach (var panel in Panels)
        {
            covered |= panel.ActiveInHierarchy;
        }

        if (covered)
        {
            StepAside();
        }
        else if (Aside)
        {
            ComeBack();
        }

        Aside = covered;
    }

    public override void OnDestroy()
    {
        if (hidNetwork)
        {
            Engine.Get<AdServices>().VideoNetwork.ShowBanner(AdNetworkScript.BannerPlacement);
            hidNetwork = false;
        }
    }

    private void StepAside()
    {
        var services = Engine.Get<AdServices>();
        var adMob = false;
        var network = false;
        foreach (var banner in services.Banners)
        {
            adMob |= banner.Source == AdSource.AdMob;
            network |= banner.Source == AdSource.VideoNetwork;
        }

        if (adMob)
        {
            hidAdMob = true;
            AdmobManager.instance(Engine)?.BannerView?.Hide();
        }

        if (network)
        {
            hidNetwork = true;
            services.VideoNetwork.HideBanner();
        }
    }

    private void ComeBack()
    {
        if (hidAdMob)
        {
            AdmobManager.instance(Engine)?.BannerView?.Show();
            hidAdMob = false;
        }

        if (hidNetwork)
        {
            Engine.Get<AdServices>().VideoNetwork.ShowBanner(AdNetworkScript.BannerPlacement);
            hidNetwork = false;
        }
    }
}
