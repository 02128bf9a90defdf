using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// A collider made from a mesh's vertices and triangle indices. It collides as the mesh's bounding box
/// in the object's own axes: good for furniture and props, not for hollow shells (build rooms from boxes).
/// </summary>
public sealed class MeshCollider : Collider
{
    private const float MinimumExtent = 1e-3f;
    private Vector3 boundsMin;
    private Vector3 boundsMax;

    /// <summary>Sets the mesh; indices are three per triangle and must point into <paramref name="vertices"/>.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"A mesh needs three indices per triangle; got {indices.Length}.", nameof(indices));
        }

        if (vertices.Length == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
            ShapeChanged();
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(indices));
            }

            min = Vector3.Min(min, vertices[index]);
            max = Vector3.Max(max, vertices[index]);
        }

        if (indices.Length == 0)
        {
            min = max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        boundsMin = min;
        boundsMax = max;
        ShapeChanged();
    }

    /// <summary>The centre and full size of the box the mesh collides as, in the object's own axes.</summary>
    public (Vector3 Center, Vector3 Size) Bounds => ((boundsMin + boundsMax) * 0.5f, boundsMax - boundsMin);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var extent = Vector3.Max(Vector3.Abs((boundsMax - boundsMin) * scale), new Vector3(MinimumExtent));
        return new BoxShape(extent.X, extent.Y, extent.Z);
    }

    internal override Vector3 ShapeOffset => (boundsMin + boundsMax) * 0.5f;
}
