/*
 * Opens a window on the showroom scene, lets it warm up, then prints the measured frame times with
 * the backend's draw calls. The crowd is added inside the scene's build callback, so it is part of
 * the scene from the start.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes;

namespace Tiptoe.Bench;

/// <summary>Frame time and managed allocations of the showroom in a real window, frame rate unlimited.</summary>
internal static class ShowroomFrames
{
    /// <summary>With <paramref name="crowd"/>, 400 extra boxes and balls in three looks stand in rows behind the showroom.</summary>
    public static int Run(int width, int height, bool crowd, string? screenshot)
    {
        using var bench = WindowBench.Open("tiptoe-bench-", width, height, engine => engine.Scenes.Register(ShowroomScene.Name, scene =>
        {
            ShowroomScene.Build(scene);
            if (crowd)
            {
                AddCrowd(scene);
            }
        }));
        // Open has already written the reason to standard error and cleaned up after itself.
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        bench.Engine.Scenes.Load(ShowroomScene.Name);
        bench.Frames(WindowBench.WarmUpFrames);
        bench.Measure().Print($"showroom{(crowd ? " with 400 boxes" : string.Empty)} {width}x{height}", bench.Backend.DrawCalls);
        // Taken after the measurement, so saving the picture does not count in the frame times.
        if (screenshot is not null)
        {
            bench.Screenshot(screenshot);
        }

        return 0;
    }

    private static void AddCrowd(Scene scene)
    {
        // Created once and shared by all the boxes and balls, so the crowd adds three materials,
        // not 400.
        Material[] looks =
        [
            new() { MainTexture = TextureFactory.Checker(64, 4, Rgba.White, new Rgba(0.2f, 0.3f, 0.6f)) },
            new() { Color = new Rgba(0.85f, 0.4f, 0.3f) },
            new() { MainTexture = TextureFactory.WoodGrain(64, new Rgba(0.8f, 0.6f, 0.4f), new Rgba(0.4f, 0.25f, 0.1f)) },
        ];
        for (var i = 0; i < 400; i++)
        {
            var o = scene.CreateObject($"CrowdBox{i}");
            // Integer division makes two layers of ten rows of twenty: i = 227 is column 7, layer
            // 1, row 1, at (-2.5, 0.85, -6.2).
            o.LocalPosition = new Vector3(-9.5f + (i % 20), 0.25f + (i / 200 * 0.6f), -5f - (i % 200 / 20 * 1.2f));
            o.LocalScale = new Vector3(0.5f);
            o.AddComponent(new MeshRenderer { Mesh = i % 5 == 0 ? Mesh.Sphere() : Mesh.Box(), Material = looks[i % 3] });
        }
    }
}
