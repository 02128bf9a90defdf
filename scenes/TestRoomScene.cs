/*
 * Fills an empty scene by hand with a closed 24 by 24 room, its test props and a first-person
 * player. Build lays the room out in world coordinates through one Shapes helper, and calls Wall
 * for each upright slab and Player at the end for the screen controls and the body. Pieces that
 * belong together, such as doorway, door and sensor, or shelf and crouch volume, are tied only by
 * matching numbers, so moving one means moving its partners. Behaviour comes from the components,
 * tags and layers attached here; nothing runs per frame in this class.
 */
using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.Props;

namespace Tiptoe.Scenes;

/// <summary>
/// "TestRoom": a walled floor with a ramp, a doorway with a door that opens as you walk up to it, a box on
/// the item layer, a crouch volume under a low shelf and a patrolling agent, to try the controller,
/// physics, navigation and animation by hand (<c>--scene TestRoom</c>).
/// </summary>
public static class TestRoomScene
{
    public const string Name = "TestRoom";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var s = new Shapes(scene);
        scene.CreateObject("Sun").AddComponent(new Lighting { Direction = new Vector3(-0.5f, -0.8f, -0.4f), AmbientColor = new Rgba(0.5f, 0.5f, 0.55f) });

        var tiles = TextureFactory.Tiles(128, 4, new Rgba(0.85f, 0.83f, 0.78f), new Rgba(0.5f, 0.48f, 0.45f));
        // Centred at -0.1 and 0.2 thick, so the walking surface is at y = 0, the level the other
        // heights are reckoned from. The navigation floor's centre offset of 0.1 brings it up to
        // that same surface.
        var floor = s.SolidBox("Floor", null, new Vector3(0, -0.1f, 0), new Vector3(24, 0.2f, 24), s.Paint(Rgba.White, tiles, 8f));
        floor.Tag = Tags.Ground;
        floor.AddComponent(new NavigationFloor { Size = new Vector2(24, 24), Center = new Vector3(0, 0.1f, 0) });

        var wall = s.Paint(new Rgba(0.9f, 0.86f, 0.78f));
        Wall(s, new Vector3(0, 2.5f, -12), new Vector3(24, 5, 0.3f), wall);
        Wall(s, new Vector3(0, 2.5f, 12), new Vector3(24, 5, 0.3f), wall);
        Wall(s, new Vector3(-12, 2.5f, 0), new Vector3(0.3f, 5, 24), wall);
        Wall(s, new Vector3(12, 2.5f, 0), new Vector3(0.3f, 5, 24), wall);

        // A dividing wall with a doorway and a door the player opens by walking up to it.
        Wall(s, new Vector3(-7, 2.5f, -4), new Vector3(10, 5, 0.3f), wall);
        // The left part ends at x = -7 + 5 = -2 and this one starts at 6.2 - 5.8 = 0.4, leaving a
        // gap 2.4 wide: exactly the door's width, with the door placed at the gap's left edge.
        Wall(s, new Vector3(6.2f, 2.5f, -4), new Vector3(11.6f, 5, 0.3f), wall);
        var door = DoorRigs.Door(scene, "Door", new Vector3(-2, 0, -4), 0f, new Vector3(2.4f, 4.2f, 0.12f), s.Paint(new Rgba(0.55f, 0.36f, 0.22f)));
        door.Leaf.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 4.2f, 0.12f) });
        // Kinematic, so the leaf goes where its animation puts it and is not pushed about by
        // forces or collisions.
        door.Leaf.AddComponent(new Rigidbody { IsKinematic = true });
        // A separate object rather than a child of the leaf, so the trigger stays put while the
        // door swings. Centred on the gap at x = -0.8, it reaches 2.5 to either side of the wall.
        var opener = scene.CreateObject("DoorSensor");
        opener.Position = new Vector3(-0.8f, 1.75f, -4);
        opener.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 3.5f, 5) });
        opener.AddComponent(new ProximityDoor { Door = door.Leaf.AddComponent(new DoorController { animator = door.Animator }) });

        var ramp = s.SolidBox("Ramp", null, new Vector3(7, 0.9f, 6), new Vector3(4, 0.3f, 7), s.Paint(new Rgba(0.6f, 0.65f, 0.75f)));
        // Tilting 7 units by 15 degrees lifts one end by about 1.8, from near the floor to the
        // landing's height of 1.8. The raised end lies towards negative z, at about z = 2.6, just
        // inside the landing's edge at 2.75.
        ramp.LocalRotation = Rotations.FromDegrees(15f, 0, 0);
        ramp.AddComponent(new NavigationObstacle { Size = new Vector3(4, 2, 7) });
        s.SolidBox("Landing", null, new Vector3(7, 1.8f, 1.5f), new Vector3(4, 0.3f, 2.5f), s.Paint(new Rgba(0.6f, 0.65f, 0.75f)))
            .AddComponent(new NavigationObstacle { Size = new Vector3(4, 2, 2.5f) });

        var crate = s.Box("ItemBox", null, new Vector3(-6, 0.4f, 6), new Vector3(0.8f, 0.8f, 0.8f), s.Paint(new Rgba(0.75f, 0.55f, 0.3f)));
        crate.Layer = Layers.Item;
        crate.AddComponent(new BoxCollider());
        crate.AddComponent(new InteractableObjects { objectType = ObjectType.Scissor });

        s.SolidBox("LowShelf", null, new Vector3(-6, 2.2f, 1), new Vector3(4, 0.2f, 2.5f), s.Paint(new Rgba(0.5f, 0.33f, 0.2f)));
        var crouch = scene.CreateObject("CrouchZone");
        crouch.Tag = Tags.Crouch;
        crouch.Position = new Vector3(-6, 1.75f, 1);
        // Overlaps the shelf by about half a unit on each side, so the player enters the volume
        // before reaching the shelf, whose underside is at 2.1.
        crouch.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(5, 3.5f, 3.6f) });

        var patroller = s.Capsule("Patroller", null, new Vector3(4, 1, -8), new Vector3(0.8f, 2f, 0.8f), s.Paint(new Rgba(0.85f, 0.3f, 0.35f)));
        patroller.AddComponent(new NavigationAgent { Speed = 3f });
        // The first two points lie behind the dividing wall and the last two in front, so each
        // round has to pass the doorway twice.
        patroller.AddComponent(new WaypointLoop { Points = [new(4, 0, -8), new(-6, 0, -9), new(-2, 0, 4), new(5, 0, 9)] });

        Player(s);
    }

    /// <summary>
    /// The obstacle takes the box's own size, so the area closed to agents matches the wall that is
    /// seen and bumped into.
    /// </summary>
    private static void Wall(Shapes s, Vector3 centre, Vector3 size, Material material) =>
        s.SolidBox("Wall", null, centre, size, material).AddComponent(new NavigationObstacle { Size = size });

    private static void Player(Shapes s)
    {
        var scene = s.Scene;
        var canvas = scene.CreateObject("Controls");
        canvas.AddComponent(new Canvas());
        // Made before the body because the binding further down needs both these controls and the
        // controller.
        var controls = TouchControlsKit.Create(scene, canvas);
        var help = scene.CreateObject("Help", canvas).AddComponent(new Label { Text = "WASD walk, mouse look, Space jump. Walk under the shelf to crouch.", FontSize = 30f });
        help.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1400, 60));
        var quit = scene.CreateObject("Quit_BTN", canvas).AddComponent(new Button { Key = Key.Escape });
        quit.Place(new Vector2(1f, 0f), new Vector2(-110, 70), new Vector2(180, 80));
        quit.OnClick.Add(scene.Engine.App.Quit);
        scene.CreateObject("Text", quit.SceneObject).AddComponent(new Label { Text = "Quit", FontSize = 32f }).Stretch();

        var body = scene.CreateObject("Player");
        body.Tag = Tags.Player;
        body.Position = new Vector3(0, 1.8f, 8);
        var capsule = body.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = PlayerHandler.StandingHeight });
        body.AddComponent(new Rigidbody { Mass = 10f });
        var pivot = scene.CreateObject("CameraPivot", body);
        var eye = scene.CreateObject("PlayerCamera", pivot);
        eye.AddComponent(new Camera { FieldOfView = 68f });
        eye.AddComponent<PlayerFieldOfView>();
        var controller = body.AddComponent(new FirstPersonController { CameraPivot = pivot });
        body.AddComponent(new ControlsBinding { Controls = controls, Controller = controller });
        // Shares the very capsule, camera object and controller built above, so the handler and
        // the controller act on one body.
        body.AddComponent(new PlayerHandler { playerCamera = eye, rigidbodyFirstPersonController = controller, playerCapsuleCollider = capsule, rayCastDistance = 6f });
    }
}
