/*
 * Sets up the small scene the camera tests share and gives them handles to its parts. Build makes
 * the engine, fills the scene and returns the rig; tests then change the cameras, run frames and
 * read X. The rig owns the engine, so disposing the rig ends both.
 */
using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Cameras;

/// <summary>A main camera with a brain and two virtual cameras 10 units apart on X, at 20 frames per second.</summary>
internal sealed class CameraRig : IDisposable
{
    public const double FrameSeconds = 0.05;

    private CameraRig(Engine engine, HeadlessRunner runner)
    {
        Engine = engine;
        Runner = runner;
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public Scene Scene => Engine.Scenes.Current;

    public CameraBrain Brain { get; private set; } = null!;

    public VirtualCamera A { get; private set; } = null!;

    public VirtualCamera B { get; private set; } = null!;

    /// <summary>
    /// Doubles as a gauge for blends: 0 is the view from A at its starting place, 10 the view from
    /// B.
    /// </summary>
    public float X => Brain.SceneObject.Position.X;

    public static CameraRig Build(Action<Scene>? more = null)
    {
        // Filled in by the scene callback, which has to run before WithScene returns.
        CameraBrain brain = null!;
        VirtualCamera a = null!, b = null!;
        var (engine, runner) = TestEngine.WithScene(
            scene =>
            {
                var main = scene.CreateObject("Main Camera");
                main.AddComponent(new Camera());
                brain = main.AddComponent(new CameraBrain());
                // A outranks B, 10 to 5, so it is live at the start. Being created first, it loses
                // a tie with B until it is activated again.
                a = AddVirtual(scene, "A", Vector3.Zero, 10);
                b = AddVirtual(scene, "B", new Vector3(10f, 0f, 0f), 5);
                // Comes last, so the extra setup can already find the cameras.
                more?.Invoke(scene);
            },
            frameSeconds: FrameSeconds);
        return new CameraRig(engine, runner) { Brain = brain, A = a, B = b };
    }

    public static VirtualCamera AddVirtual(Scene scene, string name, Vector3 position, int priority)
    {
        var o = scene.CreateObject(name);
        o.Position = position;
        return o.AddComponent(new VirtualCamera { Priority = priority });
    }

    /// <summary>Shows A, then raises B above it with <paramref name="blend"/>; the blend's first frame has run.</summary>
    public void BlendToB(CameraBlend blend)
    {
        // Makes A the live camera first. Without this frame B would be the first one shown, and
        // that is a cut whatever the blend.
        Runner.Frame();
        Brain.DefaultBlend = blend;
        // Above A's 10, so the next frame begins the blend, at time zero.
        B.Priority = 20;
        Runner.Frame();
    }

    public void Dispose() => Engine.Dispose();
}
