/*
 * Checks the object tree of a scene: world and local poses, parenting, active state, component
 * search, layers and aiming. NewScene builds an empty scene, each test adds objects to it
 * directly, and no frame is run, so the results must be correct as soon as a property is set or a
 * method returns. Vectors are compared through Near, which allows for floating-point error.
 */
using System.Numerics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Relies on Load running the builder before it returns when called outside a frame; otherwise
    /// built would still be null.
    /// </summary>
    private static Scene NewScene(out Engine engine)
    {
        engine = new Engine();
        Scene? built = null;
        engine.Scenes.Register("T", s => built = s);
        engine.Scenes.Load("T");
        return built!;
    }

    /// <summary>
    /// Rotations leave small rounding errors, so exact equality would fail; a distance below 0.0001
    /// counts as equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_combines_parent_rotation_scale_and_position()
    {
        var scene = NewScene(out _);
        var parent = scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.Yaw(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child", parent);
        child.LocalPosition = new Vector3(0, 0, -1);

        // Scale comes first, then rotation, then position: (0,0,-1) doubles to (0,0,-2), a yaw of
        // 90 turns it to (-2,0,0), and adding (10,0,0) gives (8,0,0).
        Near(new Vector3(8, 0, 0), child.Position);
        Near(new Vector3(-1, 0, 0), child.Forward);
        Near(new Vector3(0, 0, -1), parent.Right);

        child.Position = new Vector3(10, 4, 0);
        // Setting a world position runs the same steps backwards: (10,4,0) less the parent's
        // (10,0,0) is (0,4,0), the yaw leaves it unchanged, and halving gives (0,2,0).
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_detaching_moves_to_the_top_level()
    {
        var scene = NewScene(out _);
        var hand = scene.CreateObject("hand");
        hand.SetPositionAndRotation(new Vector3(1, 2, 3), Rotations.Yaw(45));
        var key = scene.CreateObject("key");
        key.SetPositionAndRotation(new Vector3(5, 0, 5), Rotations.Yaw(-30));
        var (position, forward) = (key.Position, key.Forward);

        key.SetParent(hand);
        Near(position, key.Position);
        Near(forward, key.Forward);
        Assert.Same(hand, key.Parent);
        Assert.DoesNotContain(key, scene.Roots);

        // Moving the parent shows that key is really attached; an unchanged world pose alone would
        // also hold if SetParent did nothing to the pose chain.
        hand.Position += new Vector3(0, 1, 0);
        Near(position + new Vector3(0, 1, 0), key.Position);

        key.Detach();
        Assert.Null(key.Parent);
        Assert.Contains(key, scene.Roots);
        Near(position + new Vector3(0, 1, 0), key.Position);
    }

    [Fact]
    public void Parenting_under_an_inactive_object_deactivates_and_cannot_make_a_cycle()
    {
        var scene = NewScene(out _);
        var shelf = scene.CreateObject("shelf");
        shelf.SetActive(false);
        var cup = scene.CreateObject("cup");

        cup.SetParent(shelf);
        Assert.False(cup.ActiveInHierarchy);
        Assert.True(cup.ActiveSelf);
        // Cup is already under shelf, so the reverse link would make each the other's ancestor.
        Assert.Throws<InvalidOperationException>(() => shelf.SetParent(cup));
    }

    [Fact]
    public void Finding_components_respects_inactive_objects_unless_asked()
    {
        var scene = NewScene(out var engine);
        var root = scene.CreateObject("root");
        var hidden = scene.CreateObject("hidden", root);
        hidden.AddComponent(new Support.Inert());
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Support.Inert>());
        Assert.NotNull(root.GetComponentInChildren<Support.Inert>(includeInactive: true));
        Assert.Null(engine.Scenes.FindComponent<Support.Inert>());
        Assert.NotNull(engine.Scenes.FindComponent<Support.Inert>(includeInactive: true));
        // The upward search begins at the object itself, and here it finds the component although
        // that object is inactive.
        Assert.Same(hidden, hidden.GetComponentInParent<Support.Inert>()!.SceneObject);
    }

    [Fact]
    public void Layers_outside_zero_to_thirty_one_are_refused()
    {
        var scene = NewScene(out _);
        var o = scene.CreateObject("o") ;
        o.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = -1);
        // A refused value must leave the earlier layer in place.
        Assert.Equal(31, o.Layer);
    }

    [Fact]
    public void Look_rotation_points_the_forward_axis_at_the_target()
    {
        var scene = NewScene(out _);
        var eye = scene.CreateObject("eye");
        eye.Position = new Vector3(1, 1, 1);

        // The argument is a point, not a direction: (1,1,11) less the eye's (1,1,1) is (0,0,10),
        // which is +Z. An unrotated object faces -Z, so this takes a half turn about the vertical
        // axis and Up is unchanged.
        eye.LookAt(new Vector3(1, 1, 11));

        Near(Vector3.UnitZ, eye.Forward);
        Near(Vector3.UnitY, eye.Up);
    }
}
