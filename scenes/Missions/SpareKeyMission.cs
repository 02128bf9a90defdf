using System.Numerics;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Mission 1: she is out watering the roses. Borrow her spare key from under the doormat (her parrot turns to
/// watch you) and hide it in the kitchen drawer before she is back. The drawer only takes the key once it is
/// in your pocket; the watering can runs dry in two minutes.
/// </summary>
public static class SpareKeyMission
{
    public const string Name = "SpareKeyMission";
    public const string Title = "The spare key";
    public const string Objective = "<b>The spare key:</b> take it from under the <color=#ffc94a>doormat</color> and hide it in the <color=#ffc94a>kitchen drawer.</color>";
    public const string HelpSentence = "She is out watering the roses. Her spare key lies under the doormat by the front door: borrow it and hide it in the kitchen drawer before she comes back in.";
    public const string MatTip = "Polly the parrot has seen you. Quick: press <b>E</b> to take the key.";
    public const string DrawerTip = "Now the kitchen drawer, by the fridge.";

    public const string MatZoneName = "DoormatZone";
    public const string DrawerZoneName = "KitchenDrawerZone";
    public const string TakeKeyName = "TakeKey_BTN";
    public const string HideKeyName = "HideKey_BTN";
    public const string ParrotName = "Parrot";
    public const string WateringName = "WateringCountdown";

    public static readonly MissionPose Start = new(new Vector3(9f, 0f, 0f), 90f);
    public static readonly MissionPose Reward = new(new Vector3(0f, 0f, 4f), 180f);

    public const float WateringSeconds = 120f;

    /// <summary>
    /// The help sentence waits until the cover has lifted (1 s held, 1 s fading): the sentence freezes the game,
    /// and a frozen fade would leave its OK button under a cover that takes every click.
    /// </summary>
    public const float InitDelay = 2.2f;

    /// <summary>How long after the start the tip about the parrot's cage is shown (a delayed relay, in game time).</summary>
    public const float CageTipDelay = 4f;

    public const string CageTip = "Mind <b>Polly</b> on the shoe cabinet: she watches everyone at the door.";

    public static readonly Vector3 MatFloor = new(0f, 0f, 10.2f);
    public static readonly Vector3 DrawerFloor = new(-15f, 0f, 8.5f);

    /// <summary>The way a person walks it: along the corridor, into the hall to the mat; then through the arch to the drawer.</summary>
    public static readonly IReadOnlyList<Vector3> ToMat = [new(0f, 0f, 0.5f), new(0f, 0f, 10f)];

    public static readonly IReadOnlyList<Vector3> ToDrawer = [new(0f, 0f, 7.5f), new(-5.5f, 0f, 7.5f), new(-6.4f, 0f, 9.4f), new(-14.4f, 0f, 9.4f)];

    /// <summary>It opens from black with the help sentence and the watering clock; the drawer takes the key once it is in the pocket.</summary>
    public static readonly MissionPlan Plan = new(Name, Title, Objective, Start, Reward, new MissionHelp("SpareKeyHelp", HelpSentence),
    [
        new(MatZoneName, MatFloor, new Vector3(3f, 3f, 2.6f), ToMat)
        {
            Button = new(TakeKeyName, "Take key"),
            Called = "Doormat",
            Marks = ["Doormat", "SpareKey"],
            Watcher = new(ParrotName, MatTip),
            Hides = ["SpareKey"],
            Shot = new("KeyFocus", new Vector3(2.5f, 4.8f, 5.5f), MatFloor, 1.5f) { LookAtPlayer = true, BlendSeconds = 0.6f, TipAtEnd = DrawerTip },
        },
        new(DrawerZoneName, DrawerFloor, new Vector3(3.4f, 3f, 3.4f), ToDrawer)
        {
            Button = new(HideKeyName, "Hide key"),
            Called = "Kitchen drawer",
            Gate = new("KeyInPocket", MatZoneName),
        },
    ])
    {
        InitDelay = InitDelay,
        FromBlack = true,
        Countdown = new(WateringName, WateringSeconds) { TimeOut = "Time's up: the roses are watered and she is back inside." },
        Success = "The key is in the kitchen drawer. She will be lifting that doormat for days.",
        Props =
        [
            new("Doormat", new Vector3(0f, 0.04f, 10.6f), new Vector3(2.6f, 0.06f, 1.4f), new Rgba(0.45f, 0.3f, 0.18f)),
            new("SpareKey", new Vector3(0.6f, 0.1f, 10.2f), new Vector3(0.5f, 0.06f, 0.2f), new Rgba(0.95f, 0.8f, 0.2f)),
        ],
        Figures =
        [
            new(ParrotName, new Vector3(-3.2f, 1.25f, 10.8f),
            [
                new("ParrotBody", new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.8f, 0.5f), new Rgba(0.2f, 0.75f, 0.3f)),
                new("ParrotBeak", new Vector3(0f, 0.6f, -0.32f), new Vector3(0.16f, 0.14f, 0.24f), new Rgba(1f, 0.6f, 0.1f)),
            ]),
        ],
        TimedTips = [new("CageTip", CageTipDelay, CageTip)],
    };
}
