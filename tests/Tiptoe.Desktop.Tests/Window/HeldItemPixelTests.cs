using System.Numerics;
using Tiptoe.Desktop.Window;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// What the player holds is drawn over the world: with his nose to a wall, the key in his hand still shows. The window
/// opens in this process on a display of its own, so the test runs alone.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class HeldItemPixelTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-held-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbFact]
    public void The_key_in_hand_shows_while_the_player_stands_against_a_wall()
    {
        using var display = VirtualDisplay.StartForWindowOrSkip(Width, Height);
        var folders = DataFolders.ForUser(dataDir);
        using var backend = new DesktopBackend(folders, new WindowSettings { Width = Width, Height = Height });
        using var engine = new Engine(new EngineOptions { Backend = backend, Folders = folders });
        SceneCatalog.RegisterAll(engine);
        display.OpenWindow(() => backend.Open(engine));

        engine.App.TargetFrameRate = 0;
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        engine.Scenes.Load(SceneNames.GamePlay);
        engine.Frame(FrameSeconds);
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        engine.Frame(FrameSeconds);
        engine.Clock.TimeScale = 0f;

        // In the corridor, facing its north wall from a little more than the body's radius: the hand is beyond the wall.
        var player = manager.playerHandler!;
        player.SceneObject.SetPositionAndRotation(new Vector3(-8f, 1.77f, -1.3f), Rotations.Yaw(0f));
        engine.Frame(FrameSeconds);

        var empty = Shot(engine, backend, "empty.png");
        player.SetCarried(0, true);
        var holding = Shot(engine, backend, "holding.png");

        var differing = ScreenshotPixels.Differing(empty, holding);
        Assert.True(differing > 200, $"only {differing} pixels show the key");
    }

    private string Shot(Engine engine, DesktopBackend backend, string name)
    {
        var path = Path.Combine(dataDir, name);
        backend.RequestScreenshot(path);
        engine.Frame(FrameSeconds);
        Assert.True(File.Exists(path), "no screenshot was saved");
        return path;
    }
}
