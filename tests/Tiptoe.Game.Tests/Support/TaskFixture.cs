/*
 * Builds a scene for tests of the use button: the resident's room plus props, an item to carry and
 * a spot to look at. The constructor hands Furnish to ResidentFixture as the scene builder, and
 * Furnish fills the properties that start as null!. Call Ready before Use, because it starts the
 * level and puts the item in the player's hand. Use then goes through GameManager, and tests read
 * the outcome from the props kept here. Disposing the fixture disposes the room.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Support;

/// <summary>
/// The resident's room furnished with every prank prop, one pick-up item and one task spot, so that the
/// use button's dispatch can be pressed as the player would: pick the item up, look at the spot, use.
/// </summary>
internal sealed class TaskFixture : IDisposable
{
    /// <summary>The yaw of the carried item as it lay in the scene, and of the task spot.</summary>
    public const float ItemYaw = 90f;
    /// <summary>
    /// At a right angle to ItemYaw, so a throw that takes its direction from the wrong object is
    /// sent sideways and can be told apart.
    /// </summary>
    public const float SpotYaw = 180f;

    public TaskFixture(ResidentSetup setup, ObjectType carried, ObjectType spotKind)
    {
        // The with expression copies the setup, so the caller's own stays as it was. Both speeds
        // become zero whatever was asked for, which keeps the resident from walking while a test
        // measures distances or time. Room is assigned only when this constructor call returns, so
        // Furnish works from its room argument.
        Room = new ResidentFixture(setup with { AgentSpeed = 0f, RunningSpeed = 0f }, (scene, room) => Furnish(scene, room, carried, spotKind));
    }

    public ResidentFixture Room { get; }

    public GameManager Manager => Room.Manager;

    public PerfomTasks Effects { get; private set; } = null!;

    public SceneObject Item { get; private set; } = null!;

    public SceneObject Spot { get; private set; } = null!;

    public Rigidbody LockBody { get; private set; } = null!;

    public DoorController[] MainDoors { get; private set; } = [];

    public Rigidbody DressPart { get; private set; } = null!;

    public Animator WaterAnimator { get; private set; } = null!;

    public MeshRenderer WaterRenderer { get; private set; } = null!;

    /// <summary>
    /// The initializer runs before the constructor body, so the texture exists when Furnish hands
    /// it to the effects. Tests compare it by reference.
    /// </summary>
    public Texture SpoiltWater { get; } = new(2, 2) { Name = "SpoiltWater" };

    /// <summary>The level starts, the player takes the item and looks at the spot.</summary>
    public TaskFixture Ready()
    {
        Room.Started();
        var player = Room.Player;
        // PickUp_InteractableObjects takes no argument, so the item has to be in
        // currentObjectInHand before the call.
        player.currentObjectInHand = Item;
        Manager.PickUp_InteractableObjects();
        player.secondaryItem = Spot;
        return this;
    }

    /// <summary>The use button.</summary>
    public void Use() => Manager.PerformTask();

    public void Dispose() => Room.Dispose();

    private void Furnish(Scene scene, ResidentFixture room, ObjectType carried, ObjectType spotKind)
    {
        var holder = scene.CreateObject("Props");
        Effects = holder.AddComponent<PerfomTasks>();
        Effects.StartOrder = StartOrders.Effects;

        // Both doors share this controller. It has the bool that DoorController names and a single
        // state, so a door's opening is read from isOpen and not from a pose.
        var doorToggle = new AnimatorController("MainDoor").AddBool(DoorController.OpenParameter);
        doorToggle.AddState("Still");
        MainDoors = [MainDoor(scene, "MainDoorLeft", doorToggle), MainDoor(scene, "MainDoorRight", doorToggle)];
        Effects.mainDoorControllers = MainDoors;

        var doorLock = scene.CreateObject("MainDoorLock");
        doorLock.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        LockBody = doorLock.AddComponent<Rigidbody>();
        // Kinematic until the door task releases it; the tests take the loss of this flag as the
        // lock falling.
        LockBody.IsKinematic = true;
        doorLock.Position = new Vector3(-15f, 1f, -15f);
        Effects.mainDoorLock = doorLock;

        // These props start inactive, so finding one active later proves that the task showed it.
        Effects.sofaSpikes = Hidden(scene, "SofaSpikes");
        Effects.hammerGlassEffect = Hidden(scene, "HammerGlassEffect");
        Effects.actualLaptop = Hidden(scene, "ActualLaptop");
        Effects.actualOilCan = Hidden(scene, "ActualOilCan");
        Effects.upperWindow = scene.CreateObject("UpperWindow");

        var dress = scene.CreateObject("Dress");
        dress.Position = new Vector3(-15f, 0f, 15f);
        scene.CreateObject("DressTop", dress);
        var part = scene.CreateObject("DressCutPart", dress);
        part.LocalPosition = new Vector3(0f, 1f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.1f);
        DressPart = part.AddComponent<Rigidbody>();
        DressPart.IsKinematic = true;
        Effects.dress = dress;

        Effects.dressOnFire = BurningDress(scene, "DressOnFire");
        Effects.dressOnFire2 = BurningDress(scene, "DressOnFire2");

        var water = scene.CreateObject("Water");
        WaterAnimator = water.AddComponent<Animator>();
        // Starts disabled so that the bath task can be seen to switch it on.
        WaterAnimator.Enabled = false;
        WaterRenderer = water.AddComponent<MeshRenderer>();
        Effects.water = water;
        Effects.waterTexture = SpoiltWater;

        Effects.birthdayCake = Thrown(scene, "BirthdayCake");
        Effects.birthdayCake.SceneObject.AddComponent<AddComponents>();
        Effects.bag = Thrown(scene, "Bag");

        Item = scene.CreateObject("Item");
        Item.Layer = Layers.Item;
        Item.Rotation = Rotations.Yaw(ItemYaw);
        Item.AddComponent<InteractableObjects>().objectType = carried;

        Spot = scene.CreateObject("Spot");
        Spot.Layer = Layers.Spot;
        Spot.Rotation = Rotations.Yaw(SpotYaw);
        Spot.AddComponent<InteractableObjects>().objectType = spotKind;
        // The spot's only child, index 0, which tests read to see whether the marker was hidden.
        scene.CreateObject("SpotMarker", Spot);

        // Each pick-up kind's hand object, so that the placements can be seen to put theirs away.
        HandObjects.Give(scene, room.Player);
    }

    private static DoorController MainDoor(Scene scene, string name, AnimatorController toggle)
    {
        var door = scene.CreateObject(name);
        door.Tag = Tags.Door;
        door.Layer = Layers.Door;
        // The name's length serves as z: MainDoorLeft gives 12 and MainDoorRight 13, so the doors
        // stand one unit apart. Names of equal length would put them in the same place.
        door.Position = new Vector3(-18f, 1.25f, name.Length);
        var controller = door.AddComponent<DoorController>();
        controller.animator = door.AddComponent<Animator>();
        controller.animator.Controller = toggle;
        return controller;
    }

    private static SceneObject Hidden(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private static SceneObject BurningDress(Scene scene, string name)
    {
        var dress = scene.CreateObject(name);
        scene.CreateObject(name + "Body", dress);
        scene.CreateObject(name + "Hanger", dress);
        // The fire must stay the third child, because tests look it up as Children[2]. It alone
        // starts inactive.
        scene.CreateObject(name + "Fire", dress).SetActive(false);
        return dress;
    }

    /// <summary>A weightless body, hidden until thrown, so that its velocity shows the impulse alone.</summary>
    private static Rigidbody Thrown(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        // Cake and bag share this position, which does no harm while both are inactive and a level
        // throws just one.
        o.Position = new Vector3(15f, 5f, -15f);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var body = o.AddComponent<Rigidbody>();
        // With gravity of about 9.8, a fall of 0.1 seconds would add nearly 1 to the speed, more
        // than the 0.5 that AssertThrown allows. The mass keeps its default; the expected velocity
        // is the impulse undivided, which fits a mass of 1.
        body.UseGravity = false;
        o.SetActive(false);
        return body;
    }
}
