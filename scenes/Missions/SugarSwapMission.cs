using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Mission 2: she is making tea and walks between the kitchen and the bedroom. Slip into the kitchen while she
/// is away, swap the sugar for salt at the stove, and get back to the hall unseen. Her catch fails it.
/// </summary>
public static class SugarSwapMission
{
    public const string Name = "SugarSwapMission";
    public const string Title = "Salty tea";
    public const string Objective = "<b>Salty tea:</b> swap her <color=#ffc94a>sugar</color> for salt by the stove, then back to the <color=#ffc94a>hall.</color>";
    public const string HelpSentence = "She is making tea and keeps going back to the bedroom for her book. Wait until she leaves the kitchen, swap the sugar for salt, and get back to the hall before she turns round.";
    public const string SwapTip = "Swapped! Back to the <b>hall</b> before she sees you.";

    public const string JarZoneName = "SugarJarZone";
    public const string HallZoneName = "HallSafeZone";
    public const string SwapName = "SwapSugar_BTN";
    public const string WatchName = "SneakFocus";
    public const string TickerName = "SwapTicker";

    public static readonly MissionPose Start = new(new Vector3(1.5f, 0f, 9f), 0f);
    public static readonly MissionPose Reward = new(new Vector3(-1.5f, 0f, 7.5f), 90f);

    public static readonly Vector3 JarFloor = new(-9.5f, 0f, 9.3f);

    /// <summary>Her round: the kitchen, a look round by the counters, the bedroom, two stops there, and back.</summary>
    public static readonly IReadOnlyList<PatrolWaypoint> Patrol =
    [
        new(new Vector3(-14f, 0f, 5f), WaypointKind.Plain),
        new(new Vector3(-15f, 0f, 8.5f), WaypointKind.Idle),
        new(new Vector3(-14f, 0f, 4f), WaypointKind.Plain),
        new(new Vector3(-14f, 0f, 0f), WaypointKind.Walk),
        new(new Vector3(-12f, 0f, 0f), WaypointKind.Plain),
        new(new Vector3(-12f, 0f, -6f), WaypointKind.Idle),
        new(new Vector3(-9f, 0f, -8f), WaypointKind.Idle),
        new(new Vector3(-12f, 0f, -5f), WaypointKind.Plain),
        new(new Vector3(-12f, 0f, 0f), WaypointKind.Plain),
        new(new Vector3(-14f, 0f, 0f), WaypointKind.Plain),
    ];

    /// <summary>Where she starts: by the kitchen door, in the corridor.</summary>
    public static readonly Vector3 ResidentStart = new(-14f, 0f, 0.5f);

    public static readonly IReadOnlyList<Vector3> ToJar = [new(-1.5f, 0f, 7.5f), new(-5.5f, 0f, 7.5f), new(-6.4f, 0f, 9.3f), new(-9.5f, 0f, 9.3f)];

    public static readonly IReadOnlyList<Vector3> ToHall = [new(-6.4f, 0f, 9.3f), new(-5.5f, 0f, 7.5f), new(0f, 0f, 8f)];

    /// <summary>A shot from above the hall keeps the player in view while she walks her first round; the hall is safe only once the sugar is swapped.</summary>
    public static readonly MissionPlan Plan = new(Name, Title, Objective, Start, Reward, new MissionHelp("SugarHelp", HelpSentence),
    [
        new(JarZoneName, JarFloor, new Vector3(3f, 3f, 2.6f), ToJar)
        {
            Button = new(SwapName, "Swap"),
            Called = "Sugar jar",
            Marks = ["SugarJar"],
            Hides = ["SugarJar"],
            Shows = ["SaltJar"],
            Tip = SwapTip,
        },
        new(HallZoneName, new Vector3(0f, 0f, 8.5f), new Vector3(5f, 3f, 5f), ToHall) { Gate = new("BackInHall", JarZoneName), Called = "Hall" },
    ])
    {
        OpeningShot = new(WatchName, new Vector3(3f, 4.8f, 11.2f), Start.Floor, 2.5f) { FieldOfView = 60f, FollowPlayer = true, LookAtPlayer = true },
        Patrol = new(ResidentStart, SugarSwapMission.Patrol) { Caught = "She caught you: she saw you and got to you first." },
        Success = "Salt in the sugar jar, and you are out of the kitchen. Enjoy your tea, Grandma!",
        Props =
        [
            new("SugarJar", new Vector3(-9.5f, 2.05f, 11.1f), new Vector3(0.45f, 0.5f, 0.45f), new Rgba(0.95f, 0.95f, 0.98f)),
            new("SaltJar", new Vector3(-9.5f, 2.05f, 11.1f), new Vector3(0.45f, 0.5f, 0.45f), new Rgba(0.4f, 0.6f, 0.95f), ShownAtStart: false),
        ],

        // Ticks from the start: the dispatcher's timer relay, left over from where the tea things stand.
        Ticker = TickerName,
    };
}
