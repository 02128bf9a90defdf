using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>Opens a door while the player stands in this trigger volume and closes it when they leave (a test room's door).</summary>
public sealed class ProximityDoor : Component, ITriggerHandler
{
    public DoorController? Door { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        if (Door is not null && other.SceneObject.CompareTag(Tags.Player) && !Door.isOpen)
        {
            Door.DoorOpen();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (Door is not null && other.SceneObject.CompareTag(Tags.Player) && Door.isOpen)
        {
            Door.DoorClose();
        }
    }
}
