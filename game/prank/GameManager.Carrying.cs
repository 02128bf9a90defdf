using Tiptoe.Game.Enemy;
using Tiptoe.Game.Props;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>The button operations that move items between the world and the hands, and toggle doors.</summary>
public sealed partial class GameManager
{
    /// <summary>Bound to the pick-up button: takes the targeted item into the hand.</summary>
    public void PickUp_InteractableObjects()
    {
        var player = playerHandler!;
        if (player.currentObjectInHand is null)
        {
            return;
        }

        pickUp_Drop_AudioSource?.Play();
        PickUpObjects();
        Hud.pickUpHand_BTN!.SetActive(false);
        Hud.dropHand_BTN!.SetActive(true);
    }

    private void PickUpObjects()
    {
        var player = playerHandler!;
        var item = player.currentObjectInHand!;
        currentInteractableObjects = item.GetComponent<InteractableObjects>();
        if (currentInteractableObjects is not null && player.TryGetSlot(currentInteractableObjects.objectType, out var slot))
        {
            player.SetCarried(slot, true);
        }

        player.carriedWorldItem = item;
        item.SetActive(false);
    }

    /// <summary>Bound to the drop button: puts the carried item down at the drop point.</summary>
    public void Drop_InteractableObjects()
    {
        var player = playerHandler!;
        pickUp_Drop_AudioSource?.Play();

        // The item that goes back into the world is the one that was carried. When the view ray has
        // meanwhile targeted another item, that one stays where it lies, so no item can vanish.
        var dropped = player.carriedWorldItem ?? player.currentObjectInHand;
        dropped?.SetActive(true);
        Hud.dropHand_BTN!.SetActive(false);
        DropObjects(dropped);
    }

    private void DropObjects(SceneObject? dropped)
    {
        var player = playerHandler!;
        if (currentInteractableObjects is not null && player.TryGetSlot(currentInteractableObjects.objectType, out var slot))
        {
            player.SetCarried(slot, false);
        }

        if (dropped is not null && player.dropPosition is not null)
        {
            dropped.Position = player.dropPosition.Position;
        }

        if (ReferenceEquals(player.currentObjectInHand, dropped))
        {
            player.currentObjectInHand = null;
        }

        player.carriedWorldItem = null;

        var enemy = EnemyController.instance;
        if (!SingleInstance.IsAbsent(enemy, this))
        {
            enemy!.SetDestinationAfter_Drop(player.SceneObject);
        }

        Hud.pickUpHand_BTN!.SetActive(false);
    }

    /// <summary>Bound to the open/close button: toggles the targeted door or drawer.</summary>
    public void Open_Close_Door()
    {
        var target = playerHandler!.secondaryItem;
        secondaryInterctableObject = target?.GetComponent<InteractableObjects>();
        if (secondaryInterctableObject is null || secondaryInterctableObject.objectType != ObjectType.Door)
        {
            return;
        }

        doorController = target!.GetComponent<DoorController>();
        if (doorController is null)
        {
            return;
        }

        doorController.isEnemy = false;
        if (!doorController.isOpen)
        {
            doorController.DoorOpen();
        }
        else
        {
            doorController.DoorClose();
        }
    }
}
