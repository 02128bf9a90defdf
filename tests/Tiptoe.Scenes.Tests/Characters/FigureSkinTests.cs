/*
 * Builds the resident or the player, turns bones by hand, calls Pose and reads the mesh's vertices
 * back. The vertices follow the bones only when Pose runs, so each test sets its rotations first
 * and measures afterwards. Collect walks the object tree for Skins and Find, and Extreme picks the
 * one vertex that scores highest, which lets the tests find a face, a crown or a hand without
 * fixed vertex numbers.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Characters;

/// <summary>Each figure is one skinned mesh on its skeleton: it faces out, it covers the joints, it follows the bones without tearing, and posing it allocates nothing.</summary>
public sealed class FigureSkinTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string> Figures => new() { "resident", "player" };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_body_is_one_mesh_whose_normals_face_out_of_the_figure(string figure)
    {
        var root = Build(figure);
        var skins = Skins(root);
        var skin = Assert.Single(skins);
        var mesh = skin.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;

        // The frontmost point of the face looks ahead (−Z), the topmost point of the hair looks up.
        var head = Find(root, "Head").Position;
        // The filter keeps a small box above the head bone and near the middle, so that a hand or
        // foot further forward can't be taken for the face.
        var face = Extreme(mesh, p => p.Y > head.Y + 0.2f && p.Y < head.Y + 0.35f && MathF.Abs(p.X) < 0.1f, p => -p.Z);
        // For a unit normal, 0.8 allows about 37 degrees away from straight ahead.
        Assert.True(mesh.Normals[face].Z < -0.8f, $"the face's front at {mesh.Positions[face]} (vertex {face} of {mesh.Positions.Length}, head at {head}) looks along {mesh.Normals[face]}");
        var crown = Extreme(mesh, _ => true, p => p.Y);
        Assert.True(mesh.Normals[crown].Y > 0.8f, $"the crown looks along {mesh.Normals[crown]}");
    }

    [Theory]
    [InlineData("resident", "KneeL", "HipL")]
    [InlineData("resident", "ElbowR", "ShoulderR")]
    [InlineData("player", "KneeR", "HipR")]
    [InlineData("player", "ElbowL", "ShoulderL")]
    public void A_bent_joint_stays_covered_and_nothing_tears(string figure, string joint, string above)
    {
        var root = Build(figure);
        var skin = Assert.Single(Skins(root));
        var mesh = skin.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        var bent = Find(root, joint);
        // Knees and elbows fold opposite ways about the same axis, hence the two signs.
        bent.LocalRotation = Rotations.FromDegrees(joint.StartsWith("Knee", StringComparison.Ordinal) ? 90f : -100f, 0f, 0f);
        Find(root, above).LocalRotation = Rotations.FromDegrees(-30f, 0f, 0f);
        skin.Pose();

        // Three indices make a triangle. A vertex left behind by its neighbours stretches an edge,
        // so the longest edge in the whole mesh reveals a tear.
        var longest = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            longest = MathF.Max(longest, MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a))));
        }

        Assert.True(longest < 0.4f, $"a triangle is stretched to {longest:F2} across the bend");

        // Skin lies all round the joint: on every side of it there is a vertex close by.
        var centre = bent.Position;
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Only vertices more than 0.02 beyond the centre on this side count. With none there,
            // Min throws on the empty sequence and the test fails as well.
            var nearest = mesh.Positions.Where(p => Vector3.Dot(p - centre, side) > 0.02f).Min(p => Vector3.Distance(p, centre));
            Assert.True(nearest < 0.2f, $"no skin within 0.2 of the {joint} toward {side}: the nearest is {nearest:F2} away");
        }
    }

    [Fact]
    public void The_hand_follows_the_raised_arm()
    {
        var root = Build("resident");
        var skin = Assert.Single(Skins(root));
        var mesh = skin.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        var hand = Find(root, "HandR");
        var rest = hand.Position;
        // The score is the negative distance, so the highest score belongs to the vertex closest
        // to the hand.
        var nearest = Extreme(mesh, _ => true, p => -Vector3.Distance(p, rest));
        var offset = mesh.Positions[nearest] - rest;

        Find(root, "ShoulderR").LocalRotation = Rotations.FromDegrees(0f, 0f, 120f);
        skin.Pose();

        // Without this check, an arm that never moved would pass the next line.
        Assert.True(Vector3.Distance(hand.Position, rest) > 1f, "the arm did not rise");
        // A vertex that moves rigidly with the hand keeps its distance from it, whatever the
        // direction; 0.01 is the slack.
        Assert.True(Vector3.Distance(mesh.Positions[nearest], hand.Position) < offset.Length() + 0.01f, "the hand's skin stayed behind");
    }

    [Fact]
    public void Posing_allocates_nothing()
    {
        var root = Build("player");
        var skin = Assert.Single(Skins(root));
        var knee = Find(root, "KneeL");
        // Anything allocated once, on the first pose, falls outside the measured part.
        skin.Pose();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            knee.LocalRotation = Rotations.FromDegrees(i * 9f, 0f, 0f);
            skin.Pose();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Any name other than "resident" builds the player.
    /// </summary>
    private SceneObject Build(string figure) =>
        figure == "resident" ? ResidentBuilder.Build(fixture.Scene).Root : PlayerFigureBuilder.Build(fixture.Scene).Root;

    /// <summary>
    /// Objects without a skin give null, which OfType drops, so the callers' Assert.Single counts
    /// real skins only.
    /// </summary>
    private static List<Skin> Skins(SceneObject root)
    {
        var all = new List<SceneObject>();
        Collect(root, all);
        return [.. all.Select(o => o.GetComponent<Skin>()).OfType<Skin>()];
    }

    /// <summary>
    /// Adds the parent before its children, depth first, so where names repeat Find returns the
    /// first in that order.
    /// </summary>
    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Children)
        {
            Collect(child, into);
        }
    }

    private static SceneObject Find(SceneObject root, string name)
    {
        var all = new List<SceneObject>();
        Collect(root, all);
        return all.First(o => o.Name == name);
    }

    /// <summary>
    /// Returns the index of the best vertex among those the filter lets through. On a tie the first
    /// stays, since only a higher score replaces it, and an empty selection fails the test instead
    /// of returning -1.
    /// </summary>
    private static int Extreme(Mesh mesh, Func<Vector3, bool> among, Func<Vector3, float> score)
    {
        var best = -1;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            if (among(mesh.Positions[i]) && (best < 0 || score(mesh.Positions[i]) > score(mesh.Positions[best])))
            {
                best = i;
            }
        }

        Assert.True(best >= 0, "no vertex where one was looked for");
        return best;
    }
}
