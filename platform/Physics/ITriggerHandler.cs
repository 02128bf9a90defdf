namespace Tiptoe.Platform.Physics;

/// <summary>
/// A component that hears about trigger overlaps of its object's colliders (see <see cref="PhysicsWorld"/> for
/// when they are reported). Reports reach disabled components too. Each hook does nothing unless implemented.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Another collider entered a trigger volume this object is part of, or this object entered one.</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Raised at each fixed step while the pair of colliders overlaps.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
