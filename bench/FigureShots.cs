using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;

namespace Tiptoe.Bench;

/// <summary>
/// Both figures, the resident and the player, standing in their first clip in a real window, each seen whole from the
/// front, the side and the back: one screenshot each.
/// </summary>
internal static class FigureShots
{
    private const string SceneName = "Figures";

    private static readonly (string View, float Yaw)[] Views = [("front", 180f), ("side", 90f), ("back", 0f)];

    public static int Run(string folder, int width, int height)
    {
        SceneObject? resident = null;
        SceneObject? player = null;
        using var bench = WindowBench.Open("tiptoe-figures-", width, height, engine => engine.Scenes.Register(SceneName, scene =>
        {
            scene.CreateObject("Camera").AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.05f });
            scene.CreateObject("Light").AddComponent(new Lighting());
            resident = ResidentBuilder.Build(scene, name: "Resident").Root;
            player = PlayerFigureBuilder.Build(scene, name: "Player").Root;
        }));
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        bench.Engine.Scenes.Load(SceneName);
        bench.Frames(2);
        var camera = bench.Engine.Scenes.Current.FindObject("Camera")!;
        foreach (var (name, figure, away) in new[] { ("resident", resident!, player!), ("player", player!, resident!) })
        {
            figure.Position = Vector3.Zero;
            away.Position = new Vector3(0f, -100f, 0f);
            foreach (var (view, yaw) in Views)
            {
                figure.Rotation = Rotations.Yaw(yaw);
                bench.Frames(20);
                var middle = new Vector3(0f, 1.9f, 0f);
                camera.Position = middle + (Vector3.UnitZ * 6.5f);
                camera.LookAt(middle);
                bench.Frames(1);
                bench.Screenshot(Path.Combine(folder, $"figure-{name}-{view}-{width}x{height}.png"));
            }
        }

        Console.WriteLine($"figures: {2 * Views.Length} screenshots in {folder}");
        return 0;
    }
}
