using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// The smallest game window, opened in this process on a display of its own and running at five frames a second, so that
/// input sent within the one wait between two frames shows what the window's own state never sees. Tests that use it
/// belong to <see cref="InProcessWindow"/>'s collection: nothing else here may see the display variable set while it opens.
/// </summary>
internal sealed class TapWindow : IDisposable
{
    public const int FramesPerSecond = 5;

    private readonly DesktopBackend backend;

    private TapWindow(VirtualDisplay display, DesktopBackend backend, Engine engine)
    {
        Display = display;
        this.backend = backend;
        Engine = engine;
    }

    public VirtualDisplay Display { get; }

    public Engine Engine { get; }

    /// <summary>Opens the window with its data in <paramref name="dataDir"/>; skips the calling test where no display can be had.</summary>
    public static TapWindow Open(string dataDir)
    {
        var display = VirtualDisplay.StartForWindowOrSkip(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        var folders = DataFolders.ForUser(dataDir);
        var backend = new DesktopBackend(folders, new WindowSettings { Width = WindowSettings.MinimumWidth, Height = WindowSettings.MinimumHeight });
        var engine = new Engine(new EngineOptions { Backend = backend, Folders = folders });
        try
        {
            display.OpenWindow(() => backend.Open(engine));
        }
        catch
        {
            engine.Dispose();
            backend.Dispose();
            display.Dispose();
            throw;
        }

        engine.App.TargetFrameRate = FramesPerSecond;
        return new TapWindow(display, backend, engine);
    }

    public void Dispose()
    {
        Engine.Dispose();
        backend.Dispose();
        Display.Dispose();
    }
}
