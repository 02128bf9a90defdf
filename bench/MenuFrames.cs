using System.Diagnostics;
using Tiptoe.Desktop;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Bench;

/// <summary>Frame time and managed allocations of the main menu and the level selection in a real window, frame rate unlimited.</summary>
internal static class MenuFrames
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(int width, int height)
    {
        var dataDir = Directory.CreateTempSubdirectory("tiptoe-bench-").FullName;
        var folders = DataFolders.ForUser(dataDir);
        using var backend = new DesktopBackend(folders, new WindowSettings { Width = width, Height = height });
        using var engine = new Engine(new EngineOptions { Backend = backend, Folders = folders });
        SceneCatalog.RegisterAll(engine);
        try
        {
            backend.Open(engine);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        engine.App.TargetFrameRate = 0;
        engine.Scenes.Load(MainMenuScene.Name);
        Measure(engine, $"main menu {width}x{height}");
        engine.Get<UiSystem>().Click("PlayButton");
        Measure(engine, $"level selection {width}x{height}");
        Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    private static void Measure(Engine engine, string title)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            engine.Frame(1.0 / 60.0);
        }

        var times = new double[MeasuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Frame(1.0 / 60.0);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{title}: median {times[MeasuredFrames / 2]:F2} ms, 95th percentile {times[MeasuredFrames * 95 / 100]:F2} ms, "
            + $"{allocated / (double)MeasuredFrames:F1} bytes allocated per frame");
    }
}
