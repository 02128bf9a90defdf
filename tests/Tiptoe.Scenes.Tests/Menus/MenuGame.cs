using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Scenes.Tests.Menus;

/// <summary>The game's real scenes on a headless engine at 60 frames a second, driven by widget names.</summary>
internal sealed class MenuGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public MenuGame(GamePlatform platform = GamePlatform.Linux, AdSimulationPolicy? ads = null, bool wipeProgress = false, double frameSeconds = FrameSeconds)
    {
        Engine = new Engine(new EngineOptions { Store = Store, Platform = platform });
        Engine.Get<AdServices>().Policy = ads ?? AdSimulationPolicy.Default;
        Engine.App.UrlOpener = uri =>
        {
            OpenedAddresses.Add(uri.ToString());
            return true;
        };
        SceneCatalog.RegisterAll(Engine);
        if (wipeProgress)
        {
            Engine.Scenes.Register(MainMenuScene.Name, scene => MainMenuScene.Build(scene, wipeProgress: true));
        }

        Runner = new HeadlessRunner(Engine, frameSeconds);
    }

    /// <summary>Drives an engine built elsewhere (a real window's); <see cref="Store"/> is then not that engine's store.</summary>
    public MenuGame(Engine engine, double frameSeconds)
    {
        Engine = engine;
        Runner = new HeadlessRunner(Engine, frameSeconds);
    }

    public RecordingStore Store { get; } = new();

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public List<string> OpenedAddresses { get; } = [];

    public UiSystem Ui => Engine.Get<UiSystem>();

    public string SceneName => Engine.Scenes.ActiveSceneName;

    /// <summary>Opens a scene and runs its first frame.</summary>
    public void Open(string sceneName)
    {
        Assert.True(Engine.Scenes.Load(sceneName));
        Runner.Frame();
    }

    /// <summary>Clicks a button as a player could and runs the frame that follows; fails the test when it cannot be clicked.</summary>
    public void Click(string objectName)
    {
        var click = Ui.Click(objectName);
        Assert.True(click.Clicked, click.Reason);
        Runner.Frame();
    }

    /// <summary>
    /// Runs frames until the named scene is the running one, then its first frame, in which its components
    /// start; fails after <paramref name="maxSeconds"/>.
    /// </summary>
    public void WaitForScene(string sceneName, double maxSeconds = 1.0)
    {
        Assert.True(Runner.Until(() => SceneName == sceneName, maxSeconds), $"still in \"{SceneName}\", not in \"{sceneName}\"");
        Runner.Frame();
    }

    /// <summary>In a prank level: confirms the objective if it is still shown, pauses and presses the pause dialog's menu button.</summary>
    public void LeaveLevelForMenu()
    {
        if (IsShown("ObjectiveDialog"))
        {
            Click("ObjectiveOK_BTN");
        }

        Click("Pause_BTN");
        Click("PauseHome_BTN");
    }

    /// <summary>From the splash, through its delay, into the menu's level selection.</summary>
    public void OpenLevelSelection()
    {
        Open(SplashScene.Name);
        WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);
        Click("PlayButton");
    }

    public Button LevelButton(int levelIndex) => Engine.Scenes.FindObject(MainMenuScene.LevelButtonName(levelIndex))!.GetComponent<Button>()!;

    public bool LockShown(int levelIndex) => LevelButton(levelIndex).SceneObject.Children[0].ActiveSelf;

    public bool IsShown(string objectName) => Engine.Scenes.FindObject(objectName)!.ActiveInHierarchy;

    public int Count<T>()
        where T : class
    {
        var found = new List<T>();
        Engine.Scenes.FindComponents(found, includeInactive: true);
        return found.Count;
    }

    public void Dispose() => Engine.Dispose();
}
