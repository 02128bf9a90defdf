using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;

namespace Tiptoe.Scenes.Props;

/// <summary>
/// Animated props driven by one bool: doors that swing on a hinge and drawers that slide on "Open".
/// The animator sits on a fixed root that holds the prop's place in the house, so the clips move only
/// the part inside it.
/// </summary>
public static class DoorRigs
{
    public const string HingeName = "Hinge";
    public const string LeafName = "Leaf";
    public const string SliderName = "Slider";
    public const string FrontName = "Front";
    public const string TrayFloorName = "TrayFloor";

    public const float DefaultSwingSeconds = 0.8f;
    public const float DefaultOpenDegrees = 100f;
    public const float DefaultSlideSeconds = 0.5f;

    /// <summary>Thickness of a drawer tray's boards in world units.</summary>
    public const float TrayBoard = 0.04f;

    private static readonly Rgba Brass = new(0.85f, 0.68f, 0.3f);

    /// <summary>
    /// A door: the root stands at the hinge's foot (local to <paramref name="parent"/>) turned by
    /// <paramref name="yawDegrees"/>; the leaf reaches <paramref name="size"/>.X along the root's +X and
    /// swings open towards the root's forward side by <paramref name="openDegrees"/> in
    /// <paramref name="swingSeconds"/>. The leaf is tagged "Door": give it the collider and the door component.
    /// </summary>
    /// <param name="size">Width, height and thickness in world units.</param>
    public static DoorRig Door(
        Scene scene,
        string name,
        Vector3 position,
        float yawDegrees,
        Vector3 size,
        Material material,
        SceneObject? parent = null,
        float openDegrees = DefaultOpenDegrees,
        float swingSeconds = DefaultSwingSeconds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = Place(scene, name, parent, position, yawDegrees);
        var hinge = scene.CreateObject(HingeName, root);
        var leaf = scene.CreateObject(LeafName, hinge);
        leaf.Tag = Tags.Door;
        leaf.LocalPosition = new Vector3(size.X / 2f, size.Y / 2f, 0f);
        Shapes.Place(scene, "Panel", leaf, Mesh.Box(), Vector3.Zero, size, material);
        var brass = new Material { Name = "Brass", Color = Brass };
        var knobAt = new Vector3((size.X / 2f) - 0.25f, -0.1f * size.Y, 0f);
        Shapes.Place(scene, "KnobFront", leaf, Mesh.Sphere(), knobAt - new Vector3(0f, 0f, (size.Z / 2f) + 0.05f), new Vector3(0.14f), brass);
        Shapes.Place(scene, "KnobBack", leaf, Mesh.Sphere(), knobAt + new Vector3(0f, 0f, (size.Z / 2f) + 0.05f), new Vector3(0.14f), brass);

        var animator = root.AddComponent<Animator>();
        animator.Controller = ControllerFactory.Toggle(
            name,
            DoorController.OpenParameter,
            ClipFactory.DoorSwing(name + "Open", HingeName, 0f, openDegrees, swingSeconds),
            ClipFactory.DoorSwing(name + "Close", HingeName, openDegrees, 0f, swingSeconds));
        return new DoorRig(root, hinge, leaf, animator);
    }

    /// <summary>
    /// A drawer: the root sits where the closed drawer's front is centred (local to <paramref name="parent"/>);
    /// the slider, tagged "Drawer", holds a front and an open tray reaching back along +Z (a floor, two sides
    /// and a back, so what lies in it shows when it is open) and slides out along the root's forward axis by
    /// <paramref name="slideDistance"/> in <paramref name="slideSeconds"/>.
    /// </summary>
    /// <param name="size">Width, height and depth in world units.</param>
    /// <param name="floorHeight">Height of the tray's floor above the drawer's bottom edge, in world units.</param>
    public static DrawerRig Drawer(
        Scene scene,
        string name,
        Vector3 position,
        float yawDegrees,
        Vector3 size,
        Material material,
        SceneObject? parent = null,
        float slideDistance = 0f,
        float slideSeconds = DefaultSlideSeconds,
        float floorHeight = TrayBoard)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var slide = slideDistance > 0f ? slideDistance : size.Z * 0.7f;
        var root = Place(scene, name, parent, position, yawDegrees);
        var slider = scene.CreateObject(SliderName, root);
        slider.Tag = Tags.Drawer;
        Shapes.Place(scene, FrontName, slider, Mesh.Box(), Vector3.Zero, new Vector3(size.X, size.Y, 0.06f), material);
        Tray(scene, slider, size, MathF.Max(floorHeight, TrayBoard), material);
        Shapes.Place(scene, "Pull", slider, Mesh.Sphere(), new Vector3(0f, 0f, -0.06f), new Vector3(0.1f), new Material { Name = "Brass", Color = Brass });

        var animator = root.AddComponent<Animator>();
        animator.Controller = ControllerFactory.Toggle(
            name,
            DoorController.OpenParameter,
            ClipFactory.DrawerSlide(name + "Open", SliderName, Vector3.Zero, new Vector3(0f, 0f, -slide), slideSeconds),
            ClipFactory.DrawerSlide(name + "Close", SliderName, new Vector3(0f, 0f, -slide), Vector3.Zero, slideSeconds));
        return new DrawerRig(root, slider, animator);
    }

    /// <summary>
    /// Raises the tray's floor of a drawer's slider so that its top lies at <paramref name="topY"/> (slider units)
    /// and what rests there is seen on it; never lower than the floor it was built with, never above the front.
    /// </summary>
    public static void SetTrayFloorTop(SceneObject slider, float topY)
    {
        ArgumentNullException.ThrowIfNull(slider);
        var floor = slider.FindChild(TrayFloorName) ?? throw new ArgumentException($"\"{slider.Name}\" is not a drawer's slider.", nameof(slider));
        var bottom = floor.LocalPosition.Y - (floor.LocalScale.Y / 2f);
        var front = slider.FindChild(FrontName)!;
        var top = Math.Clamp(topY, bottom + floor.LocalScale.Y, front.LocalPosition.Y + (front.LocalScale.Y / 2f) - TrayBoard);
        floor.LocalPosition = floor.LocalPosition with { Y = (bottom + top) / 2f };
        floor.LocalScale = floor.LocalScale with { Y = top - bottom };
    }

    /// <summary>The tray behind the front: a floor whose top is <paramref name="floorHeight"/> above the drawer's bottom, sides and a back a little lower than the front.</summary>
    private static void Tray(Scene scene, SceneObject slider, Vector3 size, float floorHeight, Material material)
    {
        var inner = size.X * 0.92f;
        var bottom = -size.Y / 2f;
        var wallTop = (size.Y / 2f) - 0.06f;
        var wallHeight = wallTop - bottom;
        var wallMiddle = (bottom + wallTop) / 2f;
        Shapes.Place(scene, TrayFloorName, slider, Mesh.Box(), new Vector3(0f, bottom + (floorHeight / 2f), size.Z / 2f), new Vector3(inner, floorHeight, size.Z), material);
        Shapes.Place(scene, "TraySide", slider, Mesh.Box(), new Vector3(-(inner - TrayBoard) / 2f, wallMiddle, size.Z / 2f), new Vector3(TrayBoard, wallHeight, size.Z), material);
        Shapes.Place(scene, "TraySide", slider, Mesh.Box(), new Vector3((inner - TrayBoard) / 2f, wallMiddle, size.Z / 2f), new Vector3(TrayBoard, wallHeight, size.Z), material);
        Shapes.Place(scene, "TrayBack", slider, Mesh.Box(), new Vector3(0f, wallMiddle, size.Z - (TrayBoard / 2f)), new Vector3(inner, wallHeight, TrayBoard), material);
    }

    private static SceneObject Place(Scene scene, string name, SceneObject? parent, Vector3 position, float yawDegrees)
    {
        var root = scene.CreateObject(name, parent);
        root.LocalPosition = position;
        root.LocalRotation = Rotations.Yaw(yawDegrees);
        return root;
    }
}
