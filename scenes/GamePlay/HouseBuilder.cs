/*
 * Builds the whole house under one root object and returns a HouseParts, through which the scene's
 * other builders reach its doors, drawers, furniture, window, lock and look. Build runs one step
 * per kind of thing: each reads its lists from HousePlan, makes objects through Shapes and, for
 * pieces used later, records them in HouseParts. The look is settled first, because lighting,
 * garden, openings, outside and the light bake take it as input. Culling and baking come last,
 * once the geometry exists. Solid, Obstacle and Floor are the shared helpers that give objects the
 * navigation markers the resident's paths depend on.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Props;
using static Tiptoe.Scenes.House.HouseTuning;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Turns the house plan into scene objects: lit garden and rooms with their floors (tagged "Ground"),
/// walls and ceiling, furniture, the doors and drawers the player and the resident open, the main double
/// door with its lock, the high window, crouch zones and the navigation markers.
/// </summary>
internal static class HouseBuilder
{
    private const float FloorThickness = 0.2f;
    internal const float CeilingThickness = 0.2f;
    /// <summary>
    /// How far a drawer's front stands out from its closed box, so that it does not lie in the same
    /// plane as the furniture's face.
    /// </summary>
    private const float DrawerFrontProud = 0.05f;
    /// <summary>
    /// Thickness of the brick layer on the outer walls. HouseOutside is given the same value, so
    /// both have to agree on where the outer face lies.
    /// </summary>
    private const float BrickSkin = 0.04f;

    /// <summary>Repeats per world unit of the floors' boards and tiles (a repeat every four units).</summary>
    private const float FloorTextureScale = 0.25f;


    /// <summary>
    /// The order matters at both ends: the look must exist before the steps that take it, and a
    /// step that adds geometry belongs before RoomCulling and the bake, or they will not see what
    /// it made.
    /// </summary>
    public static HouseParts Build(Shapes s)
    {
        var scene = s.Scene;
        var parts = new HouseParts();
        var house = scene.CreateObject("House");
        parts.Root = house;
        // The stored level number picks the look, so it must be saved before this scene is built;
        // changing it afterwards does not alter a house already standing.
        var look = HouseLook.For(scene.Engine.Store.GetInt(PrefsKeys.SelectedLevelNumber));
        parts.Look = look;

        look.AddLighting(scene);
        GardenBuilder.Build(s, house, look);
        Rooms(s, house);
        Walls(s, house);
        RoomPaint.Build(s, house);
        Openings.Build(s, house, look);
        HouseOutside.Build(s, house, look, BrickSkin);
        DecorBuilder.Build(s, house);
        SignBuilder.Build(s, house);
        Furniture(s, house, parts);
        Doors(s, house, parts);
        MainDoor(s, house, parts);
        Drawers(s, house, parts);
        Window(s, house, parts);
        CrouchZones(scene, house);
        RoomCulling.Build(scene, house, parts);
        // Bakes from the finished tree under the house root, with the look's own lights, and
        // groups by HouseLook.GroupOf. The report is kept in BakeReports as well as logged, and
        // its Reused flag tells whether an earlier bake served.
        var report = BakedGeometry.Build(house, look.BakeLights(), HouseLook.GroupOf);
        scene.Engine.Get<BakeReports>().Last = report;
        scene.Engine.Log.Info($"Baked the house's light: {report.Boxes} boxes into {report.Meshes} meshes of {report.Vertices} vertices in {report.Milliseconds:F0} ms{(report.Reused ? ", reusing an earlier bake" : string.Empty)}");
        return parts;
    }

    /// <summary>
    /// Lays a floor and a ceiling for each room, then one roof over the whole footprint.
    /// </summary>
    private static void Rooms(Shapes s, SceneObject house)
    {
        // Rooms of one floor finish share one texture.
        var textures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        var plaster = s.Paint(HouseColours.Of(HousePlan.CeilingColour));
        foreach (var room in HousePlan.Rooms)
        {
            var f = room.Floor;
            if (!textures.TryGetValue(room.FloorMaterial, out var texture))
            {
                texture = FloorTexture(room.FloorMaterial);
                textures[room.FloorMaterial] = texture;
            }

            // The slab is shifted up by 0.01, so it runs from -0.19 to 0.01 and its top lies just
            // above zero height.
            var box = new Box(new Vector3(f.MinX, -FloorThickness + 0.01f, f.MinZ), new Vector3(f.MaxX, 0.01f, f.MaxZ));
            var floor = s.SolidBox(room.Name + "Floor", house, box.Centre, box.Size, s.Paint(Rgba.White, texture, FloorTextureScale));
            floor.Tag = Tags.Ground;
            Floor(floor, box);

            // One ceiling per room, so that a room out of sight leaves its ceiling undrawn too (it joins the room's
            // baked group). It faces away from the sun; the room lamps light it when the light is baked.
            var ceiling = CeilingOver(f);
            s.SolidBox(room.Name + "Ceiling", house, ceiling.Centre, ceiling.Size, plaster);
        }

        var print = HousePlan.Footprint;
        // Rests directly on the ceilings' upper side, 0.4 thick, and overhangs the footprint by
        // 0.6 on each side. It is drawn only; the ceilings below are the solid part.
        var roof = new Box(new Vector3(print.MinX - 0.6f, CeilingHeight + CeilingThickness, print.MinZ - 0.6f), new Vector3(print.MaxX + 0.6f, CeilingHeight + CeilingThickness + 0.4f, print.MaxZ + 0.6f));
        s.Box("Roof", house, roof.Centre, roof.Size, s.Paint(new Rgba(0.42f, 0.36f, 0.36f)));
    }

    /// <summary>
    /// A room's ceiling: over its floor, and on the sides along the house's outline on over the outer wall's top too, so
    /// that no seam is left between the top of the outer wall and the ceiling for a line of sight to slip through.
    /// </summary>
    private static Box CeilingOver(FloorRect f)
    {
        // A side is widened by half a wall only if the floor reaches the footprint there. A corner
        // room at the minimum X and Z grows on those two sides, while its inner sides stay at the
        // floor's edge and so do not run into the neighbours' ceilings.
        var print = HousePlan.Footprint;
        const float wall = WallThickness / 2f;
        var minX = f.MinX <= print.MinX ? f.MinX - wall : f.MinX;
        var maxX = f.MaxX >= print.MaxX ? f.MaxX + wall : f.MaxX;
        var minZ = f.MinZ <= print.MinZ ? f.MinZ - wall : f.MinZ;
        var maxZ = f.MaxZ >= print.MaxZ ? f.MaxZ + wall : f.MaxZ;
        return new Box(new Vector3(minX, CeilingHeight, minZ), new Vector3(maxX, CeilingHeight + CeilingThickness, maxZ));
    }

    /// <summary>
    /// The material name is both the cache key and the colour name, so a new floor finish needs an
    /// entry in HouseColours. A name not listed here gets the plain noise texture.
    /// </summary>
    private static Texture FloorTexture(string material) => TextureCache.Get("Floor" + material, () => material switch
    {
        "OakFloor" => TextureFactory.WoodGrain(512, HouseColours.Of("OakFloor"), HouseColours.Shade(HouseColours.Of("OakFloor"), 0.78f)),
        "KitchenTile" or "BathTile" => TextureFactory.Tiles(512, 4, HouseColours.Of(material), HouseColours.Shade(HouseColours.Of(material), 0.8f)),
        _ => TextureFactory.Noise(256, HouseColours.Of(material), HouseColours.Shade(HouseColours.Of(material), 0.88f)),
    });

    /// <summary>
    /// Each wall is one solid box with inside plaster; those on the perimeter get a second,
    /// drawn-only box of brick, so collision and navigation depend on the wall alone.
    /// </summary>
    private static void Walls(Shapes s, SceneObject house)
    {
        var print = HousePlan.Footprint;
        var inside = RoomPaint.Plaster(s);
        var outside = HouseOutside.Bricks(s);
        foreach (var wall in HousePlan.Walls)
        {
            var b = wall.Bounds;
            Solid(s, "Wall", house, b, inside);
            var skin = BrickSkinOf(b, print);
            if (skin is { } outer)
            {
                s.Box("Brick", house, outer.Centre, outer.Size, outside);
            }
        }
    }

    /// <summary>Perimeter walls are cream inside; a thin brick skin covers their outer face.</summary>
    private static Box? BrickSkinOf(Box b, FloorRect print)
    {
        // A wall counts as perimeter if it lies within 0.2 of the footprint's edge and is thinner
        // than 1 across that edge. The thickness test keeps out walls that meet the edge end on:
        // an inner wall 5 long in X touching the minimum X side fails it and gets no brick there.
        // The first side that matches wins, so a wall has at most one skin.
        const float edge = 0.2f;
        if (b.Min.X <= print.MinX + edge && b.Size.X < 1f)
        {
            // The skin starts at the wall's outer face and goes outward by BrickSkin, so the two
            // boxes touch without overlapping. The other three sides do the same along their own
            // axis.
            return new Box(b.Min - new Vector3(BrickSkin, 0, 0), new Vector3(b.Min.X, b.Max.Y, b.Max.Z));
        }

        if (b.Max.X >= print.MaxX - edge && b.Size.X < 1f)
        {
            return new Box(new Vector3(b.Max.X, b.Min.Y, b.Min.Z), b.Max + new Vector3(BrickSkin, 0, 0));
        }

        if (b.Min.Z <= print.MinZ + edge && b.Size.Z < 1f)
        {
            return new Box(b.Min - new Vector3(0, 0, BrickSkin), new Vector3(b.Max.X, b.Max.Y, b.Min.Z));
        }

        if (b.Max.Z >= print.MaxZ - edge && b.Size.Z < 1f)
        {
            return new Box(new Vector3(b.Min.X, b.Min.Y, b.Max.Z), b.Max + new Vector3(0, 0, BrickSkin));
        }

        return null;
    }

    private static void Furniture(Shapes s, SceneObject house, HouseParts parts)
    {
        foreach (var piece in HousePlan.Furniture)
        {
            // Pieces that PropsBuilder makes itself are left out here, or they would stand in the
            // house twice.
            if (PropsBuilder.BuiltAsProps.Contains(piece.Name))
            {
                continue;
            }

            var modelled = FurnitureModels.TryBuild(s, house, piece);
            if (modelled is not null)
            {
                // A modelled piece gets its obstacle here, sized by the plan's box and centred on
                // the object's origin. Solid adds its own for plain boxes, which is why this is
                // done only for models.
                Obstacle(modelled, piece.Box);
            }

            // Without a model the piece becomes a coloured box. One no higher than StepHeight is
            // drawn only, so it neither blocks nor becomes an obstacle; anything taller is solid.
            var o = modelled ?? (piece.Box.Size.Y <= StepHeight
                ? s.Box(piece.Name, house, piece.Box.Centre, piece.Box.Size, s.Paint(HouseColours.Of(piece.Colour)))
                : Solid(s, piece.Name, house, piece.Box, s.Paint(HouseColours.Of(piece.Colour))));
            parts.Furniture[piece.Name] = o;
        }
    }

    private static void Doors(Shapes s, SceneObject house, HouseParts parts)
    {
        var wood = s.Paint(HouseColours.Of(HousePlan.InteriorDoorColour));
        foreach (var door in HousePlan.Doors)
        {
            parts.Doors[door.Name] = Door(s, house, door.Name, door.HingePoint, door.ClosedLeafEnd, door.OpenLeafEnd, door.Height, wood);
        }
    }

    private static void MainDoor(Shapes s, SceneObject house, HouseParts parts)
    {
        var plan = HousePlan.MainDoor;
        var green = s.Paint(HouseColours.Of(HousePlan.MainDoorColour));
        // Both leaves are ordinary doors with panels added, stored left first, then right.
        foreach (var leaf in new[] { plan.Left, plan.Right })
        {
            var door = Door(s, house, leaf.Name, leaf.HingePoint, leaf.ClosedLeafEnd, leaf.OpenLeafEnd, leaf.Height, green);
            MainDoorPanels(s, door.SceneObject, Vector3.Distance(leaf.ClosedLeafEnd, leaf.HingePoint), leaf.Height);
            parts.MainDoors.Add(door);
        }

        // The lock hangs on the inside of the closed leaves until the key opens the door and it drops.
        var padlock = s.Empty("MainDoorLock", house, plan.LockSpot);
        padlock.Layer = Game.Shared.Layers.Neutral;
        s.Box("Body", padlock, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.14f), s.Paint(HouseColours.Of("LockBrass")));
        s.Cylinder("Shackle", padlock, new Vector3(0, 0.22f, 0), new Vector3(0.24f, 0.16f, 0.06f), s.Paint(new Rgba(0.7f, 0.72f, 0.75f)));
        // One box stands in for body and shackle: it reaches 0.225 above and below the centre,
        // which covers the body and the lower half of the shackle.
        padlock.AddComponent(new BoxCollider { Size = new Vector3(0.34f, 0.45f, 0.14f) });
        // Kinematic, so gravity does not pull the lock down while it hangs.
        padlock.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1f });
        parts.MainDoorLock = padlock;
    }

    /// <summary>Raised panels on both faces of a front-door leaf (drawn only; the leaf's box still collides).</summary>
    private static void MainDoorPanels(Shapes s, SceneObject leaf, float width, float height)
    {
        var trim = s.Paint(HouseColours.Shade(HouseColours.Of(HousePlan.MainDoorColour), 0.78f));
        var panelWidth = width * 0.62f;
        // Panels are 0.04 thick, so a centre 0.02 beyond the leaf's surface sets their back flush
        // with it and lets them stand out by their full thickness. Heights are measured from the
        // leaf's middle.
        var proud = (DoorLeafThickness / 2f) + 0.02f;
        foreach (var face in new[] { -1f, 1f })
        {
            s.Box("UpperPanel", leaf, new Vector3(0, height * 0.2f, face * proud), new Vector3(panelWidth, height * 0.34f, 0.04f), trim);
            s.Box("LowerPanel", leaf, new Vector3(0, -height * 0.22f, face * proud), new Vector3(panelWidth, height * 0.3f, 0.04f), trim);
        }
    }

    /// <summary>A door leaf hung at <paramref name="hinge"/>, closed toward <paramref name="closedEnd"/>, swinging to <paramref name="openEnd"/>.</summary>
    private static DoorController Door(Shapes s, SceneObject house, string name, Vector3 hinge, Vector3 closedEnd, Vector3 openEnd, float height, Material material)
    {
        // Both ends must differ from the hinge, since a zero vector has no direction to normalize.
        // The open end gives only a direction; the leaf's width comes from the closed end.
        var closed = Vector3.Normalize(closedEnd - hinge);
        var open = Vector3.Normalize(openEnd - hinge);
        // Yaw that turns the leaf's local X toward the closed end. Z is negated because a positive
        // yaw takes +X to -Z: closed along (0, 0, -1) gives 90 degrees.
        var restYaw = MathF.Atan2(-closed.Z, closed.X) / Rotations.DegreesToRadians;
        // Signed angle from closed to open, by the shorter way round. Closed (1, 0, 0) and open
        // (0, 0, -1) give 90; open (0, 0, 1) gives -90, so the sign carries the side the door
        // swings to.
        var swing = MathF.Atan2((closed.Z * open.X) - (closed.X * open.Z), Vector3.Dot(closed, open)) / Rotations.DegreesToRadians;
        var width = Vector3.Distance(closedEnd, hinge);
        var rig = DoorRigs.Door(s.Scene, name, hinge, restYaw, new Vector3(width, height, DoorLeafThickness), material, house, openDegrees: swing);

        var leaf = rig.Leaf;
        leaf.Layer = Game.Shared.Layers.Door;
        leaf.AddComponent(new BoxCollider { Size = new Vector3(width, height, DoorLeafThickness) });
        // Kinematic, so the rig's animation moves the leaf and its collider, not forces.
        leaf.AddComponent(new Rigidbody { IsKinematic = true });
        leaf.AddComponent(new InteractableObjects { objectType = ObjectType.Door });
        return leaf.AddComponent(new DoorController { animator = rig.Animator });
    }

    private static void Drawers(Shapes s, SceneObject house, HouseParts parts)
    {
        var wood = s.Paint(HouseColours.Of("WalnutWood"));
        foreach (var drawer in HousePlan.Drawers)
        {
            var out_ = drawer.OpensToward;
            var size = drawer.Closed.Size;
            // This works only for a direction along X or Z. With size (0.6, 0.2, 0.5) opening
            // toward -Z, the dot product is -0.5, so depth is 0.5 and width is the X size, 0.6.
            // The front then lies 0.25 + 0.05 = 0.3 from the box's centre.
            var depth = MathF.Abs(Vector3.Dot(size, out_));
            var width = MathF.Abs(out_.X) > 0.5f ? size.Z : size.X;
            var front = drawer.Closed.Centre + (out_ * ((depth / 2f) + DrawerFrontProud));
            var rig = DoorRigs.Drawer(s.Scene, drawer.Name, front, Rotations.YawOf(out_), new Vector3(width, size.Y, depth), wood, house, DrawerTravel);
            var slider = rig.Slider;
            slider.Layer = Game.Shared.Layers.Door;
            // Only 0.1 deep, not the drawer's full depth, so the collider covers the front rather
            // than the whole box.
            slider.AddComponent(new BoxCollider { Size = new Vector3(width, size.Y, 0.1f) });
            slider.AddComponent(new Rigidbody { IsKinematic = true });
            slider.AddComponent(new InteractableObjects { objectType = ObjectType.Door });
            // Drawers use the same controller and object type as doors, so a change to how doors
            // are opened affects them too.
            slider.AddComponent(new DoorController { animator = rig.Animator });
            parts.DrawerSliders[drawer.Name] = slider;
        }
    }

    private static void Window(Shapes s, SceneObject house, HouseParts parts)
    {
        var w = HousePlan.StudyWindow;
        // The pane is as wide as the opening and 0.4 of the wall's thickness, laid along the
        // wall's axis; its height is added below. A sill at 1.6 and a top at 2.4 give a pane 0.8
        // tall, centred 2.0 above the plan's centre.
        var along = w.Axis == WallAxis.AlongX ? new Vector3(w.Width, 0, WallThickness * 0.4f) : new Vector3(WallThickness * 0.4f, 0, w.Width);
        var centre = w.Centre + new Vector3(0, (w.SillHeight + w.TopHeight) / 2f, 0);
        var glass = s.SolidBox(w.Name, house, centre, along + new Vector3(0, w.TopHeight - w.SillHeight, 0), new Material { Color = new Rgba(0.7f, 0.85f, 0.95f, 0.35f), Transparent = true });
        parts.UpperWindow = glass;
    }

    /// <summary>
    /// Each zone is an invisible trigger: it blocks nothing, and is known by its tag.
    /// </summary>
    private static void CrouchZones(Scene scene, SceneObject house)
    {
        foreach (var zone in HousePlan.CrouchZones)
        {
            var o = scene.CreateObject(zone.Name, house);
            o.Tag = Tags.Crouch;
            o.LocalPosition = zone.Box.Centre;
            o.AddComponent(new BoxCollider { Size = zone.Box.Size, IsTrigger = true });
        }
    }

    /// <summary>
    /// The object is placed at the box's centre, which is what lets Obstacle use a zero offset.
    /// </summary>
    private static SceneObject Solid(Shapes s, string name, SceneObject parent, Box box, Material material)
    {
        var o = s.SolidBox(name, parent, box.Centre, box.Size, material);
        Obstacle(o, box);
        return o;
    }

    private static void Obstacle(SceneObject o, Box box) =>
        o.AddComponent(new NavigationObstacle { Size = box.Size, Center = Vector3.Zero });

    /// <summary>
    /// The marker is raised by half the box's height, so it lies on the top face, where feet stand,
    /// and not in the middle of the slab.
    /// </summary>
    private static void Floor(SceneObject o, Box box) =>
        o.AddComponent(new NavigationFloor { Size = new Vector2(box.Size.X, box.Size.Z), Center = new Vector3(0, box.Size.Y / 2f, 0) });
}
