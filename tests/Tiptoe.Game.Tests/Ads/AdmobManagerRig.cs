/*
 * Builds a headless engine with two scenes that each create an AdmobManager, and supplies a
 * component that counts the manager's callbacks. The constructor sets the ad policy before it
 * loads the first scene, so the manager meets that policy from its first step. Tests then step the
 * runner themselves or call Started, and attach AdOutcomes to the current scene once a manager
 * exists.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Ads;

/// <summary>An engine with a scene holding the alternate ad manager, run headless at 60 frames per second.</summary>
internal sealed class AdmobManagerRig : IDisposable
{
    public const string SceneName = "AdmobFixture";
    /// <summary>
    /// Built exactly like the first scene, so loading it brings in a second manager while the first
    /// survives.
    /// </summary>
    public const string LaterSceneName = "AdmobLater";
    public const string GameId = "7654321";
    public const string BannerUnit = "ca-app-pub-3940256099942544/6300978111";
    public const string InterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    public const string RewardedUnit = "ca-app-pub-3940256099942544/5224354917";

    public AdmobManagerRig(string policy = "fill", bool banner = true, bool testAds = true)
    {
        // A policy that does not parse fails the test here, with the parser's own error as the
        // message.
        Assert.True(AdSimulationPolicy.TryParse(policy, out var parsed, out var error), error);
        Engine = new Engine();
        Ads = Engine.Get<AdServices>();
        Ads.Policy = parsed;
        Engine.Scenes.Register(SceneName, scene => Build(scene, banner, testAds));
        Engine.Scenes.Register(LaterSceneName, scene => Build(scene, banner, testAds));
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
        Runner.Load(SceneName);
    }

    public Engine Engine { get; }

    public AdServices Ads { get; }

    public HeadlessRunner Runner { get; }

    /// <summary>
    /// Looked up anew on each read; the ! only quiets the compiler, so a read before a manager
    /// exists can still give null.
    /// </summary>
    public AdmobManager Manager => AdmobManager.instance(Engine)!;

    /// <summary>Runs until both services have started and the first loads are over.</summary>
    public AdmobManagerRig Started()
    {
        // Two start steps, the policy's load delay and 0.2 seconds of slack; with delay=0.5 and
        // one-second steps that is 2.7 seconds.
        Runner.Seconds((2 * AdmobManager.StepSeconds) + Ads.Policy.LoadDelaySeconds + 0.2);
        return this;
    }

    /// <summary>
    /// Compares the whole text, so a line logged with a reason after it must be passed in complete.
    /// </summary>
    public int Lines(string text) => Engine.Log.Lines.Count(l => l.Text == text);

    public void Dispose()
    {
        Engine.Dispose();
    }

    private static void Build(Scene scene, bool banner, bool testAds)
    {
        scene.CreateObject("AdmobManager").AddComponent(new AdmobManager
        {
            vidoraGameID_Android = GameId,
            banner_ID_Android = BannerUnit,
            interstitial_ID_Android = InterstitialUnit,
            rewardedVideo_ID_Android = RewardedUnit,
            showBannerAdMob = banner,
            isAdMobTestAds = testAds,
            isVidoraTestAds = true,
        });
    }
}

/// <summary>A screen that installs the manager's three delegates and counts what they report.</summary>
internal sealed class AdOutcomes : Component
{
    public int Watched { get; private set; }

    public int Failed { get; private set; }

    public int InterstitialsClosed { get; private set; }

    /// <summary>
    /// Assignment replaces earlier delegates, so the last screen to install gets the reports. The
    /// component must already be attached, because the manager is found through its Engine.
    /// </summary>
    public AdOutcomes Install()
    {
        var manager = AdmobManager.instance(Engine)!;
        manager.rewardedVideoWatched_ActionDelegate = () => Watched++;
        manager.rewardedVideoFailed_ActionDelegate = () => Failed++;
        manager.interstitial_Shown_Reward_Delegate = () => InterstitialsClosed++;
        return this;
    }
}
