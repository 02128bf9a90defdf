namespace Tiptoe.Platform.Physics;

/// <summary>A component that hears when its object's body begins touching another (see <see cref="PhysicsWorld"/>); disabled components hear it too.</summary>
public interface ICollisionHandler
{
    /// <summary>Two bodies began touching.</summary>
    void OnCollisionEnter(Collision collision);
}
