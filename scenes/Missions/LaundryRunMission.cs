using System.Numerics;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Mission 3, against the clock: she has just shut herself in the bathroom. Take her slippers from the bedroom
/// and get them to the living room door before she comes out. The boards outside the bathroom creak under a
/// foot, so ride the laundry trolley past her door; walking over them, or the clock running out, fails it.
/// </summary>
public static class LaundryRunMission
{
    public const string Name = "LaundryRunMission";
    public const string Title = "Laundry run";
    public const string Objective = "<b>Laundry run:</b> grab her <color=#ffc94a>slippers</color> and ride the <color=#ffc94a>trolley</color> to the living room door.";
    public const string HelpSentence = "She is in the bath. Fetch her slippers from the bedroom rug, then ride the laundry trolley down the corridor: keep off the red boards outside the bathroom, they creak under a foot.";
    public const string SlippersTip = "Got them. Now the <b>trolley</b> in the corridor: step on and press <b>E</b>. Keep off the <b>red boards</b> past it.";

    public const string CreakTip = "The <b>red boards</b> outside the bathroom creak: don't step on them, ride the trolley over.";
    public const string RideEndTip = "Hop off and walk on to the <b>living room door</b>.";

    public const string DoorShotName = "BathroomDoorFocus";
    public const string ClockName = "BathCountdown";
    public const string SlippersZoneName = "SlippersZone";
    public const string TrolleyName = "LaundryTrolley";
    public const string CreakName = "CreakyBoards";
    public const string ArrivalName = "LivingRoomDoorZone";
    public const string TakeName = "TakeSlippers_BTN";
    public const string PushName = "PushTrolley_BTN";

    public static readonly MissionPose Start = new(new Vector3(-9f, 0f, 0.5f), 90f);
    public static readonly MissionPose Reward = new(new Vector3(-10f, 0f, 0f), 90f);

    /// <summary>Seconds of game time until she comes out of the bath, from the end of the help sentence.</summary>
    public const float BathSeconds = 90f;

    /// <summary>When the shot of the bathroom door starts her door closes, and how long the story holds it after.</summary>
    public const float DoorClosesAfter = 1.2f;

    public const float ShotHeldAfterClose = 1f;

    /// <summary>Short, so the ride takes little of the bath clock.</summary>
    public const float RideSeconds = 2.5f;

    public static readonly Vector3 SlippersFloor = new(-11f, 0f, -5f);
    public static readonly Vector3 TrolleyFrom = new(-6.5f, 0f, 0f);

    /// <summary>The creaky boards: across the corridor at the bathroom door, a good stride past the trolley's end so a run to it stops short of them.</summary>
    public static readonly Vector3 BoardsFloor = new(-0.5f, 0f, 0f);

    public static readonly Vector3 BoardsSize = new(3f, 3f, 4f);

    /// <summary>The boards' tip comes up from this far off: as he reaches the trolley, before he can step past it onto them.</summary>
    public const float WarnReach = 5f;
    public static readonly Vector3 TrolleyTo = new(10f, 0f, 0f);
    public static readonly Vector3 ArrivalFloor = new(12.5f, 0f, 0f);

    public static readonly IReadOnlyList<Vector3> ToSlippers = [new(-12f, 0f, 0.3f), new(-11.5f, 0f, -4.6f)];

    public static readonly IReadOnlyList<Vector3> ToTrolley = [new(-12f, 0f, 0.3f), new(-6.5f, 0f, 0f)];

    public static readonly IReadOnlyList<Vector3> OffTheTrolley = [new(12.5f, 0f, 0f)];

    /// <summary>
    /// It opens on her bathroom door shutting, then the help sentence and the bath clock. The trolley offers its
    /// button once the slippers are taken, and the living room door counts only from then; the boards fail it
    /// unless he rides over them.
    /// </summary>
    public static readonly MissionPlan Plan = new(Name, Title, Objective, Start, Reward, new MissionHelp("LaundryHelp", HelpSentence),
    [
        new(SlippersZoneName, SlippersFloor, new Vector3(3f, 3f, 3f), ToSlippers)
        {
            Button = new(TakeName, "Take"),
            Called = "Slippers",
            Marks = ["Slippers"],
            Hides = ["Slippers"],
            Tip = SlippersTip,
        },
        new(TrolleyName, TrolleyFrom, new Vector3(2f, 3f, 1.8f), ToTrolley)
        {
            Button = new(PushName, "Push off"),
            Called = "Laundry trolley",
            Gate = new("WithSlippers", SlippersZoneName),
            Ride = new(TrolleyTo, RideSeconds,
            [
                new("TrolleyDeck", new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.2f, 1.6f), new Rgba(0.75f, 0.75f, 0.8f)),
                new("TrolleyBasket", new Vector3(0.9f, 0.9f, 0f), new Vector3(0.3f, 1.1f, 1.6f), new Rgba(0.9f, 0.9f, 0.95f)),
            ], CreakName) { TipAtEnd = RideEndTip },
        },
        new(ArrivalName, ArrivalFloor, new Vector3(2.5f, 3f, 4f), OffTheTrolley) { Gate = new("Delivered", SlippersZoneName), Called = "Living room door" },
    ])
    {
        OpeningShot = new(DoorShotName, new Vector3(-2f, 4f, 1.8f), new Vector3(-2f, 1.8f, -3f), 0.2f) { DoorShuts = new("BathroomDoor", DoorClosesAfter, ShotHeldAfterClose) },
        Countdown = new(ClockName, BathSeconds) { TimeOut = "Time's up: she came out of the bath before her slippers reached the door." },
        Success = "Her slippers wait at the living room door: the trolley carried you over the red boards without a creak.",
        OpenDoors = ["BathroomDoor", "BedroomDoor"],
        Props = [new("Slippers", new Vector3(-10.5f, 0.12f, -5.5f), new Vector3(0.9f, 0.2f, 0.7f), new Rgba(0.95f, 0.5f, 0.7f))],
        Hazards =
        [
            new(CreakName, BoardsFloor, BoardsSize, "HeardTheBoards")
            {
                Heard = "The boards outside the bathroom creaked under your foot, and she heard you.",
                Look = new(new Rgba(0.62f, 0.3f, 0.18f), 6, WarnReach, CreakTip),
            },
        ],
    };
}
