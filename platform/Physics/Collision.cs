using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>What a contact callback is told: the other collider (the one touched on the other body) and its object.</summary>
public readonly record struct Collision(Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other body, or null when it is static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
