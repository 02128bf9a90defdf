using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>
/// The player walks straight into furniture, walls and a shut door, crouched and standing; at every frame the corners
/// of the camera's near plane stay out of every solid box of the house.
/// </summary>
public class EyeClearanceTests
{
    // The widest window the game is played in: 21:9.
    private const float WidestAspect = 2.4f;

    private const double WalkSeconds = 2.5;

    private static readonly int Solid = (1 << Layers.Default) | (1 << Layers.Door);

    [Theory]
    [InlineData("under the table into its north-west leg", -8.5f, 4.25f, -10.6f, 3.35f, true)]
    [InlineData("under the table into its south-east leg", -8.5f, 4.25f, -6.4f, 5.2f, true)]
    [InlineData("under the table into the kitchen's north wall", -8.5f, 4.25f, -8.5f, 1f, true)]
    [InlineData("out from under the table, standing up at its edge", -8.5f, 4.25f, -8.5f, 8.4f, true)]
    [InlineData("standing, into the table's edge", -8.5f, 9f, -8.5f, 4.25f, false)]
    [InlineData("standing, into the table's west end", -13f, 6.5f, -10.3f, 4.25f, false)]
    [InlineData("standing, into the kitchen's front wall", -10f, 10f, -10f, 13f, false)]
    [InlineData("standing, into the shut kitchen door", -14f, 5f, -14f, 0f, false)]
    public void The_near_plane_never_reaches_into_anything_solid(string walk, float fromX, float fromZ, float toX, float toZ, bool crouched)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        manager.levelTime = 600f;
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        var handler = manager.playerHandler!;
        handler.SceneObject.SetPositionAndRotation(new Vector3(fromX, crouched ? 1f : 1.8f, fromZ), Quaternion.Identity);
        runner.Seconds(0.3);
        Assert.Equal(crouched, handler.IsCrouching);

        var player = new ScriptedPlayer(runner);
        var camera = handler.playerCamera!.GetComponent<Camera>()!;
        var boxes = Solids(engine, handler.SceneObject);
        var closest = float.MaxValue;
        var where = Vector3.Zero;
        for (var t = 0.0; t < WalkSeconds; t += runner.FrameSeconds)
        {
            player.WalkTo(new Vector3(toX, 0f, toZ), reach: 0.05f, maxSeconds: runner.FrameSeconds);
            var gap = NearestCornerGap(camera, boxes);
            if (gap < closest)
            {
                (closest, where) = (gap, camera.SceneObject.Position);
            }
        }

        Assert.True(closest > 0f, $"{walk}: a near-plane corner reached {-closest:F3} units into something solid with the eye at {where}");
    }

    /// <summary>Every solid box of the house: walls, furniture, doors.</summary>
    private static List<BoxCollider> Solids(Engine engine, SceneObject player)
    {
        var all = new List<BoxCollider>();
        engine.Scenes.FindComponents(all);
        return [.. all.Where(b => !b.IsTrigger && (Solid & (1 << b.SceneObject.Layer)) != 0 && !Under(b.SceneObject, player))];
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the near plane's corner deepest into a box is from that box's surface; negative inside.</summary>
    private static float NearestCornerGap(Camera camera, List<BoxCollider> boxes)
    {
        var eye = camera.SceneObject;
        var up = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.NearClip;
        var right = up * WidestAspect;
        var centre = eye.Position + (eye.Forward * camera.NearClip);
        var gap = float.MaxValue;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f), (0f, 0f)])
        {
            var corner = centre + (eye.Right * (x * right)) + (eye.Up * (y * up));
            foreach (var box in boxes)
            {
                gap = MathF.Min(gap, Gap(box, corner));
            }
        }

        return gap;
    }

    /// <summary>The distance from a point to a box's surface in world units: positive outside, zero or less inside.</summary>
    private static float Gap(BoxCollider box, Vector3 point)
    {
        var local = box.SceneObject.InverseTransformPoint(point) - box.Center;
        var half = box.Size * 0.5f;
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        if (outside != Vector3.Zero)
        {
            var nearest = box.SceneObject.TransformPoint(box.Center + Vector3.Clamp(local, -half, half));
            return Vector3.Distance(point, nearest);
        }

        // Inside: how deep, in the box's own units (boxes of the house are not scaled).
        var depth = half - Vector3.Abs(local);
        return -MathF.Min(depth.X, MathF.Min(depth.Y, depth.Z));
    }
}
