using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>The selection screen says how to choose, Enter plays the lit card, and the hint knows when every mission is done.</summary>
public class MissionChooserTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void Enter_plays_the_newest_open_mission(int unlocked, int played)
    {
        using var game = new MissionGame();
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, unlocked);
        game.OpenSelection();
        Assert.Equal(MissionChooser.HowToChoose, game.Menu.Ui.LabelText(MissionSelectionScene.HowToName));
        Assert.Equal(game.Entry(played).Hover, game.Entry(played).Normal);

        game.Engine.Get<InputState>().TapKey(Key.Enter);
        game.Menu.Runner.Frames(2);
        Assert.Equal(played, game.Engine.Store.GetInt(PrefsKeys.Activity));
        game.WaitForAdToClose();
        game.Menu.WaitForScene(MissionScene.Name, 3);
    }

    /// <summary>One card is lit at a time, the one Enter plays: ringed, brighter and larger than the others, whose words are dimmed.</summary>
    [Fact]
    public void Exactly_one_card_is_lit_and_it_stands_out_from_the_others()
    {
        using var game = new MissionGame();
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, 3);
        game.OpenSelection();
        var input = game.Engine.Get<InputState>();
        AssertLit(game, 3);

        input.MovePointer(game.Entry(1).Rect.Center);
        game.Menu.Runner.Frames(2);
        AssertLit(game, 1);

        // A locked card under the pointer lights nothing of its own: Enter would play the newest open one.
        input.MovePointer(game.Entry(4).Rect.Center);
        game.Menu.Runner.Frames(2);
        AssertLit(game, 3);
    }

    private static void AssertLit(MissionGame game, int lit)
    {
        // The light changes in a frame's hooks; the next frame lays the cards out for it.
        game.Menu.Runner.Frame();
        var chooser = game.Engine.Scenes.FindComponent<MissionChooser>()!;
        Assert.Same(game.Entry(lit), chooser.Lit);
        for (var i = 0; i <= 3; i++)
        {
            var on = i == lit;
            Assert.Equal(on, game.Engine.Scenes.FindObject(MissionSelectionScene.RingName(i))!.ActiveSelf);
            var (card, other) = (game.Entry(i), game.Entry(on ? (i + 1) % 4 : lit));
            Assert.Equal(on, card.Rect.Width > other.Rect.Width * 1.04f);
            Assert.Equal(on, Brightness(card.CurrentLook) > Brightness(other.CurrentLook) + 60);
            var title = game.Engine.Scenes.FindObject(MissionSelectionScene.TitleName(i))!.GetComponent<Label>()!;
            Assert.Equal(on, title.Color.A == 255);
        }
    }

    private static int Brightness(UiColor c) => c.R + c.G + c.B;

    [Fact]
    public void Enter_plays_the_open_card_under_the_pointer()
    {
        using var game = new MissionGame();
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, 3);
        game.OpenSelection();
        var input = game.Engine.Get<InputState>();
        input.MovePointer(game.Entry(1).Rect.Center);
        game.Menu.Runner.Frames(2);
        Assert.True(game.Entry(1).IsHovered);

        input.TapKey(Key.Enter);
        game.Menu.Runner.Frames(2);
        Assert.Equal(1, game.Engine.Store.GetInt(PrefsKeys.Activity));
    }

    /// <summary>
    /// A mission chosen by its number brings up an interstitial; Enter (or another number) pressed with it, while the
    /// ad is up or as it goes, never plays the card under the pointer instead: the chosen mission is the one that loads.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, -1)]
    [InlineData(Key.Enter, 30)]
    [InlineData(Key.Digit2, -1)]
    [InlineData(Key.Enter, 200)]
    public void The_mission_chosen_before_the_interstitial_is_the_one_that_plays(Key pressed, int framesLater)
    {
        Assert.True(Platform.Ads.AdSimulationPolicy.TryParse("always", out var policy, out var error), error);
        using var game = new MissionGame(policy);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        var input = game.Engine.Get<InputState>();
        input.MovePointer(game.Entry(2).Rect.Center);
        game.Menu.Runner.Frames(2);
        Assert.True(game.Entry(2).IsHovered);

        input.TapKey(Key.Digit4);
        if (framesLater < 0)
        {
            input.TapKey(pressed);
        }

        game.Menu.Runner.Frame();
        Assert.NotNull(game.Engine.Get<Platform.Ads.AdServices>().Showing);
        if (framesLater >= 0)
        {
            game.Menu.Runner.Frames(framesLater);
            input.TapKey(pressed);
        }

        game.Menu.Runner.Frame();
        Assert.Equal(3, game.Engine.Store.GetInt(PrefsKeys.Activity));
        game.WaitForAdToClose();
        game.Menu.Runner.Frame();
        input.TapKey(Key.Enter);
        game.Menu.WaitForScene(MissionScene.Name, 3);
        Assert.Equal(3, game.Engine.Store.GetInt(PrefsKeys.Activity));
        Assert.Equal(3, game.Hud.CurrentLevel);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_hint_says_every_mission_is_done_once_all_five_are(int done, bool allDone)
    {
        using var game = new MissionGame();
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, 4);
        for (var i = 0; i < done; i++)
        {
            game.Engine.Store.SetInt(PrefsKeys.MissionBestTime(i), 600 + i);
        }

        game.OpenSelection();
        var hint = game.Menu.Ui.LabelText(MissionSelectionScene.HintName);
        Assert.True(allDone == (hint == MissionChooser.AllDone), hint);
        Assert.Equal(!allDone, hint == "Finish a mission to open the next one.");
    }
}
