/*
 * Turns a named piece of the floor plan into a scene object with one box collider and a decorative
 * model under it. TryBuild looks the name up in ModelOf, which pairs the direction the piece faces
 * with a builder method. It then sets up the collider and a turned model node, and hands the
 * builder a FurnitureKit measured in that node's frame. Builders only add parts, so they may reach
 * outside the plan box without changing the collider. Doors is shared by the cupboard-like pieces,
 * while Bookshelf also reads the level plans to leave room for pick-ups lying on its shelves.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Furniture that reads as what it is: the plan's box stays the piece's collider and navigation shape, and
/// the look is built from a few parts without colliders, chosen by the piece's name. Pieces without a model
/// here are drawn as their plain box.
/// </summary>
internal static class FurnitureModels
{
    /// <summary>
    /// Stands for depth without modelling it: plinths, door gaps, the fridge's door line, the TV
    /// stand's openings and the bookcase's back are thin or set-back boxes in this dark tone.
    /// </summary>
    private static readonly Rgba Gap = new(0.24f, 0.2f, 0.18f);
    private static readonly Rgba Steel = new(0.72f, 0.74f, 0.78f);
    /// <summary>
    /// Also colours the oven window and the knobs, so changing it alters more than the cooking
    /// surface.
    /// </summary>
    private static readonly Rgba Hob = new(0.1f, 0.1f, 0.12f);
    /// <summary>
    /// Shared with the basin plate on the sink counter.
    /// </summary>
    private static readonly Rgba Burner = new(0.3f, 0.3f, 0.32f);
    private static readonly Rgba Cabinet = new(0.66f, 0.78f, 0.72f);
    private static readonly Rgba Worktop = new(0.78f, 0.62f, 0.44f);
    private static readonly Rgba Screen = new(0.13f, 0.17f, 0.24f);
    private static readonly Rgba Sheet = new(0.94f, 0.93f, 0.9f);
    private static readonly Rgba Pillow = new(0.86f, 0.9f, 0.97f);
    private static readonly Rgba Soil = new(0.3f, 0.22f, 0.15f);
    private static readonly Rgba DarkLeaf = new(0.2f, 0.48f, 0.24f);
    private static readonly Rgba Mirror = new(0.78f, 0.88f, 0.94f);
    private static readonly Rgba FridgeInside = new(0.9f, 0.95f, 0.98f);

    /// <summary>Name of the fridge's closed front, under the fridge's model.</summary>
    public const string FridgeDoorName = "FridgeDoor";

    /// <summary>Thickness of the fridge's door in world units; the cabinet's opening starts behind it.</summary>
    public const float FridgeDoorThickness = 0.1f;

    /// <summary>Heights of the tops of the fridge's shelves above the floor, in world units; the third divides off the freezer.</summary>
    public static readonly float[] FridgeShelves = [1.2f, 2f, 2.72f];
    /// <summary>
    /// Indexed modulo its length by the shelf runs, the lying stacks and the shoes, so colours can
    /// be added or removed freely as long as one remains.
    /// </summary>
    private static readonly Rgba[] Books =
    [
        new(0.7f, 0.26f, 0.3f), new(0.25f, 0.42f, 0.66f), new(0.9f, 0.74f, 0.3f), new(0.3f, 0.56f, 0.42f), new(0.88f, 0.86f, 0.8f),
    ];

    /// <summary>Builds the modelled piece as a collider at the plan box with its parts, or returns null when the piece has no model.</summary>
    public static SceneObject? TryBuild(Shapes s, SceneObject house, FurniturePlan piece)
    {
        // The lookup comes before anything is created, so a piece without a model leaves no empty
        // object in the house when null goes back to the caller.
        var (front, build) = ModelOf(piece.Name);
        if (build is null)
        {
            return null;
        }

        var box = piece.Box;
        // The object sits at the box's centre because the collider's size is spread evenly about
        // it. The collider is on this unturned node, so it takes the plan's size as it stands,
        // with no swap of X and Z.
        var o = s.Empty(piece.Name, house, box.Centre);
        o.AddComponent(new BoxCollider { Size = box.Size });
        // Lowers the model by half the height, so that Y = 0 in the builders is the underside of
        // the box: a box 2 high puts the model at −1. The node must be placed and turned before
        // the builder runs, since ItemOnShelf converts world positions through it.
        var model = s.Empty("Model", o, new Vector3(0, -box.Size.Y / 2f, 0), Rotations.YawOf(front));
        // A front along X means the piece's width lies along the plan's Z, so the two sizes change
        // places. A box of 1 × 2 × 3 facing +X gives width 3, height 2 and depth 1; facing −Z it
        // gives width 1 and depth 3.
        var across = MathF.Abs(front.X) > 0.5f;
        build(new FurnitureKit(s, model, across ? box.Size.Z : box.Size.X, box.Size.Y, across ? box.Size.X : box.Size.Z), HouseColours.Of(piece.Colour));
        return o;
    }

    /// <summary>
    /// Matches the plan's names exactly, including case, so a renamed piece drops to the last arm
    /// and loses its model without an error. The vector is the way the front faces in the house,
    /// which lets one builder serve pieces that stand differently, as with the two bookshelves. A
    /// new piece needs an axis-aligned front, because TryBuild only chooses between the box's X and
    /// Z.
    /// </summary>
    private static (Vector3 Front, Action<FurnitureKit, Rgba>? Build) ModelOf(string name) => name switch
    {
        "Sofa" => (-Vector3.UnitZ, Sofa),
        "Armchair" => (-Vector3.UnitX, Sofa),
        "Tv" => (Vector3.UnitZ, Tv),
        "TvStand" => (Vector3.UnitZ, TvStand),
        "BedMattress" => (Vector3.UnitX, Mattress),
        "Bath" => (Vector3.UnitZ, Bath),
        "CounterWest" => (Vector3.UnitX, CounterWithSink),
        "CounterSouth" or "CounterSouthEast" => (-Vector3.UnitZ, Counter),
        "Stove" => (-Vector3.UnitZ, Stove),
        "Fridge" => (Vector3.UnitX, Fridge),
        "DeskChair" => (-Vector3.UnitZ, Chair),
        "Bookshelf" => (-Vector3.UnitZ, Bookshelf),
        "StudyBookshelf" => (-Vector3.UnitX, Bookshelf),
        "HallPlant" or "LivingPlant" or "CorridorPlantWest" or "CorridorPlantEast" or "StudyPlant" => (-Vector3.UnitZ, Plant),
        "Wardrobe" => (Vector3.UnitZ, Wardrobe),
        "ShoeCabinet" => (Vector3.UnitX, Cupboard),
        "Toilet" => (-Vector3.UnitX, Toilet),
        "Sink" => (Vector3.UnitX, Sink),
        "Mirror" => (-Vector3.UnitX, StandingMirror),
        "ShoeRack" => (Vector3.UnitZ, ShoeRack),
        "ChestOfDrawers" => (-Vector3.UnitX, Chest),
        "Desk" => (Vector3.UnitX, Desk),
        _ => (Vector3.Zero, null),
    };

    /// <summary>A seat with arms, a back and cushions; the seat cushions top out at the sofa's seat height.</summary>
    private static void Sofa(FurnitureKit k, Rgba colour)
    {
        var cloth = k.Paint(colour);
        var frame = k.Paint(HouseColours.Shade(colour, 0.78f));
        var feet = k.Paint(HouseColours.Of("WalnutWood"));
        // Arms take 18% of the width but stop at 0.5, so a seat 2 wide gets arms of 0.36 and one 4
        // wide gets 0.5 rather than 0.72.
        var arm = MathF.Min(0.5f, k.Width * 0.18f);
        var w = k.Width / 2f;
        // The back rest takes the rear 28% of the depth; arms and seat cushions end at this plane
        // so that they meet it without running into it.
        var backFront = k.Back - (k.Depth * 0.28f);
        // The two offsets differ because x is the foot's lower edge: with a foot 0.1 wide, both
        // feet end up 0.15 in from their side.
        foreach (var x in new[] { -w + 0.15f, w - 0.25f })
        {
            k.Box("Foot", new Vector3(x, 0, k.Front + 0.1f), new Vector3(x + 0.1f, 0.25f, k.Front + 0.2f), feet);
            k.Box("Foot", new Vector3(x, 0, k.Back - 0.2f), new Vector3(x + 0.1f, 0.25f, k.Back - 0.1f), feet);
        }

        k.Box("Base", new Vector3(-w, 0.25f, k.Front), new Vector3(w, 0.8f, k.Back), frame);
        k.Box("Back", new Vector3(-w, 0.8f, backFront), new Vector3(w, k.Height, k.Back), frame);
        k.Box("ArmLeft", new Vector3(-w, 0.8f, k.Front), new Vector3(-w + arm, 1.45f, backFront), frame);
        k.Box("ArmRight", new Vector3(w - arm, 0.8f, k.Front), new Vector3(w, 1.45f, backFront), frame);
        // Wide sofas get three cushions and narrow ones, such as an armchair, a single one, shared
        // out over the space left between the arms.
        var cushions = k.Width > 3f ? 3 : 1;
        var inner = (k.Width - (2 * arm)) / cushions;
        for (var i = 0; i < cushions; i++)
        {
            // Each cushion gives up 0.03 on both sides, which leaves a visible seam of 0.06. With
            // width 4 the arms are 0.5 and each share is 1, so the first cushion runs from −1.47
            // to −0.53 and the next starts at −0.47.
            var x0 = -w + arm + (i * inner) + 0.03f;
            var x1 = x0 + inner - 0.06f;
            k.Box("Seat", new Vector3(x0, 0.8f, k.Front + 0.02f), new Vector3(x1, 1.15f, backFront), cloth);
            // Stands on the seat cushion's top at 1.15 and leans 0.3 forward of the back rest, so
            // the piece has to be higher than 1.25 for this box to have any height.
            k.Box("BackCushion", new Vector3(x0, 1.15f, backFront - 0.3f), new Vector3(x1, k.Height - 0.1f, backFront), cloth);
        }
    }

    private static void Tv(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        k.Box("Body", new Vector3(-w, 0.1f, k.Front), new Vector3(w, k.Height, k.Back), k.Paint(colour));
        // Stands 0.02 proud of the body; a panel flush with the front would share its plane and
        // could flicker or vanish.
        k.Box("Screen", new Vector3(-w + 0.12f, 0.22f, k.Front - 0.02f), new Vector3(w - 0.12f, k.Height - 0.12f, k.Front), k.Paint(Screen));
        // The foot keeps its size whatever the width, and its 0.1 height fills the space left
        // under the body.
        k.Box("Foot", new Vector3(-0.6f, 0, -0.1f), new Vector3(0.6f, 0.1f, 0.1f), k.Paint(colour));
    }

    private static void TvStand(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        k.Box("Body", new Vector3(-w, 0, k.Front), new Vector3(w, k.Height - 0.1f, k.Back), k.Paint(colour));
        // The top overhangs the sides and the front by 0.05 but stays flush at the back, so the
        // piece does not poke through a wall it stands against.
        k.Box("Top", new Vector3(-w - 0.05f, k.Height - 0.1f, k.Front - 0.05f), new Vector3(w + 0.05f, k.Height, k.Back), k.Paint(HouseColours.Shade(colour, 1.3f)));
        var gap = k.Paint(Gap);
        // The openings are dark plates on the front. Ending 0.08 either side of the middle, they
        // leave an upright 0.16 wide between them.
        k.Box("ShelfLeft", new Vector3(-w + 0.15f, 0.25f, k.Front - 0.02f), new Vector3(-0.08f, k.Height - 0.3f, k.Front), gap);
        k.Box("ShelfRight", new Vector3(0.08f, 0.25f, k.Front - 0.02f), new Vector3(w - 0.15f, k.Height - 0.3f, k.Front), gap);
    }

    /// <summary>The mattress under a blanket, a sheet turned down at the head and two pillows; the head is at the back.</summary>
    private static void Mattress(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        var sheet = k.Paint(Sheet);
        // One line divides the bed lengthways: the blanket ends here, and the bare sheet with the
        // pillows lies from here to the head.
        var foldAt = k.Back - 1.3f;
        k.Box("Frame", new Vector3(-w, 0, k.Front), new Vector3(w, 0.25f, k.Back), k.Paint(HouseColours.Of("WalnutWood")));
        k.Box("Sheet", new Vector3(-w + 0.05f, 0.25f, foldAt), new Vector3(w - 0.05f, k.Height - 0.05f, k.Back), sheet);
        // Slightly wider and longer than the frame and starting below the mattress's underside, so
        // the blanket wraps the edges and its faces don't coincide with the frame's.
        k.Box("Blanket", new Vector3(-w - 0.04f, 0.15f, k.Front - 0.04f), new Vector3(w + 0.04f, k.Height, foldAt), k.Paint(colour));
        // Covers the blanket's end and reaches to 1.05 from the back, while the pillows start at
        // 1.1, so the fold tucks 0.05 under them with no strip of sheet between.
        k.Box("Fold", new Vector3(-w - 0.04f, k.Height - 0.12f, foldAt), new Vector3(w + 0.04f, k.Height + 0.02f, foldAt + 0.25f), sheet);
        // Rests on the sheet's top, 0.05 below the piece's height, and rises 0.4 above it. That
        // part is outside the collider, which keeps to the plan box.
        k.Box("PillowLeft", new Vector3(-w + 0.25f, k.Height - 0.05f, k.Back - 1.1f), new Vector3(-0.1f, k.Height + 0.4f, k.Back - 0.15f), k.Paint(Pillow));
        k.Box("PillowRight", new Vector3(0.1f, k.Height - 0.05f, k.Back - 1.1f), new Vector3(w - 0.25f, k.Height + 0.4f, k.Back - 0.15f), k.Paint(Pillow));
    }

    /// <summary>A tub with a rim around the water; the rim's inner faces sit just inside the water's sides.</summary>
    private static void Bath(FurnitureKit k, Rgba colour)
    {
        var enamel = k.Paint(colour);
        var w = k.Width / 2f;
        const float rim = 0.32f;
        const float floorOfTub = 1.2f;
        // The tub is a solid block up to 1.2 and the hollow comes only from the rims standing on
        // it, so the piece must be higher than that.
        k.Box("Tub", new Vector3(-w, 0.1f, k.Front), new Vector3(w, floorOfTub, k.Back), enamel);
        k.Box("Plinth", new Vector3(-w + 0.1f, 0, k.Front + 0.1f), new Vector3(w - 0.1f, 0.1f, k.Back - 0.1f), k.Paint(Gap));
        k.Box("RimFront", new Vector3(-w, floorOfTub, k.Front), new Vector3(w, k.Height, k.Front + rim), enamel);
        k.Box("RimBack", new Vector3(-w, floorOfTub, k.Back - rim), new Vector3(w, k.Height, k.Back), enamel);
        // The side rims fit between the front and back ones, so the corners aren't drawn twice.
        k.Box("RimLeft", new Vector3(-w, floorOfTub, k.Front + rim), new Vector3(-w + rim, k.Height, k.Back - rim), enamel);
        k.Box("RimRight", new Vector3(w - rim, floorOfTub, k.Front + rim), new Vector3(w, k.Height, k.Back - rim), enamel);
        var steel = k.Paint(Steel);
        // Centred in the rim's corner, 0.16 being half the rim's 0.32. The spout starts behind the
        // tap and ends 0.5 from the back, which carries it 0.18 past the rim and over the tub.
        k.Cylinder("Tap", new Vector3(w - 0.16f, k.Height, k.Back - 0.16f), 0.1f, 0.45f, steel);
        k.Box("Spout", new Vector3(w - 0.2f, k.Height + 0.36f, k.Back - 0.5f), new Vector3(w - 0.12f, k.Height + 0.44f, k.Back - 0.12f), steel);
    }

    /// <summary>Kitchen cupboards under a wooden worktop, a door gap and a handle per metre of front.</summary>
    private static void Counter(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        k.Box("Plinth", new Vector3(-w, 0, k.Front + 0.1f), new Vector3(w, 0.15f, k.Back), k.Paint(Gap));
        k.Box("Cupboards", new Vector3(-w, 0.15f, k.Front), new Vector3(w, k.Height - 0.12f, k.Back), k.Paint(Cabinet));
        k.Box("Worktop", new Vector3(-w, k.Height - 0.12f, k.Front - 0.06f), new Vector3(w, k.Height, k.Back), k.Paint(Worktop));
        // The gaps run from 0.2 to 0.15 below the top, inside the cupboards' own span, so they
        // never cross the plinth or the worktop.
        Doors(k, -w, w, 0.2f, k.Height - 0.15f, k.Height - 0.4f);
    }

    private static void CounterWithSink(FurnitureKit k, Rgba colour)
    {
        // The worktop has to end at the piece's height, because everything below is laid on that
        // surface. The basin is a dark plate 0.02 thick, not a hole.
        Counter(k, colour);
        var steel = k.Paint(Steel);
        k.Box("Basin", new Vector3(-0.7f, k.Height, k.Front + 0.2f), new Vector3(0.7f, k.Height + 0.02f, k.Back - 0.3f), k.Paint(Burner));
        k.Box("BasinRim", new Vector3(-0.8f, k.Height, k.Back - 0.3f), new Vector3(0.8f, k.Height + 0.03f, k.Back - 0.15f), steel);
        k.Cylinder("Tap", new Vector3(0, k.Height, k.Back - 0.25f), 0.1f, 0.55f, steel);
        // Level with the top of the tap, it runs forward to 0.55 from the back; the basin ends at
        // 0.3, so the spout hangs 0.25 over it.
        k.Box("Spout", new Vector3(-0.04f, k.Height + 0.47f, k.Back - 0.55f), new Vector3(0.04f, k.Height + 0.55f, k.Back - 0.2f), steel);
    }

    /// <summary>Door gaps and handles (centred at <paramref name="handleAt"/>) across a front from <paramref name="left"/> to <paramref name="right"/>.</summary>
    private static void Doors(FurnitureKit k, float left, float right, float bottom, float top, float handleAt)
    {
        var gap = k.Paint(Gap);
        var handle = k.Paint(Steel);
        // Rounds to the number of doors nearest 1.1 wide, then stretches them to fill the front:
        // 2.4 / 1.1 = 2.18 gives two doors of 1.2. A front too narrow to round up to one still
        // gets one.
        var doors = Math.Max(1, (int)MathF.Round((right - left) / 1.1f));
        var door = (right - left) / doors;
        for (var i = 0; i < doors; i++)
        {
            var x0 = left + (i * door);
            // A gap is drawn only between neighbours, so the first door's outer edge has none and
            // a single door shows just its handle.
            if (i > 0)
            {
                k.Box("DoorGap", new Vector3(x0 - 0.015f, bottom, k.Front - 0.015f), new Vector3(x0 + 0.015f, top, k.Front), gap);
            }

            // Handles alternate sides so that doors pair up. Door 0 has its handle ending 0.12
            // before the shared gap and door 1 has its own starting 0.12 after it; an odd last
            // door is treated like door 0.
            var hx = i % 2 == 0 ? x0 + door - 0.18f : x0 + 0.12f;
            k.Box("Handle", new Vector3(hx, handleAt - 0.12f, k.Front - 0.06f), new Vector3(hx + 0.06f, handleAt + 0.12f, k.Front), handle);
        }
    }

    private static void Stove(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        k.Box("Body", new Vector3(-w, 0, k.Front), new Vector3(w, k.Height - 0.08f, k.Back), k.Paint(colour));
        k.Box("Hob", new Vector3(-w, k.Height - 0.08f, k.Front), new Vector3(w, k.Height, k.Back), k.Paint(Hob));
        var burner = k.Paint(Burner);
        // Offsets and diameters are fixed, with the larger rings on one diagonal. The outermost
        // edges reach 0.73 across and 0.6 back, so a smaller stove would let them hang over.
        foreach (var (x, z, d) in new[] { (-0.48f, -0.32f, 0.5f), (0.48f, -0.32f, 0.4f), (-0.48f, 0.35f, 0.4f), (0.48f, 0.35f, 0.5f) })
        {
            k.Cylinder("Burner", new Vector3(x, k.Height, z), d, 0.03f, burner);
        }

        var glass = k.Paint(Hob);
        k.Box("OvenWindow", new Vector3(-w + 0.25f, 0.35f, k.Front - 0.02f), new Vector3(w - 0.25f, 1.15f, k.Front), glass);
        k.Box("OvenHandle", new Vector3(-w + 0.3f, 1.32f, k.Front - 0.08f), new Vector3(w - 0.3f, 1.38f, k.Front), k.Paint(Steel));
        for (var i = 0; i < 4; i++)
        {
            // Puts the knobs at −0.6, −0.2, 0.2 and 0.6, centred on the front. Like the oven's
            // window and handle, they sit at fixed heights that don't follow the piece's.
            var x = -0.6f + (i * 0.4f);
            k.Box("Knob", new Vector3(x - 0.05f, 1.56f, k.Front - 0.06f), new Vector3(x + 0.05f, 1.66f, k.Front), glass);
        }
    }

    /// <summary>
    /// A cabinet open at the front with shelves and a freezer shelf inside, behind a closed front
    /// (<see cref="FridgeDoorName"/>: a freezer door over a fridge door, each with a handle) that the hidden laptop
    /// swaps for an open one.
    /// </summary>
    private static void Fridge(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        var body = k.Paint(colour);
        var inside = k.Paint(FridgeInside);
        const float wall = 0.08f;
        // The cabinet starts behind the door's thickness, so the closed front fills the space from
        // here to the front face and can be taken away without leaving a hole in the sides.
        var opening = k.Front + FridgeDoorThickness;
        k.Box("Back", new Vector3(-w, 0, k.Back - wall), new Vector3(w, k.Height, k.Back), body);
        k.Box("SideLeft", new Vector3(-w, 0, opening), new Vector3(-w + wall, k.Height, k.Back - wall), body);
        k.Box("SideRight", new Vector3(w - wall, 0, opening), new Vector3(w, k.Height, k.Back - wall), body);
        k.Box("Bottom", new Vector3(-w + wall, 0, opening), new Vector3(w - wall, 0.25f, k.Back - wall), body);
        k.Box("Top", new Vector3(-w + wall, k.Height - wall, opening), new Vector3(w - wall, k.Height, k.Back - wall), body);
        k.Box("Lining", new Vector3(-w + wall, 0.25f, k.Back - wall - 0.02f), new Vector3(w - wall, k.Height - wall, k.Back - wall), inside);
        // The listed heights are the tops of the shelves, so each board hangs 0.03 below its
        // number. Boards begin 0.05 behind the opening to stay clear of the door.
        foreach (var y in FridgeShelves)
        {
            k.Box("Shelf", new Vector3(-w + wall, y - 0.03f, opening + 0.05f), new Vector3(w - wall, y, k.Back - wall), inside);
        }

        // Everything that belongs to the closed front goes through this second kit, so it hides or
        // swaps as one. The group sits at the model's origin, which lets the coordinates stay the
        // same as the cabinet's.
        var door = k.Group(FridgeDoorName);
        door.Box("Door", new Vector3(-w, 0, k.Front), new Vector3(w, k.Height, opening), body);
        // The line between the doors straddles 2.72, the top of the third shelf, so the outer
        // division agrees with the freezer inside. The handles keep to either side of it.
        door.Box("DoorLine", new Vector3(-w, 2.7f, k.Front - 0.015f), new Vector3(w, 2.74f, k.Front), k.Paint(Gap));
        var steel = k.Paint(Steel);
        door.Box("FridgeHandle", new Vector3(w - 0.22f, 1.5f, k.Front - 0.1f), new Vector3(w - 0.14f, 2.5f, k.Front), steel);
        door.Box("FreezerHandle", new Vector3(w - 0.22f, 2.95f, k.Front - 0.1f), new Vector3(w - 0.14f, 3.6f, k.Front), steel);
    }

    private static void Chair(FurnitureKit k, Rgba colour)
    {
        var wood = k.Paint(colour);
        var w = k.Width / 2f;
        const float leg = 0.1f;
        const float seat = 1.05f;
        // Each pair is a leg's lower corner, so the far legs subtract the leg's thickness to stay
        // flush with the seat's edges.
        foreach (var (x, z) in new[] { (-w, k.Front), (w - leg, k.Front), (-w, k.Back - leg), (w - leg, k.Back - leg) })
        {
            k.Box("Leg", new Vector3(x, 0, z), new Vector3(x + leg, seat, z + leg), wood);
        }

        k.Box("Seat", new Vector3(-w, seat, k.Front), new Vector3(w, seat + 0.12f, k.Back), wood);
        // The posts continue the back legs upward from the top of the seat, using the same
        // thickness and the same outer edges.
        k.Box("PostLeft", new Vector3(-w, seat + 0.12f, k.Back - leg), new Vector3(-w + leg, k.Height, k.Back), wood);
        k.Box("PostRight", new Vector3(w - leg, seat + 0.12f, k.Back - leg), new Vector3(w, k.Height, k.Back), wood);
        k.Box("BackRest", new Vector3(-w, k.Height - 0.45f, k.Back - leg), new Vector3(w, k.Height, k.Back), wood);
    }

    /// <summary>An open case of shelves, each holding a few runs of books in different colours.</summary>
    private static void Bookshelf(FurnitureKit k, Rgba colour)
    {
        var wood = k.Paint(HouseColours.Of("WalnutWood"));
        var w = k.Width / 2f;
        const float board = 0.08f;
        k.Box("BackPanel", new Vector3(-w, 0, k.Back - 0.05f), new Vector3(w, k.Height, k.Back), k.Paint(Gap));
        k.Box("SideLeft", new Vector3(-w, 0, k.Front), new Vector3(-w + board, k.Height, k.Back), wood);
        k.Box("SideRight", new Vector3(w - board, 0, k.Front), new Vector3(w, k.Height, k.Back), wood);
        // Spaces of at least 0.95 are fitted into the height, with two as the minimum. A case 4
        // high gives 4 / 0.95 = 4.2, so four spaces, and a step of (4 − 0.08) / 4 = 0.98.
        var shelves = Math.Max(2, (int)(k.Height / 0.95f));
        var step = (k.Height - board) / shelves;
        // One more board than there are spaces: the last pass draws only the case's top, whose
        // upper face lands exactly on the height, and skips the books.
        for (var i = 0; i <= shelves; i++)
        {
            var y = i * step;
            k.Box("Shelf", new Vector3(-w + board, y, k.Front), new Vector3(w - board, y + board, k.Back - 0.05f), wood);
            if (i == shelves)
            {
                continue;
            }

            // Searches between this board's top and the next board's underside, so an item belongs
            // to one space at most.
            var lying = ItemOnShelf(k, y + board, y + step);
            var x = -w + board + 0.05f;
            var run = 0;
            // Stopping 0.3 short of the side means that more than 0.25 is left for a run, so the
            // cut-off length below never becomes a sliver or negative.
            while (x < w - board - 0.3f)
            {
                // Lengths cycle through 0.3, 0.42, 0.54 and 0.66, starting at a different point on
                // each shelf; shelf 1 begins with 0.66, then 0.3. The arithmetic replaces random
                // numbers, so the books look the same each time the house is built.
                var length = MathF.Min(0.3f + (((i * 3) + run) % 4 * 0.12f), w - board - 0.05f - x);
                // Leaves at least 0.12 of air under the next board. With a step of 0.98 the
                // heights are 0.78, 0.68 or 0.58.
                var tall = step - board - 0.12f - (((i + run) % 3) * 0.1f);
                // A run is drawn when nothing lies here or when it ends before, or starts after,
                // the item's clear zone. With an item at x = 0, a run ending at −0.45 stays and
                // one ending at −0.35 is left out.
                if (lying is not { } item || x + length < item.X - ItemRoom || x > item.X + ItemRoom)
                {
                    k.Box("Books", new Vector3(x, y + board, k.Front + 0.08f), new Vector3(x + length, y + board + tall, k.Back - 0.08f), k.Paint(Books[((i * 2) + run) % Books.Length]));
                }

                // Advances for skipped runs too, so an item only removes books and doesn't shift
                // the others along the shelf.
                x += length + 0.03f;
                run++;
            }

            if (lying is { } on)
            {
                BookStack(k, on, y + board);
            }
        }
    }

    /// <summary>Half a metre of shelf either side of an item is kept clear of standing books.</summary>
    private const float ItemRoom = 0.4f;

    /// <summary>How far a lying pick-up's centre stands above what it lies on (the hammer, the key, the spikes' board).</summary>
    private const float LyingItemHalfHeight = 0.05f;

    /// <summary>A pick-up of any level that lies on the shelf between these heights, in the piece's frame.</summary>
    private static Vector3? ItemOnShelf(FurnitureKit k, float shelfTop, float nextShelf)
    {
        // The house is furnished without knowing which level will be played, so every level's
        // items count and the first match wins; two items in one space still get one stack.
        foreach (var level in LevelPlans.All)
        {
            foreach (var item in level.Items)
            {
                // Item positions are in world space, so they are brought into the model's frame
                // before being compared with the shelf's limits.
                var p = k.Local(item.Position);
                // Items inside drawers are passed over. The rest must lie strictly within the
                // width and between the boards, though they may stick out up to 0.2 past the front
                // edge.
                if (item.InDrawer is null && MathF.Abs(p.X) < k.Width / 2f && p.Z > k.Front - 0.2f && p.Z < k.Back && p.Y > shelfTop && p.Y < nextShelf)
                {
                    return p;
                }
            }
        }

        return null;
    }

    /// <summary>Big books lying one on another from the shelf up to the underside of the item that rests on them.</summary>
    private static void BookStack(FurnitureKit k, Vector3 item, float shelfTop)
    {
        const int books = 4;
        // Shares the height from the shelf to the item's underside among the books. An item 0.45
        // above the shelf gives (0.45 − 0.05) / 4 = 0.1 each. The result is positive only for
        // items more than 0.05 above the shelf.
        var thick = (item.Y - LyingItemHalfHeight - shelfTop) / books;
        for (var b = 0; b < books; b++)
        {
            // Every second book is 0.04 smaller at the sides and front, so the stack looks uneven;
            // the widest, 0.6, still fits the zone kept clear of standing books.
            var inset = (b % 2) * 0.04f;
            var bottom = shelfTop + (b * thick);
            k.Box("BookStack", new Vector3(item.X - 0.3f + inset, bottom, k.Front + 0.1f + inset), new Vector3(item.X + 0.3f - inset, bottom + thick - 0.01f, k.Back - 0.12f), k.Paint(Books[(b + 1) % Books.Length]));
        }
    }

    /// <summary>A terracotta pot with soil and a bushy crown of leaves.</summary>
    private static void Plant(FurnitureKit k, Rgba colour)
    {
        // Uses the shorter side, so the pot stays round and inside the box even when the plan's
        // footprint isn't square.
        var pot = MathF.Min(k.Width, k.Depth) * 0.85f;
        var potHeight = k.Height * 0.32f;
        k.Cylinder("Pot", Vector3.Zero, pot, potHeight, k.Paint(HouseColours.Of("PotTerracotta")));
        k.Cylinder("Rim", new Vector3(0, potHeight - 0.08f, 0), pot + 0.08f, 0.1f, k.Paint(HouseColours.Of("PotTerracotta")));
        // Ends 0.02 above the pot, level with the rim's top, so the soil looks filled to the brim.
        k.Cylinder("Soil", new Vector3(0, potHeight, 0), pot * 0.9f, 0.02f, k.Paint(Soil));
        k.Cylinder("Stem", new Vector3(0, potHeight, 0), 0.06f, k.Height * 0.3f, k.Paint(DarkLeaf));
        var leaves = k.Paint(colour);
        var dark = k.Paint(DarkLeaf);
        // Sized so that the main ball touches the piece's top and hides the stem's end. At height
        // 2 the pot is 0.64, the stem ends at 1.24 and the ball's underside is near 1.18.
        var crown = (k.Height - potHeight) * 0.62f;
        k.Ball("Leaves", new Vector3(0, k.Height - (crown / 2f), 0), new Vector3(crown, crown * 0.95f, crown), leaves);
        k.Ball("Leaves", new Vector3(0.22f, k.Height - (crown * 0.78f), -0.12f), new Vector3(crown * 0.7f), dark);
        k.Ball("Leaves", new Vector3(-0.2f, k.Height - (crown * 0.8f), 0.14f), new Vector3(crown * 0.65f), dark);
    }

    private static void Wardrobe(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        k.Box("Plinth", new Vector3(-w + 0.05f, 0, k.Front + 0.05f), new Vector3(w - 0.05f, 0.2f, k.Back), k.Paint(Gap));
        k.Box("Body", new Vector3(-w, 0.2f, k.Front), new Vector3(w, k.Height - 0.2f, k.Back), k.Paint(colour));
        k.Box("Cornice", new Vector3(-w - 0.05f, k.Height - 0.2f, k.Front - 0.05f), new Vector3(w + 0.05f, k.Height, k.Back), k.Paint(HouseColours.Shade(colour, 1.3f)));
        // Handles sit at a fixed 2.6, where the other users of Doors measure down from the top, so
        // the wardrobe must stay well above that height.
        Doors(k, -w, w, 0.25f, k.Height - 0.25f, 2.6f);
    }

    private static void Cupboard(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        k.Box("Body", new Vector3(-w, 0, k.Front), new Vector3(w, k.Height - 0.08f, k.Back), k.Paint(colour));
        k.Box("Top", new Vector3(-w - 0.04f, k.Height - 0.08f, k.Front - 0.04f), new Vector3(w + 0.04f, k.Height, k.Back), k.Paint(HouseColours.Shade(colour, 1.3f)));
        // Fits the gaps into the body under the top board and hangs the handles near the upper
        // edge, 0.3 below the piece's height.
        Doors(k, -w, w, 0.05f, k.Height - 0.1f, k.Height - 0.3f);
    }

    private static void Toilet(FurnitureKit k, Rgba colour)
    {
        var china = k.Paint(colour);
        k.Box("Foot", new Vector3(-0.28f, 0, -0.2f), new Vector3(0.28f, 0.6f, 0.35f), china);
        // The bowl starts inside the foot, which reaches 0.6, so no joint shows, and ends at 0.85
        // where the seat begins. Only the cistern and its button follow the box's height and
        // depth.
        k.Cylinder("Bowl", new Vector3(0, 0.45f, -0.1f), 0.85f, 0.4f, china);
        k.Cylinder("Seat", new Vector3(0, 0.85f, -0.1f), 0.9f, 0.06f, k.Paint(HouseColours.Shade(colour, 0.82f)));
        k.Box("Cistern", new Vector3(-0.5f, 0.8f, k.Back - 0.3f), new Vector3(0.5f, k.Height, k.Back), china);
        k.Box("Flush", new Vector3(-0.08f, k.Height, k.Back - 0.2f), new Vector3(0.08f, k.Height + 0.03f, k.Back - 0.1f), k.Paint(Steel));
    }

    /// <summary>A basin on a pedestal with a tap, and a small mirror on the wall above it.</summary>
    private static void Sink(FurnitureKit k, Rgba colour)
    {
        var china = k.Paint(colour);
        var w = k.Width / 2f;
        // Runs 0.05 up into the basin, whose underside is 0.4 below the top, so the two join
        // without a gap.
        k.Cylinder("Pedestal", new Vector3(0, 0, 0.1f), 0.45f, k.Height - 0.35f, china);
        k.Box("Basin", new Vector3(-w + 0.05f, k.Height - 0.4f, k.Front), new Vector3(w - 0.05f, k.Height, k.Back), china);
        k.Box("Bowl", new Vector3(-w + 0.2f, k.Height, k.Front + 0.15f), new Vector3(w - 0.2f, k.Height + 0.01f, k.Back - 0.3f), k.Paint(HouseColours.Shade(colour, 0.82f)));
        var steel = k.Paint(Steel);
        k.Cylinder("Tap", new Vector3(0, k.Height, k.Back - 0.18f), 0.08f, 0.35f, steel);
        k.Box("Spout", new Vector3(-0.03f, k.Height + 0.3f, k.Back - 0.4f), new Vector3(0.03f, k.Height + 0.36f, k.Back - 0.14f), steel);
        // Hangs from 0.6 to 1.9 above the basin, outside the collider, with its back on the plane
        // of the piece's back; the sink has to stand against a wall for it to look mounted.
        k.Box("MirrorFrame", new Vector3(-0.6f, k.Height + 0.6f, k.Back - 0.04f), new Vector3(0.6f, k.Height + 1.9f, k.Back), steel);
        k.Box("MirrorGlass", new Vector3(-0.52f, k.Height + 0.68f, k.Back - 0.06f), new Vector3(0.52f, k.Height + 1.82f, k.Back - 0.04f), k.Paint(Mirror));
    }

    private static void StandingMirror(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        // The frame is set back 0.05 so that the glass can stand in front of it and still stay
        // within the plan's depth.
        k.Box("Frame", new Vector3(-w, 0, k.Front + 0.05f), new Vector3(w, k.Height, k.Back), k.Paint(HouseColours.Of("WalnutWood")));
        k.Box("Glass", new Vector3(-w + 0.12f, 0.15f, k.Front + 0.02f), new Vector3(w - 0.12f, k.Height - 0.12f, k.Front + 0.05f), k.Paint(Mirror));
    }

    /// <summary>A chest on a plinth under an overhanging top; its drawers are the house's own, sliding out of the front.</summary>
    private static void Chest(FurnitureKit k, Rgba colour)
    {
        var w = k.Width / 2f;
        k.Box("Plinth", new Vector3(-w + 0.06f, 0, k.Front + 0.06f), new Vector3(w - 0.06f, 0.2f, k.Back - 0.04f), k.Paint(Gap));
        k.Box("Body", new Vector3(-w, 0.2f, k.Front), new Vector3(w, k.Height - 0.1f, k.Back), k.Paint(colour));
        // Overhangs the front by only 0.05 and, as on the other cabinets, not the back.
        k.Box("Top", new Vector3(-w - 0.05f, k.Height - 0.1f, k.Front - 0.05f), new Vector3(w + 0.05f, k.Height, k.Back), k.Paint(HouseColours.Shade(colour, 1.15f)));
    }

    /// <summary>Width of the desk's pedestal, in world units: it holds the plan's two drawers, whose fronts it must back.</summary>
    private const float PedestalWidth = 1.65f;

    /// <summary>A writing desk: a top over a pedestal that holds the drawers on one side, two legs and a back panel on the other.</summary>
    private static void Desk(FurnitureKit k, Rgba colour)
    {
        var wood = k.Paint(colour);
        var w = k.Width / 2f;
        const float top = 0.14f;
        const float leg = 0.12f;
        var under = k.Height - top;
        k.Box("Top", new Vector3(-w, under, k.Front - 0.04f), new Vector3(w, k.Height, k.Back), k.Paint(HouseColours.Shade(colour, 1.15f)));
        // The width is measured from the desk's outer edge and the pedestal starts 0.05 in, so the
        // block itself is 1.6 wide. The legs use the other side, so the desk has to be clearly
        // wider than this.
        k.Box("Pedestal", new Vector3(-w + 0.05f, 0, k.Front), new Vector3(-w + PedestalWidth, under, k.Back - 0.05f), wood);
        k.Box("LegFront", new Vector3(w - leg - 0.05f, 0, k.Front + 0.05f), new Vector3(w - 0.05f, under, k.Front + 0.05f + leg), wood);
        k.Box("LegBack", new Vector3(w - leg - 0.05f, 0, k.Back - 0.05f - leg), new Vector3(w - 0.05f, under, k.Back - 0.05f), wood);
        // Starts where the pedestal ends and stops 0.7 above the floor, leaving the space under
        // the desk open to view. Its depth falls within the back leg's, so it joins the leg
        // without showing behind it.
        k.Box("BackPanel", new Vector3(-w + PedestalWidth, 0.7f, k.Back - 0.12f), new Vector3(w - 0.05f, under, k.Back - 0.06f), wood);
    }

    /// <summary>Two open shelves with pairs of shoes.</summary>
    private static void ShoeRack(FurnitureKit k, Rgba colour)
    {
        var wood = k.Paint(colour);
        var w = k.Width / 2f;
        k.Box("SideLeft", new Vector3(-w, 0, k.Front), new Vector3(-w + 0.06f, k.Height, k.Back), wood);
        k.Box("SideRight", new Vector3(w - 0.06f, 0, k.Front), new Vector3(w, k.Height, k.Back), wood);
        // These are the boards' undersides; the last one is 0.06 below the height so that its top
        // closes the rack level with the sides.
        foreach (var y in new[] { 0.05f, k.Height / 2f, k.Height - 0.06f })
        {
            k.Box("Shelf", new Vector3(-w + 0.06f, y, k.Front), new Vector3(w - 0.06f, y + 0.06f, k.Back), wood);
        }

        for (var i = 0; i < 4; i++)
        {
            // Pairs are spaced by a fixed 0.68, so the last shoe ends 2.81 from the left edge, and
            // a rack narrower than about 2.87 would push it into the side.
            var x = -w + 0.35f + (i * 0.68f);
            var shoe = k.Paint(Books[i % Books.Length]);
            // Even pairs stand on the bottom board (0.05 + 0.06 = 0.11) and odd ones on the middle
            // board, so the shoes alternate between the shelves along the rack.
            var y = i % 2 == 0 ? 0.11f : (k.Height / 2f) + 0.06f;
            k.Box("Shoe", new Vector3(x, y, k.Front + 0.1f), new Vector3(x + 0.18f, y + 0.18f, k.Back - 0.12f), shoe);
            k.Box("Shoe", new Vector3(x + 0.24f, y, k.Front + 0.1f), new Vector3(x + 0.42f, y + 0.18f, k.Back - 0.12f), shoe);
        }
    }
}
