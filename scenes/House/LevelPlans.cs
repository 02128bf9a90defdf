/*
 * Holds the level data as one table, built during type initialisation and read through All. An
 * entry combines the shared corridor and door points, places taken from HousePlan and the short
 * factory methods at the bottom, which turn floor coordinates into patrol waypoints and route
 * steps. The resident's Patrol and the PlayerRoute are separate lists in the same coordinates, and
 * the timing text says in words how the two stay apart. Nothing here checks a route against walls,
 * doors or the patrol, so moving a point means following it by hand through the routes, hint and
 * timing text that depend on it.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.House;

/// <summary>
/// The ten prank levels, index = level number. Each names its prank, texts, time, items and spot, the resident's
/// patrol and a route a careful player can walk without being seen (she walks at 5 units/s from the moment the
/// objective is confirmed, the player at 10).
/// </summary>
public static class LevelPlans
{
    // Points the routes share: the corridor runs along Z = 0; each door has a standing point in the corridor and one
    // three units into its room, clear of the swinging leaf.
    private static readonly Vector3 HallMiddle = P(0, 4);
    /// <summary>
    /// The turning point between hall and corridor. Route steps are straight lines, so stopping
    /// here makes the player go down X = 0 and then along Z = 0; without it the leg from HallMiddle
    /// to the bedroom door would be a diagonal from (0, 4) to (-12, 0).
    /// </summary>
    private static readonly Vector3 CorridorAtHall = P(0, 0);
    /// <summary>
    /// Shares Z = 7.5 with KitchenByArch, so the leg between them runs parallel to the X axis and
    /// passes straight through the archway. Levels 0, 2, 4 and 6 start their routes here and come
    /// back through it with the item.
    /// </summary>
    private static readonly Vector3 HallByKitchenArch = P(-2.5f, 7.5f);
    /// <summary>
    /// The kitchen end of the archway crossing, 3 units west of HallByKitchenArch. The resident
    /// uses it too: in level 8 she walks from LivingByArch to here, 11 units in one line through
    /// both archways, so a change moves her patrol as well as the player's routes.
    /// </summary>
    private static readonly Vector3 KitchenByArch = P(-5.5f, 7.5f);
    /// <summary>
    /// Brings the player from the archway's Z = 7.5 to Z = 9.5, the line the counter is worked
    /// from. From here level 2 runs due west to the scissors at (-9.5, 9.5) and level 4 to the
    /// lighter at (-13.3, 9.5), each standing 1.6 units short of an item at Z = 11.1.
    /// </summary>
    private static readonly Vector3 KitchenSouthEast = P(-6.2f, 9.5f);
    /// <summary>
    /// The mirror image of HallByKitchenArch about X = 0. Level 6 carries the cake between the two,
    /// 5 units due east across the hall, while level 1 arrives from HallMiddle with the spikes.
    /// </summary>
    private static readonly Vector3 HallByLivingArch = P(2.5f, 7.5f);
    /// <summary>
    /// Keeps Z = 7.5 until the archway is behind the player; the route may then turn, as to (11,
    /// 8.4) by the sofa in level 1 or (11, 5.5) for the cake throw in level 6. It is also a
    /// waypoint of the resident's patrol in level 8.
    /// </summary>
    private static readonly Vector3 LivingByArch = P(5.5f, 7.5f);
    /// <summary>
    /// The door is opened from here before the next step goes in. It lies 12 units west of
    /// CorridorAtHall, 1.2 s at the player's speed. Patrols that use this doorway (levels 2, 4 and
    /// 7) spell out (-12, 0) as numbers, so a moved door needs changing there too.
    /// </summary>
    private static readonly Vector3 BedroomDoorOutside = P(-12, 0);
    /// <summary>
    /// Has the same X as the point outside, so the doorway is crossed at a right angle both ways.
    /// Routes return through it before leaving: in levels 1 and 9 the chest is worked from (-9.2,
    /// -6.5), and a direct line from there to the corridor would miss the door.
    /// </summary>
    private static readonly Vector3 BedroomDoorInside = P(-12, -5);
    /// <summary>
    /// Level 5 comes here straight from StudyDoorOutside, 8 units west along Z = 0, without a stop
    /// at CorridorAtHall because that point lies on the same line.
    /// </summary>
    private static readonly Vector3 BathroomDoorOutside = P(-2, 0);
    /// <summary>
    /// The bath is used from (-2, -7.8), so the last leg of level 5 simply carries on 2.8 units
    /// along the same X. The patrols of levels 2 and 4 pass this point as plain numbers.
    /// </summary>
    private static readonly Vector3 BathroomDoorInside = P(-2, -5);
    /// <summary>
    /// Lies 6 units east of CorridorAtHall, 0.6 s for the player. Level 8 reaches it from the
    /// bedroom door instead, in a single 18 unit run along the corridor that takes 1.8 s.
    /// </summary>
    private static readonly Vector3 StudyDoorOutside = P(6, 0);
    /// <summary>
    /// The common entry for four different standing points: the laptop at (5.6, -7.4), the desk
    /// drawer at (6, -8.8), the hammer at (7.4, -7) and the window at (6, -8). Each of these legs
    /// starts clear of the doorway, so a shift here changes all four.
    /// </summary>
    private static readonly Vector3 StudyDoorInside = P(6, -5);
    /// <summary>
    /// Equal to LivingDoorOutside because the two doors face each other across the corridor; keep
    /// both in step if either moves. From CorridorAtHall it is 14 units, 1.4 s, the longest
    /// corridor run from the hall to a door in these routes.
    /// </summary>
    private static readonly Vector3 DressingDoorOutside = P(14, 0);
    /// <summary>
    /// From here the route branches to the dress: west to (13, -6.6) for the red one in level 2,
    /// east to (16, -6.6) for the blue one in level 4.
    /// </summary>
    private static readonly Vector3 DressingDoorInside = P(14, -5);
    /// <summary>
    /// Level 7 reaches it from StudyDoorOutside, 8 units further east, with the hammer already in
    /// hand. It has its own name so that a route shows which of the two facing doors is opened.
    /// </summary>
    private static readonly Vector3 LivingDoorOutside = P(14, 0);
    /// <summary>
    /// Z is positive here, unlike at the back rooms' inside points, because the living room lies on
    /// the other side of the corridor. Level 7 then runs west to (9.5, 5.2) to hit the TV.
    /// </summary>
    private static readonly Vector3 LivingDoorInside = P(14, 5);
    // The kitchen's side door folds back west into the corridor: it is opened from east of its swing and walked
    // through from its middle.
    private static readonly Vector3 KitchenDoorOutside = P(-12.3f, 0);
    /// <summary>
    /// Level 3 goes on from here to the fridge at (-14.3, 3.6). There is no matching inside point,
    /// and none for the way back, because that route ends at the fridge; a route that returns this
    /// way would have to pass here again.
    /// </summary>
    private static readonly Vector3 KitchenDoorMiddle = P(-13.9f, 0.6f);

    /// <summary>
    /// Where the player stands to use MainDoorLockSpot in levels 0 and 9. The numbers are typed in
    /// while the lock's place comes from HousePlan, so a moved door takes the spot along but not
    /// this point. In level 0 the walk back from the key is about 20.4 units, 2 s of the time given
    /// in its timing text.
    /// </summary>
    private static readonly Vector3 MainDoorStand = P(0, 9.8f);

    /// <summary>
    /// From the spawn, the way through the kitchen's archway to its far counter, the archway a little left of the middle
    /// of the view: the start view of the levels whose item is in the kitchen.
    /// </summary>
    private static readonly float KitchenArchYawDegrees = Rotations.YawOf(P(-17, 6) - HousePlan.PlayerSpawn);
    /// <summary>
    /// One immutable record shared by levels 0 and 9. Its name has to equal the target string of
    /// their UseSpot steps, and yaw 180 turns its forward axis to +Z, since yaw 0 faces −Z.
    /// </summary>
    private static readonly SpotPlacement MainDoorLockSpot = new("MainDoorLockSpot", ObjectType.MainDoorLock, HousePlan.MainDoor.LockSpot, 180);

    /// <summary>
    /// Must stay below the fields it reads: static initialisers run in textual order, so a point
    /// declared after it would silently be (0, 0, 0) here and MainDoorLockSpot would be null. Keep
    /// entries in order of their number, because the index is the level. Arguments written with a
    /// name still stand in LevelPlan's own parameter order, which C# demands as an unnamed one
    /// follows. A plan that leaves out Look or SpawnYawDegrees gets daylight and HousePlan's usual
    /// start view; a cut scene of None goes with a time of 0.
    /// </summary>
    public static readonly IReadOnlyList<LevelPlan> All =
    [
        // The first level teaches: the player starts looking through the kitchen's archway, the hint names that way as it is seen,
        // and she keeps to the east end of the house, pausing in the study before her first walk.
        new(0, TaskType.OpenMainDoor,
            "Find the key and open the main door before she comes back.",
            "Go straight ahead through the archway into the kitchen: the key is on its far counter. Keep out of the corridor, "
            + "she walks there. The main door is back in the hall, beside where you start.",
            45,
            [new("MainDoorKey", ObjectType.MainDoorKey, new Vector3(-17, 1.85f, 6), 0)],
            MainDoorLockSpot,
            CutSceneStart.None, 0,
            ResidentStart: P(5.5f, -8),
            Patrol:
            [
                Idle(6, -9.5f), Plain(6, -5), Walk(6, 0), Walk(14, 0), Plain(14, -5), Idle(16.2f, -5.6f),
                Plain(14, -5), Plain(14, 0), Plain(6, 0), Plain(6, -5),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallByKitchenArch), Go(KitchenByArch), Go(KitchenSouthEast), Go(-14.5f, 9.5f),
                Act(-15.2f, 6, RouteAction.PickUp, "MainDoorKey"),
                Go(-14.5f, 9.5f), Go(KitchenSouthEast), Go(KitchenByArch), Go(HallByKitchenArch),
                Act(MainDoorStand, RouteAction.UseSpot, "MainDoorLockSpot"),
            ],
            "She pauses at the back of the study until about 3.5 s, walks east to the dressing room's mirror and comes "
            + "back west along the corridor at about 12 s; the player, in the hall and the kitchen, has the key at 2 s and "
            + "reaches the lock at 5 s.",
            SpawnYawDegrees: KitchenArchYawDegrees),

        new(1, TaskType.PlantSpikesInsideSofa,
            "Hide the spikes in her sofa cushions.",
            "The spikes are in the top drawer of the bedroom chest. Go down the corridor ahead. Turn left: the bedroom is the "
            + "last door on your right. The sofa is in the living room, through the archway on your right. Plant them while "
            + "she dresses up.",
            50,
            [new("SofaSpikes", ObjectType.SofaSpikes, new Vector3(-6.95f, 2, -6.5f), 0, "ChestDrawerTop")],
            new("SofaSpikeSpot", ObjectType.SofaSpikePlace, HousePlan.SofaSeat, 0),
            CutSceneStart.AtOnce, 4,
            ResidentStart: P(15, -3.5f),
            Patrol:
            [
                Idle(16.2f, -5.6f), Plain(14.5f, -7), Idle(14.5f, -10.3f), Plain(14.5f, -7), Idle(11.5f, -6.5f),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallMiddle), Go(CorridorAtHall),
                Act(BedroomDoorOutside, RouteAction.OpenDoor, "BedroomDoor"), Go(BedroomDoorInside),
                Act(-9.2f, -6.5f, RouteAction.OpenDrawer, "ChestDrawerTop"), Act(-9.2f, -6.5f, RouteAction.PickUp, "SofaSpikes"),
                Go(BedroomDoorInside), Go(BedroomDoorOutside), Go(CorridorAtHall), Go(HallMiddle),
                Go(HallByLivingArch), Go(LivingByArch),
                Act(11, 8.4f, RouteAction.UseSpot, "SofaSpikeSpot"),
            ],
            "She dresses up in the dressing room, from the mirror to the shoe rack and the dresses and back, and never "
            + "leaves it: the level teaches the corridor, the drawers and a way back through the hall.",
            Look: TimeOfDay.Evening),

        new(2, TaskType.CutDress,
            "Cut her favourite red dress.",
            "The scissors are on the kitchen counter, through the archway ahead. Take the corridor on your right. Turn right: "
            + "the dressing room is the last door on your left. Her dresses stand in it.",
            50,
            [new("Scissors", ObjectType.Scissor, new Vector3(-9.5f, 1.85f, 11.1f), 0)],
            new("RedDressSpot", ObjectType.CutDress, HousePlan.RedDressFront, 0),
            CutSceneStart.WaitAtStart, 4,
            ResidentStart: P(-10, -9),
            Patrol:
            [
                Idle(-9, -9.6f), Plain(-10.6f, -6), Idle(-15.5f, -5.3f), Plain(-10.6f, -6), Idle(-11.3f, -9.4f), Idle(-9.5f, -3.5f),
                Plain(-12, -5), Walk(-12, 0), Walk(-2, 0), Plain(-2, -5), Idle(-3, -7.5f),
                Plain(-2, -5), Plain(-2, 0), Plain(-12, 0), Plain(-12, -5),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallByKitchenArch), Go(KitchenByArch), Go(KitchenSouthEast),
                Act(-9.5f, 9.5f, RouteAction.PickUp, "Scissors"),
                Go(KitchenSouthEast), Go(KitchenByArch), Go(HallByKitchenArch), Go(HallMiddle), Go(CorridorAtHall),
                Act(DressingDoorOutside, RouteAction.OpenDoor, "DressingRoomDoor"), Go(DressingDoorInside),
                Act(13, -6.6f, RouteAction.UseSpot, "RedDressSpot"),
            ],
            "She takes her time in the bedroom, between the wardrobe and the bed, until about 17 s, then walks east "
            + "along the corridor to the bathroom; the player fetches the scissors and cuts the dress at 8 s.",
            SpawnYawDegrees: KitchenArchYawDegrees),

        new(3, TaskType.HideLaptop,
            "Hide her laptop where she will never look.",
            "Her laptop is on the study desk. Go down the corridor ahead. Turn right: the study is the first door on your "
            + "left. Hide it in the fridge in the kitchen, through the archway on your left.",
            50,
            [new("Laptop", ObjectType.LaptopPickup, new Vector3(3.2f, 2.05f, -8), 0)],
            new("FridgeSpot", ObjectType.PlaceLaptop, HousePlan.FridgeInside, 90),
            CutSceneStart.WaitAtStart, 4,
            ResidentStart: P(12, 8),
            Patrol:
            [
                Plain(14, 5), Plain(14, 0), Plain(14, -5), Idle(16.2f, -5.6f),
                Plain(14, -5), Plain(14, 0), Plain(14, 5), Idle(11, 5.5f),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallMiddle), Go(CorridorAtHall),
                Act(StudyDoorOutside, RouteAction.OpenDoor, "StudyDoor"), Go(StudyDoorInside),
                Act(5.6f, -7.4f, RouteAction.PickUp, "Laptop"),
                Go(StudyDoorInside), Go(StudyDoorOutside),
                Act(KitchenDoorOutside, RouteAction.OpenDoor, "KitchenDoor"), Go(KitchenDoorMiddle),
                Act(-14.3f, 3.6f, RouteAction.UseSpot, "FridgeSpot"),
            ],
            "She crosses the east end of the corridor at about 1.5 s facing north, 8 units east of the player at the "
            + "study door, and pauses facing the mirror from 3 to 6 s; she is back in the living room as the player hides the laptop."),

        new(4, TaskType.SetFireOnDress,
            "Set her party dresses on fire.",
            "The lighter is next to the kitchen stove, through the archway ahead. Take the corridor on your right. Turn right: "
            + "the dressing room is the last door on your left. Light the blue dress: its fire takes the red one too.",
            50,
            [new("Lighter", ObjectType.Lighter, new Vector3(-13.3f, 1.85f, 11.1f), 0)],
            new("BlueDressSpot", ObjectType.FireDress, HousePlan.BlueDressFront, 0),
            CutSceneStart.None, 0,
            ResidentStart: P(-15, -5.4f),
            Patrol:
            [
                Plain(-12, -5), Plain(-12, 0), Plain(-2, 0), Plain(-2, -5), Idle(-4.5f, -8.5f), Plain(-0.5f, -8),
                Plain(-2, -5), Plain(-2, 0), Plain(-12, 0), Plain(-12, -5), Idle(-9.5f, -8),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallByKitchenArch), Go(KitchenByArch), Go(KitchenSouthEast),
                Act(-13.3f, 9.5f, RouteAction.PickUp, "Lighter"),
                Go(KitchenSouthEast), Go(KitchenByArch), Go(HallByKitchenArch), Go(HallMiddle), Go(CorridorAtHall),
                Act(DressingDoorOutside, RouteAction.OpenDoor, "DressingRoomDoor"), Go(DressingDoorInside),
                Act(16, -6.6f, RouteAction.UseSpot, "BlueDressSpot"),
            ],
            "She crosses from the bedroom to the bathroom through the west corridor while the player is in the "
            + "kitchen (1.5 to 4 s), and pauses by the sink facing away from the door while the player runs east.",
            Look: TimeOfDay.Evening,
            SpawnYawDegrees: KitchenArchYawDegrees),

        new(5, TaskType.RuinBathTime,
            "Spoil her bath with engine oil.",
            "The oil can is in the bottom drawer of the study desk. Go down the corridor ahead. Turn right: the study is the "
            + "first door on your left. Her bath is ready in the bathroom. Turn left from the hall: the bathroom is the first "
            + "door on your right.",
            50,
            [new("OilCan", ObjectType.OilCan, new Vector3(3.7f, 0.85f, -8.8f), 0, "DeskDrawerBottom")],
            new("BathSpot", ObjectType.OilCanPlace, HousePlan.BathWater, 0),
            CutSceneStart.AtOnce, 4,
            ResidentStart: P(-8, 9.6f),
            Patrol:
            [
                Plain(-14.5f, 9.5f), Idle(-15.2f, 6), Plain(-14.5f, 9.5f), Idle(-8, 9.6f),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallMiddle), Go(CorridorAtHall),
                Act(StudyDoorOutside, RouteAction.OpenDoor, "StudyDoor"), Go(StudyDoorInside),
                Act(6, -8.8f, RouteAction.OpenDrawer, "DeskDrawerBottom"), Act(6, -8.8f, RouteAction.PickUp, "OilCan"),
                Go(StudyDoorInside), Go(StudyDoorOutside),
                Act(BathroomDoorOutside, RouteAction.OpenDoor, "BathroomDoor"), Go(BathroomDoorInside),
                Act(-2, -7.8f, RouteAction.UseSpot, "BathSpot"),
            ],
            "She cooks in the kitchen, walking between the stove and the counter; the player stays in the back "
            + "of the house, out of her sight the whole time."),

        new(6, TaskType.DestroyBirthDayCake,
            "Throw her birthday cake before the party starts.",
            "The cake is on the dining table in the kitchen, through the archway ahead. Throw it at the sofa in the living "
            + "room, through the archway behind you.",
            45,
            [new("BirthdayCake", ObjectType.Cake, new Vector3(-9, 2.05f, 4.8f), 180)],
            new("CakeThrowSpot", ObjectType.ThrowCakePos, HousePlan.CakeThrowSpot, 180),
            CutSceneStart.WaitAtStart, 4,
            ResidentStart: P(7, -6.5f),
            Patrol:
            [
                Plain(6, -5), Walk(6, 0), Walk(14, 0), Plain(14, -5), Idle(16.2f, -5.6f),
                Plain(14, -5), Plain(14, 0), Plain(6, 0), Plain(6, -5), Idle(5.5f, -8.5f),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallByKitchenArch), Go(KitchenByArch), Go(KitchenSouthEast),
                Act(-9, 7.6f, RouteAction.PickUp, "BirthdayCake"),
                Go(KitchenSouthEast), Go(KitchenByArch), Go(HallByKitchenArch), Go(HallByLivingArch), Go(LivingByArch),
                Act(11, 5.5f, RouteAction.UseSpot, "CakeThrowSpot"),
            ],
            "She keeps to the study and the dressing room at the back; the player stays in the front rooms.",
            Look: TimeOfDay.Evening,
            SpawnYawDegrees: KitchenArchYawDegrees),

        new(7, TaskType.DestroyTV,
            "Smash the screen of her new TV.",
            "A hammer lies on the study bookshelf. Go down the corridor ahead. Turn right: the study is the first door on your "
            + "left. The TV is in the living room, through the archway on your right.",
            50,
            [new("Hammer", ObjectType.Hammer, new Vector3(9, 2, -7), 90)],
            new("TvSpot", ObjectType.HammerPlace, HousePlan.TvScreen, 180),
            CutSceneStart.WaitAtStart, 4,
            ResidentStart: P(-10, -8),
            Patrol:
            [
                Plain(-12, -5), Idle(-14.5f, -5.4f), Plain(-12, -5), Walk(-12, 0), Plain(-14, 0), Plain(-14, 5),
                Idle(-15.2f, 6), Plain(-14, 5), Plain(-14, 0), Plain(-12, 0),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallMiddle), Go(CorridorAtHall),
                Act(StudyDoorOutside, RouteAction.OpenDoor, "StudyDoor"), Go(StudyDoorInside),
                Act(7.4f, -7, RouteAction.PickUp, "Hammer"),
                Go(StudyDoorInside), Go(StudyDoorOutside),
                Act(LivingDoorOutside, RouteAction.OpenDoor, "LivingRoomDoor"), Go(LivingDoorInside),
                Act(9.5f, 5.2f, RouteAction.UseSpot, "TvSpot"),
            ],
            "She pauses in the bedroom until about 5 s, then turns west through the corridor's far end into the "
            + "kitchen; she never looks east, where the player takes the hammer and smashes the TV by about 8 s."),

        new(8, TaskType.ThrowBag,
            "Throw her handbag out of the window.",
            "Her bag is on the bedroom bed. Go down the corridor ahead. Turn left: the bedroom is the last door on your right. "
            + "The study window up high is open today. Turn right from the hall: the study is the first door on your left.",
            50,
            [new("Handbag", ObjectType.Bag, new Vector3(-12.8f, 2.6f, -8.5f), 0)],
            new("WindowSpot", ObjectType.ThrowBagPos, HousePlan.WindowSill, 0),
            CutSceneStart.WaitAtStart, 4,
            ResidentStart: P(-8, 9.5f),
            Patrol:
            [
                Idle(-12.5f, 9.5f), Idle(-15.2f, 6.5f), Idle(-15.2f, 9.4f), Plain(-12.5f, 7.6f), Plain(-8, 8.3f), Plain(5.5f, 8), Idle(11, 8.4f),
                Plain(LivingByArch), Plain(KitchenByArch), Plain(KitchenSouthEast),
            ],
            BackSightRays: false,
            PlayerRoute:
            [
                Go(HallMiddle), Go(CorridorAtHall),
                Act(BedroomDoorOutside, RouteAction.OpenDoor, "BedroomDoor"), Go(BedroomDoorInside),
                Go(-10.5f, -5.6f), Act(-10.8f, -8.5f, RouteAction.PickUp, "Handbag"),
                Go(-10.5f, -5.6f), Go(BedroomDoorInside), Go(BedroomDoorOutside),
                Act(StudyDoorOutside, RouteAction.OpenDoor, "StudyDoor"), Go(StudyDoorInside),
                Act(6, -8, RouteAction.UseSpot, "WindowSpot"),
            ],
            "She cooks at the stove and the west counter until about 11 s, then walks east through the hall to the sofa; "
            + "the player takes the bag meanwhile and is in the study before she comes past the hall's archways."),

        new(9, TaskType.OpenMainDoor,
            "She hid the key. Find it and get out through the main door.",
            "Look in the bottom drawer of the bedroom chest. Go down the corridor ahead. Turn left: the bedroom is the last "
            + "door on your right. She looks back as she walks, so keep your distance.",
            35,
            [new("MainDoorKey", ObjectType.MainDoorKey, new Vector3(-6.95f, 0.5f, -6.5f), 0, "ChestDrawerBottom")],
            MainDoorLockSpot,
            CutSceneStart.None, 0,
            ResidentStart: P(14.5f, -7),
            Patrol:
            [
                Plain(14, -5), Plain(14, 0), Plain(14, 5), Idle(16.5f, 5.2f),
                Plain(14, 5), Plain(14, 0), Plain(14, -5), Idle(16.2f, -5.6f),
            ],
            BackSightRays: true,
            PlayerRoute:
            [
                Go(HallMiddle), Go(CorridorAtHall),
                Act(BedroomDoorOutside, RouteAction.OpenDoor, "BedroomDoor"), Go(BedroomDoorInside),
                Act(-9.2f, -6.5f, RouteAction.OpenDrawer, "ChestDrawerBottom"), Act(-9.2f, -6.5f, RouteAction.PickUp, "MainDoorKey"),
                Go(BedroomDoorInside), Go(BedroomDoorOutside), Go(CorridorAtHall), Go(HallMiddle),
                Act(MainDoorStand, RouteAction.UseSpot, "MainDoorLockSpot"),
            ],
            "She walks between the dressing room and the living room across the east end of the corridor, looking "
            + "north and south; the player keeps to the west half and the hall, out of both her sight cones.",
            Look: TimeOfDay.Evening),
    ];

    /// <summary>
    /// The second argument is Z, not height: P(0, 4) gives (0, 0, 4), a point on the floor. Items
    /// need a height, so they write out a full Vector3.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>
    /// For corners and doorways that she merely passes. Where a patrol crosses the same corridor
    /// point twice, the return pass is Plain even if the first was Walk, as at (6, 0) and (14, 0)
    /// in level 0.
    /// </summary>
    private static PatrolWaypoint Plain(float x, float z) => new(P(x, z), WaypointKind.Plain);

    /// <summary>
    /// Takes a shared point instead of numbers; level 8 uses it to send her through the archways on
    /// the same line as the player's routes.
    /// </summary>
    private static PatrolWaypoint Plain(Vector3 point) => new(point, WaypointKind.Plain);

    /// <summary>
    /// Marks a point that carries a walk-on volume. In the plans these stand in the corridor, at Z
    /// = 0, on her first crossing.
    /// </summary>
    private static PatrolWaypoint Walk(float x, float z) => new(P(x, z), WaypointKind.Walk);

    /// <summary>
    /// Marks a pause, but a waypoint has no field for its length, so the timing texts rest on a
    /// duration that is not set in the plan. In level 0 she covers the 1.6 units to her first pause
    /// in about 0.3 s and leaves at about 3.5 s, so roughly 3 s of that is waiting.
    /// </summary>
    private static PatrolWaypoint Idle(float x, float z) => new(P(x, z), WaypointKind.Idle);

    /// <summary>
    /// Leaves Action at Walk and Target at null, so the step is movement alone.
    /// </summary>
    private static RouteStep Go(Vector3 point) => new(point);

    /// <summary>
    /// For points that belong to one level, such as (-10.5, -5.6) in level 8, passed on the way to
    /// the bag and again on the way back.
    /// </summary>
    private static RouteStep Go(float x, float z) => new(P(x, z));

    /// <summary>
    /// The point is where the player stands, not where the target is: the spikes of level 1 lie at
    /// X = -6.95 and are taken from X = -9.2. Two steps may share a point, and then the second adds
    /// no walking; the drawer must be opened before the item in it is picked up. The target is a
    /// plain string that has to match the name of the plan's item, drawer or spot, which the
    /// compiler does not check.
    /// </summary>
    private static RouteStep Act(float x, float z, RouteAction action, string target) => new(P(x, z), action, target);

    /// <summary>
    /// Used for the doors and the main door lock, whose standing points have names. Door names such
    /// as StudyDoor are spelled as in the table of RoomSigns. A door is opened once per route, and
    /// the way back through it is made of Go steps, which relies on it still being open.
    /// </summary>
    private static RouteStep Act(Vector3 point, RouteAction action, string target) => new(point, action, target);
}
