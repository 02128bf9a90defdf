/*
 * Photographs the resident's head from the front, once for each animator state. Build makes the
 * scene and hands the figure back through a captured local, so the scene must be loaded before the
 * loop uses it. Each round plays a state, lets it run, aims the camera at the head's new place and
 * saves the picture.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;

namespace Tiptoe.Bench;

/// <summary>
/// Close-ups of the resident's face in each state of her animator (calm walking, suspicious pause, angry chase,
/// laughing slap, crying, yelling), in a real window, one screenshot each.
/// </summary>
internal static class FaceShots
{
    private const string SceneName = "Faces";

    /// <summary>
    /// The state decides what is seen; the expression only goes into the file name, so two equal
    /// ones would share a file.
    /// </summary>
    private static readonly (string State, string Expression)[] States =
    [
        (ResidentAnimation.WalkState, "calm"),
        (ResidentAnimation.IdleState, "suspicious"),
        (ResidentAnimation.RunState, "angry"),
        (ResidentAnimation.AttackState, "laughing"),
        (ResidentAnimation.CryState, "crying"),
        (ResidentAnimation.YellState, "yelling"),
    ];

    public static int Run(string folder, int width, int height)
    {
        ResidentFigure? figure = null;
        using var bench = WindowBench.Open("tiptoe-faces-", width, height, engine => engine.Scenes.Register(SceneName, scene => figure = Build(scene)));
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        bench.Engine.Scenes.Load(SceneName);
        bench.Frames(2);
        var camera = bench.Engine.Scenes.Current.FindObject("Camera")!;
        foreach (var (state, expression) in States)
        {
            figure!.Animator.Play(state);
            bench.Frames(state == ResidentAnimation.AttackState ? 40 : 30);
            // Read after the frames above, because the pose can move the head.
            var head = figure.Head.Position + new Vector3(0, 0.32f, 0);
            // Stands 1.5 units in front of her and 0.1 above the point aimed at, so the view tilts
            // slightly down.
            camera.Position = head + (figure.Root.Forward * 1.5f) + new Vector3(0, 0.1f, 0);
            camera.LookAt(head);
            // The camera has moved since the last frame, so another must be drawn before the
            // screenshot.
            bench.Frames(1);
            bench.Screenshot(Path.Combine(folder, $"face-{expression}-{width}x{height}.png"));
        }

        Console.WriteLine($"faces: {States.Length} screenshots in {folder}");
        return 0;
    }

    private static ResidentFigure Build(Scene scene)
    {
        // Run looks the camera up by this name, so both must change together.
        scene.CreateObject("Camera").AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.05f });
        scene.CreateObject("Light").AddComponent(new Lighting());
        return ResidentBuilder.Build(scene, name: "Resident");
    }
}
