using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// Bends one mesh with a skeleton: every vertex follows one bone, or two blended, from where it lay when the mesh was
/// built (the bind pose) to where those bones are now, rewriting the mesh's positions and normals in place (the mesh
/// must be its own). Set it up with <see cref="Bind"/> while the bones stand in the bind pose; it then bends the mesh of
/// its object's <see cref="MeshRenderer"/>, which the backend asks to pose once a frame before drawing it, so a figure
/// out of view, or a game without a window, costs nothing. Allocates nothing per frame.
/// </summary>
public sealed class Skin : Component
{
    private SceneObject[] bones = [];
    private Matrix4x4[] inverseBind = [];
    private Matrix4x4[] current = [];
    private Vector3[] bindPositions = [];
    private Vector3[] bindNormals = [];
    private byte[] first = [];
    private byte[] second = [];
    private float[] weight = [];
    private Mesh? mesh;
    private long posedFrame = -1;

    /// <summary>The bones the vertices follow, in the order <see cref="Bind"/> was given them.</summary>
    public IReadOnlyList<SceneObject> Bones => bones;

    /// <summary>
    /// Binds <paramref name="skinned"/> (in this object's space, as it stands now) to <paramref name="skeleton"/>: vertex
    /// i follows bone <paramref name="firstBone"/>[i] with <paramref name="firstWeight"/>[i] and bone
    /// <paramref name="secondBone"/>[i] with the rest.
    /// </summary>
    public void Bind(Mesh skinned, IReadOnlyList<SceneObject> skeleton, byte[] firstBone, byte[] secondBone, float[] firstWeight)
    {
        ArgumentNullException.ThrowIfNull(skinned);
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(firstBone);
        ArgumentNullException.ThrowIfNull(secondBone);
        ArgumentNullException.ThrowIfNull(firstWeight);
        var count = skinned.Positions.Length;
        if (firstBone.Length != count || secondBone.Length != count || firstWeight.Length != count)
        {
            throw new ArgumentException($"Mesh \"{skinned.Name}\" has {count} vertices; each needs two bones and a weight.", nameof(skinned));
        }

        if (skeleton.Count > byte.MaxValue)
        {
            throw new ArgumentException($"A skin follows at most {byte.MaxValue} bones, not {skeleton.Count}.", nameof(skeleton));
        }

        foreach (var bone in firstBone.Concat(secondBone))
        {
            if (bone >= skeleton.Count)
            {
                throw new ArgumentException($"Mesh \"{skinned.Name}\" follows bone {bone} of {skeleton.Count}.", nameof(firstBone));
            }
        }

        mesh = skinned;
        bones = [.. skeleton];
        first = firstBone;
        second = secondBone;
        weight = firstWeight;
        bindPositions = [.. skinned.Positions];
        bindNormals = [.. skinned.Normals];
        current = new Matrix4x4[bones.Length];
        inverseBind = new Matrix4x4[bones.Length];
        var toSkin = Matrix4x4.Invert(SceneObject.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        for (var b = 0; b < bones.Length; b++)
        {
            inverseBind[b] = Matrix4x4.Invert(bones[b].WorldMatrix * toSkin, out var unbind) ? unbind : Matrix4x4.Identity;
        }

        if (SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Skin = this;
        }
    }

    /// <summary>Poses the mesh for frame <paramref name="frame"/> unless it already is: the backend calls this before drawing it.</summary>
    public void PoseFor(long frame)
    {
        if (frame != posedFrame)
        {
            posedFrame = frame;
            Pose();
        }
    }

    /// <summary>Moves the vertices to where the bones stand now.</summary>
    public void Pose()
    {
        if (mesh is null)
        {
            return;
        }

        var toSkin = Matrix4x4.Invert(SceneObject.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        for (var b = 0; b < bones.Length; b++)
        {
            current[b] = inverseBind[b] * bones[b].WorldMatrix * toSkin;
        }

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            var w = weight[i];
            ref readonly var a = ref current[first[i]];
            ref readonly var c = ref current[second[i]];
            positions[i] = (Vector3.Transform(bindPositions[i], a) * w) + (Vector3.Transform(bindPositions[i], c) * (1f - w));
            var n = (Vector3.TransformNormal(bindNormals[i], a) * w) + (Vector3.TransformNormal(bindNormals[i], c) * (1f - w));
            var length = n.Length();
            normals[i] = length > 1e-6f ? n / length : bindNormals[i];
        }

        mesh.MarkVerticesMoved();
    }
}
