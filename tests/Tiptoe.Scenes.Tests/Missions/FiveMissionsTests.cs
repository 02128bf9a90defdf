/*
 * Plays the missions in one sitting, through the same menus a player uses, at a low and a high
 * frame rate. Each win must store the next mission's index and reload the scene, and the last must
 * lead back to the selection with every entry unlocked.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

public class FiveMissionsTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_five_missions_played_in_order_each_open_the_next_and_the_last_returns_to_the_selection(int framesPerSecond)
    {
        using var game = new MissionGame(frameSeconds: 1.0 / framesPerSecond);
        game.OpenSelection();
        game.Choose(0);
        for (var mission = 0; mission < MissionSelectionScene.EntryCount; mission++)
        {
            Assert.Equal(mission, game.Hud.CurrentLevel);
            MissionScripts.Play(game, mission);
            Assert.False(game.Menu.IsShown(MissionHud.FailedPanelName));
            // Taken before the click, since AwaitReload needs the HUD of the mission just won to
            // tell it from the next one's.
            var finished = game.Hud;
            game.WaitForAdToClose();
            game.Menu.Click(MissionHud.NextName);
            if (mission < MissionSelectionScene.EntryCount - 1)
            {
                Assert.Equal(mission + 1, game.Engine.Store.GetInt(PrefsKeys.Activity));
                game.AwaitReload(finished);
            }
        }

        game.Menu.WaitForScene(MissionSelectionScene.Name, 3);
        Assert.All(Enumerable.Range(0, MissionSelectionScene.EntryCount), i => Assert.False(game.Locked(i)));
    }
}
