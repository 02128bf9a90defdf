using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// The timed levels, index = level number: a sprint round the house, a search of the back rooms, stars to collect
/// in order round the garden, a sneak past the resident, and a last one that asks for all of it. The player walks at
/// 10 units/s.
/// </summary>
public static class TimedLevelPlans
{
    /// <summary>How tall the column of light over each step stands: well over the roof and the trees.</summary>
    public const float LightHeight = 30f;

    /// <summary>The light over the next step, and over the later ones.</summary>
    public static readonly Rgba NextLightColour = new(1f, 0.9f, 0.4f, 0.42f);

    public static readonly Rgba LaterLightColour = new(0.6f, 0.8f, 1f, 0.12f);

    /// <summary>
    /// Must stay above All: static fields are set in textual order, so below it the plans would
    /// read (0, 0, 0) here, and level 1 would spawn on the very point it faces.
    /// </summary>
    private static readonly Vector3 HallStart = P(0, 9);
    private static readonly Vector3 CorridorAtHall = P(0, 0);

    public static readonly IReadOnlyList<TimedLevelPlan> All =
    [
        new(0, "Round the house",
            "Round the house to the star, then the dressing room!",
            "You are at the back of the garden. Follow the lights: round the house to the star at the front door, in through the door and on to the dressing room before the clock runs out. The arrow at the edge of the screen points to the next light.",
            "the dressing room",
            40,
            Spawn: P(0, -17), Facing: P(20, -16),
            Pickups: [Star(1, 0, 14.5f)],
            Goal: P(14.5f, -6.5f),
            Resident: null,
            PlayerRoute: [P(20, -16), P(20.5f, 16), P(1.5f, 16.5f), P(0, 14.5f), P(0, 13), P(0, 7), CorridorAtHall, P(14, 0), P(14, -5), P(14.5f, -6.5f)],
            "About 108 units of path: 11 s at a walk and the turns, from a 40 s clock, over three and a half times it: a newcomer steers slowly, and a wrong room on the way in, or a wrong way round the house, still wins."),

        new(1, "Lost glasses",
            "Find her reading glasses.",
            "She put her reading glasses down in one of the back rooms and forgot where. She reads in bed... Find them before she misses them.",
            "her reading glasses",
            20,
            Spawn: HallStart, Facing: CorridorAtHall,
            Pickups: [new("ReadingGlasses", PickupLook.Glasses, P(-9.8f, -8.2f))],
            Goal: null,
            Resident: null,
            PlayerRoute: [P(0, 4), CorridorAtHall, P(-12, 0), P(-12, -5), P(-11, -6), P(-9.8f, -8)],
            "The glasses lie on the open floor between the foot of the bed, the wardrobe and the chest, reached from every side: 3.5 s straight there, the rest of the 20 s for looking."),

        new(2, "Garden stars",
            "Collect the stars in order.",
            "Eight stars are hidden round the garden; the brightest light is the next one. Collect them all before the clock runs out.",
            "eight stars, in order",
            40,
            Spawn: P(0, 19.5f), Facing: P(-6, 17),
            Pickups:
            [
                Star(1, -6, 17), Star(2, -21, 14), Star(3, -22, -4), Star(4, -14, -16),
                Star(5, 4, -16), Star(6, 21, -15), Star(7, 22, 5), Star(8, 14, 17),
            ],
            Goal: null,
            Resident: null,
            PlayerRoute: [P(-6, 17), P(-21, 14), P(-22, -4), P(-20.5f, -14), P(-14, -16), P(4, -16), P(21, -15), P(22, 5), P(20.5f, 14), P(14, 17)],
            "A lap of the garden, about 128 units, clear of the trees and the flower beds: 13 s at a walk, from a 40 s clock, "
            + "three times it: nine turns and eight stars in order leave room for looking round for the next light."),

        new(3, "Past her door",
            "Reach the study without being caught.",
            "She walks up and down the corridor. Wait for her to pass, then slip into the study behind her back. If she sees you, she comes for you.",
            "the study",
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
            "the garden gate",
            44,
            Spawn: HallStart, Facing: P(-2.5f, 7.5f),
            Pickups:
            [
                new("CarKey", PickupLook.Key, P(-15.2f, 6)),
                new("Lighter", PickupLook.Lighter, P(-10.2f, -6.5f)),
                new("Laptop", PickupLook.Laptop, P(6, -8)),
            ],
            Goal: P(0, 21),
            Resident: null,
            PlayerRoute:
            [
                P(-2.5f, 7.5f), P(-5.5f, 7.5f), P(-6.2f, 9.5f), P(-14.5f, 9.5f), P(-15.2f, 6),
                P(-14, 4), P(-14, 0), P(-12, 0), P(-12, -5), P(-10.2f, -6.5f), P(-12, -5), P(-12, 0),
                P(6, 0), P(6, -5), P(6, -8), P(6, -5), P(6, 0), CorridorAtHall, P(0, 7), P(0, 13), P(0, 21),
            ],
            "Three rooms and out, from the kitchen by its own door into the corridor, where the arrow points: about 107 units of path, 11 s at a walk, from a 44 s clock, four times it: the last level asks for the house learnt, not for a perfect run, and a wrong door or two still wins. "
            + "The gate's glow takes in the path's end from hedge to hedge beside it, so running at the hedge a step off the gate still gets out.",
            GoalArea: new Vector2(10f, 3f)),
    ];

    /// <summary>
    /// How the house's doors stand in every timed level, fixed there: every leaf folded back flat against its wall, the
    /// inner doors' inside their rooms and the front door's against the front wall, so that none stands out into a
    /// doorway's approach or the garden path.
    /// </summary>
    public static readonly IReadOnlyList<DoorLeafPlan> DoorStands =
    [
        .. HousePlan.Doors.Select(d => FoldedBack(new DoorLeafPlan(d.Name, d.HingePoint, d.ClosedLeafEnd, d.OpenLeafEnd, d.Height))),
        FoldedBack(HousePlan.MainDoor.Left),
        FoldedBack(HousePlan.MainDoor.Right),
    ];

    /// <summary>A leaf swung open and on round until it lies a few degrees off the wall on the side it opens to.</summary>
    private static DoorLeafPlan FoldedBack(DoorLeafPlan leaf)
    {
        const float offWallDegrees = 6f;
        var width = Vector3.Distance(leaf.HingePoint, leaf.ClosedLeafEnd);
        var alongWall = Vector3.Normalize(leaf.HingePoint - leaf.ClosedLeafEnd);
        var outward = Vector3.Normalize(leaf.OpenLeafEnd - leaf.HingePoint);
        var angle = offWallDegrees * MathF.PI / 180f;
        return leaf with { OpenLeafEnd = leaf.HingePoint + (((alongWall * MathF.Cos(angle)) + (outward * MathF.Sin(angle))) * width) };
    }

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
