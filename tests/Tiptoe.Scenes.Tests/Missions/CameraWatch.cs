using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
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

    /// <summary>Rays across the view, up and across, that measure how much of it his body covers.</summary>
    private const int RaysUp = 12;
    private const int RaysAcross = 20;

    public List<string> Faults { get; } = [];

    public int FramesWatched { get; private set; }

    /// <summary>Frames his figure filled more than <see cref="CrowdedShare"/> of the view, drawn solid.</summary>
    public int CrowdedFrames { get; private set; }

    /// <summary>Frames his figure was not drawn at all though the camera stood clear of his body.</summary>
    public int LostFrames { get; private set; }

    /// <summary>Frames his figure was drawn see-through or not at all.</summary>
    public int FadedFrames { get; private set; }

    /// <summary>The most of the view his solid figure filled at any frame, 0..1.</summary>
    public float MostCovered { get; private set; }

    /// <summary>A share of the view his figure may fill: beyond it he hides what is ahead of him.</summary>
    public float CrowdedShare { get; init; } = 0.3f;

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

        var opacity = freeLook.FadedWhenClose.Count > 0 ? freeLook.FadedWhenClose[0].Opacity : 1f;
        var covered = Covered(physics, brain.Output, body.Layer, freeLook.FieldOfView);
        if (opacity >= 1f)
        {
            MostCovered = MathF.Max(MostCovered, covered);
            if (covered > CrowdedShare)
            {
                CrowdedFrames++;
            }
        }
        else
        {
            FadedFrames++;
        }

        if (opacity <= 0f && !physics.CheckSphere(camera, 0.05f, 1 << body.Layer))
        {
            LostFrames++;
        }

        var toHead = head - camera;
        if (!faded && physics.Raycast(camera, toHead, toHead.Length(), SeenFromBehindRig.CameraObstacles, out var hit))
        {
            Note($"his head hidden by {hit.SceneObject.Name} from {camera}, he at {body.Position}");
        }
    }

    /// <summary>The share of the view (a wide window) whose first thing met is his body.</summary>
    private static float Covered(PhysicsWorld physics, CameraPose pose, int bodyLayer, float fieldOfView)
    {
        var halfUp = MathF.Tan(fieldOfView * 0.5f * Rotations.DegreesToRadians);
        var halfAcross = halfUp * (16f / 9f);
        var forward = Vector3.Transform(-Vector3.UnitZ, pose.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, pose.Rotation);
        var hits = 0;
        for (var i = 0; i < RaysUp; i++)
        {
            for (var j = 0; j < RaysAcross; j++)
            {
                var v = ((((i + 0.5f) / RaysUp) * 2f) - 1f) * halfUp;
                var u = ((((j + 0.5f) / RaysAcross) * 2f) - 1f) * halfAcross;
                var ray = forward + (up * v) + (right * u);
                if (physics.Raycast(pose.Position, ray, 40f, PhysicsLayers.All, out var hit) && hit.SceneObject.Layer == bodyLayer)
                {
                    hits++;
                }
            }
        }

        return hits / (float)(RaysUp * RaysAcross);
    }

    private void Note(string fault)
    {
        if (Faults.Count < 8)
        {
            Faults.Add(fault);
        }
    }
}
