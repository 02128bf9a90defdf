using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// The nearest thing a ray met: the collider, its object, the world point and surface normal, and the distance
/// from the origin. Only meaningful when the query returned true.
/// </summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The body the collider moves with, or null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
