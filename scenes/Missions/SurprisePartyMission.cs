using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Mission 4, the last: her birthday. Cross the corridor from the study while she potters in the bedroom (her
/// round goes on to the dressing room and back), hang the banner over the TV, hide the party popper in the sofa, then hide behind the
/// armchair: the party lights go on and a cut scene of her own shows her walking in. Her catch fails it.
/// Its Next goes back to the selection screen, where every mission is open.
/// </summary>
public static class SurprisePartyMission
{
    public const string Name = "SurprisePartyMission";
    public const string Title = "Surprise party";
    public const string Objective = "<b>Surprise!</b> The <color=#ffc94a>banner</color> on the TV, the <color=#ffc94a>popper</color> in the sofa, then hide by the <color=#ffc94a>armchair.</color>";
    public const string HelpSentence = "Her birthday! Wait in the study, back from the door, till she walks past to the bedroom. Cross while she potters in there, get the living room ready, then hide behind the armchair.";
    public const string BannerTip = "Lovely. Now the popper, in the <b>sofa</b> cushions.";
    public const string PopperTip = "All set. Hide behind the <b>armchair</b>!";

    public const string BannerZoneName = "BannerZone";
    public const string PopperZoneName = "PopperZone";
    public const string HideZoneName = "ArmchairHideZone";
    public const string BannerName = "HangBanner_BTN";
    public const string PopperName = "HidePopper_BTN";
    public const string LightsName = "PartyLights_BTN";
    public const string ReactionSkipName = "ReactionSkip_BTN";
    public const string ReactionName = "Reaction";
    public const string BannerObjectName = "PartyBanner";

    /// <summary>
    /// The closing motion and camera keys sit at this time. Keep it above 2.6, when the confetti
    /// starts, or the cut scene's keys and spans fall out of order.
    /// </summary>
    public const float ReactionSeconds = 5f;

    public static readonly MissionPose Start = new(new Vector3(5.5f, 0f, -7f), 180f);
    /// <summary>A continue before the banner is up goes on from the study's door: the corridor is still his to cross.</summary>
    public static readonly MissionPose Reward = new(new Vector3(6f, 0f, -4f), 0f);

    /// <summary>
    /// Her round: three stops in the bedroom (the foot of the bed, the wardrobe, the rug by the chest of drawers), the corridor's length, one stop in the dressing room and back. She
    /// is in the bedroom, at the far end from the study, long enough for him to cross to the living room.
    /// </summary>
    public static readonly IReadOnlyList<PatrolWaypoint> Patrol =
    [
        new(new Vector3(-11.6f, 0f, -8f), WaypointKind.Idle),
        new(new Vector3(-9f, 0f, -9.5f), WaypointKind.Idle),
        new(new Vector3(-9.5f, 0f, -5.5f), WaypointKind.Idle),
        new(new Vector3(-12f, 0f, 0f), WaypointKind.Plain),
        new(new Vector3(14f, 0f, 0f), WaypointKind.Walk),
        new(new Vector3(14f, 0f, -5f), WaypointKind.Plain),
        new(new Vector3(16f, 0f, -6f), WaypointKind.Idle),
        new(new Vector3(14f, 0f, -4f), WaypointKind.Plain),
        new(new Vector3(14f, 0f, 0f), WaypointKind.Plain),
        new(new Vector3(-12f, 0f, 0f), WaypointKind.Plain),
    ];

    /// <summary>Where she starts: by the foot of the bed, clear of it.</summary>
    public static readonly Vector3 ResidentStart = new(-11.625f, 0f, -7.875f);

    /// <summary>
    /// These three centres and the zone sizes in Build keep the volumes apart: the banner's ends at
    /// z = 6.4 and the popper's begins at 7.4; the popper's ends at x = 12.75 and the hiding one
    /// begins at 14.7. The next step is offered on entering its zone, so an overlap could leave the
    /// player already inside when it is armed.
    /// </summary>
    public static readonly Vector3 BannerFloor = new(9.5f, 0f, 5.2f);
    public static readonly Vector3 PopperFloor = new(11f, 0f, 8.4f);
    public static readonly Vector3 HideFloor = new(16.2f, 0f, 9.5f);

    /// <summary>
    /// Stops at z = -1, just short of her patrol line at z = 0.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> ToCorridor = [new(6f, 0f, -4f), new(6f, 0f, -1f)];

    /// <summary>
    /// This path and the two after it end exactly on BannerFloor, PopperFloor and HideFloor; move a
    /// zone and its path together.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> ToBanner = [new(13.5f, 0f, 0f), new(13.5f, 0f, 4.5f), new(9.5f, 0f, 5.2f)];

    public static readonly IReadOnlyList<Vector3> ToPopper = [new(11f, 0f, 8.4f)];

    public static readonly IReadOnlyList<Vector3> ToHide = [new(14.6f, 0f, 9.1f), new(16.2f, 0f, 9.5f)];

    /// <summary>
    /// The banner first, then the popper, then the hiding place, where the party lights switch is pressed for
    /// the player, as a person hiding there would; the lights bring on her reaction.
    /// </summary>
    public static readonly MissionPlan Plan = new(Name, Title, Objective, Start, Reward, new MissionHelp("PartyHelp", HelpSentence),
    [
        new(BannerZoneName, BannerFloor, new Vector3(3f, 3f, 2.4f), [.. ToCorridor, .. ToBanner])
        {
            Button = new(BannerName, "Hang banner"),
            Called = "Banner",
            Shows = [BannerObjectName],
            Tip = BannerTip,
        },
        new(PopperZoneName, PopperFloor, new Vector3(3.5f, 3f, 2f), ToPopper)
        {
            Button = new(PopperName, "Hide popper"),
            Called = "Popper",
            Gate = new("BannerUp", BannerZoneName),
            Tip = PopperTip,
        },
        new(HideZoneName, HideFloor, new Vector3(3f, 3f, 2.6f), ToHide) { Gate = new("PartyReady", PopperZoneName), Called = "Armchair: hide" },
    ])
    {
        OpenDoors = ["StudyDoor", "LivingRoomDoor"],
        Patrol = new(ResidentStart, SurprisePartyMission.Patrol) { Caught = "She caught you before the party was ready." },
        Success = "Surprise! Banner up, popper popped, and what a face she made.",
        Props = [new(BannerObjectName, new Vector3(9.5f, 4.6f, 3.2f), new Vector3(4.5f, 0.6f, 0.1f), new Rgba(0.95f, 0.3f, 0.55f), ShownAtStart: false)],
        Finale = new(MissionCutScene.Reaction, FadeInSpeed: 2f, Wait: 0.5f, RevealSpeed: 1.5f, "IntoTheReaction", "AfterReaction") { Switch = new(LightsName, "Lights") },
        IsLast = true,
    };
}
