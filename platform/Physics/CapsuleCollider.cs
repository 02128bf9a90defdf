using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// An upright capsule along the object's Y axis. <see cref="Height"/> is the total height, caps included;
/// a height below twice the radius gives a sphere. The radius scales with the larger of the X and Z world
/// scale factors, the height with Y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private const float MinimumRadius = 1e-3f;
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value);
    }

    /// <summary>Total height in the object's units; a change (a crouch, say) takes effect before the next step.</summary>
    public float Height
    {
        get => height;
        set => SetShapeValue(ref height, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var r = MathF.Max(radius * MaxAbs(scale.X, scale.Z), MinimumRadius);
        var total = height * MathF.Abs(scale.Y);
        var cylinder = MathF.Max(total - (2f * r), 0f);
        return cylinder > 0f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
    }
}
