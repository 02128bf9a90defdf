using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>What a contact callback is told: the other collider and its object.</summary>
public readonly record struct Collision(Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
