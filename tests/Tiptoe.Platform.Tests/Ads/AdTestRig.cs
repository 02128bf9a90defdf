/*
 * Wires up what the ad tests share: the policy text is parsed, given to the engine's ad services,
 * and a runner then advances that engine.
 */
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Tests.Ads;

/// <summary>An engine with its ad services and a runner at 60 frames per second.</summary>
internal sealed class AdTestRig : IDisposable
{
    public const string UnitId = "ca-app-pub-3940256099942544/1033173712";

    public AdTestRig(string policy = "fill")
    {
        // A bad policy fails the test with the parser's message before an engine exists to
        // dispose.
        Assert.True(AdSimulationPolicy.TryParse(policy, out var parsed, out var error), error);
        Engine = new Engine();
        Ads = Engine.Get<AdServices>();
        Ads.Policy = parsed;
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
    }

    public Engine Engine { get; }

    public AdServices Ads { get; }

    public HeadlessRunner Runner { get; }

    public void Dispose() => Engine.Dispose();
}
