using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Props;
using Tiptoe.Platform.Physics;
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
        Hud?.pickUpHand_BTN!.SetActive(false);
        Hud?.dropHand_BTN!.SetActive(true);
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
        Hud?.dropHand_BTN!.SetActive(false);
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
            // A dropped item lies in the world: no longer in the drawer it came from, and on the floor (or
            // whatever is below the drop point) rather than hanging in the air.
            dropped.SetParent(null);
            dropped.Position = player.dropPosition.Position;
            SettleOnSurface(dropped);
        }

        if (ReferenceEquals(player.currentObjectInHand, dropped))
        {
            player.currentObjectInHand = null;
        }

        player.carriedWorldItem = null;

        Engine.Registered(EnemyController.instance)?.SetDestinationAfter_Drop(player.SceneObject);

        Hud?.pickUpHand_BTN!.SetActive(false);
    }

    /// <summary>Most an item falls when dropped, in world units; nothing within reach below leaves it at the drop point.</summary>
    public const float DropFallReach = 4f;

    private static readonly int SurfaceLayers = ~((1 << Layers.Item) | (1 << Layers.Spot) | (1 << Layers.Neutral));

    private void SettleOnSurface(SceneObject item)
    {
        var start = item.Position;
        if (!Engine.Get<PhysicsWorld>().Raycast(start, -Vector3.UnitY, DropFallReach, SurfaceLayers & ~(1 << playerHandler!.SceneObject.Layer), out var below))
        {
            return;
        }

        var box = item.GetComponent<BoxCollider>();
        var halfHeight = box is null ? 0f : box.Size.Y * item.LossyScale.Y / 2f;
        item.Position = below.Point + new Vector3(0f, halfHeight - (box?.Center.Y ?? 0f), 0f);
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
