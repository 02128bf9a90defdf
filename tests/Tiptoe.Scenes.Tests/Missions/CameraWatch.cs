using System.Numerics;
using Tiptoe.Game.Props;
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
/// outside every collider and see his head, through a clear line or with his figure faded; the corners of its near
/// plane must keep off every drawn surface (a sill or lamp with no collider too) and off his figure while it is
/// drawn more than faintly. It writes down where not.
/// </summary>
internal sealed class CameraWatch
{
    /// <summary>How far the corners of the near plane (0.1 ahead, 60 degrees, a wide window) stand from the camera: nearer a surface than this, it shows its inside.</summary>
    private const float Probe = 0.16f;

    /// <summary>Where his head is drawn above the head joint.</summary>
    private static readonly Vector3 HeadAboveJoint = new(0f, 0.3f, 0f);

    /// <summary>Opacity of his figure above which a camera in it shows the inside of his cap.</summary>
    private const float Faint = 0.5f;

    /// <summary>Rays across the view, up and across, that measure how much of it his body covers.</summary>
    private const int RaysUp = 12;
    private const int RaysAcross = 20;

    private readonly List<DoorController> doors = [];
    private readonly List<Quaternion> doorTurns = [];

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

        // A swinging door moves its body only at the next physics step: for that frame the camera keeps off where
        // the door was, and only the colliders are checked.
        if (!DoorsSwung(engine) && DrawnSurfaceNear(engine, camera, freeLook.FadedWhenClose, body) is { } surface)
        {
            Note($"its near plane cuts into {surface} at {camera}, he at {body.Position}");
        }

        if (opacity > Faint && FigureNear(camera, freeLook.FadedWhenClose) is { } part)
        {
            Note($"it looks out of his {part} (drawn at {opacity:0.00}) at {camera}, he at {body.Position}");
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

    /// <summary>Whether a door of the scene turned since the last call.</summary>
    public bool DoorsSwung(Engine engine)
    {
        if (doors.Count == 0 || doors[0].SceneObject.Scene != engine.Scenes.Current)
        {
            doors.Clear();
            doorTurns.Clear();
            engine.Scenes.FindComponents(doors);
            foreach (var door in doors)
            {
                doorTurns.Add(door.SceneObject.Rotation);
            }
        }

        var swung = false;
        for (var i = 0; i < doors.Count; i++)
        {
            var now = doors[i].SceneObject.Rotation;
            swung |= doorTurns[i] != now;
            doorTurns[i] = now;
        }

        return swung;
    }

    /// <summary>The first drawn surface, not of him or of her, within <see cref="Probe"/> of the camera.</summary>
    private static string? DrawnSurfaceNear(Engine engine, Vector3 camera, IReadOnlyList<MeshRenderer> his, SceneObject body)
    {
        var her = engine.Scenes.FindComponent<Game.Enemy.EnemyController2>()?.SceneObject;
        var renderers = engine.Get<RenderRegistry>().Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is null || !renderer.Visible || renderer.Opacity <= 0f || renderer.DrawnOverWorld || renderer.Material.Transparent
                || !renderer.SceneObject.ActiveInHierarchy || Contains(his, renderer) || Under(renderer.SceneObject, her) || Under(renderer.SceneObject, body))
            {
                continue;
            }

            if (Touches(renderer, camera, Probe))
            {
                return $"{PathOf(renderer.SceneObject)} ({renderer.Mesh.Name})";
            }
        }

        return null;
    }

    /// <summary>The first part of his figure, drawn, within <see cref="Probe"/> of the camera.</summary>
    private static string? FigureNear(Vector3 camera, IReadOnlyList<MeshRenderer> his)
    {
        for (var i = 0; i < his.Count; i++)
        {
            if (his[i].Mesh is not null && his[i].Visible && his[i].SceneObject.ActiveInHierarchy && Touches(his[i], camera, Probe))
            {
                return his[i].SceneObject.Name;
            }
        }

        return null;
    }

    /// <summary>Whether a triangle of the renderer's mesh, where it is drawn, passes within <paramref name="radius"/> of <paramref name="point"/>.</summary>
    private static bool Touches(MeshRenderer renderer, Vector3 point, float radius)
    {
        var mesh = renderer.Mesh!;
        var world = renderer.SceneObject.WorldMatrix;
        mesh.WorldBox(world, out var min, out var max);
        if (Vector3.DistanceSquared(Vector3.Clamp(point, min, max), point) > radius * radius)
        {
            return false;
        }

        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = Vector3.Transform(positions[indices[t]], world);
            var b = Vector3.Transform(positions[indices[t + 1]], world);
            var c = Vector3.Transform(positions[indices[t + 2]], world);
            if (Vector3.DistanceSquared(NearestOnTriangle(point, a, b, c), point) < radius * radius)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point of triangle abc nearest <paramref name="p"/> (by the regions of its corners, edges and face).</summary>
    private static Vector3 NearestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        var denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }

    /// <summary>The object's name after those of up to three of its parents, to say which door or piece it is.</summary>
    private static string PathOf(SceneObject o)
    {
        var path = o.Name;
        for (var (at, up) = (o.Parent, 0); at is not null && up < 3; at = at.Parent, up++)
        {
            path = at.Name + "/" + path;
        }

        return path;
    }

    private static bool Contains(IReadOnlyList<MeshRenderer> renderers, MeshRenderer renderer)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] == renderer)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Under(SceneObject o, SceneObject? root)
    {
        for (var at = o; at is not null && root is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    private void Note(string fault)
    {
        if (Faults.Count < 8)
        {
            Faults.Add(fault);
        }
    }
}
