using System.Diagnostics;
using Tiptoe.Desktop;
using Tiptoe.Desktop.Window;
using System.Numerics;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes;

namespace Tiptoe.Bench;

/// <summary>Frame time and managed allocations of the showroom in a real window, frame rate unlimited.</summary>
internal static class ShowroomFrames
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    /// <summary>With <paramref name="crowd"/>, 400 extra boxes and balls in three looks stand in rows behind the showroom.</summary>
    public static int Run(int width, int height, bool crowd, string? screenshot)
    {
        var dataDir = Directory.CreateTempSubdirectory("tiptoe-bench-").FullName;
        var folders = DataFolders.ForUser(dataDir);
        using var backend = new DesktopBackend(folders, new WindowSettings { Width = width, Height = height });
        using var engine = new Engine(new EngineOptions { Backend = backend, Folders = folders });
        engine.Scenes.Register(ShowroomScene.Name, scene =>
        {
            ShowroomScene.Build(scene);
            if (crowd)
            {
                AddCrowd(scene);
            }
        });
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
        Console.WriteLine($"showroom{(crowd ? " with 400 boxes" : string.Empty)} {width}x{height}: median {times[MeasuredFrames / 2]:F2} ms, 95th percentile {times[MeasuredFrames * 95 / 100]:F2} ms, "
            + $"{backend.DrawCalls} mesh draw calls, {allocated / (double)MeasuredFrames:F1} bytes allocated per frame");
        if (screenshot is not null)
        {
            backend.RequestScreenshot(screenshot);
            engine.Frame(1.0 / 60.0);
        }

        Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    private static void AddCrowd(Scene scene)
    {
        Material[] looks =
        [
            new() { MainTexture = TextureFactory.Checker(64, 4, Rgba.White, new Rgba(0.2f, 0.3f, 0.6f)) },
            new() { Color = new Rgba(0.85f, 0.4f, 0.3f) },
            new() { MainTexture = TextureFactory.WoodGrain(64, new Rgba(0.8f, 0.6f, 0.4f), new Rgba(0.4f, 0.25f, 0.1f)) },
        ];
        for (var i = 0; i < 400; i++)
        {
            var o = scene.CreateObject($"CrowdBox{i}");
            o.LocalPosition = new Vector3(-9.5f + (i % 20), 0.25f + (i / 200 * 0.6f), -5f - (i % 200 / 20 * 1.2f));
            o.LocalScale = new Vector3(0.5f);
            o.AddComponent(new MeshRenderer { Mesh = i % 5 == 0 ? Mesh.Sphere() : Mesh.Box(), Material = looks[i % 3] });
        }
    }
}
