using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Building;

/// <summary>The box around everything a model draws, in the model's own frame: how big it is and where its bottom lies.</summary>
public static class ModelBounds
{
    /// <summary>The smallest box, in <paramref name="root"/>'s local units, around the vertices of every renderer under it (itself included).</summary>
    public static (Vector3 Min, Vector3 Max) Of(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var toRoot = Matrix4x4.Invert(root.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Add(root, toRoot, ref min, ref max);
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    private static void Add(SceneObject o, Matrix4x4 toRoot, ref Vector3 min, ref Vector3 max)
    {
        if (o.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
        {
            var m = o.WorldMatrix * toRoot;
            foreach (var p in mesh.Positions)
            {
                var q = Vector3.Transform(p, m);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }

        foreach (var child in o.Children)
        {
            Add(child, toRoot, ref min, ref max);
        }
    }
}
