using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;

namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>
/// A button's own key never stands for a key the player walks, looks or acts with: a dialog that opens while W, S or E
/// is held (pausing while walking back) must not take that key as its own.
/// </summary>
public class DialogKeyTests
{
    private static readonly KeyAction[] PlayActions =
    [
        KeyAction.Forward, KeyAction.Back, KeyAction.Left, KeyAction.Right, KeyAction.Jump, KeyAction.Run,
        KeyAction.PickUp, KeyAction.Drop, KeyAction.Use, KeyAction.OpenClose,
    ];

    public static TheoryData<string> PlayScenes() => [GamePlayScene.Name, SceneNames.TimedLevels, MissionScene.Name];

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void No_button_of_a_play_screen_takes_a_key_of_walking_looking_or_the_hands(string scene)
    {
        using var game = new MenuGame();
        game.Store.SetInt(PrefsKeys.Once, 1);
        game.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 10);
        game.Open(scene);
        game.Runner.Frames(3);
        var buttons = new List<Button>();
        game.Engine.Scenes.FindComponents(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);

        var clashes = new List<string>();
        foreach (var button in buttons.Where(b => b.Action is null && b.Key != Key.None))
        {
            foreach (var action in PlayActions.Where(a => KeyActions.DefaultKey(a) == button.Key))
            {
                clashes.Add($"\"{button.SceneObject.Name}\" answers {button.Key}, the key of {KeyActions.Caption(action)}");
            }
        }

        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
