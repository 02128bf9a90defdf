using Tiptoe.Game.Missions;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>The game's real scenes played into the missions: through the menu, the selection screen and the practice mission.</summary>
internal sealed class MissionGame : IDisposable
{
    public MissionGame(AdSimulationPolicy? ads = null)
    {
        Menu = new MenuGame(ads: ads);
        Walker = new MissionWalker(Menu.Runner);
    }

    public MenuGame Menu { get; }

    public MissionWalker Walker { get; }

    public Platform.Runtime.Engine Engine => Menu.Engine;

    public UIManager1 Hud => Engine.Scenes.FindComponent<UIManager1>()!;

    public CameraBrain Brain => Engine.Scenes.FindComponent<CameraBrain>()!;

    /// <summary>From the splash through the main menu's Missions button to the selection screen.</summary>
    public void OpenSelection()
    {
        Menu.Open(SplashScene.Name);
        Menu.WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);
        Menu.Click(MainMenuScene.MissionsButtonName);
        Menu.WaitForScene(MissionSelectionScene.Name, 2);
    }

    public Button Entry(int index) => Engine.Scenes.FindObject(MissionSelectionScene.EntryName(index))!.GetComponent<Button>()!;

    public bool Locked(int index) => Engine.Scenes.FindObject(MissionSelectionScene.LockName(index))!.ActiveSelf;

    /// <summary>Chooses an entry and waits for the mission's scene to start.</summary>
    public void Choose(int index)
    {
        Menu.Click(MissionSelectionScene.EntryName(index));
        Menu.WaitForScene(MissionScene.Name, level.LoadDelay + 1);
    }

    /// <summary>Skips the fly-over once its skip button shows, reads the help sentence to its end and confirms it.</summary>
    public string SkipFlyOverAndConfirmHelp()
    {
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(MissionHud.SkipName), 3), "no skip button");
        Menu.Click(MissionHud.SkipName);
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(MissionHud.HelpPanelName), 2), "no help sentence");
        var help = Hud.infoText!;
        Assert.True(Menu.Runner.Until(() => help.Text.Length == PracticePlan.HelpSentence.Length, 5), $"typed: \"{help.Text}\"");
        var typed = help.Text;
        Assert.Equal(0f, Engine.Clock.TimeScale);
        Menu.Click(MissionHud.HelpOkName);
        Assert.Equal(1f, Engine.Clock.TimeScale);
        return typed;
    }

    /// <summary>Waits until the view is back on the player's camera after the look at the study door.</summary>
    public void WaitForFocusShot()
    {
        Assert.True(Menu.Runner.Until(() => Brain.LiveCamera is not FreeLookCamera, 2), "no focus shot");
        Assert.True(Menu.Runner.Until(() => Brain.LiveCamera is FreeLookCamera && !Brain.IsBlending, 8), "the view never came back");
    }

    /// <summary>Fails the mission through its own wake-up relay, as the countdown running out does.</summary>
    public void WakeHerUp() => Engine.Scenes.FindObject(PracticeMission.WakeUpName)!.GetComponent<DelayTriggerEvent>()!.TriggerEvent(0f);

    public void Dispose() => Menu.Dispose();
}
