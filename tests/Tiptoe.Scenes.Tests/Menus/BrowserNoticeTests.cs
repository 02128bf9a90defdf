/*
 * Checks the menu's store buttons when opening an address fails and when it succeeds. Both tests
 * drive the real menu through MenuGame and read the notice label; the first swaps in an opener
 * that fails and a clipboard that records.
 */
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Scenes.Tests.Menus;

public class BrowserNoticeTests
{
    [Theory]
    [InlineData("RateUsButton", MainMenuScene.StorePageBase)]
    [InlineData("MoreGamesButton", MainMenuScene.MoreGamesAddress)]
    public void Without_a_browser_the_menu_says_so_with_the_address_and_copies_it(string button, string address)
    {
        using var game = new MenuGame();
        var copied = new List<string>();
        // MenuGame's constructor installs an opener that returns true, so this replacement must
        // come after it.
        game.Engine.App.UrlOpener = _ => false;
        game.Engine.App.ClipboardWriter = copied.Add;
        game.Open(MainMenuScene.Name);
        Assert.Equal(string.Empty, game.Ui.LabelText(MainMenuScene.BrowserNoticeName));

        game.Click(button);

        var notice = game.Ui.LabelText(MainMenuScene.BrowserNoticeName)!;
        Assert.Contains("No web browser could be opened", notice, StringComparison.Ordinal);
        Assert.Contains(address, notice, StringComparison.Ordinal);
        // Single demands exactly one copy. StartsWith lets the copied text run on past the
        // expected address, which for the rate button is just the base of the store page.
        Assert.StartsWith(address, Assert.Single(copied), StringComparison.Ordinal);
    }

    [Fact]
    public void With_a_browser_nothing_is_said()
    {
        using var game = new MenuGame();
        game.Open(MainMenuScene.Name);

        game.Click("MoreGamesButton");

        Assert.Single(game.OpenedAddresses);
        Assert.Equal(string.Empty, game.Ui.LabelText(MainMenuScene.BrowserNoticeName));
    }
}
