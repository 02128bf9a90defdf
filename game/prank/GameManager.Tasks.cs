using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>The task dispatch: the use button carries out the level's prank and leads to the cut scene and the win.</summary>
public sealed partial class GameManager
{
    /// <summary>Seconds from a task without a cut scene to the won dialog.</summary>
    public const float WinDelayWithoutCutScene = 3f;

    /// <summary>Bound to the use button.</summary>
    public void PerformTask() => PerfomDifferentTask();

    public void PerfomDifferentTask()
    {
        if (isTaskDone || isGameOver)
        {
            return;
        }

        var level = currentLevelHandler!;
        switch (level.taskType)
        {
            case TaskType.OpenMainDoor:
                MainDoorTask();
                break;
            case TaskType.PlantSpikesInsideSofa:
            case TaskType.HideLaptop:
            case TaskType.RuinBathTime:
                PlacementTask(level);
                break;
            default:
                ActionTask(level);
                break;
        }
    }

    private ObjectType? CarriedKind => currentInteractableObjects?.objectType;

    private void MainDoorTask()
    {
        if (CarriedKind != ObjectType.MainDoorKey)
        {
            return;
        }

        TaskSucceeded();
        PerfomTasks.instance(Engine)?.OpenMainDoor();
        Hud?.playerControls!.SetActive(false);
        StartSequence(LevelWonAfterSomeSeconds(WinDelayWithoutCutScene));
    }

    private void PlacementTask(LevelHandler level)
    {
        var player = playerHandler!;

        // With only the key carried the view ray never names a spot; there is nothing to place then.
        if (player.secondaryItem is not { } spot)
        {
            return;
        }

        var effects = PerfomTasks.instance(Engine);
        TaskSucceeded();

        secondaryInterctableObject = spot.GetComponent<InteractableObjects>();
        switch (secondaryInterctableObject?.objectType)
        {
            case ObjectType.SofaSpikePlace:
                effects?.Enable_Disable_SofaSpikes(true);
                player.gb_sofsSpike?.SetActive(false);
                break;
            case ObjectType.PlaceLaptop:
                effects?.Enable_Disable_Laptop(true);
                player.gb_laptop?.SetActive(false);
                break;
            case ObjectType.OilCanPlace:
                effects?.ChangeWaterColorWhenOilCanHit();
                break;
        }

        HideSpotGlow(spot);

        var hud = Hud;
        hud?.dropHand_BTN!.SetActive(false);
        hud?.playerControls!.SetActive(false);
        Resident?.SceneObject.SetActive(false);

        if (level.cutScene is not null && !level.waitAtStartCutScene)
        {
            CutSceneAtOnce(level);
        }
        else if (level.cutScene is not null)
        {
            hud?.FaderControl();
            StartSequence(WaitBeforeCutScene(1.5f));
        }
        else
        {
            StartSequence(LevelWonAfterSomeSeconds(WinDelayWithoutCutScene));
        }
    }

    private void ActionTask(LevelHandler level)
    {
        var player = playerHandler!;
        var effects = PerfomTasks.instance(Engine);
        TaskSucceeded();

        var spot = player.secondaryItem;
        if (spot is not null)
        {
            secondaryInterctableObject = spot.GetComponent<InteractableObjects>();
            if (secondaryInterctableObject?.objectType == ObjectType.CutDress)
            {
                effects?.CutDress();
            }

            if (secondaryInterctableObject?.objectType == ObjectType.FireDress)
            {
                effects?.SetFireOnDress();
            }

            HideSpotGlow(spot);
        }

        if (CarriedKind == ObjectType.Cake)
        {
            effects?.AddForceToBirthDayCake();
        }

        if (CarriedKind == ObjectType.Bag)
        {
            effects?.AddForceToBag();
        }
        else if (CarriedKind == ObjectType.Hammer)
        {
            effects?.Enable_Disable_HammerEffect(true);
        }

        var hud = Hud;
        hud?.dropHand_BTN!.SetActive(false);
        hud?.playerControls!.SetActive(false);

        if (level.cutScene is not null && level.waitAtStartCutScene)
        {
            switch (level.taskType)
            {
                case TaskType.CutDress:
                case TaskType.SetFireOnDress:
                    StartSequence(WaitBeforeCutScene(1.5f));
                    hud?.FaderControl();
                    break;
                case TaskType.DestroyTV:
                    StartSequence(WaitBeforeCutScene(2f));
                    break;
                default:
                    StartSequence(WaitBeforeCutScene(0f));
                    break;
            }
        }
        else if (level.cutScene is not null)
        {
            // Without the delayed start an action task would end in nothing; it takes the placement path.
            Resident?.SceneObject.SetActive(false);
            CutSceneAtOnce(level);
        }
        else
        {
            StartSequence(LevelWonAfterSomeSeconds(WinDelayWithoutCutScene));
        }
    }

    /// <summary>
    /// The spot's first child (its glow; the intact screen, for the hammer) goes: the prank is done there.
    /// A door the view ray passed over since keeps its parts.
    /// </summary>
    private static void HideSpotGlow(SceneObject spot)
    {
        if (spot.Children.Count > 0 && spot.Layer == Layers.Spot)
        {
            spot.Children[0].SetActive(false);
        }
    }

    private void CutSceneAtOnce(LevelHandler level)
    {
        Hud?.FaderControl();
        level.cutScene!.SetActive(true);
        HideHandObject();
        StartSequence(LevelWonAfterSomeSeconds(level.cutSceneTime));
    }

    /// <summary>The cut scene's camera sees where the player stands: what he holds must not hang there in the air.</summary>
    private void HideHandObject()
    {
        if (currentInteractableObjects is not null && playerHandler is { } player && player.TryGetSlot(currentInteractableObjects.objectType, out var slot))
        {
            player.HandObject(slot)?.SetActive(false);
        }
    }
}
