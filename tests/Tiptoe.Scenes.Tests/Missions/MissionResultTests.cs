/*
 * Checks how missions end: that a failure is final, that it stops the clock, and that the panels,
 * videos and interstitials which follow behave as offered. Most tests start from Opened, which
 * unlocks the entries and chooses a mission; one opens the missions scene directly and another
 * sets its own ad policy. Current and FailedText search the running scene at every call, so they
 * stay valid after a reload, whereas a HUD saved beforehand serves AwaitReload as the mark of the
 * old scene. Results are counted by handlers added to the activity's own events.
 */
using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>A mission ends once, with one result; the panels after it lead where their buttons say.</summary>
public class MissionResultTests
{
    [Fact]
    public void The_laundry_run_failed_by_the_clock_during_the_ride_is_not_completed_by_arriving()
    {
        using var game = Opened(3);
        var activity = Current(game);
        // Both counters are attached before the help is confirmed, so a result given at any moment
        // of play is caught, and a repeated one shows as 2.
        var (completed, failed) = (0, 0);
        activity.OnComplete.Add(() => completed++);
        activity.OnFailed.Add(() => failed++);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        game.Walk(LaundryRunMission.ToTrolley);
        var clock = game.Hud.SceneObject.Scene.FindObject(MissionHud.CountdownName)!.GetComponent<Platform.UI.Label>()!;
        // Waiting for "2" leaves too little time for the ride: he pushes off in time, but the
        // clock runs out before the trolley arrives.
        Assert.True(game.Menu.Runner.Until(() => clock.Text == "2", LaundryRunMission.BathSeconds), $"the clock shows {clock.Text}");
        game.Press(LaundryRunMission.PushName);

        // The failure has to come within the ride's own length, which means before he could have
        // stepped off at the far end.
        game.WaitForFailed(LaundryRunMission.RideSeconds);
        var trolley = game.Engine.Scenes.FindObject(LaundryRunMission.TrolleyName)!;
        // The ride is given time to finish and he then tries the walk that completes this mission
        // in MissionScripts. Whether he gets there is not asserted; the counts below must hold
        // either way.
        game.Menu.Runner.Until(() => trolley.Position.X >= LaundryRunMission.TrolleyTo.X, LaundryRunMission.RideSeconds + 1);
        game.Walker.Walk(LaundryRunMission.OffTheTrolley);
        game.Menu.Runner.Seconds(2);

        Assert.Equal((0, 1), (completed, failed));
        Assert.StartsWith("Time's up", FailedText(game));
        Assert.False(game.Menu.IsShown(MissionHud.CompletePanelName));
        // A failure leaves the stored mission at 3, while a completion would have moved it on.
        Assert.Equal(3, game.Engine.Store.GetInt(PrefsKeys.Activity));
    }

    [Fact]
    public void After_the_creaky_boards_fail_the_laundry_run_its_clock_stops_and_gives_no_second_result()
    {
        using var game = Opened(3);
        var activity = Current(game);
        var failed = 0;
        activity.OnFailed.Add(() => failed++);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        // The last leg, from x -4 to x -2 at z 1.5, brings him onto the creaky boards, and the
        // mission fails within a second.
        game.Walk([new Vector3(-8f, 0f, 1.5f), new Vector3(-4f, 0f, 1.5f), new Vector3(-2f, 0f, 1.5f)]);
        game.WaitForFailed(1);

        var clockShown = false;
        // The lambda returns the value it has just assigned, so the run stops at the first sight
        // of the clock. Otherwise it lasts two seconds longer than the whole bath, enough for a
        // clock still running unseen to give a second failure.
        game.Menu.Runner.Until(() => clockShown |= game.Menu.IsShown(MissionHud.CountdownName), LaundryRunMission.BathSeconds + 2);
        Assert.False(clockShown, "the clock ticks on behind the failed panel");
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Again_on_the_complete_panel_plays_the_mission_just_finished_and_Next_the_one_after()
    {
        using var game = Opened(1);
        MissionScripts.Play(game, 1);
        // AwaitReload needs the HUD of the finished run, so it is saved before the click that
        // replaces the scene.
        var done = game.Hud;
        game.Menu.Click(MissionHud.CompleteRestartName);
        game.AwaitReload(done);
        Assert.Equal(SpareKeyMission.Name, Current(game).SceneObject.Name);
        Assert.Equal(1, game.Hud.CurrentLevel);
        // Opened stored the highest entry index here, so this fails only if finishing or replaying
        // mission 1 lowers it below 2.
        Assert.True(game.Engine.Store.GetInt(PrefsKeys.HighestActivityUnlocked) >= 2, "replaying locks nothing again");

        // Again has started mission 1 afresh, so it must be completed a second time before its
        // panel offers Next, which leads to mission 2.
        MissionScripts.Play(game, 1);
        done = game.Hud;
        game.Menu.Click(MissionHud.NextName);
        game.AwaitReload(done);
        Assert.Equal(SugarSwapMission.Name, Current(game).SceneObject.Name);
    }

    [Fact]
    public void No_thanks_on_the_video_offer_leaves_the_failed_panel_with_try_again_and_menu()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        game.Walk([new Vector3(-8f, 0f, 1.5f), new Vector3(-4f, 0f, 1.5f), new Vector3(-2f, 0f, 1.5f)]);
        game.WaitForFailed(1);

        Assert.Contains("creaked", FailedText(game));
        // The text holds both the cause and the offer at first. Declining removes the offer alone,
        // so the cause is checked again afterwards.
        Assert.Contains("video", FailedText(game));
        game.Menu.Click(MissionHud.DeclineName);
        game.Menu.Runner.Seconds(2);
        Assert.Contains("creaked", FailedText(game));
        Assert.DoesNotContain("video", FailedText(game));
        Assert.True(game.Menu.IsShown(MissionHud.FailedPanelName));
        Assert.False(game.Menu.IsShown(MissionHud.WatchVideoName), "the same offer again");
        Assert.False(game.Menu.IsShown(MissionHud.DeclineName));
        Assert.True(game.Menu.IsShown(MissionHud.FailedRestartName));
        Assert.True(game.Menu.IsShown(MissionHud.FailedHomeName));
    }

    [Theory]
    [InlineData("always,length=2,viewer=watch", true)]
    [InlineData("none", false)]
    public void Started_in_the_missions_scene_the_video_plays_or_the_no_video_notice_shows(string ads, bool video)
    {
        Assert.True(AdSimulationPolicy.TryParse(ads, out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        // No selection screen is passed here, so the stored index alone decides that the practice
        // mission is played.
        game.Engine.Store.SetInt(PrefsKeys.Activity, 0);
        game.Menu.Open(MissionScene.Name);
        game.SkipFlyOverAndConfirmHelp();
        game.Menu.Runner.Seconds(3);
        game.WakeHerUp();
        Assert.True(game.Menu.IsShown(MissionHud.FailedPanelName));

        var failed = game.Hud;
        game.Menu.Click(MissionHud.WatchVideoName);
        if (video)
        {
            game.AwaitReload(failed, 8);
            var reward = PracticePlan.Reward;
            Assert.True(Vector2.Distance(new Vector2(reward.X, reward.Z), new Vector2(game.Walker.Position.X, game.Walker.Position.Z)) < 0.1f, $"at {game.Walker.Position}");
        }
        else
        {
            Assert.True(game.Menu.IsShown(MissionHud.NoVideoName));
        }
    }

    [Fact]
    public void A_pause_while_the_bathroom_door_shot_is_held_shows_no_interstitial()
    {
        Assert.True(AdSimulationPolicy.TryParse("always", out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(3);
        var brain = game.Brain;
        // The pause must fall while this shot is live, so the test waits for the camera by name
        // before letting the door's closing time pass.
        Assert.True(game.Menu.Runner.Until(() => brain.LiveCamera?.SceneObject.Name == LaundryRunMission.DoorShotName + "Camera", 3), "no shot of the bathroom door");
        game.Menu.Runner.Seconds(LaundryRunMission.DoorClosesAfter);
        // Taken just before the pause, so that an interstitial shown earlier, in the menus for
        // instance, does not count against it.
        var shown = game.Engine.Get<AdServices>().Pacing.ShownCount;

        game.Menu.Click(MissionHud.PauseName);

        Assert.Equal(shown, game.Engine.Get<AdServices>().Pacing.ShownCount);
        // The unchanged count alone could also mean that no ad was asked for; the logged reason
        // proves that one was held back because of the story.
        Assert.True(game.Engine.Log.Contains(InterstitialPacing.HeldBackLine + "the story is playing"));
    }

    private static string FailedText(MissionGame game) => game.Engine.Scenes.FindObject(MissionHud.FailedTextName)!.GetComponent<Platform.UI.Label>()!.Text;

    /// <summary>
    /// Throws when no mission is running, so a test cannot go on with a missing activity.
    /// </summary>
    private static Activity Current(MissionGame game) => game.Engine.Scenes.FindComponent<ActivityManager>()!.CurrentActivity!;

    /// <summary>A mission chosen on the selection screen with every entry open and no ads.</summary>
    private static MissionGame Opened(int mission)
    {
        // The caller owns the returned game and disposes it, as the tests do with using.
        var game = new MissionGame(AdSimulationPolicy.Default, frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(mission);
        return game;
    }
}
