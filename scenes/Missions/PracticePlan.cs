using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// The practice mission as data: from the hall, along the corridor to the study door, a help sentence on the
/// way, a look at the door, a one-shot button at it, a fade into the door's cut scene, done; a wake-up countdown
/// fails it when it runs out.
/// </summary>
public static class PracticePlan
{
    public const string Objective = "<b>Practice:</b> tiptoe to the <color=#ffc94a>study door</color> and open it.";

    public const string HelpSentence =
        "Walk with W A S D and turn the camera with the mouse. Tiptoe down the corridor to the study door before she wakes up.";

    public const string Tip = "Stand at the study door and press <b>E</b> to open it.";

    /// <summary>Where the mission starts: the hall, looking north into the house, far enough from the front door for the camera behind him.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 6.5f);

    public const float StartYawDegrees = HousePlan.PlayerSpawnYawDegrees;

    /// <summary>Where a continue after a video starts: the corridor at the hall, halfway there.</summary>
    public static readonly Vector3 Reward = new(0f, 0f, 0.5f);

    /// <summary>Heading of the continue: east, along the corridor toward the study door.</summary>
    public const float RewardYawDegrees = -90f;

    /// <summary>The volume at the study door that offers the door button; its centre on the floor and its size.</summary>
    public static readonly Vector3 DoorZone = new(6f, 0f, 0f);

    public static readonly Vector3 DoorZoneSize = new(3.5f, 3f, 3f);

    /// <summary>Where the focus shot's camera stands to show the study door (from the hall, through the corridor opening), and what it looks at.</summary>
    public static readonly Vector3 FocusCamera = new(-1.5f, 3.8f, 4.5f);

    public static readonly Vector3 FocusTarget = new(6f, 2f, -2f);

    public const float FocusSeconds = 2.5f;

    /// <summary>Seconds of game time from the end of the fly-over until she wakes up and the mission fails.</summary>
    public const float WakeUpSeconds = 90f;

    /// <summary>How long the cover takes to close before the door's cut scene, at fade speed 1 per second.</summary>
    public const float FadeToDoorSeconds = 0.5f;

    /// <summary>Opacity per second at which the cover clears as the door's cut scene begins.</summary>
    public const float RevealSpeed = 1.5f;

    /// <summary>The way a person would walk it, corner by corner, on the floor.</summary>
    public static readonly IReadOnlyList<Vector3> Route = [new(0f, 0f, 4f), new(0f, 0f, 0.5f), new(6f, 0f, 0.5f)];
}
