using Tiptoe.Desktop.Window;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// The first prank level in a window of the test process, frame rate unlimited, its objective read and closed; its
/// screenshots go to the data folder. Disposing it closes the window.
/// </summary>
internal sealed class FirstLevelWindow : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly string dataDir;

    private FirstLevelWindow(string dataDir, DesktopBackend backend, Engine engine)
    {
        this.dataDir = dataDir;
        Backend = backend;
        Engine = engine;
    }

    public DesktopBackend Backend { get; }

    public Engine Engine { get; }

    public static FirstLevelWindow Open(VirtualDisplay display, string dataDir, int width, int height)
    {
        var folders = DataFolders.ForUser(dataDir);
        var backend = new DesktopBackend(folders, new WindowSettings { Width = width, Height = height });
        var window = new FirstLevelWindow(dataDir, backend, new Engine(new EngineOptions { Backend = backend, Folders = folders }));
        var engine = window.Engine;
        try
        {
            SceneCatalog.RegisterAll(engine);
            display.OpenWindow(() => backend.Open(engine));
        }
        catch
        {
            window.Dispose();
            throw;
        }

        engine.App.TargetFrameRate = 0;
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        engine.Scenes.Load(SceneNames.GamePlay);
        engine.Frame(FrameSeconds);
        GameManager.instance(engine)!.ObjectiveOKButton();
        engine.Frame(FrameSeconds);
        return window;
    }

    /// <summary>Draws the next frame and saves it as <paramref name="name"/> in the data folder; the picture's path.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(dataDir, name);
        Backend.RequestScreenshot(path);
        Engine.Frame(FrameSeconds);
        Assert.True(File.Exists(path), "no screenshot was saved");
        return path;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Backend.Dispose();
    }
}
