/*
 * Plays missions to their failure and on through a continue or a restart. Opened starts a mission
 * from the selection screen; a test then fails it by play, or directly through Fail or a countdown
 * relay, and clicks a button on the failed panel. The HUD has to be fetched before that click,
 * because AwaitReload recognises the reload by the old HUD no longer being alive. AssertAt then
 * checks where he starts again, and some tests play on to completion to show that the carried-over
 * state still works.
 */
using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Missions;

public class MissionFailureTests
{
    [Fact]
    public void Caught_in_the_kitchen_the_camera_jolts_the_mission_fails_and_a_video_continues_at_the_hall_arch_to_completion()
    {
        // The ad policy makes a video available for the continue, which is also why the reload
        // below gets 8 s instead of the default 4.
        using var game = Opened(SugarSwapMission.Name, 2, "always,length=2,viewer=watch");
        game.ConfirmHelp(SugarSwapMission.HelpSentence, maxSeconds: 10);
        game.WaitForHer(p => p.X < -13f && p.Z > 3f);
        // Into the kitchen, where she sees him: she may catch him before he gets to the jar's corner.
        game.WaitForAdToClose();
        // The walker is used directly and its result ignored: game.Walk would fail the test if her
        // catch stopped him before the third point.
        game.Walker.Walk(SugarSwapMission.ToJar.Take(3));
        var shake = game.Engine.Scenes.FindComponent<FreeLookCamera>()!.SceneObject.GetComponent<Animator>()!;
        var jolted = false;
        // The condition also drives the chase. The shake is a passing state, so each check latches
        // it into jolted; reading it once after the panel shows could miss it.
        Assert.True(game.Menu.Runner.Until(() =>
        {
            jolted |= shake.IsInState(CameraManager.HitCameraState);
            if (!game.Menu.IsShown(MissionHud.FailedPanelName))
            {
                // Hops of at most 0.2 s aim at her latest position and return often enough for the
                // shake to be sampled between them.
                game.Walker.WalkTo(game.Resident.SceneObject.Position, reach: 1f, maxSeconds: 0.2);
            }

            return game.Menu.IsShown(MissionHud.FailedPanelName);
        }, 30), $"she never caught him; at {game.Walker.Position}");
        // The panel may come up before the shake has been sampled, so this looks 0.2 s longer. It
        // stops at once if jolted is already true, and the assertion below judges the outcome.
        game.Menu.Runner.Until(() => jolted |= shake.IsInState(CameraManager.HitCameraState), 0.2);
        Assert.True(jolted, "no shake on her blow");
        Assert.True(game.Resident.isgameover);

        var failed = game.Hud;
        game.Menu.Click(MissionHud.WatchVideoName);
        game.AwaitReload(failed, 8);
        AssertAt(game, SugarSwapMission.Reward.Floor);
        Assert.False(game.Resident.isgameover, "a continue starts her afresh");

        // The help sentence was read as the mission started: the continue goes on without it.
        Assert.False(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.HelpPanelName), 5), "the help sentence came back on the continue");
        // This route led to her catching him above, so he now waits until she is beyond Z -3
        // before he goes for the jar.
        game.WaitForHer(p => p.Z < -3f);
        game.Walk(SugarSwapMission.ToJar);
        game.Press(SugarSwapMission.SwapName);
        game.Walk(SugarSwapMission.ToHall);
        game.WaitForComplete();
        // Completing a mission stores the number of the next one: entry 2 was played, so 3 is
        // expected.
        Assert.Equal(3, game.Engine.Store.GetInt(PrefsKeys.Activity));
    }

    [Fact]
    public void The_bath_countdown_fails_the_laundry_run_by_waiting_and_a_restart_plays_it_from_the_start()
    {
        using var game = Opened(LaundryRunMission.Name, 3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        Assert.True(game.Menu.IsShown(MissionHud.CountdownName));
        // The two waits bracket the countdown: no failure one second before BathSeconds is up,
        // then a failure within the next two seconds.
        game.Menu.Runner.Seconds(LaundryRunMission.BathSeconds - 1);
        Assert.False(game.Menu.IsShown(MissionHud.FailedPanelName));
        game.WaitForFailed(2);
        Assert.False(game.Menu.IsShown(MissionHud.CountdownName));

        var failed = game.Hud;
        game.Menu.Click(MissionHud.FailedRestartName);
        game.AwaitReload(failed);
        // A restart puts him at the mission's Start, whereas a continue would put him at the
        // reward marker.
        AssertAt(game, LaundryRunMission.Start.Floor);
        MissionScripts.Play(game, 3);
    }

    [Fact]
    public void Walking_over_the_creaky_boards_instead_of_riding_fails_the_laundry_run()
    {
        using var game = Opened(LaundryRunMission.Name, 3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        // The points run straight along Z 1.5 to X -2, on foot and without the trolley. The
        // failure may come during the walk, in which case the wait below ends at once.
        game.Walk([new Vector3(-8f, 0f, 1.5f), new Vector3(-4f, 0f, 1.5f), new Vector3(-2f, 0f, 1.5f)]);
        game.WaitForFailed(1);
    }

    /// <summary>Every mission fails through its own failure and a video continues it at its reward marker.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_mission_fails_through_its_own_failure_and_continues_at_its_reward_marker(int mission)
    {
        // No name is expected because the mission varies. The viewer is set to skip here, where
        // the other continues use watch, and the continue is still expected.
        using var game = Opened(null, mission, "always,length=2,viewer=skip");
        game.Menu.Runner.Seconds(3);
        Fail(game, mission);
        game.WaitForFailed(3);

        var failed = game.Hud;
        game.Menu.Click(MissionHud.WatchVideoName);
        game.AwaitReload(failed, 8);
        Assert.Equal(mission, game.Hud.CurrentLevel);
        // The marker is read after the reload, so it belongs to the new scene. The lookup relies
        // on the container's children standing in mission order.
        var reward = game.Engine.Scenes.FindObject(MissionScene.ContainerName)!.Children[mission].GetComponent<Activity>()!.playerPosReward!;
        AssertAt(game, reward.Position);
    }

    [Fact]
    public void A_continue_after_the_key_is_taken_keeps_the_key_and_starts_at_the_doormat()
    {
        using var game = Opened(SpareKeyMission.Name, 1, "always,length=2,viewer=watch");
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        game.Walk(SpareKeyMission.ToMat);
        game.Press(SpareKeyMission.TakeKeyName);
        // Taking the key moves the view away from his camera; the failure is fired only once the
        // view is back.
        game.WaitForFocusShot();
        // Firing the relay with 0 fails the mission now, without waiting for the watering to run
        // out.
        Countdown(game, SpareKeyMission.WateringName).TriggerEvent(0f);
        game.WaitForFailed(3);

        var failed = game.Hud;
        game.Menu.Click(MissionHud.WatchVideoName);
        game.AwaitReload(failed, 8);
        AssertAt(game, SpareKeyMission.MatFloor);
        Assert.False(game.Engine.Scenes.FindObject("SpareKey")!.ActiveSelf, "the key is back under the mat");
        Assert.False(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.HelpPanelName), 4), "the help sentence came back on the continue");
        // He stands on the mat, where the button would be offered, so its absence shows that the
        // taken key was carried over.
        Assert.False(game.Menu.IsShown(SpareKeyMission.TakeKeyName), "the key already taken is offered again at the mat");
        Assert.Equal(SpareKeyMission.DrawerZoneName, game.Engine.Scenes.FindComponent<WayMarker>()!.Finder!.Next!.Name);

        game.Walk(SpareKeyMission.ToDrawer);
        game.Press(SpareKeyMission.HideKeyName);
        game.WaitForComplete();

        // Timed only from the mat, the continued run is no best: the panel says so and nothing is kept.
        var text = game.Engine.Scenes.FindObject(MissionHud.CompleteTextName)!.GetComponent<Platform.UI.Label>()!.Text;
        Assert.StartsWith(SpareKeyMission.Plan.Success, text, StringComparison.Ordinal);
        Assert.Contains(BestTimeRecorder.ContinuedText, text, StringComparison.Ordinal);
        Assert.DoesNotContain("New best", text, StringComparison.Ordinal);
        Assert.Equal(0, game.Engine.Store.GetInt(PrefsKeys.MissionBestTime(1)));

        // Finished all the same: the next mission is unlocked and the card says done, with no best time.
        Assert.Equal(2, game.Engine.Store.GetInt(PrefsKeys.Activity));
        // This goes through the splash and menu again, so the card is drawn from what the finished
        // run stored.
        game.OpenSelection();
        Assert.Equal(MissionCards.DoneMark, game.Engine.Scenes.FindObject(MissionSelectionScene.StatusName(1))!.GetComponent<Platform.UI.Label>()!.Text);
    }

    [Fact]
    public void The_key_once_taken_is_not_offered_again_when_he_steps_off_the_mat_and_back()
    {
        using var game = Opened(SpareKeyMission.Name, 1);
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        game.Walk(SpareKeyMission.ToMat);
        game.Press(SpareKeyMission.TakeKeyName);
        game.WaitForFocusShot();
        game.Menu.Runner.Seconds(3);
        // Leaving the mat and returning enters its zone a second time; the half second afterwards
        // gives a wrongly offered button time to appear.
        game.Walk([new Vector3(0f, 0f, 5f)]);
        game.Walk([SpareKeyMission.MatFloor]);
        game.Menu.Runner.Seconds(0.5);
        Assert.False(game.Menu.IsShown(SpareKeyMission.TakeKeyName), "the key already taken is offered again at the mat");
    }

    [Fact]
    public void A_continue_after_the_ride_keeps_the_slippers_and_starts_where_the_trolley_stopped()
    {
        using var game = Opened(LaundryRunMission.Name, 3, "always,length=2,viewer=watch");
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        game.Walk(LaundryRunMission.ToTrolley);
        game.Press(LaundryRunMission.PushName);
        // The extra half second lets the ride finish before the failure, so the continue is
        // expected at TrolleyTo and not at an earlier marker.
        game.Menu.Runner.Seconds(LaundryRunMission.RideSeconds + 0.5);
        Countdown(game, LaundryRunMission.ClockName).TriggerEvent(0f);
        game.WaitForFailed(3);

        var failed = game.Hud;
        game.Menu.Click(MissionHud.WatchVideoName);
        game.AwaitReload(failed, 8);
        AssertAt(game, LaundryRunMission.TrolleyTo);
        Assert.False(game.Engine.Scenes.FindObject("Slippers")!.ActiveSelf, "the slippers are back on the rug");
        // Until returning false means the panel stayed away for the full 4 s, not merely at one
        // moment.
        Assert.False(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.HelpPanelName), 4), "the help sentence came back on the continue");
        game.Walk(LaundryRunMission.OffTheTrolley);
        game.WaitForComplete();
    }

    /// <summary>
    /// Missions 0, 1 and 3 fail through a relay in their own scene. Missions 2 and 4 take the
    /// default, her blow, and so would any number added without a case.
    /// </summary>
    private static void Fail(MissionGame game, int mission)
    {
        switch (mission)
        {
            case 0: game.WakeHerUp(); break;
            case 1: Countdown(game, SpareKeyMission.WateringName).TriggerEvent(0f); break;
            case 3: Countdown(game, LaundryRunMission.ClockName).TriggerEvent(0f); break;
            // Her blow, as the slap of her attack calls it.
            default: game.Resident.PlayHitSound(); break;
        }
    }

    private static DelayTriggerEvent Countdown(MissionGame game, string name) => game.Engine.Scenes.FindObject(name)!.GetComponent<DelayTriggerEvent>()!;

    /// <summary>A mission chosen on the selection screen with every entry open.</summary>
    private static MissionGame Opened(string? expected, int mission, string ads = "none")
    {
        Assert.True(AdSimulationPolicy.TryParse(ads, out var policy, out var error), error);
        var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        // The highest entry is stored before the selection opens, so that any mission can be
        // chosen without playing the earlier ones.
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(mission);
        // Given a name, this checks that the chosen number really started that mission, so a
        // changed order fails here and not later in the route.
        if (expected is not null)
        {
            Assert.Equal(expected, game.Engine.Scenes.FindComponent<ActivityManager>()!.CurrentActivity!.SceneObject.Name);
        }

        // The caller owns the returned game and disposes it.
        return game;
    }

    /// <summary>
    /// Height is left out, since a floor point and his position may differ in Y. A marker at X 0, Z
    /// 5 accepts him at X 0.05, Z 5, but not at X 0.2.
    /// </summary>
    private static void AssertAt(MissionGame game, Vector3 floor) =>
        Assert.True(Vector2.Distance(new Vector2(floor.X, floor.Z), new Vector2(game.Walker.Position.X, game.Walker.Position.Z)) < 0.1f, $"at {game.Walker.Position}, not {floor}");
}
