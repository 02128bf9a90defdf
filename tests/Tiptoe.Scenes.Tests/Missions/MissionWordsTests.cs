/*
 * Checks the words of the missions in two ways: three tests play a mission and read its labels and
 * panels, while the last two read the mission plans directly. The played tests get their game from
 * Opened, own it and dispose it through using. They click objects by name and step frames
 * themselves, so nothing is typed or counted down between steps. Text reads a label by the name of
 * its object.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>The missions' words: help sentences a player can hurry, a clock that warns, panels and cards that say what happened.</summary>
public class MissionWordsTests
{
    [Fact]
    public void The_first_enter_on_a_help_sentence_being_typed_shows_it_whole_and_the_second_closes_it()
    {
        using var game = Opened(1);
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.HelpPanelName), 5), "no help sentence");
        // Five frames at 1/30 s are about 0.17 s: typing has begun but is not done. The check
        // below guards this, because on a finished sentence the first click would not show the
        // hurrying at all.
        game.Menu.Runner.Frames(5);
        var help = game.Hud.infoText!;
        Assert.True(help.Text.Length < SpareKeyMission.HelpSentence.Length, "the sentence was already whole");

        game.Menu.Click(MissionHud.HelpOkName);
        game.Menu.Runner.Frames(2);
        Assert.Equal(SpareKeyMission.HelpSentence, help.Text);
        Assert.True(game.Menu.IsShown(MissionHud.HelpPanelName));
        // The game is still held at time scale 0 after the first click, so hurrying the words must
        // not start the mission.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);

        game.Menu.Click(MissionHud.HelpOkName);
        Assert.False(game.Menu.IsShown(MissionHud.HelpPanelName));
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_countdown_turns_to_the_warning_colour_in_its_last_ten_seconds()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        var number = game.Engine.Scenes.FindObject(MissionHud.CountdownName)!.GetComponent<Label>()!;
        var warning = game.Engine.Scenes.FindComponent<CountdownWarning>()!;
        game.Menu.Runner.Seconds(2);
        Assert.Equal(warning.Normal, number.Color);
        // Without this the last assertion would also pass if both colours were the same and
        // nothing ever changed.
        Assert.NotEqual(warning.Normal, warning.Warning);
        Assert.True(game.Menu.Runner.Until(() => number.Text == "9", LaundryRunMission.BathSeconds), $"the clock shows {number.Text}");
        // One more frame, so the colour check does not depend on whether the warning runs before
        // or after the text turns to 9.
        game.Menu.Runner.Frames(1);
        Assert.Equal(warning.Warning, number.Color);
    }

    [Fact]
    public void The_complete_panel_says_the_missions_own_words_and_its_card_then_shows_the_done_mark_and_the_best_time()
    {
        using var game = Opened(1);
        MissionScripts.Play(game, 1);
        var text = game.Engine.Scenes.FindObject(MissionHud.CompleteTextName)!.GetComponent<Label>()!.Text;
        Assert.StartsWith(SpareKeyMission.Plan.Success, text);
        Assert.Contains("Best ", text);
        // The time must be saved as well as shown, since the card is read in another scene after
        // the panel has gone.
        Assert.True(game.Engine.Store.GetInt(PrefsKeys.MissionBestTime(1)) > 0);

        game.Menu.Click(MissionHud.CompleteHomeName);
        game.Menu.WaitForScene(MainMenuScene.Name, 3);
        game.Menu.Click(MainMenuScene.MissionsButtonName);
        game.Menu.WaitForScene(MissionSelectionScene.Name, 2);
        Assert.Equal(SpareKeyMission.Title, Text(game, MissionSelectionScene.TitleName(1)));
        Assert.StartsWith(MissionCards.DoneMark, Text(game, MissionSelectionScene.StatusName(1)));
        Assert.Contains("Best ", Text(game, MissionSelectionScene.StatusName(1)));
        // Mission 2 has not been played, so raising the unlock value in Opened must not be enough
        // to put words on its card.
        Assert.Equal(string.Empty, Text(game, MissionSelectionScene.StatusName(2)));
    }

    [Fact]
    public void Each_missions_words_are_its_own()
    {
        var successes = MissionScene.Missions.Select(m => m.Success).ToList();
        // Two missions sharing a text would make the distinct count smaller: three texts with one
        // repeated give 3 against 2.
        Assert.Equal(successes.Count, successes.Distinct().Count());
        Assert.DoesNotContain(MissionScene.Missions, m => m.Success.Contains("never knew you were there", StringComparison.Ordinal));
        Assert.All(MissionScene.Missions, m => Assert.False(string.IsNullOrWhiteSpace(m.Title)));
        // The filter is what allows Countdown to be read with no null check, as missions without a
        // clock have null there.
        Assert.All(MissionScene.Missions.Where(m => m.Countdown is not null), m => Assert.StartsWith("Time's up", m.Countdown!.TimeOut));
    }

    /// <summary>
    /// Needs no game, only the plan. Single throws unless exactly one step has a ride, so adding a
    /// second ride means choosing here which one the words are about.
    /// </summary>
    [Fact]
    public void The_laundry_runs_success_credits_the_trolley_for_the_silent_boards_he_rode_over()
    {
        // The boards keep quiet under the trolley's ride, not under his feet: the words must not say no board creaked.
        var ride = LaundryRunMission.Plan.Steps.Single(s => s.Ride is not null).Ride!;
        Assert.Equal(LaundryRunMission.CreakName, ride.Shields);
        Assert.Contains("trolley", LaundryRunMission.Plan.Success, StringComparison.Ordinal);
        Assert.DoesNotContain("not one board", LaundryRunMission.Plan.Success, StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing object or label throws here instead of giving an empty string, so an expected
    /// empty text proves that the label is there and blank.
    /// </summary>
    private static string Text(MissionGame game, string name) => game.Engine.Scenes.FindObject(name)!.GetComponent<Label>()!.Text;

    private static MissionGame Opened(int mission)
    {
        var game = new MissionGame(AdSimulationPolicy.Default, frameSeconds: 1.0 / 30);
        // Written before the selection opens, so the value is already in the store when the
        // mission is chosen.
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(mission);
        return game;
    }
}
