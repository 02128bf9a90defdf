using System.Numerics;
using static Tiptoe.Scenes.House.HouseTuning;

namespace Tiptoe.Scenes.House;

/// <summary>
/// The furnished single-storey house of the prank levels as plain data. North is −Z (the player's forward at the
/// spawn), east is +X. The house fills X −18..18, Z −12..12: kitchen, hall and living room along the front (south),
/// a corridor across the middle, bedroom, bathroom, study and dressing room along the back.
/// </summary>
public static class HousePlan
{
    public static readonly FloorRect Footprint = new(-18, -12, 18, 12);

    // Gap centres, shared by the doors and the walls they stand in.
    private const float FrontRowWall = 2f;
    private const float BackRowWall = -2f;
    private const float KitchenDoorX = -14f;
    private const float LivingDoorX = 14f;
    private const float BedroomDoorX = -12f;
    private const float BathroomDoorX = -2f;
    private const float StudyDoorX = 6f;
    private const float DressingDoorX = 14f;
    private const float HallArchZ = 7.5f;
    private const float StudyWindowX = 6f;

    public static readonly IReadOnlyList<RoomPlan> Rooms =
    [
        new("Kitchen", new FloorRect(-18, 2, -4, 12), "KitchenTile"),
        new("Hall", new FloorRect(-4, 2, 4, 12), "OakFloor"),
        new("LivingRoom", new FloorRect(4, 2, 18, 12), "OakFloor"),
        new("Corridor", new FloorRect(-18, -2, 18, 2), "OakFloor"),
        new("Bedroom", new FloorRect(-18, -12, -6, -2), "BedroomCarpet"),
        new("Bathroom", new FloorRect(-6, -12, 2, -2), "BathTile"),
        new("Study", new FloorRect(2, -12, 10, -2), "OakFloor"),
        new("DressingRoom", new FloorRect(10, -12, 18, -2), "DressingCarpet"),
    ];

    public static readonly IReadOnlyList<DoorPlan> Doors =
    [
        // The kitchen's side door folds back into the corridor's west end, off every way through it: opened into the
        // kitchen its leaf closed a pocket with the table and the chairs.
        new("KitchenDoor", new Vector3(KitchenDoorX, 0, FrontRowWall), WallAxis.AlongX, HingeSide.LowEnd, -1, DoorWidth, DoorHeight),
        new("LivingRoomDoor", new Vector3(LivingDoorX, 0, FrontRowWall), WallAxis.AlongX, HingeSide.HighEnd, +1, DoorWidth, DoorHeight),
        new("BedroomDoor", new Vector3(BedroomDoorX, 0, BackRowWall), WallAxis.AlongX, HingeSide.LowEnd, -1, DoorWidth, DoorHeight),
        new("BathroomDoor", new Vector3(BathroomDoorX, 0, BackRowWall), WallAxis.AlongX, HingeSide.LowEnd, -1, DoorWidth, DoorHeight),
        new("StudyDoor", new Vector3(StudyDoorX, 0, BackRowWall), WallAxis.AlongX, HingeSide.HighEnd, -1, DoorWidth, DoorHeight),
        new("DressingRoomDoor", new Vector3(DressingDoorX, 0, BackRowWall), WallAxis.AlongX, HingeSide.LowEnd, -1, DoorWidth, DoorHeight),
    ];

    /// <summary>The main double door in the front wall of the hall; both leaves swing out into the garden.</summary>
    public static readonly MainDoorPlan MainDoor = new(
        OpeningCentre: new Vector3(0, 0, 12),
        OpeningWidth: 2 * MainDoorLeafWidth,
        Height: MainDoorHeight,
        Left: new DoorLeafPlan("MainDoorLeft", new Vector3(-MainDoorLeafWidth, 0, 12), new Vector3(0, 0, 12), new Vector3(-MainDoorLeafWidth, 0, 12 + MainDoorLeafWidth), MainDoorHeight),
        Right: new DoorLeafPlan("MainDoorRight", new Vector3(MainDoorLeafWidth, 0, 12), new Vector3(0, 0, 12), new Vector3(MainDoorLeafWidth, 0, 12 + MainDoorLeafWidth), MainDoorHeight),
        LockSpot: new Vector3(0, 2.2f, 11.75f));

    /// <summary>The high window of the study, opened in the bag levels so the bag can go out through it.</summary>
    public static readonly WindowPlan StudyWindow = new("StudyWindow", new Vector3(StudyWindowX, 0, -12), WallAxis.AlongX, 3f, 2.4f, 4.4f);

    /// <summary>Every hole in the walls: the doors' gaps, the archways, the front door and the study window.</summary>
    public static readonly IReadOnlyList<OpeningPlan> Openings = BuildOpenings();

    public static readonly IReadOnlyList<WallPlan> Walls = BuildWalls();

    public static readonly IReadOnlyList<FurniturePlan> Furniture = BuildFurniture();

    public static readonly IReadOnlyList<DrawerPlan> Drawers =
    [
        new("ChestDrawerTop", "ChestOfDrawers", Box.At(-6.95f, -6.5f, 1f, 2.6f, 1.9f, 2.4f), -Vector3.UnitX),
        new("ChestDrawerMiddle", "ChestOfDrawers", Box.At(-6.95f, -6.5f, 1f, 2.6f, 1.1f, 1.6f), -Vector3.UnitX),
        new("ChestDrawerBottom", "ChestOfDrawers", Box.At(-6.95f, -6.5f, 1f, 2.6f, 0.3f, 0.8f), -Vector3.UnitX),
        new("DeskDrawerTop", "Desk", Box.At(3.7f, -8.8f, 1f, 1.2f, 1.4f, 1.8f), Vector3.UnitX),
        new("DeskDrawerBottom", "Desk", Box.At(3.7f, -8.8f, 1f, 1.2f, 0.7f, 1.1f), Vector3.UnitX),
    ];

    /// <summary>
    /// Each zone reaches only a little past the piece it is under: a player ducks as he walks into the edge, not when he
    /// passes by, and stands up with his capsule clear of it.
    /// </summary>
    public static readonly IReadOnlyList<CrouchZonePlan> CrouchZones =
    [
        new("UnderDiningTable", "DiningTableTop", Box.At(DiningTableX, DiningTableZ, DiningTableLength + 2 * CrouchZoneMargin, DiningTableDepth + 2 * CrouchZoneMargin, 0, PlayerHeight)),
        new("UnderBed", "BedMattress", Box.At(-15, -8.5f, 5.5f + 2 * CrouchZoneMargin, 4 + 2 * CrouchZoneMargin, 0, PlayerHeight)),
    ];

    // The dining table stands in the kitchen's north half, clear of the straight way from the hall's archway to the
    // far counter, so a player who walks in straight ahead never ducks under it.
    private const float DiningTableX = -8.5f;
    private const float DiningTableZ = 4.25f;
    private const float DiningTableLength = 4f;
    private const float DiningTableDepth = 1.8f;

    /// <summary>How far a crouch zone reaches past the edge of the piece above it.</summary>
    public const float CrouchZoneMargin = 0.15f;

    // Where the props each prank acts on stand; the levels put their task spots here.
    public static readonly Vector3 SofaSeat = new(11, 1.1f, 10.3f);
    public static readonly Vector3 TvScreen = new(9.5f, 2.4f, 3.3f);
    public static readonly Vector3 RedDressFront = new(13, 2.5f, -8.3f);
    public static readonly Vector3 BlueDressFront = new(16, 2.5f, -8.3f);
    public static readonly Vector3 BathWater = new(-2, 1.35f, -10.5f);
    public static readonly Vector3 FridgeInside = new(-16.2f, 2.5f, 3.2f);
    /// <summary>The windows of the rooms on the outer walls, placed over low furniture and clear of doors and tall pieces.</summary>
    public static readonly IReadOnlyList<RoomWindow> Windows =
    [
        new("KitchenWindow", "Kitchen", new Vector3(-12, 0, 12), -Vector3.UnitZ, 3.2f, 2.5f, 4.4f),
        new("LivingWindowSouth", "LivingRoom", new Vector3(11, 0, 12), -Vector3.UnitZ, 3.6f, 2.6f, 4.5f),
        new("LivingWindowEast", "LivingRoom", new Vector3(18, 0, 6.6f), -Vector3.UnitX, 3f, 2.4f, 4.5f),
        new("BedroomWindow", "Bedroom", new Vector3(-14.5f, 0, -12), Vector3.UnitZ, 3f, 2.7f, 4.6f),
        new("BathroomWindow", "Bathroom", new Vector3(-2, 0, -12), Vector3.UnitZ, 2.4f, 2.7f, 4.4f),
        new("StudyWindow", "Study", StudyWindow.Centre, Vector3.UnitZ, StudyWindow.Width, StudyWindow.SillHeight, StudyWindow.TopHeight, IsOpening: true),
        new("DressingWindow", "DressingRoom", new Vector3(14.5f, 0, -12), Vector3.UnitZ, 3f, 2.6f, 4.5f),
        new("CorridorWindowWest", "Corridor", new Vector3(-18, 0, 0), Vector3.UnitX, 2f, 2.4f, 4.4f),
        new("CorridorWindowEast", "Corridor", new Vector3(18, 0, 0), -Vector3.UnitX, 2f, 2.4f, 4.4f),
    ];

    public static readonly Vector3 WindowSill = new(StudyWindowX, 2.8f, -11.6f);
    public static readonly Vector3 CakeThrowSpot = new(11, 2.2f, 8.6f);

    public static readonly GardenPlan Garden = new(
        Ground: new Box(new Vector3(-30, -0.2f, -22), new Vector3(30, 0, 22)),
        Fence: BuildFence(),
        Path: Box.At(0, 17, 3, 10, 0, 0.04f),
        Trees:
        [
            new(new Vector3(-24, 0, 16), 3.5f, 0.4f, 2.6f),
            new(new Vector3(24, 0, 16), 3f, 0.4f, 2.4f),
            new(new Vector3(-25, 0, -15), 4f, 0.5f, 3f),
            new(new Vector3(23, 0, -17), 3.5f, 0.4f, 2.6f),
            new(new Vector3(-8, 0, -18), 3f, 0.35f, 2.2f),
            new(new Vector3(10, 0, 18.5f), 3f, 0.35f, 2.2f),
            new(new Vector3(-13, 0, 18.5f), 3.2f, 0.35f, 2.3f),
        ],
        Beds:
        [
            new("FlowerBedWest", "Garden", Box.At(-9, 13.5f, 8, 1.4f, 0, 0.4f), "FlowerPink"),
            new("FlowerBedEast", "Garden", Box.At(9, 13.5f, 8, 1.4f, 0, 0.4f), "FlowerPink"),
        ]);

    /// <summary>The player starts in the hall, behind the locked main door, looking north into the house.</summary>
    public static readonly Vector3 PlayerSpawn = new(0, 0, 9);

    /// <summary>Yaw of the player at the spawn in degrees: 0 looks along −Z.</summary>
    public const float PlayerSpawnYawDegrees = 0;

    public static readonly LightingPlan Lighting = new(Vector3.Normalize(new Vector3(-0.5f, -0.62f, -0.6f)), "SunWarm", 1.1f, "AmbientWarm");

    public const string InsideWallColour = "WallCream";
    public const string OutsideWallColour = "OutsideBrick";
    public const string InteriorDoorColour = "DoorWood";
    public const string MainDoorColour = "MainDoorGreen";
    public const string CeilingColour = "LinenWhite";

    private static List<OpeningPlan> BuildOpenings()
    {
        var openings = new List<OpeningPlan>
        {
            new(StudyWindow.Name, StudyWindow.Centre, StudyWindow.Axis, StudyWindow.Width, StudyWindow.SillHeight, StudyWindow.TopHeight, []),
            new("MainDoor", MainDoor.OpeningCentre, WallAxis.AlongX, MainDoor.OpeningWidth, 0, MainDoor.Height, [MainDoor.Left.Name, MainDoor.Right.Name]),
            new("CorridorArch", new Vector3(0, 0, FrontRowWall), WallAxis.AlongX, ArchwayWidth, 0, ArchwayHeight, []),
            new("KitchenArch", new Vector3(-4, 0, HallArchZ), WallAxis.AlongZ, ArchwayWidth, 0, ArchwayHeight, []),
            new("LivingRoomArch", new Vector3(4, 0, HallArchZ), WallAxis.AlongZ, ArchwayWidth, 0, ArchwayHeight, []),
        };
        foreach (var door in Doors)
        {
            openings.Add(new OpeningPlan(door.Name, door.GapCentre, door.Axis, door.Width, 0, door.Height, [door.Name]));
        }

        return openings;
    }

    private static List<WallPlan> BuildWalls()
    {
        var walls = new List<WallPlan>();
        // Outside walls.
        WallAlongX(walls, Footprint.MinZ, Footprint.MinX, Footprint.MaxX);
        WallAlongX(walls, Footprint.MaxZ, Footprint.MinX, Footprint.MaxX);
        WallAlongZ(walls, Footprint.MinX, Footprint.MinZ, Footprint.MaxZ);
        WallAlongZ(walls, Footprint.MaxX, Footprint.MinZ, Footprint.MaxZ);
        // The corridor's two sides.
        WallAlongX(walls, FrontRowWall, Footprint.MinX, Footprint.MaxX);
        WallAlongX(walls, BackRowWall, Footprint.MinX, Footprint.MaxX);
        // The hall's side walls, with the archways to the kitchen and the living room.
        WallAlongZ(walls, -4, FrontRowWall, Footprint.MaxZ);
        WallAlongZ(walls, 4, FrontRowWall, Footprint.MaxZ);
        // Between the back rooms.
        WallAlongZ(walls, -6, Footprint.MinZ, BackRowWall);
        WallAlongZ(walls, 2, Footprint.MinZ, BackRowWall);
        WallAlongZ(walls, 10, Footprint.MinZ, BackRowWall);
        return walls;
    }

    private static List<WallPlan> BuildFence()
    {
        // The fence runs just inside the garden's edge, its panels as thick as a wall.
        var fence = new List<WallPlan>();
        const float height = 1.6f;
        fence.Add(new WallPlan(-29.85f, -21.85f, 29.85f, -21.85f, 0, height));
        fence.Add(new WallPlan(-29.85f, -21.85f, -29.85f, 21.85f, 0, height));
        fence.Add(new WallPlan(29.85f, -21.85f, 29.85f, 21.85f, 0, height));
        // The front fence leaves a gate where the path meets it.
        fence.Add(new WallPlan(-29.85f, 21.85f, -1.5f, 21.85f, 0, height));
        fence.Add(new WallPlan(1.5f, 21.85f, 29.85f, 21.85f, 0, height));
        return fence;
    }

    private static List<FurniturePlan> BuildFurniture()
    {
        var pieces = new List<FurniturePlan>();

        // Kitchen: counters along the west and south walls, the fridge by the door, the dining table in the north half
        // with nothing around it, so that nothing hems in a player under it or beside it.
        Piece(pieces, "CounterWest", "Kitchen", -17.1f, 7.5f, 1.5f, 7f, 1.8f, "CounterWhite");
        Piece(pieces, "Fridge", "Kitchen", -17.1f, 3.2f, 1.5f, 1.5f, 4f, "FridgeWhite");
        Piece(pieces, "CounterSouth", "Kitchen", -14.4f, 11.1f, 3.8f, 1.5f, 1.8f, "CounterWhite");
        Piece(pieces, "Stove", "Kitchen", -11.5f, 11.1f, 2f, 1.5f, 1.9f, "SteelGrey");
        Piece(pieces, "CounterSouthEast", "Kitchen", -9.5f, 11.1f, 2f, 1.5f, 1.8f, "CounterWhite");
        Table(pieces, "DiningTable", "Kitchen", DiningTableX, DiningTableZ, DiningTableLength, DiningTableDepth, 1.8f, 2f, "PineWood");

        // Hall.
        Piece(pieces, "ShoeCabinet", "Hall", -3.2f, 10.8f, 1.2f, 2f, 1.2f, "WalnutWood");
        Piece(pieces, "HallPlant", "Hall", 3.2f, 11.2f, 0.8f, 0.8f, 1.8f, "LeafGreen");
        Rug(pieces, "HallRug", "Hall", 0, 6.5f, 3, 4, "RugTerracotta");

        // Living room: the sofa faces the TV across a rug.
        Piece(pieces, "Sofa", "LivingRoom", 11, 10.7f, 6, 2f, 2f, "SofaRed");
        Piece(pieces, "TvStand", "LivingRoom", 9.5f, 3f, 4, 1.2f, 1.4f, "WalnutWood");
        pieces.Add(new FurniturePlan("Tv", "LivingRoom", Box.At(9.5f, 3.05f, 3.6f, 0.3f, 1.4f, 3.4f), "TvBlack"));
        Piece(pieces, "Armchair", "LivingRoom", 16.2f, 7f, 1.8f, 1.8f, 1.9f, "CushionYellow");
        Piece(pieces, "Bookshelf", "LivingRoom", 16.5f, 11.4f, 2.5f, 0.8f, 4f, "BookColours");
        Piece(pieces, "LivingPlant", "LivingRoom", 5, 11.2f, 0.8f, 0.8f, 2f, "LeafGreen");
        Rug(pieces, "LivingRug", "LivingRoom", 11, 7, 6, 4, "RugSage");

        // Corridor.
        Piece(pieces, "CorridorPlantWest", "Corridor", -17.3f, 0, 0.8f, 0.8f, 1.8f, "LeafGreen");
        Piece(pieces, "CorridorPlantEast", "Corridor", 17.3f, 0, 0.8f, 0.8f, 1.8f, "LeafGreen");

        // Bedroom: a high bed against the west wall, the wardrobe, the chest of drawers against the bathroom wall.
        pieces.Add(new FurniturePlan("BedMattress", "Bedroom", Box.At(-15, -8.5f, 5.5f, 4, 1.7f, 2.5f), "BlanketBlue"));
        Legs(pieces, "Bed", "Bedroom", new FloorRect(-17.75f, -10.5f, -12.25f, -6.5f), 1.7f, "WalnutWood");
        Piece(pieces, "Headboard", "Bedroom", -17.6f, -8.5f, 0.3f, 4, 3.5f, "WalnutWood");
        Piece(pieces, "Wardrobe", "Bedroom", -9, -11.2f, 3, 1.3f, 5f, "WalnutWood");
        Piece(pieces, "ChestOfDrawers", "Bedroom", -6.8f, -6.5f, 1.3f, 3f, 2.6f, "PineWood");
        Rug(pieces, "BedroomRug", "Bedroom", -10.5f, -5.5f, 3, 2.5f, "RugTerracotta");

        // Bathroom.
        Piece(pieces, "Bath", "Bathroom", -2, -10.5f, 5, 2.4f, 1.6f, "BathWhite");
        pieces.Add(new FurniturePlan("BathWater", "Bathroom", Box.At(-2, -10.5f, 4.4f, 1.8f, 1.25f, 1.35f), "WaterBlue"));
        Piece(pieces, "Sink", "Bathroom", -5.3f, -6, 1.1f, 1.6f, 2.2f, "BathWhite");
        Piece(pieces, "Toilet", "Bathroom", 1.2f, -6.5f, 1.2f, 1.2f, 1.6f, "BathWhite");
        Rug(pieces, "BathMat", "Bathroom", -2, -8, 3, 1.2f, "RugSage");

        // Study: the desk against the west wall, the bookshelf against the east wall, the high window in the north wall.
        Piece(pieces, "Desk", "Study", 3.2f, -8, 2, 3.5f, 2f, "WalnutWood");
        Piece(pieces, "DeskChair", "Study", 3.2f, -5.3f, 1f, 1f, 2.2f, "CushionYellow");
        Piece(pieces, "StudyBookshelf", "Study", 9.4f, -7, 0.9f, 3.5f, 4.5f, "BookColours");
        Piece(pieces, "StudyPlant", "Study", 9.2f, -11.2f, 0.8f, 0.8f, 2f, "LeafGreen");

        // Dressing room: two dresses on their stands, a shoe rack and a mirror.
        Piece(pieces, "RedDressStand", "DressingRoom", 13, -9, 1.2f, 1.2f, 4.2f, "DressRed");
        Piece(pieces, "BlueDressStand", "DressingRoom", 16, -9, 1.2f, 1.2f, 4.2f, "DressBlue");
        Piece(pieces, "ShoeRack", "DressingRoom", 14.5f, -11.4f, 3, 0.8f, 1f, "PineWood");
        Piece(pieces, "Mirror", "DressingRoom", 17.7f, -5.5f, 0.3f, 1.6f, 4f, "GlassBlue");
        Rug(pieces, "DressingRug", "DressingRoom", 14.5f, -6, 4, 2, "RugTerracotta");

        return pieces;
    }

    private static void Piece(List<FurniturePlan> into, string name, string room, float x, float z, float sizeX, float sizeZ, float height, string colour) =>
        into.Add(new FurniturePlan(name, room, Box.At(x, z, sizeX, sizeZ, 0, height), colour));

    private static void Rug(List<FurniturePlan> into, string name, string room, float x, float z, float sizeX, float sizeZ, string colour) =>
        into.Add(new FurniturePlan(name, room, Box.At(x, z, sizeX, sizeZ, 0, 0.03f), colour));

    /// <summary>A table top from <paramref name="underside"/> to <paramref name="top"/> on four legs at its corners.</summary>
    private static void Table(List<FurniturePlan> into, string name, string room, float x, float z, float sizeX, float sizeZ, float underside, float top, string colour)
    {
        into.Add(new FurniturePlan(name + "Top", room, Box.At(x, z, sizeX, sizeZ, underside, top), colour));
        Legs(into, name, room, new FloorRect(x - sizeX / 2, z - sizeZ / 2, x + sizeX / 2, z + sizeZ / 2), underside, colour);
    }

    private static void Legs(List<FurniturePlan> into, string name, string room, FloorRect under, float height, string colour)
    {
        const float leg = 0.2f;
        const float inset = leg / 2;
        into.Add(new FurniturePlan(name + "LegNorthWest", room, Box.At(under.MinX + inset, under.MinZ + inset, leg, leg, 0, height), colour));
        into.Add(new FurniturePlan(name + "LegNorthEast", room, Box.At(under.MaxX - inset, under.MinZ + inset, leg, leg, 0, height), colour));
        into.Add(new FurniturePlan(name + "LegSouthWest", room, Box.At(under.MinX + inset, under.MaxZ - inset, leg, leg, 0, height), colour));
        into.Add(new FurniturePlan(name + "LegSouthEast", room, Box.At(under.MaxX - inset, under.MaxZ - inset, leg, leg, 0, height), colour));
    }

    private static void WallAlongX(List<WallPlan> into, float z, float fromX, float toX) =>
        WallLine(OpeningsIn(WallAxis.AlongX, z, fromX, toX), fromX, toX, (a, b, bottom, top) => into.Add(new WallPlan(a, z, b, z, bottom, top)));

    private static void WallAlongZ(List<WallPlan> into, float x, float fromZ, float toZ) =>
        WallLine(OpeningsIn(WallAxis.AlongZ, x, fromZ, toZ), fromZ, toZ, (a, b, bottom, top) => into.Add(new WallPlan(x, a, x, b, bottom, top)));

    private static List<OpeningPlan> OpeningsIn(WallAxis axis, float line, float from, float to) =>
        [.. Openings.Where(o => o.Axis == axis && o.Line == line && o.Along > from && o.Along < to)];

    /// <summary>
    /// Splits a wall line into full-height pieces between the openings, a sill below and a lintel above each. The line
    /// runs on by half the thickness at both ends so that walls meeting at a corner close it.
    /// </summary>
    private static void WallLine(List<OpeningPlan> openings, float from, float to, Action<float, float, float, float> add)
    {
        const float half = WallThickness / 2;
        var cursor = from - half;
        foreach (var opening in openings.OrderBy(o => o.Along))
        {
            var start = opening.Along - opening.Width / 2;
            var end = opening.Along + opening.Width / 2;
            add(cursor, start, 0, WallHeight);
            if (opening.Bottom > 0)
            {
                add(start, end, 0, opening.Bottom);
            }

            if (opening.Top < WallHeight)
            {
                add(start, end, opening.Top, WallHeight);
            }

            cursor = end;
        }

        add(cursor, to + half, 0, WallHeight);
    }
}
