/*
 * Fills the store so that each level counts as won with a gold time, opens the level selection,
 * and compares the laid-out rectangles of the parts on each card from top to bottom.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class LevelCardTests
{
    /// <summary>On a won card with a best and a medal, the badge, the number, the title, the best and the time each keep to a band of their own.</summary>
    [Fact]
    public void A_won_cards_badge_number_title_best_and_time_do_not_overlap()
    {
        using var game = new TimedGame();
        // The store is filled before the selection opens, so the cards are built from it.
        for (var level = 0; level < TimedLevelPlans.All.Count; level++)
        {
            game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(level), 1);
            // The best time is stored in whole tenths: a gold of 12.5 s becomes 125. The cast
            // drops any remainder, so the time never lands past gold.
            game.Menu.Store.SetInt(PrefsKeys.BestTime(level), (int)(TimedMedals.All[level].Gold * 10));
        }

        game.OpenSelection();
        game.Menu.Runner.Frames(2);
        for (var level = 0; level < TimedLevelPlans.All.Count; level++)
        {
            var card = game.Menu.Engine.Scenes.FindObject(LevelSelectionScene.CardName(level))!;
            // Listed in the order expected down the card, because the loop below compares only
            // neighbours.
            var bands = new[]
            {
                card.FindChild(LevelSelectionScene.WonName(level))!,
                card.FindChild(LevelSelectionScene.NumberName)!,
                card.FindChild("LevelTitle")!,
                card.FindChild(LevelSelectionScene.BestTimeName(level))!,
                card.FindChild("Seconds")!,
            }.Select(o => (o.Name, o.GetComponent<Widget>()!.Rect)).ToList();
            Assert.True(game.WonShown(level));
            for (var i = 1; i < bands.Count; i++)
            {
                // Half a unit of overlap is tolerated for rounding: a bottom at 40.4 above a top
                // at 40 passes, 40.6 fails.
                Assert.True(bands[i - 1].Rect.Bottom <= bands[i].Rect.Y + 0.5f, $"card {level + 1}: {bands[i - 1].Name} {bands[i - 1].Rect} runs into {bands[i].Name} {bands[i].Rect}");
            }
        }
    }
}
