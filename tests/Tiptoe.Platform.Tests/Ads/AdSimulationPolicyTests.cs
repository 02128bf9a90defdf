/*
 * Pins down the text format of ad simulation policies: comma-separated items, each a preset name
 * or a key=value setting. TryParse turns the text into delay, fill rates, viewer action, seed and
 * video length, or gives an error message together with the default policy. The tables list
 * accepted texts with their resulting settings and refused texts with their messages.
 */
using Tiptoe.Platform.Ads;

namespace Tiptoe.Platform.Tests.Ads;

public class AdSimulationPolicyTests
{
    [Theory]
    [InlineData("fill", 1.0, 1.0, 1.0, ViewerAction.Watch)]
    [InlineData("none", 1.0, 0.0, 0.0, ViewerAction.Watch)]
    [InlineData("always", 0.0, 1.0, 1.0, ViewerAction.Watch)]
    [InlineData("slow", 8.0, 1.0, 1.0, ViewerAction.Watch)]
    [InlineData("admob", 1.0, 1.0, 0.0, ViewerAction.Watch)]
    [InlineData("half", 1.0, 0.5, 0.5, ViewerAction.Watch)]
    [InlineData("skip", 1.0, 1.0, 1.0, ViewerAction.Skip)]
    [InlineData(" Slow , close ", 8.0, 1.0, 1.0, ViewerAction.Close)]
    [InlineData("delay=2.5,fill=0.25", 2.5, 0.25, 0.25, ViewerAction.Watch)]
    [InlineData("none,admob.fill=1", 1.0, 1.0, 0.0, ViewerAction.Watch)]
    [InlineData("video.fill=0.75,viewer=SKIP", 1.0, 1.0, 0.75, ViewerAction.Skip)]
    public void Good_policies_parse_to_their_settings(string text, double delay, double admobFill, double videoFill, ViewerAction viewer)
    {
        Assert.True(AdSimulationPolicy.TryParse(text, out var policy, out var error), error);
        Assert.Equal(string.Empty, error);
        Assert.Equal(delay, policy.LoadDelaySeconds);
        Assert.Equal(admobFill, policy.AdMobFillRate);
        Assert.Equal(videoFill, policy.VideoFillRate);
        Assert.Equal(viewer, policy.Viewer);
    }

    [Fact]
    public void Seed_and_length_are_settings_too()
    {
        Assert.True(AdSimulationPolicy.TryParse("seed=-7,length=4", out var policy, out _));
        Assert.Equal(-7, policy.Seed);
        Assert.Equal(4.0, policy.VideoLengthSeconds);
    }

    [Theory]
    [InlineData("", "The ad policy is empty.")]
    [InlineData("fast", "Unknown ad policy \"fast\".")]
    [InlineData("fill,,skip", "empty item between commas")]
    [InlineData("fill=1.5", "Ad policy \"fill=1.5\": fill must be a number from 0 to 1.")]
    [InlineData("admob.fill=-0.1", "admob.fill must be a number from 0 to 1.")]
    [InlineData("video.fill=NaN", "video.fill must be a number from 0 to 1.")]
    [InlineData("delay=-1", "delay must be a number of seconds, 0 or more.")]
    [InlineData("delay=soon", "delay must be a number of seconds, 0 or more.")]
    [InlineData("seed=1.5", "seed must be a whole number.")]
    [InlineData("viewer=1", "viewer must be watch, skip or close.")]
    [InlineData("length=0", "length must be a number of seconds above 0.")]
    [InlineData("speed=2", "unknown setting \"speed\"")]
    public void Bad_policies_are_refused_with_a_clear_message(string text, string expected)
    {
        Assert.False(AdSimulationPolicy.TryParse(text, out var policy, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // A refused text yields the shared default instance, so the policy is usable even when the
        // result is false.
        Assert.Same(AdSimulationPolicy.Default, policy);
    }

    [Fact]
    public void Every_listed_name_parses()
    {
        // The list is split on a comma and a space, so Names must keep that exact separator for
        // each name to be tested.
        foreach (var name in AdSimulationPolicy.Names.Split(", "))
        {
            Assert.True(AdSimulationPolicy.TryParse(name, out _, out var error), error);
        }
    }
}
