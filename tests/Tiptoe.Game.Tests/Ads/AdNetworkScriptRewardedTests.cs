/*
 * Exercises a rewarded video request through the ad facade, from the asking component to the
 * stored PlayerWatchedVideo flag. A test builds an AdFacadeRig from a policy string, in most cases
 * puts a VideoAsker into the current scene, and steps time by hand through the runner. Results are
 * read from the asker's counts and from the flag, where 1 is watched and 0 is not. Reads of the
 * flag default to -1, so a flag that was not written passes for neither.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Audio;

namespace Tiptoe.Game.Tests.Ads;

public class AdNetworkScriptRewardedTests
{
    [Theory]
    [InlineData("watch", 1, 0, 1)]
    [InlineData("skip", 1, 0, 1)]
    [InlineData("close", 0, 1, 0)]
    public void The_viewers_choice_decides_the_path_and_skipping_counts_as_watched(string viewer, int rewards, int failures, int watched)
    {
        using var rig = new AdFacadeRig("always,length=8,viewer=" + viewer).Started();
        var asker = AddAsker(rig);

        asker.Ask();
        Assert.Equal(0, asker.Rewards + asker.Failures);
        // Nine seconds outlast the eight-second ad, so each of the three choices has played out by
        // the checks below.
        rig.Runner.Seconds(9);

        Assert.Equal(rewards, asker.Rewards);
        Assert.Equal(failures, asker.Failures);
        Assert.Equal(watched, rig.Engine.Store.GetInt(PrefsKeys.PlayerWatchedVideo, -1));
        Assert.True(asker.InFrameAtOutcome);
    }

    [Fact]
    public void With_nothing_ready_the_failure_runs_before_the_request_returns()
    {
        using var rig = new AdFacadeRig("none").Started();
        var asker = AddAsker(rig);
        // Stored as watched beforehand, so the 0 read below can only come from the failure path
        // overwriting it.
        rig.Engine.Store.SetInt(PrefsKeys.PlayerWatchedVideo, 1);

        asker.Ask();

        Assert.Equal(1, asker.Failures);
        Assert.Equal(0, rig.Engine.Store.GetInt(PrefsKeys.PlayerWatchedVideo, -1));
        // Two more seconds show that the failure is not delivered a second time on a later frame.
        rig.Runner.Seconds(2);
        Assert.Equal(1, asker.Failures);
        Assert.Equal(0, asker.Rewards);
    }

    [Fact]
    public void A_watched_video_runs_the_clock_and_the_audio_again_before_the_reward()
    {
        using var rig = new AdFacadeRig("always,length=4").Started();
        var asker = AddAsker(rig);
        // Clock and audio are stopped by hand, so the running values seen at the reward must have
        // been set by the ad path. The ad still ends within five runner seconds, so its length
        // does not depend on the time scale.
        rig.Engine.Clock.TimeScale = 0f;
        rig.Engine.Get<AudioSystem>().Paused = true;

        asker.Ask();
        rig.Runner.Seconds(5);

        Assert.Equal(1, asker.Rewards);
        Assert.Equal(1f, asker.TimeScaleAtReward);
        Assert.False(rig.Engine.Get<AudioSystem>().Paused);
    }

    [Fact]
    public void The_outcome_arrives_on_a_frame_not_inside_the_viewers_action()
    {
        using var rig = new AdFacadeRig("always,length=10").Started();
        // With the simulated viewer off, the ad stays up until the test itself skips it.
        rig.Ads.SimulatedViewer = false;
        var asker = AddAsker(rig);
        asker.Ask();
        rig.Runner.Seconds(ShowingAd.SkipAfterSeconds + 0.1);

        Assert.True(rig.Ads.Skip());
        Assert.Equal(0, asker.Rewards);
        rig.Runner.Frame();

        Assert.Equal(1, asker.Rewards);
        Assert.True(asker.InFrameAtOutcome);
    }

    [Fact]
    public void Installing_delegates_replaces_the_previous_ones()
    {
        using var rig = new AdFacadeRig("none").Started();
        var first = AddAsker(rig);
        var second = AddAsker(rig);
        first.Ask();

        // Had the first asker's delegates stayed installed beside the second's, this request would
        // raise first.Failures to 2.
        second.Ask();

        Assert.Equal(1, first.Failures);
        Assert.Equal(1, second.Failures);
    }

    [Fact]
    public void Without_delegates_success_and_failure_only_record_the_outcome()
    {
        using var rig = new AdFacadeRig("none").Started();
        var facade = rig.Facade;

        facade.RewardedVideoSuccess();
        Assert.Equal(1, rig.Engine.Store.GetInt(PrefsKeys.PlayerWatchedVideo, -1));
        facade.RewardedVideoFailure();
        Assert.Equal(0, rig.Engine.Store.GetInt(PrefsKeys.PlayerWatchedVideo, -1));
    }

    [Fact]
    public void A_screen_that_is_gone_when_its_video_ends_is_not_called()
    {
        using var rig = new AdFacadeRig("always,length=4").Started();
        var asker = AddAsker(rig);
        asker.Ask();
        // An empty scene takes the asker's place while the ad runs; the watched flag is still
        // stored, and only the callback is dropped, with a log line.
        rig.Engine.Scenes.Register("Elsewhere", _ => { });
        rig.Runner.Load("Elsewhere");

        rig.Runner.Seconds(5);

        Assert.Equal(0, asker.Rewards);
        Assert.Equal(1, rig.Engine.Store.GetInt(PrefsKeys.PlayerWatchedVideo, -1));
        Assert.Contains(rig.Engine.Log.Lines, l => l.Text.StartsWith(nameof(VideoAsker) + " is gone", StringComparison.Ordinal));
    }

    private static VideoAsker AddAsker(AdFacadeRig rig) =>
        rig.Engine.Scenes.Current.CreateObject("Screen").AddComponent<VideoAsker>();
}
