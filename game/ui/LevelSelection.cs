using Tiptoe.Game.Ads;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui;

/// <summary>The level selection panel: first-run initialisation, locked and unlocked level buttons, choosing a level.</summary>
public sealed class LevelSelection : Component
{
    public const string UnlockedLinePrefix = "TotalUnlockedLevels: ";

    /// <summary>The registered LevelSelection of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static LevelSelection? instance(Engine engine) => engine.Registered<LevelSelection>();

    /// <summary>One button per prank level, in level order; each button's first child is its lock marker.</summary>
    public Button[] levels_BTN = [];

    public override void OnStart()
    {
        SingleInstance.ClaimOrDestroySelf(this);
        Initialization();
    }

    public void Initialization()
    {
        Progress.InitialiseFirstRun(Engine.Store);

        foreach (var button in levels_BTN)
        {
            SetLocked(button, true);
        }

        var unlocked = Engine.Store.GetInt(PrefsKeys.TotalUnlockedLevels);
        Log.Debug(UnlockedLinePrefix + unlocked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var open = Assists.AllOpen(Engine) ? levels_BTN.Length : unlocked;
        for (var k = 0; k < open && k < levels_BTN.Length; k++)
        {
            SetLocked(levels_BTN[k], false);
        }
    }

    private static void SetLocked(Button button, bool locked)
    {
        button.Enabled = !locked;
        var marker = button.SceneObject.Children.Count > 0 ? button.SceneObject.Children[0] : null;
        marker?.SetActive(locked);
    }

    public void Level_Selected(int levelNum)
    {
        AdNetworkScript.AskForInterstitial(this);
        Engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, levelNum);
        SharedContentHandler.instance(Engine)?.Go_To_GamePlay_From_LevelSelection();
    }

    public void Back() => SharedContentHandler.instance(Engine)?.Go_To_MainMenu_From_LevelSelection();
}
