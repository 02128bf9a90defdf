/*
 * Checks how the simulated ad service decides whether a load is filled. Outcomes builds a rig for
 * a policy text and hands it to Loads, which requests interstitials one at a time and records true
 * for loaded and false for failed. Tests compare those lists, so the order of the draws matters as
 * well as their number.
 */
using Tiptoe.Platform.Ads;

namespace Tiptoe.Platform.Tests.Ads;

public class AdFillTests
{
    [Fact]
    public void The_same_seed_fills_the_same_loads()
    {
        var first = Outcomes("fill=0.5,seed=11,delay=0");
        var again = Outcomes("fill=0.5,seed=11,delay=0");
        var other = Outcomes("fill=0.5,seed=12,delay=0");

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // At a rate of 0.5, forty loads should give about 20 fills. The wide range only rules out
        // a draw that is stuck near one answer.
        Assert.InRange(first.Count(filled => filled), 5, 35);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("fill", true)]
    public void A_rate_of_zero_or_one_decides_every_load(string policy, bool filled)
    {
        Assert.All(Outcomes(policy + ",delay=0"), outcome => Assert.Equal(filled, outcome));
    }

    [Fact]
    public void Setting_the_policy_restarts_the_draws_from_its_seed()
    {
        using var rig = new AdTestRig("fill=0.5,seed=3,delay=0");
        var before = Loads(rig, 20);
        Assert.True(AdSimulationPolicy.TryParse("fill=0.5,seed=3,delay=0", out var same, out _));
        // Twenty draws are already spent here, so equal lists require the assignment to rewind the
        // sequence, even though the settings are unchanged.
        rig.Ads.Policy = same;

        Assert.Equal(before, Loads(rig, 20));
    }

    private static List<bool> Outcomes(string policy)
    {
        using var rig = new AdTestRig(policy);
        return Loads(rig, 40);
    }

    private static List<bool> Loads(AdTestRig rig, int count)
    {
        rig.Ads.AdMob.Initialize();
        var outcomes = new List<bool>();
        for (var i = 0; i < count; i++)
        {
            var ad = rig.Ads.AdMob.CreateInterstitial(AdTestRig.UnitId);
            ad.OnAdLoaded += (_, _) => outcomes.Add(true);
            ad.OnAdFailedToLoad += (_, e) =>
            {
                Assert.Equal("No fill.", e.Message);
                outcomes.Add(false);
            };
            ad.LoadAd(new AdRequest.Builder().Build());
            // With delay=0 one frame is enough to deliver the outcome, which keeps outcomes in
            // request order.
            rig.Runner.Frame();
        }

        // A load that reported nothing, or reported twice, would break the count.
        Assert.Equal(count, outcomes.Count);
        return outcomes;
    }
}
