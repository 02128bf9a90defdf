using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tiptoe.Platform.Physics;

/// <summary>A box; <see cref="Size"/> is the full extent along each of the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumExtent = 1e-3f;
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => SetShapeValue(ref size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var extent = Vector3.Max(Vector3.Abs(size * scale), new Vector3(MinimumExtent));
        return new BoxShape(extent.X, extent.Y, extent.Z);
    }
}
