using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>Marks an item, task spot, door or drawer with its kind; the carrying and task operations dispatch on it.</summary>
public sealed class InteractableObjects : Component
{
    public ObjectType objectType;
}
