using System.Numerics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;

namespace Tiptoe.Bench;

/// <summary>
/// Both figures, the resident and the player, standing in their first clip in a real window, each seen whole from the
/// front, the side and the back, and from the side mid-stride in their run: one screenshot each.
/// </summary>
internal static class FigureShots
{
    private const string SceneName = "Figures";

    private static readonly (string View, float Yaw)[] Views = [("front", 180f), ("side", 90f), ("back", 0f)];

    public static int Run(string folder, int width, int height)
    {
        ResidentFigure? resident = null;
        PlayerFigure? player = null;
        using var bench = WindowBench.Open("tiptoe-figures-", width, height, engine => engine.Scenes.Register(SceneName, scene =>
        {
            scene.CreateObject("Camera").AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.05f });
            scene.CreateObject("Light").AddComponent(new Lighting());
            resident = ResidentBuilder.Build(scene, name: "Resident");
            player = PlayerFigureBuilder.Build(scene, name: "Player");
        }));
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        bench.Engine.Scenes.Load(SceneName);
        bench.Frames(2);
        var camera = bench.Engine.Scenes.Current.FindObject("Camera")!;
        var middle = new Vector3(0f, 1.9f, 0f);
        camera.Position = middle + (Vector3.UnitZ * 6.5f);
        camera.LookAt(middle);
        foreach (var (name, figure, animator, run, away) in new[]
        {
            ("resident", resident!.Root, resident.Animator, ResidentAnimation.RunState, player!.Root),
            ("player", player.Root, player.Animator, PlayerAnimation.RunState, resident.Root),
        })
        {
            figure.Position = Vector3.Zero;
            away.Position = new Vector3(0f, -100f, 0f);
            foreach (var (view, yaw) in Views)
            {
                figure.Rotation = Rotations.Yaw(yaw);
                bench.Frames(20);
                bench.Screenshot(Path.Combine(folder, $"figure-{name}-{view}-{width}x{height}.png"));
            }

            figure.Rotation = Rotations.Yaw(90f);

            // His clips follow his movement: moving and running, as his controller says when he runs.
            if (figure == player.Root)
            {
                animator.SetBool(MovementAnimation.MovingParameter, true);
                animator.SetBool(MovementAnimation.RunningParameter, true);
            }

            animator.Play(run);
            bench.Frames(25);
            bench.Screenshot(Path.Combine(folder, $"figure-{name}-running-{width}x{height}.png"));
        }

        Console.WriteLine($"figures: {2 * (Views.Length + 1)} screenshots in {folder}");
        return 0;
    }
}
