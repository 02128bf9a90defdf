using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tiptoe.Platform.Physics;

/// <summary>A collider's shape placed on its body; it carries the collider so that rays and overlaps can name it.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, JVector offset, JMatrix orientation)
    : TransformedShape(shape, offset, orientation)
{
    public Collider Collider { get; } = collider;

    /// <summary>The object's layer as a mask bit, read live so that a layer change counts at once.</summary>
    public uint LayerBit => 1u << Collider.SceneObject.Layer;

    public bool IsTrigger => Collider.IsTrigger;
}
