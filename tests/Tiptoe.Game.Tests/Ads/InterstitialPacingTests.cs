using Tiptoe.Platform.Ads;

namespace Tiptoe.Game.Tests.Ads;

/// <summary>Both ad managers follow the game's one pacing rule: a request inside a gap shows nothing and is not kept for later.</summary>
public class InterstitialPacingTests
{
    /// <summary>Every request filled at once, no start gap, and the usual gap between two interstitials.</summary>
    private const string Paced = "always,first=0,gap=90";

    /// <summary>Asks every ten seconds for two minutes and a half; returns the seconds of the game's clock at which one showed.</summary>
    private static List<double> AskEveryTenSeconds(AdServices ads, Action ask, Action<double> run, Func<double> now)
    {
        var shownAt = new List<double>();
        for (var i = 0; i < 15; i++)
        {
            var before = ads.Showing;
            ask();
            if (before is null && ads.Showing is not null)
            {
                shownAt.Add(now());
            }

            run(10);
        }

        return shownAt;
    }

    [Fact]
    public void The_facade_shows_one_interstitial_in_each_gap()
    {
        using var rig = new AdFacadeRig(Paced).Started();

        var shown = AskEveryTenSeconds(rig.Ads, () => rig.Facade.ShowVidoraInterstitial(), rig.Runner.Seconds, () => rig.Engine.Clock.UnscaledTime);

        Assert.Equal(2, shown.Count);
        Assert.True(shown[1] - shown[0] >= 90);
        Assert.True(rig.Engine.Log.Contains(InterstitialPacing.HeldBackLine + "one was shown a moment ago"));
    }

    [Fact]
    public void The_alternate_manager_shows_one_interstitial_in_each_gap_and_keeps_the_held_one_loaded()
    {
        using var rig = new AdmobManagerRig(Paced).Started();

        var shown = AskEveryTenSeconds(rig.Ads, () => rig.Manager.ShowInterstitial_Admob(), rig.Runner.Seconds, () => rig.Engine.Clock.UnscaledTime);

        Assert.Equal(2, shown.Count);
        Assert.True(shown[1] - shown[0] >= 90);
        Assert.True(rig.Manager.Interstitial!.IsLoaded());
    }
}
