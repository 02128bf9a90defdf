using Tiptoe.Desktop;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Bench;

/// <summary>
/// A real window over a throw-away data folder, frame rate unlimited, for the benchmarks that draw.
/// Disposing it closes the window and deletes the folder.
/// </summary>
internal sealed class WindowBench : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;

    /// <summary>The exit code of a window benchmark when there is no display to open a window on.</summary>
    public const int NoDisplay = 3;

    private readonly string dataDir;

    private WindowBench(string dataDir, DesktopBackend backend, Engine engine)
    {
        this.dataDir = dataDir;
        Backend = backend;
        Engine = engine;
    }

    public Engine Engine { get; }

    public DesktopBackend Backend { get; }

    /// <summary>
    /// Opens a window of the given size; <paramref name="register"/> registers the scenes before it opens.
    /// Without a display the reason is written to standard error and the result is null.
    /// </summary>
    public static WindowBench? Open(string dataPrefix, int width, int height, Action<Engine> register)
    {
        var dataDir = Directory.CreateTempSubdirectory(dataPrefix).FullName;
        var folders = DataFolders.ForUser(dataDir);
        var backend = new DesktopBackend(folders, new WindowSettings { Width = width, Height = height });
        var engine = new Engine(new EngineOptions { Backend = backend, Folders = folders });
        var bench = new WindowBench(dataDir, backend, engine);
        register(engine);
        try
        {
            backend.Open(engine);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            bench.Dispose();
            return null;
        }

        engine.App.TargetFrameRate = 0;
        return bench;
    }

    /// <summary>
    /// Nobody sits at this window: the stand-in ads, shown by <paramref name="policy"/>, are closed by their
    /// simulated viewer, as in the tests. The ad services are returned for a bench that takes the viewer's place.
    /// </summary>
    public AdServices SimulateAdViewer(AdSimulationPolicy policy)
    {
        var ads = Engine.Get<AdServices>();
        ads.Policy = policy;
        ads.SimulatedViewer = true;
        return ads;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(FrameSeconds);
        }
    }

    public FrameTimes Measure() => FrameTimes.Take(Engine, MeasuredFrames, FrameSeconds);

    /// <summary>Saves the next frame to <paramref name="path"/> (PNG) and draws it.</summary>
    public void Screenshot(string path)
    {
        Backend.RequestScreenshot(path);
        Engine.Frame(FrameSeconds);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Backend.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
