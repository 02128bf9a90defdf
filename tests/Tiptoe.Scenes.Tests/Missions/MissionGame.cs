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
    public MissionGame(AdSimulationPolicy? ads = null, double frameSeconds = MenuGame.FrameSeconds)
    {
        Menu = new MenuGame(ads: ads, frameSeconds: frameSeconds);
        Walker = new MissionWalker(Menu.Runner);
    }

    /// <summary>Plays an engine built elsewhere, such as a real window's.</summary>
    public MissionGame(Platform.Runtime.Engine engine, double frameSeconds)
    {
        Menu = new MenuGame(engine, frameSeconds);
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

    /// <summary>Chooses an entry and waits for the mission's scene to start (after the interstitial, when one shows).</summary>
    public void Choose(int index)
    {
        Menu.Click(MissionSelectionScene.EntryName(index));
        WaitForAdToClose();
        Menu.WaitForScene(MissionScene.Name, level.LoadDelay + 1);
    }

    /// <summary>Skips the fly-over once its skip button shows.</summary>
    public void SkipFlyOver()
    {
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(MissionHud.SkipName), 3), "no skip button");
        Menu.Click(MissionHud.SkipName);
    }

    /// <summary>Skips the fly-over once its skip button shows, reads the help sentence to its end and confirms it.</summary>
    public string SkipFlyOverAndConfirmHelp()
    {
        SkipFlyOver();
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(MissionHud.HelpPanelName), 2), "no help sentence");
        var help = Hud.infoText!;
        Assert.True(Menu.Runner.Until(() => help.Text.Length == PracticePlan.HelpSentence.Length, 5), $"typed: \"{help.Text}\"");
        var typed = help.Text;
        Assert.Equal(0f, Engine.Clock.TimeScale);
        Menu.Click(MissionHud.HelpOkName);
        Assert.Equal(1f, Engine.Clock.TimeScale);
        return typed;
    }

    /// <summary>Waits for a help sentence, reads it to its end while the game stands frozen, and confirms it.</summary>
    public void ConfirmHelp(string sentence, double maxSeconds = 8)
    {
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(MissionHud.HelpPanelName), maxSeconds), "no help sentence");
        var help = Hud.infoText!;
        Assert.True(Menu.Runner.Until(() => help.Text.Length == sentence.Length, 8), $"typed: \"{help.Text}\"");
        Assert.Equal(sentence, help.Text);
        Assert.Equal(0f, Engine.Clock.TimeScale);
        Menu.Click(MissionHud.HelpOkName);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    /// <summary>Waits until the mission scene has been loaded anew: the HUD that asked for it is gone.</summary>
    public void AwaitReload(UIManager1 before, double maxSeconds = 4)
    {
        Assert.True(Menu.Runner.Until(() => !before.IsAlive, maxSeconds), "the mission scene was not loaded again");
        Menu.WaitForScene(MissionScene.Name);
    }

    /// <summary>Walks a route, once no full-screen ad covers the game; fails the test where the walker got stuck.</summary>
    public void Walk(IEnumerable<System.Numerics.Vector3> route)
    {
        WaitForAdToClose();
        Assert.True(Walker.Walk(route), $"stuck at {Walker.Position}");
    }

    /// <summary>A full-screen ad takes the keys while it shows; a player waits for it to close.</summary>
    public void WaitForAdToClose() =>
        Assert.True(Menu.Runner.Until(() => !Engine.Get<Platform.Input.InputState>().Suspended, 10), "the ad never closed");

    /// <summary>Presses a mission's action button, which must be showing.</summary>
    public void Press(string button)
    {
        Assert.True(Menu.IsShown(button), $"{button} is not showing at {Walker.Position}");
        Menu.Click(button);
    }

    public void WaitForComplete(double maxSeconds = 8) =>
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(MissionHud.CompletePanelName), maxSeconds), $"never completed; at {Walker.Position}");

    public void WaitForFailed(double maxSeconds) =>
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(MissionHud.FailedPanelName), maxSeconds), $"never failed; at {Walker.Position}");

    public Game.Enemy.EnemyController2 Resident => Engine.Scenes.FindComponent<Game.Enemy.EnemyController2>()!;

    /// <summary>Waits, as a player watching her would, until she is where <paramref name="where"/> says.</summary>
    public void WaitForHer(Func<System.Numerics.Vector3, bool> where, double maxSeconds = 40) =>
        Assert.True(Menu.Runner.Until(() => where(Resident.SceneObject.Position), maxSeconds), $"she never got there; she is at {Resident.SceneObject.Position}");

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
