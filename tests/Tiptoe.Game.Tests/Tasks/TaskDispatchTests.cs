/*
 * Checks what one press of the use button does for each kind of task, and when it does nothing.
 * Each test builds a ready TaskFixture from a task, a carried item and a spot, presses Use once,
 * runs the game for a while and reads props, controls and dialogues. The running time matters: 0.1
 * seconds shows the immediate effects, while three seconds or more also shows whether the level
 * was won.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Tasks;

public class TaskDispatchTests
{
    /// <summary>
    /// Returns a started level with the item in hand and the spot in view. The caller owns it and
    /// must dispose it. Cut scene settings stay at the defaults of ResidentSetup.
    /// </summary>
    private static TaskFixture Level(TaskType task, ObjectType carried, ObjectType spot) =>
        new TaskFixture(new ResidentSetup { Task = task }, carried, spot).Ready();

    /// <summary>
    /// Forward is minus Z before turning, so a yaw of 180 gives (0, 0, 1).
    /// </summary>
    private static Vector3 ForwardOf(float yaw) => Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(yaw));

    /// <summary>
    /// The door row looks at HammerPlace, which is the hammer's spot.
    /// Without_the_key_the_main_door_task_does_nothing keeps that spot and changes only the item,
    /// so together they show that the key decides.
    /// </summary>
    [Theory]
    [InlineData(TaskType.OpenMainDoor, ObjectType.MainDoorKey, ObjectType.HammerPlace)]
    [InlineData(TaskType.PlantSpikesInsideSofa, ObjectType.SofaSpikes, ObjectType.SofaSpikePlace)]
    [InlineData(TaskType.HideLaptop, ObjectType.LaptopPickup, ObjectType.PlaceLaptop)]
    [InlineData(TaskType.RuinBathTime, ObjectType.OilCan, ObjectType.OilCanPlace)]
    [InlineData(TaskType.CutDress, ObjectType.Scissor, ObjectType.CutDress)]
    [InlineData(TaskType.SetFireOnDress, ObjectType.Lighter, ObjectType.FireDress)]
    [InlineData(TaskType.DestroyBirthDayCake, ObjectType.Cake, ObjectType.ThrowCakePos)]
    [InlineData(TaskType.DestroyTV, ObjectType.Hammer, ObjectType.HammerPlace)]
    [InlineData(TaskType.ThrowBag, ObjectType.Bag, ObjectType.ThrowBagPos)]
    public void Each_task_has_its_effect_on_the_props_and_hides_the_controls(TaskType task, ObjectType carried, ObjectType spot)
    {
        using var level = Level(task, carried, spot);
        var room = level.Room;

        level.Use();
        // Long enough for physics to act on the released bodies, and far short of the three second
        // win delay.
        room.Runner.Seconds(0.1);

        Assert.True(room.Manager.IsTaskDone);
        Assert.False(room.Hud.playerControls!.ActiveSelf);
        var effects = level.Effects;
        // There is no default branch, so a task added to the rows without a case here is checked
        // only by the two asserts above.
        switch (task)
        {
            case TaskType.OpenMainDoor:
                Assert.False(level.LockBody.IsKinematic);
                Assert.All(level.MainDoors, door => Assert.True(door.isOpen));
                // One play for each of the two doors.
                Assert.Equal(2, room.Manager.doorOpen_AudioSource!.PlayCount);
                // Unlike a placement, opening the door leaves the resident in the scene.
                Assert.True(room.Resident.SceneObject.ActiveSelf);
                break;
            case TaskType.PlantSpikesInsideSofa:
                Assert.True(effects.sofaSpikes!.ActiveSelf);
                Assert.False(room.Player.gb_sofsSpike!.ActiveSelf);
                break;
            case TaskType.HideLaptop:
                Assert.True(effects.actualLaptop!.ActiveSelf);
                Assert.False(room.Player.gb_laptop!.ActiveSelf);
                break;
            case TaskType.RuinBathTime:
                Assert.True(effects.actualOilCan!.ActiveSelf);
                Assert.True(level.WaterAnimator.Enabled);
                Assert.Same(level.SpoiltWater, level.WaterRenderer.Material.MainTexture);
                break;
            case TaskType.CutDress:
                Assert.False(level.DressPart.IsKinematic);
                break;
            case TaskType.SetFireOnDress:
                // Index 2 is the fire, the one child that BurningDress leaves inactive.
                Assert.True(effects.dressOnFire!.Children[2].ActiveSelf);
                Assert.True(effects.dressOnFire2!.Children[2].ActiveSelf);
                break;
            case TaskType.DestroyBirthDayCake:
                // The cake flies along the yaw the item had in the scene, although it has since
                // been picked up; the bag below follows the spot's yaw instead.
                AssertThrown(effects.birthdayCake!, PerfomTasks.CakeImpulse * ForwardOf(TaskFixture.ItemYaw));
                break;
            case TaskType.DestroyTV:
                Assert.True(effects.hammerGlassEffect!.ActiveSelf);
                Assert.Equal(1, room.Manager.glassBreak_AudioSource!.PlayCount);
                Assert.False(level.Spot.Children[0].ActiveSelf);
                break;
            case TaskType.ThrowBag:
                AssertThrown(effects.bag!, PerfomTasks.BagImpulse * ForwardOf(TaskFixture.SpotYaw));
                break;
        }
    }

    private static void AssertThrown(Platform.Physics.Rigidbody body, Vector3 expectedVelocity)
    {
        Assert.True(body.SceneObject.ActiveSelf);
        // The distance between the vectors tests speed and direction together: at speed 5, a throw
        // turned by 90 degrees would be about 7.1 off.
        Assert.True(Vector3.Distance(expectedVelocity, body.Velocity) < 0.5f, $"velocity {body.Velocity}, expected {expectedVelocity}");
    }

    [Theory]
    [InlineData(TaskType.PlantSpikesInsideSofa)]
    [InlineData(TaskType.HideLaptop)]
    [InlineData(TaskType.RuinBathTime)]
    public void A_placement_at_a_spot_of_no_matching_kind_still_ends_the_level(TaskType task)
    {
        // In the spikes row the item is right and only the spot is wrong; in the other two rows
        // neither fits the task.
        using var level = Level(task, ObjectType.SofaSpikes, ObjectType.HammerPlace);
        var room = level.Room;

        level.Use();
        // Just past the three second win delay, so the dialogue has had time to open.
        room.Runner.Seconds(3.1);

        Assert.False(level.Effects.sofaSpikes!.ActiveSelf);
        Assert.False(level.Effects.actualLaptop!.ActiveSelf);
        Assert.False(level.Effects.actualOilCan!.ActiveSelf);
        // The props stay hidden, yet the marker goes and the win still follows: only the showing
        // of a prop depends on the spot's kind.
        Assert.False(level.Spot.Children[0].ActiveSelf);
        Assert.False(room.Hud.playerControls!.ActiveSelf);
        Assert.False(room.Hud.dropHand_BTN!.ActiveSelf);
        Assert.False(room.Resident.SceneObject.ActiveSelf);
        Assert.True(room.Hud.wonDialogue!.ActiveSelf);
    }

    [Fact]
    public void Without_the_key_the_main_door_task_does_nothing()
    {
        using var level = Level(TaskType.OpenMainDoor, ObjectType.Cake, ObjectType.HammerPlace);
        var room = level.Room;

        level.Use();
        // Longer than the win delay, so a win that was merely late would be caught.
        room.Runner.Seconds(4);

        Assert.False(room.Manager.IsTaskDone);
        Assert.True(level.LockBody.IsKinematic);
        Assert.All(level.MainDoors, door => Assert.False(door.isOpen));
        Assert.True(room.Hud.playerControls!.ActiveSelf);
        Assert.False(room.Hud.wonDialogue!.ActiveSelf);
    }

    [Theory]
    [InlineData(TaskType.DestroyBirthDayCake, ObjectType.Cake)]
    [InlineData(TaskType.DestroyTV, ObjectType.Hammer)]
    [InlineData(TaskType.ThrowBag, ObjectType.Bag)]
    public void The_item_last_picked_up_decides_the_effect_even_after_it_was_dropped(TaskType task, ObjectType carried)
    {
        // HammerPlace serves all three rows, so cake and bag are also thrown without their own
        // spots in view.
        using var level = Level(task, carried, ObjectType.HammerPlace);
        var room = level.Room;
        room.Manager.Drop_InteractableObjects();
        // Guards the premise: the hand must be empty before the button is pressed.
        Assert.False(room.Player.CarriesAnything);

        level.Use();
        room.Runner.Seconds(0.1);

        var shown = task switch
        {
            TaskType.DestroyBirthDayCake => level.Effects.birthdayCake!.SceneObject,
            TaskType.ThrowBag => level.Effects.bag!.SceneObject,
            _ => level.Effects.hammerGlassEffect!,
        };
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void Once_the_task_has_succeeded_the_countdown_stops_and_a_chasing_resident_cannot_catch()
    {
        var setup = new ResidentSetup { Task = TaskType.DestroyTV, CutScene = true, WaitAtStartCutScene = true };
        using var level = new TaskFixture(setup, ObjectType.Hammer, ObjectType.HammerPlace).Ready();
        var room = level.Room;
        room.PlacePlayer(room.AheadOfResident(5f));
        // Detection has to come before Use, or the test would not show a chase already under way
        // when the task succeeds.
        Assert.True(room.Runner.Until(() => room.Resident.isPlayerDetected, 1));

        level.Use();
        var timeLeft = room.Manager.levelTime;
        // The resident's speeds are zero, so the player is moved closer instead of being run down.
        room.PlacePlayer(room.AheadOfResident(2f));
        // This stays under the 2 seconds that DestroyTV waits before its cut scene, so the
        // resident is still present and could act.
        room.Runner.Seconds(1.5);

        Assert.True(room.Resident.SceneObject.ActiveSelf);
        Assert.True(room.Resident.isPlayerDetected);
        Assert.False(room.Manager.isGameOver);
        Assert.False(room.PlayerBody.IsKinematic);
        // Exact equality is meant: not even one frame may be taken off the time after the task.
        Assert.Equal(timeLeft, room.Manager.levelTime);
    }

    [Fact]
    public void A_placement_level_does_nothing_while_the_view_ray_names_no_spot()
    {
        using var level = new TaskFixture(new ResidentSetup { Task = TaskType.PlantSpikesInsideSofa }, ObjectType.MainDoorKey, ObjectType.SofaSpikePlace).Ready();
        // Ready sets the spot, so it can only be cleared afterwards.
        level.Room.Player.secondaryItem = null;

        level.Use();
        level.Room.Runner.Seconds(4);

        Assert.False(level.Manager.IsTaskDone);
        Assert.False(Tiptoe.Game.Ui.UIManager.instance(level.Room.Engine)!.wonDialogue!.ActiveSelf);
        // The missing spot has to be handled quietly, so an error in the log fails the test even
        // though nothing visible changed.
        Assert.DoesNotContain(level.Room.Engine.Log.Lines, l => l.Level == Tiptoe.Platform.App.LogLevel.Error);
    }
}
