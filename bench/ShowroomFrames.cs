using System.Diagnostics;
using Tiptoe.Desktop;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes;

namespace Tiptoe.Bench;

/// <summary>Frame time and managed allocations of the showroom in a real window, frame rate unlimited.</summary>
internal static class ShowroomFrames
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(int width, int height)
    {
        var dataDir = Directory.CreateTempSubdirectory("tiptoe-bench-").FullName;
        var folders = DataFolders.ForUser(dataDir);
        using var backend = new DesktopBackend(folders, new WindowSettings { Width = width, Height = height });
        using var engine = new Engine(new EngineOptions { Backend = backend, Folders = folders });
        engine.Scenes.Register(ShowroomScene.Name, ShowroomScene.Build);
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
        engine.Scenes.Load(ShowroomScene.Name);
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
        Console.WriteLine($"showroom {width}x{height}: median {times[MeasuredFrames / 2]:F2} ms, 95th percentile {times[MeasuredFrames * 95 / 100]:F2} ms, "
            + $"{backend.DrawCalls} mesh draw calls, {allocated / (double)MeasuredFrames:F1} bytes allocated per frame");
        Directory.Delete(dataDir, recursive: true);
        return 0;
    }
}
