/*
 * Drives one engine in a real window through a single session and saves a picture at each stop:
 * menu, advertisement, level selection, failed mission, prank level. The order matters, since the
 * clicks and waits of each step start from the scene and the ad state the step before left behind.
 * MissionGame and its menu supply the clicks and the running of frames, while WindowBench owns the
 * window and takes the pictures.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui.Captions;
using Tiptoe.Platform.Ads;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Missions;

namespace Tiptoe.Bench;

/// <summary>
/// Screenshots of the screens whose layout depends most on the window's size: the main menu with its banner and an
/// interstitial over it, the level selection, the missions' failed dialog, and a prank level with its captions.
/// </summary>
internal static class ScreenShots
{
    /// <summary>
    /// The same step WindowBench.Screenshot uses, so scripted frames and screenshot frames advance
    /// the game equally.
    /// </summary>
    private const double FrameSeconds = WindowBench.FrameSeconds;

    public static int Run(string folder, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-screens-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        // Reached only once the window is open, so a run without a display leaves no folder
        // behind.
        Directory.CreateDirectory(folder);
        var engine = bench.Engine;
        Assert.True(AdSimulationPolicy.TryParse("always", out var policy, out _), "the ad policy");
        var ads = bench.SimulateAdViewer(policy);
        // Each shot also draws one frame, moving the game on by 1/60 s. The size in the name, as
        // in menu-1280x720.png, lets runs at several sizes share a folder.
        void Shot(string name) => bench.Screenshot(Path.Combine(folder, $"{name}-{width}x{height}.png"));

        var game = new MissionGame(engine, FrameSeconds);
        var menu = game.Menu;
        engine.Store.SetInt(PrefsKeys.Once, 1);
        engine.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 4);
        menu.Open(SplashScene.Name);
        menu.WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);
        menu.Runner.Seconds(1.5);
        Shot("menu");

        // With the simulated viewer on, the ad could be closed before its picture is taken. The
        // bench therefore takes the viewer's place, waits out the closing delay and closes the ad
        // itself, then turns the viewer back on for the ad awaited before the mission.
        ads.SimulatedViewer = false;
        engine.Get<AdServices>().VideoNetwork.Show(Game.Ads.AdNetworkScript.InterstitialPlacement);
        menu.Runner.Seconds(0.5);
        Shot("interstitial");
        menu.Runner.Seconds(ShowingAd.InterstitialCloseAfterSeconds);
        ads.Close();
        ads.SimulatedViewer = true;
        menu.Runner.Seconds(0.5);

        menu.Click("PlayButton");
        menu.Runner.Seconds(0.5);
        Shot("level-selection");

        menu.Click("BackButton");
        menu.Click(MainMenuScene.MissionsButtonName);
        menu.WaitForScene(MissionSelectionScene.Name, 2);
        game.Choose(0);
        game.WaitForAdToClose();
        game.SkipFlyOverAndConfirmHelp();
        game.WaitForFocusShot();
        game.WakeHerUp();
        menu.Runner.Seconds(0.8);
        Shot("missions-failed");

        // The level number has to be stored before the scene is loaded.
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        engine.Scenes.Load(SceneNames.GamePlay);
        menu.Runner.Frames(2);
        GameManager.instance(engine)!.ObjectiveOKButton();
        menu.Runner.Seconds(1);
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var manager = GameManager.instance(engine)!;
        manager.doorOpen_AudioSource!.Play();
        menu.Runner.Seconds(0.3);
        manager.doorOpen_AudioSource.Play();
        menu.Runner.Seconds(0.3);
        manager.glassBreak_AudioSource!.Play();
        board.Show("She opens a door", manager.playerHandler!.SceneObject);
        menu.Runner.Seconds(0.3);
        Shot("level-captions");
        Console.WriteLine($"screens: 6 screenshots in {folder}");
        return 0;
    }
}
