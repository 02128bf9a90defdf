using Tiptoe.Game.Ads;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Ads;

/// <summary>An engine with a scene holding the ad facade, run headless at 60 frames per second.</summary>
internal sealed class AdFacadeRig : IDisposable
{
    public const string SceneName = "AdFixture";
    public const string GameId = "1234567";
    public const string InterstitialUnit = "ca-app-pub-3940256099942544/1033173712";

    public AdFacadeRig(string policy = "fill", bool keepAcrossLoads = true)
    {
        Assert.True(AdSimulationPolicy.TryParse(policy, out var parsed, out var error), error);
        Engine = new Engine();
        Ads = Engine.Get<AdServices>();
        Ads.Policy = parsed;
        Engine.Scenes.Register(SceneName, scene => Build(scene, keepAcrossLoads));
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
    }

    public Engine Engine { get; }

    public AdServices Ads { get; }

    public HeadlessRunner Runner { get; }

    public AdNetworkScript Facade => AdNetworkScript.instance(Engine)!;

    /// <summary>Loads the fixture scene and runs until both ad services have started and their first loads are over.</summary>
    public AdFacadeRig Started()
    {
        Runner.Load(SceneName);
        Runner.Seconds(1.0 + Ads.Policy.LoadDelaySeconds + 0.2);
        return this;
    }

    public void Dispose()
    {
        Engine.Dispose();
    }

    private static void Build(Scene scene, bool keepAcrossLoads)
    {
        var holder = scene.CreateObject("AdNetwork");
        var facade = holder.AddComponent<AdNetworkScript>();
        facade.vidoraPlacementID = GameId;
        facade.interstitialADMobID = InterstitialUnit;
        facade.testMode = true;
        if (keepAcrossLoads)
        {
            holder.AddComponent<KeepAlive>();
        }
    }
}

/// <summary>Keeps its object across scene loads once it starts, as the scenes' keep-alive marker does.</summary>
internal sealed class KeepAlive : Component
{
    public override void OnStart() => SceneObject.KeepAcrossLoads();
}

/// <summary>A screen that asks for rewarded videos and counts the outcomes it receives.</summary>
internal sealed class VideoAsker : Component
{
    public int Rewards { get; private set; }

    public int Failures { get; private set; }

    public float TimeScaleAtReward { get; private set; } = -1f;

    public bool InFrameAtOutcome { get; private set; }

    public void Ask()
    {
        var facade = AdNetworkScript.instance(Engine)!;
        facade.rewardGive_Delegate = Rewarded;
        facade.vidoraVideo_FailToLoad_Delegate = Failed;
        facade.ShowVidoraRewaredVideoAD();
    }

    public void Rewarded()
    {
        Rewards++;
        TimeScaleAtReward = Clock.TimeScale;
        InFrameAtOutcome = Engine.InFrame;
    }

    public void Failed()
    {
        Failures++;
        InFrameAtOutcome = Engine.InFrame;
    }
}
