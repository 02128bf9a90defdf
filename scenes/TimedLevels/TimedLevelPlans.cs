/*
 * Holds the timed mode's levels as one fixed list of plans. TimedLevelBuilder turns each plan into
 * a level object and a spawn point, and copies the times and objective texts into the manager in
 * list order. TimedLevelsScene then starts a level by its place in that order. A plan needs at
 * least a pick-up or a goal, since walking into the last of them is what wins. The helpers at the
 * end turn floor coordinates into positions, waypoints and stars.
 */
using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// The timed levels, index = level number: a sprint round the house, a search of the back rooms, stars to collect
/// in order round the garden, a sneak past the resident, and a last one that asks for all of it. The player walks at
/// 10 units/s.
/// </summary>
public static class TimedLevelPlans
{
    /// <summary>
    /// Must stay above All: static fields are set in textual order, so below it the plans would
    /// read (0, 0, 0) here, and level 1 would spawn on the very point it faces.
    /// </summary>
    private static readonly Vector3 HallStart = P(0, 9);
    private static readonly Vector3 CorridorAtHall = P(0, 0);

    /// <summary>
    /// Keep each Number equal to its index: the builder uses Number only for object names, while
    /// timings and the started level go by position. With no pick-ups the goal is out from the
    /// start (levels 0 and 3); with no goal the last pick-up wins (1 and 2); with both, the goal
    /// appears after the last pick-up (4). A Patrol must not be empty, because the resident is
    /// first turned toward its first point. In level 3 she covers x 10 to -14 in 4.8 s, so 5
    /// units/s, half the player's speed.
    /// </summary>
    public static readonly IReadOnlyList<TimedLevelPlan> All =
    [
        new(0, "Round the house",
            "Run to the dressing room!",
            "You are at the back of the garden. Run round the house, in through the front door and on to the dressing room before the clock runs out.",
            18,
            Spawn: P(0, -17), Facing: P(20, -16),
            Pickups: [],
            Goal: P(14.5f, -6.5f),
            Resident: null,
            PlayerRoute: [P(20, -16), P(20.5f, 16), P(1.5f, 16.5f), P(0, 13), P(0, 7), CorridorAtHall, P(14, 0), P(14, -5), P(14.5f, -6.5f)],
            "About 108 units of path: 11 s at a run and the turns, from an 18 s clock."),

        new(1, "Lost glasses",
            "Find her reading glasses.",
            "She put her reading glasses down in one of the back rooms and forgot where. She reads in bed... Find them before she misses them.",
            20,
            Spawn: HallStart, Facing: CorridorAtHall,
            Pickups: [new("ReadingGlasses", PickupLook.Glasses, P(-11.3f, -9.8f))],
            Goal: null,
            Resident: null,
            PlayerRoute: [P(0, 4), CorridorAtHall, P(-12, 0), P(-12, -5), P(-11, -6), P(-11.3f, -9.6f)],
            "The glasses lie between the foot of the bed and the wardrobe, out of sight from the door: 3.5 s straight there, the rest of the 20 s for looking."),

        new(2, "Garden stars",
            "Collect the stars in order.",
            "Eight stars are hidden round the garden, and only the next one shines. Collect them all before the clock runs out.",
            25,
            Spawn: P(0, 19.5f), Facing: P(-6, 17),
            Pickups:
            [
                Star(1, -6, 17), Star(2, -21, 14), Star(3, -22, -4), Star(4, -14, -16),
                Star(5, 4, -16), Star(6, 21, -15), Star(7, 22, 5), Star(8, 14, 17),
            ],
            Goal: null,
            Resident: null,
            PlayerRoute: [P(-6, 17), P(-21, 14), P(-22, -4), P(-14, -16), P(4, -16), P(21, -15), P(22, 5), P(14, 17)],
            "A lap of the garden, about 124 units, clear of the trees and the flower beds: 13 s at a run, from a 25 s clock."),

        new(3, "Past her door",
            "Reach the study without being caught.",
            "She walks up and down the corridor. Wait for her to pass, then slip into the study behind her back. If she sees you, she comes for you.",
            30,
            Spawn: HallStart, Facing: CorridorAtHall,
            Pickups: [],
            Goal: P(6, -8),
            Resident: new TimedResidentPlan(
                P(10, 0),
                [Plain(-6, 0), Idle(-14, 0), Plain(-6, 0), Idle(12, 0)]),
            PlayerRoute: [P(0, 4), CorridorAtHall, P(6, 0), P(6, -5), P(6, -8)],
            "She starts west of her east pause point and walks west along the corridor, past the hall's archway at 2 s, "
            + "looking west, and pauses at the west end from 4.8 to 7.8 s facing the wall; the player waits 3.5 s in the "
            + "hall and is in the study at about 5.5 s. Going at once, the player meets her in the corridor.",
            WaitSeconds: 3.5),

        new(4, "The big one",
            "Take her key, lighter and laptop, then get out!",
            "Take her car key from the kitchen, her lighter from the bedroom and her laptop from the study, in that order, then run out through the garden gate.",
            30,
            Spawn: HallStart, Facing: P(-2.5f, 7.5f),
            Pickups:
            [
                new("CarKey", PickupLook.Key, P(-15.2f, 6)),
                new("Lighter", PickupLook.Lighter, P(-9.2f, -6.5f)),
                new("Laptop", PickupLook.Laptop, P(6, -8)),
            ],
            Goal: P(0, 21),
            Resident: null,
            PlayerRoute:
            [
                P(-2.5f, 7.5f), P(-5.5f, 7.5f), P(-6.2f, 9.5f), P(-14.5f, 9.5f), P(-15.2f, 6),
                P(-14.5f, 9.5f), P(-6.2f, 9.5f), P(-5.5f, 7.5f), P(-2.5f, 7.5f), P(0, 4), CorridorAtHall,
                P(-12, 0), P(-12, -5), P(-9.2f, -6.5f), P(-12, -5), P(-12, 0),
                P(6, 0), P(6, -5), P(6, -8), P(6, -5), P(6, 0), CorridorAtHall, P(0, 7), P(0, 13), P(0, 21),
            ],
            "Three rooms and out: about 140 units of path, 15 s at a run, from a 30 s clock."),
    ];

    /// <summary>
    /// The second argument is z, not height. Y stays 0 because the builder measures up from the
    /// floor: it lifts the spawn by half the player's height and each trigger by half its own.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>
    /// A point she walks through; level 3 lists (-6, 0) twice because she crosses it in both
    /// directions of the loop.
    /// </summary>
    private static PatrolWaypoint Plain(float x, float z) => new(P(x, z), WaypointKind.Plain);

    private static PatrolWaypoint Idle(float x, float z) => new(P(x, z), WaypointKind.Idle);

    /// <summary>
    /// The number only makes the name, as in "Star3"; the collecting order comes from the place in
    /// the list.
    /// </summary>
    private static TimedPickup Star(int number, float x, float z) => new("Star" + number, PickupLook.Star, P(x, z));
}
