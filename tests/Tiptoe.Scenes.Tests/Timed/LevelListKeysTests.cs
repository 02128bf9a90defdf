using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class LevelListKeysTests
{
    /// <summary>
    /// Back on the level list after a win (left by the win panel's Enter), the first press of a card's number plays
    /// it, however soon after the list has come up it is pressed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(30)]
    public void The_first_key_press_on_the_list_after_a_win_plays_the_level(int framesAfter)
    {
        using var game = new TimedGame();
        var input = WinTheFirstLevelAndPressNext(game);
        Assert.True(game.Menu.Runner.Until(() => game.Menu.SceneName == SceneNames.LevelSelection, TimedGame.LoadingSeconds + 1));
        game.Menu.Runner.Frames(framesAfter);

        input.TapKey(Key.Digit2);
        game.Menu.Runner.Frames(3);

        Assert.True(game.Menu.SceneName == SceneNames.TimedLevels || game.Menu.IsShown("LoadingPanel"), "the press of 2 was lost");
    }

    /// <summary>
    /// A card's number pressed while the win panel's loading is still on its way to the list is not lost: the list
    /// plays that level as it comes up. One pressed for a level still locked opens nothing.
    /// </summary>
    [Theory]
    [InlineData(0.2, Key.Digit2, true)]
    [InlineData(1.0, Key.Digit2, true)]
    [InlineData(1.0, Key.Digit3, false)]
    public void A_number_pressed_while_the_way_to_the_list_loads_plays_the_level(double secondsAfterNext, Key key, bool plays)
    {
        using var game = new TimedGame();
        var input = WinTheFirstLevelAndPressNext(game);
        game.Menu.Runner.Seconds(secondsAfterNext);
        Assert.Equal(SceneNames.TimedLevels, game.Menu.SceneName);

        input.TapKey(key);
        Assert.True(game.Menu.Runner.Until(() => game.Menu.SceneName == SceneNames.LevelSelection, TimedGame.LoadingSeconds + 1));

        var played = game.Menu.Runner.Until(() => game.Menu.SceneName == SceneNames.TimedLevels, 1.0);

        Assert.Equal(plays, played);
        if (plays)
        {
            Assert.Equal(1, game.Manager.CurrentLevel);
        }
        else
        {
            Assert.False(game.Menu.IsShown("LoadingPanel"));
        }
    }

    /// <summary>Wins level 1 from the list and presses Enter on the win panel, which loads the way back to the list.</summary>
    private static InputState WinTheFirstLevelAndPressNext(TimedGame game)
    {
        game.OpenSelection();
        var player = game.Play(0);
        game.WalkRoute(player, TimedLevelPlans.All[0]);
        game.WaitForPanel("YouWin", 1.0);
        game.Menu.Runner.Frames(30);
        var input = game.Menu.Engine.Get<InputState>();
        input.TapKey(Key.Enter);
        return input;
    }
}
