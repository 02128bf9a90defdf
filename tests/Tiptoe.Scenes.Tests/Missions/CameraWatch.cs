using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>
/// Looks at the missions' camera at every frame it films the player (the free look shown, no blend): it must stand
/// outside every collider and see his head, through a clear line or with his figure faded. It writes down where not.
/// </summary>
internal sealed class CameraWatch
{
    /// <summary>How far the corners of the near plane (0.1 ahead, 60 degrees, a wide window) stand from the camera: nearer a surface than this, it shows its inside.</summary>
    private const float Probe = 0.16f;

    /// <summary>Where his head is drawn above the head joint.</summary>
    private static readonly Vector3 HeadAboveJoint = new(0f, 0.3f, 0f);

    public List<string> Faults { get; } = [];

    public int FramesWatched { get; private set; }

    /// <summary>Watches every frame the runner runs from now on.</summary>
    public void Attach(HeadlessRunner runner) => runner.BeforeFrame = Check;

    public void Check(Engine engine)
    {
        if (engine.Scenes.ActiveSceneName != MissionScene.Name || engine.Scenes.FindComponent<CameraBrain>() is not { } brain
            || brain.LiveCamera is not FreeLookCamera freeLook || brain.IsBlending || !freeLook.IsActiveAndEnabled)
        {
            return;
        }

        FramesWatched++;
        var camera = brain.Output.Position;
        var physics = engine.Get<PhysicsWorld>();
        var body = engine.Scenes.FindObject(SeenFromBehindRig.BodyName)!;
        var head = body.FindChild("Head")!.Position + HeadAboveJoint;
        var faded = freeLook.FadedWhenClose.Count > 0 && freeLook.FadedWhenClose[0].Opacity < 1f;
        if (physics.CheckSphere(camera, Probe, PhysicsLayers.All & ~(1 << body.Layer)))
        {
            Note($"inside a collider at {camera}, he at {body.Position}");
        }

        var toHead = head - camera;
        if (!faded && physics.Raycast(camera, toHead, toHead.Length(), SeenFromBehindRig.CameraObstacles, out var hit))
        {
            Note($"his head hidden by {hit.SceneObject.Name} from {camera}, he at {body.Position}");
        }
    }

    private void Note(string fault)
    {
        if (Faults.Count < 8)
        {
            Faults.Add(fault);
        }
    }
}
