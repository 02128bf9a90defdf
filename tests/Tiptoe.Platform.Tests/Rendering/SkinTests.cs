/*
 * Checks how Skin poses a mesh from its bones and when it counts the vertices as moved. Each test
 * registers a small scene whose builder creates bones, mesh and skin, and the builder runs when
 * the scene is loaded, so variables captured from it are usable only after Load. Posing writes
 * into the mesh's Positions and raises its VertexVersion, and those two are what the tests read.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Rendering;

/// <summary>A skin moves each vertex with its bones, blending two by their weights, and tells the backend its vertices moved.</summary>
public sealed class SkinTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void A_vertex_follows_its_bones_by_their_weights(float upperWeight)
    {
        Skin skin = null!;
        SceneObject lower = null!;
        Mesh mesh = null!;
        using var engine = new Engine();
        engine.Scenes.Register("Skin", scene =>
        {
            var root = scene.CreateObject("Root");
            // Moves the skin and its bones together. Positions are expected in the skin's own
            // space, so this 5 must not appear in the result.
            root.Position = new Vector3(5f, 0f, 0f);
            var upper = scene.CreateObject("Upper", root);
            lower = scene.CreateObject("Lower", upper);
            lower.LocalPosition = new Vector3(0f, 1f, 0f);
            mesh = Mesh.Create("Strip", [new Vector3(0f, 2f, 0f), new Vector3(0.1f, 2f, 0f), new Vector3(0f, 2.1f, 0f)], [0, 1, 2]);
            var o = scene.CreateObject("Skin", root);
            o.AddComponent(new MeshRenderer { Mesh = mesh });
            skin = o.AddComponent<Skin>();
            // Each vertex gets two bone indices, here 0 for upper and 1 for lower, and the weight
            // of the first; the second bone takes the remainder. The lower bone is placed before
            // binding, and the expected result treats that placing as the rest pose.
            skin.Bind(mesh, [upper, lower], [0, 0, 0], [1, 1, 1], [upperWeight, upperWeight, upperWeight]);
        });
        engine.Scenes.Load("Skin");
        // Read after loading, so that changes made while building the scene do not count as a
        // pose.
        var moved = mesh.VertexVersion;

        // The lower bone folds a quarter turn about its joint at (0, 1): a point at (0, 2) on it swings to (−1, 1).
        lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        skin.Pose();

        // The upper bone did not move, so the vertex keeps (0, 2) on it; the root's offset is the skin's own.
        var expected = (new Vector3(0f, 2f, 0f) * upperWeight) + (new Vector3(-1f, 1f, 0f) * (1f - upperWeight));
        // The blend is a straight line between the two results, not an arc: weight 0.5 gives
        // (-0.5, 1.5, 0) and 0.25 gives (-0.75, 1.25, 0). The tolerance absorbs rounding from the
        // quaternion.
        Assert.True(Vector3.Distance(expected, mesh.Positions[0]) < 1e-4f, $"the vertex is at {mesh.Positions[0]}, not {expected}");
        Assert.True(mesh.VertexVersion > moved);
    }

    [Fact]
    public void The_renderer_knows_its_skin_and_a_frame_is_posed_once()
    {
        Skin skin = null!;
        Mesh mesh = null!;
        MeshRenderer renderer = null!;
        using var engine = new Engine();
        engine.Scenes.Register("Skin", scene =>
        {
            var bone = scene.CreateObject("Bone");
            mesh = Mesh.Create("Triangle", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
            var o = scene.CreateObject("Skin");
            renderer = o.AddComponent(new MeshRenderer { Mesh = mesh });
            skin = o.AddComponent<Skin>();
            skin.Bind(mesh, [bone], [0, 0, 0], [0, 0, 0], [1f, 1f, 1f]);
        });
        engine.Scenes.Load("Skin");
        // The test never sets renderer.Skin itself; the link must come from having both components
        // on one object.
        Assert.Same(skin, renderer.Skin);

        var before = mesh.VertexVersion;
        // The argument identifies the frame. A repeated number does no work, while a new one poses
        // again even though no bone has moved.
        skin.PoseFor(7);
        skin.PoseFor(7);
        Assert.Equal(before + 1, mesh.VertexVersion);
        skin.PoseFor(8);
        Assert.Equal(before + 2, mesh.VertexVersion);
    }

    [Fact]
    public void A_bone_past_the_skeleton_and_a_shared_primitive_are_refused()
    {
        using var engine = new Engine();
        engine.Scenes.Register("Skin", scene =>
        {
            var bone = scene.CreateObject("Bone");
            var mesh = Mesh.Create("Triangle", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
            var skin = scene.CreateObject("Skin").AddComponent<Skin>();
            // With a single bone only index 0 is valid, so the third vertex's index 1 must be
            // refused. This check sits inside the builder and runs only because the scene is
            // loaded below.
            Assert.Throws<ArgumentException>(() => skin.Bind(mesh, [bone], [0, 0, 1], [0, 0, 0], [1f, 1f, 1f]));
        });
        engine.Scenes.Load("Skin");
        Assert.Throws<InvalidOperationException>(() => Mesh.Box().MarkVerticesMoved());
    }
}
