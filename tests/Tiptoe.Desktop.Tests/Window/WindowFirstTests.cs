using Raylib_cs;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// The launcher opens the window before the game exists and builds the game on a worker meanwhile, so the window opens
/// before the player's preferences are read: they must still hold from the first frame, and the game built on the other
/// thread must draw as it would have. The window opens in this process, so the test runs alone.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowFirstTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-window-first-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_built_while_the_window_opens_draws_its_first_frame_with_the_players_vsync(bool vsync)
    {
        using var display = VirtualDisplay.StartForWindowOrSkip(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        var folders = DataFolders.ForUser(dataDir);
        File.WriteAllText(folders.PreferencesFile, $"[video]\nvsync = {(vsync ? "true" : "false")}\n");
        var log = new Log();
        using var backend = new DesktopBackend(folders, new WindowSettings { Width = WindowSettings.MinimumWidth, Height = WindowSettings.MinimumHeight });
        var building = Task.Run(() =>
        {
            var built = new Engine(new EngineOptions { Backend = backend, Folders = folders, Log = log });
            built.Get<PreferencesService>().Open(folders.PreferencesFile);
            SceneCatalog.RegisterAll(built);
            built.Scenes.Load(MainMenuScene.Name);
            return built;
        });

        // The window opens with vsync on, as the launcher's does, before the preferences are known.
        display.OpenWindow(() => backend.OpenWindow(log));

        using var engine = building.GetAwaiter().GetResult();
        backend.Attach(engine);
        var shot = Path.Combine(dataDir, "first.png");
        backend.RequestScreenshot(shot);
        engine.Frame(DesktopBackend.FrameSeconds);

        Assert.Equal(vsync, (bool)Raylib.IsWindowState(ConfigFlags.VSyncHint));
        var image = Raylib.LoadImage(shot);
        try
        {
            var colours = WindowTests.DistinctColours(image, step: 8);
            Assert.True(colours > 50, $"the first frame shows {colours} colours: the menu was not drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
