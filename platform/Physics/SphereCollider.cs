using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tiptoe.Platform.Physics;

/// <summary>A sphere; its radius grows with the largest of the object's three world scale factors.</summary>
public sealed class SphereCollider : Collider
{
    private const float MinimumRadius = 1e-3f;
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z), MinimumRadius));
}
