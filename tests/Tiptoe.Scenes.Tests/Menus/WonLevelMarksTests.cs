/*
 * Checks which level buttons carry the won mark for a given number of unlocked levels. The
 * progress is stored before the menu opens, then the selection is opened and each button's mark is
 * compared with its index.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Scenes.Tests.Menus;

public class WonLevelMarksTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(10, 9)]
    public void Every_open_level_but_the_newest_is_marked_won(int open, int won)
    {
        using var game = new MenuGame();
        game.Store.SetInt(PrefsKeys.Once, 1);
        game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, open);
        game.Open(MainMenuScene.Name);
        game.Click("PlayButton");

        // With 4 levels open, the marks of buttons 0 to 2 are active, while button 3, the newest,
        // and the locked ones after it show none.
        for (var k = 0; k < Progress.LevelCount; k++)
        {
            var mark = game.LevelButton(k).SceneObject.FindChild(MainMenuScene.WonMarkName)!;
            Assert.Equal(k < won, mark.ActiveSelf);
        }

        Assert.Equal("Lock", game.LevelButton(0).SceneObject.Children[0].Name);
    }
}
