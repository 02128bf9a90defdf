/*
 * Drives a whole game through its menu, selection and mission scenes and checks where the buttons
 * lead once a mission is completed, failed or left. Each test owns a MissionGame; those that play
 * choose mission 0 and confirm its help before they walk or wake her up. Outcomes are read from
 * the panels on screen, the preference store, the engine's log and the walker's position. Policy
 * turns a text into the simulated ad behaviour a test needs, and StudyDoor finds the door that the
 * practice mission opens.
 */
using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Cameras;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

public class MissionPlayTests
{
    [Fact]
    public void From_the_menu_through_the_practice_mission_to_the_next_entry_unlocked()
    {
        using var game = new MissionGame();
        game.OpenSelection();
        Assert.True(game.Entry(0).Interactable);
        // With nothing completed yet, entry 0 alone is open. Completing it moves that border by
        // one, so the same query at the end gives false, false, true, true, true.
        Assert.Equal([false, true, true, true, true], Enumerable.Range(0, 5).Select(game.Locked));

        game.Choose(0);
        Assert.Equal(PracticePlan.Objective, game.Hud.LevelObjectiveText!.Text);
        Assert.Equal(PracticePlan.HelpSentence, game.SkipFlyOverAndConfirmHelp());
        game.WaitForFocusShot();

        // Walk gives up at the first corner not reached in time, so the message names the place
        // where he got stuck.
        Assert.True(game.Walker.Walk(PracticePlan.Route), $"stuck at {game.Walker.Position}");
        Assert.True(game.Menu.IsShown(MissionHud.ActionName), "no door button at the study door");
        game.Menu.Click(MissionHud.ActionName);
        Assert.False(game.Menu.IsShown(MissionHud.ActionName));
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.CompletePanelName), 8), "never completed");
        // Completing mission 0 stores 1, the index of the mission to play next.
        Assert.Equal(1, game.Engine.Store.GetInt(PrefsKeys.Activity));
        Assert.True(StudyDoor(game).isOpen, "the door's cut scene opens the study door");
        Assert.True(game.Hud.IsFocus, "the controls fade out behind the complete panel");

        game.Menu.Click(MissionHud.CompleteHomeName);
        game.Menu.WaitForScene(MainMenuScene.Name, 3);
        game.Menu.Click(MainMenuScene.MissionsButtonName);
        game.Menu.WaitForScene(MissionSelectionScene.Name, 2);
        Assert.True(game.Entry(1).Interactable);
        Assert.Equal([false, false, true, true, true], Enumerable.Range(0, 5).Select(game.Locked));
    }

    [Fact]
    public void Back_on_the_selection_screen_returns_to_the_main_menu()
    {
        using var game = new MissionGame();
        game.OpenSelection();

        game.Menu.Click(MissionSelectionScene.BackName);
        game.Menu.WaitForScene(MainMenuScene.Name);

        Assert.True(game.Menu.IsShown("MainMenuPanel"));
    }

    [Theory]
    [InlineData("watch")]
    [InlineData("skip")]
    public void A_failed_mission_continues_at_the_reward_position_after_a_video(string viewer)
    {
        // Both viewers must lead to the same result: a skipped video earns the reward position
        // just as a watched one does.
        using var game = new MissionGame(Policy("always,length=2,viewer=" + viewer));
        game.OpenSelection();
        game.Choose(0);
        game.SkipFlyOverAndConfirmHelp();

        game.WakeHerUp();
        Assert.True(game.Menu.IsShown(MissionHud.FailedPanelName));
        // Kept from before the click, because the restart is recognised by this HUD dying; the HUD
        // of the new scene would be alive again.
        var failedHud = game.Hud;
        game.Menu.Click(MissionHud.WatchVideoName);
        Assert.True(game.Menu.Runner.Until(() => !failedHud.IsAlive, 6), "no restart after the video");
        game.Menu.WaitForScene(MissionScene.Name);

        var reward = PracticePlan.Reward;
        // Only X and Z are compared, so the height of his body above the floor cannot spoil the
        // match.
        Assert.True(Vector2.Distance(new Vector2(reward.X, reward.Z), new Vector2(game.Walker.Position.X, game.Walker.Position.Z)) < 0.1f, $"at {game.Walker.Position}");
        Assert.True(game.Engine.Log.Contains("1"));
        Assert.Equal(0, game.Engine.Store.GetInt(PrefsKeys.pos));
        Assert.False(game.Menu.IsShown(MissionHud.FailedPanelName));
    }

    [Fact]
    public void Declining_the_video_asks_for_an_interstitial_and_a_restart_begins_at_the_start()
    {
        using var game = new MissionGame(Policy("none,unpaced"));
        game.OpenSelection();
        game.Choose(0);
        game.SkipFlyOverAndConfirmHelp();
        game.WaitForFocusShot();
        game.WakeHerUp();
        // Interstitials may already have been logged on the way here, so the test counts them
        // first and expects exactly one more after declining.
        var before = game.Engine.Log.Count(AdNetworkScript.ShowingAdMobInterstitialLine);

        game.Menu.Click(MissionHud.WatchVideoName);
        Assert.True(game.Menu.IsShown(MissionHud.NoVideoName));
        // The notice closes by itself within 1.1 seconds and leaves the failed panel usable behind
        // it, which the decline below relies on.
        game.Menu.Runner.Seconds(1.1);
        Assert.False(game.Menu.IsShown(MissionHud.NoVideoName));
        Assert.True(game.Menu.IsShown(MissionHud.FailedPanelName));

        game.Menu.Click(MissionHud.DeclineName);
        Assert.Equal(before + 1, game.Engine.Log.Count(AdNetworkScript.ShowingAdMobInterstitialLine));
        Assert.True(game.Menu.IsShown(MissionHud.FailedPanelName));

        game.Menu.Click(MissionHud.FailedRestartName);
        // A panel that is missing while scenes change does not match this pattern either, so the
        // wait goes on until a failed panel exists and is inactive.
        game.Menu.Runner.Until(() => game.Engine.Scenes.Current.FindObject(MissionHud.FailedPanelName) is { ActiveSelf: false }, 3);
        game.Menu.Runner.Frames(2);
        var start = PracticePlan.Start;
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(game.Walker.Position.X, game.Walker.Position.Z)) < 0.1f, $"at {game.Walker.Position}");
    }

    private static DoorController StudyDoor(MissionGame game)
    {
        var doors = new List<DoorController>();
        game.Engine.Scenes.FindComponents(doors);
        // Single throws unless exactly one door qualifies, so a second door under the same parent
        // would fail the test instead of being picked at random.
        return doors.Single(d => IsUnder(d.SceneObject, "StudyDoor"));
    }

    private static bool IsUnder(Platform.Scenes.SceneObject? o, string name)
    {
        // The object itself is tested before its parents, so a door named "StudyDoor" counts as
        // well as one nested below it; running out of parents gives false.
        for (; o is not null; o = o.Parent)
        {
            if (o.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static AdSimulationPolicy Policy(string text)
    {
        // A text that does not parse fails the test here with the parser's own error, before any
        // game is built.
        Assert.True(AdSimulationPolicy.TryParse(text, out var policy, out var error), error);
        return policy;
    }
}
