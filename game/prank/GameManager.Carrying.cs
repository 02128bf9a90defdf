using System.Numerics;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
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
        var hud = Hud;
        hud?.pickUpHand_BTN!.SetActive(false);
        hud?.dropHand_BTN!.SetActive(true);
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

        if (dropped is not null)
        {
            // Placed while still hidden, so the search for its place never meets the item itself.
            PutDown(dropped);
            dropped.SetActive(true);
        }

        if (ReferenceEquals(player.currentObjectInHand, dropped))
        {
            player.currentObjectInHand = null;
        }

        player.carriedWorldItem = null;

        Resident?.SetDestinationAfter_Drop(player.SceneObject);

        Hud?.pickUpHand_BTN!.SetActive(false);
    }

    /// <summary>The layers a dropped item never rests on or is blocked by: items, task spots, the padlock.</summary>
    private static readonly int NotSolid = Layers.Mask(Layers.Item, Layers.Spot, Layers.Neutral);

    /// <summary>Doors swing and drawers slide: an item left on one would hang in the air once it moves.</summary>
    private static readonly int MovingParts = Layers.Mask(Layers.Door);

    /// <summary>
    /// The item leaves the drawer it came from and lies where the player can see it and pick it up again
    /// (see <see cref="DropPlacement"/>). With no such place in reach it stays where it was picked up.
    /// </summary>
    private void PutDown(SceneObject item)
    {
        var player = playerHandler!;
        if (player.playerCamera is null || player.dropPosition is null)
        {
            return;
        }

        var box = item.GetComponent<BoxCollider>();
        var scale = item.LossyScale;
        var halfSize = box is null ? Vector3.Zero : Vector3.Abs(box.Size * scale) / 2f;
        var centre = box is null ? Vector3.Zero : Vector3.Transform(box.Center * scale, item.Rotation);
        var body = 1 << player.SceneObject.Layer;
        var resident = Resident is { } enemy ? 1 << enemy.SceneObject.Layer : 0;
        var walls = PhysicsLayers.All & ~NotSolid & ~body & ~resident;
        var request = new DropPlacement.Request(
            Eye: player.playerCamera.Position,
            DropPoint: player.dropPosition.Position,
            ItemHalfSize: halfSize,
            ItemCentre: centre,
            BodyRadius: player.playerCapsuleCollider?.Radius ?? 0f,
            Reach: player.rayCastDistance,
            Walls: walls,
            Surfaces: walls & ~MovingParts,
            Sight: player.detectionLayerMask & ~body);
        if (!DropPlacement.TryFind(Engine.Get<PhysicsWorld>(), request, out var position))
        {
            Log.Warning($"No free place in reach for the dropped \"{item.Name}\"; it goes back where it was picked up.");
            return;
        }

        item.SetParent(null);
        item.Position = position;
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
