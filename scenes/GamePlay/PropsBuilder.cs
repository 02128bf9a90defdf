using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Props;

using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The prank props and their effects' objects: the spikes in the sofa, the TV's broken glass, the two
/// dresses (a hem that can fall, a fire that can burn), the laptop's hiding place, the bath water and the
/// oil can, the thrown cake that breaks apart and the thrown bag, gathered on the effects component.
/// </summary>
internal static class PropsBuilder
{
    /// <summary>Furniture pieces of the plan that are built here, as props with working parts.</summary>
    public static readonly IReadOnlySet<string> BuiltAsProps = new HashSet<string>(StringComparer.Ordinal) { "RedDressStand", "BlueDressStand", "BathWater" };

    public static PerfomTasks Build(Shapes s, HouseParts house)
    {
        var scene = s.Scene;
        var root = scene.CreateObject("Props");
        var effects = root.AddComponent(new PerfomTasks { StartOrder = StartOrders.Effects });
        effects.mainDoorControllers = [.. house.MainDoors];
        effects.mainDoorLock = house.MainDoorLock;
        effects.upperWindow = house.UpperWindow;

        effects.sofaSpikes = Hidden(Spikes(s, root));
        effects.hammerGlassEffect = Hidden(BrokenGlass(s, root));
        effects.dress = Dress(s, root, "RedDress", FootOf("RedDressStand"), HouseColours.Of("DressRed"));
        effects.dressOnFire = effects.dress;
        effects.dressOnFire2 = Dress(s, root, "BlueDress", FootOf("BlueDressStand"), HouseColours.Of("DressBlue"));
        effects.actualLaptop = Hidden(Laptop(s, root, house));
        effects.water = Water(s, root);
        effects.waterTexture = TextureFactory.Noise(64, new Rgba(0.36f, 0.33f, 0.16f), new Rgba(0.2f, 0.2f, 0.1f));
        effects.actualOilCan = Hidden(OilCanInBath(s, root));
        effects.birthdayCake = ThrownCake(s, root);
        effects.bag = ThrownBag(s, root);
        return effects;
    }

    private static Box Planned(string furniture) => HousePlan.Furniture.First(f => f.Name == furniture).Box;

    /// <summary>Where a piece of the plan stands on the floor: the middle of its footprint.</summary>
    private static Vector3 FootOf(string furniture)
    {
        var box = Planned(furniture);
        return new Vector3(box.Centre.X, box.Min.Y, box.Centre.Z);
    }

    /// <summary>Three rows of steel spikes standing up out of the seat cushions, sharp enough to read from across the room.</summary>
    private static SceneObject Spikes(Shapes s, SceneObject root)
    {
        var spikes = s.Empty("SofaSpikes", root, HousePlan.SofaSeat);
        var steel = s.Paint(new Rgba(0.86f, 0.88f, 0.93f));
        for (var i = 0; i < 18; i++)
        {
            var row = i / 6;
            var x = -2.2f + ((i % 6) * 0.88f) + (row == 1 ? 0.44f : 0f);
            var z = (row - 1) * 0.42f;
            s.Sphere("Spike", spikes, new Vector3(MathF.Min(x, 2.2f), 0.14f, z), new Vector3(0.1f, 0.56f, 0.1f), steel);
        }

        return spikes;
    }

    private static SceneObject BrokenGlass(Shapes s, SceneObject root)
    {
        // Laid over the television's own screen, just proud of it.
        var glass = s.Empty("TvBrokenGlass", root, HousePlan.TvScreen + new Vector3(0, 0.05f, -0.05f));
        var cracks = CrackedGlass.Build(256, 128);
        s.Box("Cracks", glass, Vector3.Zero, new Vector3(3.3f, 1.64f, 0.02f), new Material { Color = Rgba.White, MainTexture = cracks, Transparent = true });
        glass.AddComponent(new ParticleEffect
        {
            Count = 40,
            LifetimeSeconds = 1.2f,
            Speed = 3.5f,
            SpreadDegrees = 70f,
            Color = new Rgba(0.9f, 0.95f, 1f),
            EndColor = new Rgba(0.6f, 0.7f, 0.9f, 0f),
            Size = 0.08f,
            Gravity = new Vector3(0, -9f, 0),
            PlayOnEnable = true,
        });
        return glass;
    }

    /// <summary>A dress on a stand: child 0 the body, child 1 the hem (a kinematic body that can fall), child 2 the fire.</summary>
    private static SceneObject Dress(Shapes s, SceneObject root, string name, Vector3 foot, Rgba colour)
    {
        var dress = s.Empty(name, root, foot);
        var cloth = s.Paint(colour);
        var body = s.Empty("Body", dress, Vector3.Zero);
        s.Cylinder("Pole", body, new Vector3(0, 1f, 0), new Vector3(0.12f, 2f, 0.12f), s.Paint(HouseColours.Of("MannequinBeige")));
        s.Cylinder("Base", body, new Vector3(0, 0.05f, 0), new Vector3(1f, 0.1f, 1f), s.Paint(HouseColours.Of("MannequinBeige")));
        // A dress form: a rounded bodice with shoulders over a narrow waist, and a skirt that flares in tiers down to the hem.
        var trim = s.Paint(new Rgba(0.97f, 0.94f, 0.86f));
        s.Sphere("Bodice", body, new Vector3(0, 3.35f, 0), new Vector3(0.8f, 1.3f, 0.5f), cloth);
        s.Sphere("Shoulders", body, new Vector3(0, 3.8f, 0), new Vector3(0.96f, 0.46f, 0.5f), cloth);
        s.Cylinder("Neck", body, new Vector3(0, 4.05f, 0), new Vector3(0.2f, 0.2f, 0.2f), s.Paint(HouseColours.Of("MannequinBeige")));
        s.Sphere("Head", body, new Vector3(0, 4.2f, 0), new Vector3(0.26f, 0.2f, 0.26f), s.Paint(HouseColours.Of("MannequinBeige")));
        s.Cylinder("Belt", body, new Vector3(0, 2.78f, 0), new Vector3(0.66f, 0.1f, 0.5f), trim);
        s.Cylinder("Skirt", body, new Vector3(0, 2.5f, 0), new Vector3(0.9f, 0.5f, 0.9f), cloth);
        s.Cylinder("SkirtFlare", body, new Vector3(0, 2.12f, 0), new Vector3(1.12f, 0.3f, 1.12f), cloth);
        body.AddComponent(new BoxCollider { Center = new Vector3(0, 2.4f, 0), Size = new Vector3(1.1f, 4.2f, 1.1f) });

        var hem = s.Cylinder("Hem", dress, new Vector3(0, 1.6f, 0), new Vector3(1.34f, 0.8f, 1.34f), cloth);
        s.Cylinder("HemTrim", hem, new Vector3(0, -0.47f, 0), new Vector3(1.04f, 0.06f, 1.04f), trim);
        hem.AddComponent(new BoxCollider());
        hem.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1f });

        var fire = s.Empty("Fire", dress, new Vector3(0, 2.4f, 0));
        Flames(s, fire);
        fire.AddComponent(new ParticleEffect
        {
            Count = 60,
            LifetimeSeconds = 0.9f,
            Speed = 2.2f,
            SpreadDegrees = 25f,
            Color = new Rgba(1f, 0.75f, 0.2f),
            EndColor = new Rgba(0.5f, 0.1f, 0.05f, 0f),
            Size = 0.14f,
            Gravity = new Vector3(0, 3f, 0),
            Loop = true,
            PlayOnEnable = true,
        });
        fire.SetActive(false);
        return dress;
    }

    /// <summary>Tongues of flame licking up round the skirt, red outside and yellow at the core, flickering.</summary>
    private static void Flames(Shapes s, SceneObject fire)
    {
        var outer = new Material { Color = new Rgba(1f, 0.42f, 0.08f, 0.8f), Emissive = true, Transparent = true };
        var middle = new Material { Color = new Rgba(1f, 0.68f, 0.14f, 0.85f), Emissive = true, Transparent = true };
        var core = new Material { Color = new Rgba(1f, 0.92f, 0.5f, 0.9f), Emissive = true, Transparent = true };
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f;
            var tall = 0.9f + ((i % 3) * 0.3f);
            s.Sphere("Flame", fire, new Vector3(MathF.Cos(a) * 0.58f, -0.55f + (tall / 2f), MathF.Sin(a) * 0.58f), new Vector3(0.42f, tall, 0.42f), i % 2 == 0 ? outer : middle);
        }

        for (var i = 0; i < 4; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / 4f;
            s.Sphere("FlameCore", fire, new Vector3(MathF.Cos(a) * 0.66f, -0.3f, MathF.Sin(a) * 0.66f), new Vector3(0.22f, 0.6f, 0.22f), core);
        }

        var flicker = new AnimationClip("Flicker", 0.36f, loop: true)
            .AddScale(string.Empty, (0f, Vector3.One), (0.12f, new Vector3(1.05f, 1.16f, 1.05f)), (0.24f, new Vector3(0.97f, 0.94f, 0.97f)), (0.36f, Vector3.One));
        var controller = new AnimatorController("Fire");
        controller.AddState("Flicker", flicker);
        fire.AddComponent(new Animator { Controller = controller });
    }

    /// <summary>
    /// The laptop hidden in the fridge: standing on its edge on the middle shelf, the fridge's door swung open
    /// beside it (the closed door is not drawn meanwhile).
    /// </summary>
    private static SceneObject Laptop(Shapes s, SceneObject root, HouseParts house)
    {
        var fridge = Planned("Fridge");
        var front = fridge.Max.X;
        var hidden = s.Empty("HiddenLaptop", root, new Vector3(fridge.Centre.X + 0.1f, FurnitureModels.FridgeShelves[1], fridge.Centre.Z));
        var laptop = s.Empty("Laptop", hidden, new Vector3(0, 0.31f, 0));
        laptop.LocalRotation = Rotations.FromDegrees(0, 0, 78);
        ItemModels.Build(s, laptop, ObjectType.LaptopPickup);

        // The door hangs on the fridge's low-Z edge and stands open a little past square to the front.
        const float openDegrees = 100f;
        var width = fridge.Size.Z;
        var along = new Vector3(MathF.Sin(openDegrees * Rotations.DegreesToRadians), 0, MathF.Cos(openDegrees * Rotations.DegreesToRadians));
        var hinge = new Vector3(front, 0, fridge.Min.Z);
        var door = s.Empty("OpenFridgeDoor", hidden, Vector3.Zero);
        door.Position = hinge + (along * (width / 2f)) + new Vector3(0, fridge.Size.Y / 2f, 0);
        door.Rotation = Rotations.Yaw(openDegrees);
        var white = s.Paint(HouseColours.Of("FridgeWhite"));
        s.Box("Door", door, Vector3.Zero, new Vector3(FurnitureModels.FridgeDoorThickness, fridge.Size.Y, width), white);
        s.Box("DoorLining", door, new Vector3(-0.06f, 0, 0), new Vector3(0.02f, fridge.Size.Y - 0.3f, width - 0.2f), s.Paint(new Rgba(0.9f, 0.95f, 0.98f)));
        foreach (var y in FurnitureModels.FridgeShelves)
        {
            s.Box("DoorShelf", door, new Vector3(-0.16f, y - (fridge.Size.Y / 2f) - 0.2f, 0), new Vector3(0.2f, 0.18f, width - 0.3f), s.Paint(new Rgba(0.8f, 0.9f, 0.95f)));
        }

        hidden.AddComponent(new ShownInsteadOf { Replaced = house.Furniture["Fridge"].FindChild(FurnitureModels.FridgeDoorName) });
        return hidden;
    }

    private static SceneObject Water(Shapes s, SceneObject root)
    {
        var plan = Planned("BathWater");
        var ripples = TextureFactory.Noise(64, HouseColours.Of("WaterBlue"), new Rgba(0.55f, 0.75f, 0.9f));
        var water = s.Box("BathWater", root, plan.Centre, plan.Size, new Material { Color = Rgba.White, MainTexture = ripples, TextureScale = 2f });
        water.AddComponent(new BoxCollider());
        var bob = new AnimationClip("WaterChurn", 1.6f, loop: true)
            .AddPosition(string.Empty, (0f, plan.Centre), (0.8f, plan.Centre + new Vector3(0, 0.06f, 0)), (1.6f, plan.Centre));
        var controller = new AnimatorController("Water");
        controller.AddState("Churn", bob);
        water.AddComponent(new Animator { Controller = controller, Enabled = false });
        return water;
    }

    private static SceneObject OilCanInBath(Shapes s, SceneObject root)
    {
        var can = s.Empty("OilCanInBath", root, HousePlan.BathWater + new Vector3(0.8f, 0.05f, 0));
        can.LocalRotation = Rotations.FromDegrees(0, 0, 70);
        ItemModels.Build(s, can, ObjectType.OilCan);
        return can;
    }

    /// <summary>
    /// The cake that is thrown: one body of four round-backed slices, the same pink and cream as the cake in
    /// hand, that break apart on the ground. Each slice keeps its box collider; only the look is round.
    /// </summary>
    private static Rigidbody ThrownCake(Shapes s, SceneObject root)
    {
        var cake = s.Empty("ThrownCake", root, Vector3.Zero);
        var sponge = s.Paint(new Rgba(0.96f, 0.6f, 0.72f));
        var icing = s.Paint(new Rgba(0.98f, 0.93f, 0.82f));
        var cherry = s.Paint(new Rgba(0.85f, 0.2f, 0.22f));
        var slice = CakeSlice.Build();
        for (var i = 0; i < 4; i++)
        {
            var side = new Vector3(i % 2 == 0 ? -1 : 1, 0, i < 2 ? -1 : 1);
            var piece = s.Empty("Piece" + i, cake, side * 0.15f);
            var wedge = s.Empty("Slice", piece, -side * 0.15f, QuarterYaw(side));
            Shapes.Place(s.Scene, "Sponge", wedge, slice, Vector3.Zero, new Vector3(0.29f, 0.2f, 0.29f), sponge);
            Shapes.Place(s.Scene, "Icing", wedge, slice, new Vector3(0, 0.125f, 0), new Vector3(0.3f, 0.05f, 0.3f), icing);
            s.Sphere("Cream", wedge, new Vector3(0.17f, 0.16f, 0.17f), new Vector3(0.08f, 0.06f, 0.08f), icing);
            s.Sphere("Cherry", wedge, new Vector3(0.17f, 0.2f, 0.17f), new Vector3(0.04f), cherry);
            piece.AddComponent(new BoxCollider { Size = new Vector3(0.28f, 0.25f, 0.28f) });
            BlobShadow.Under(s.Scene, piece, 0.45f, HouseLook.ShadowSurfaces);
        }

        cake.AddComponent(new AddComponents());
        var body = cake.AddComponent(new Rigidbody { Mass = 1f });
        cake.SetActive(false);
        return body;
    }

    /// <summary>The yaw that turns the slice's quarter (+X, +Z) to the quarter of <paramref name="side"/>'s signs.</summary>
    private static float QuarterYaw(Vector3 side) => (side.X, side.Z) switch
    {
        ( > 0, > 0) => 0f,
        ( > 0, _) => 90f,
        ( < 0, < 0) => 180f,
        _ => 270f,
    };

    private static Rigidbody ThrownBag(Shapes s, SceneObject root)
    {
        var bag = s.Empty("ThrownBag", root, Vector3.Zero);
        ItemModels.Build(s, bag, ObjectType.Bag);
        bag.AddComponent(new BoxCollider { Size = new Vector3(0.45f, 0.45f, 0.25f) });
        BlobShadow.Under(s.Scene, bag, 0.7f, HouseLook.ShadowSurfaces);
        var body = bag.AddComponent(new Rigidbody { Mass = 1f });
        bag.SetActive(false);
        return body;
    }
}
