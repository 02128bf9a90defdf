using Tiptoe.Game.Missions;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Missions;

/// <summary>The managers a mission's wiring calls.</summary>
internal sealed record MissionManagers(ActivityManager Activities, UIManager1 Hud, CameraManager Cameras, TimelineManager Timelines, Fading Fading, SceneObject Player);

/// <summary>
/// Mission 0, the practice. It opens with the fly-over, then types the help sentence, shows the study door,
/// counts down to her waking up, offers the door button in the volume at the door and, once pressed, fades
/// into the door's cut scene and completes.
/// </summary>
public static class PracticeMission
{
    public const string Name = "PracticeMission";
    public const string Title = "Practice";
    public const string DoorZoneName = "StudyDoorZone";
    public const string WakeUpName = "WakeUpCountdown";
    public const string FocusName = "StudyDoorFocus";

    /// <summary>Seconds after the mission is switched on before the fly-over starts.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>Seconds the focus shot waits after the help sentence appears (it waits in game time, so after OK).</summary>
    public const float FocusStartDelay = 0.3f;

    /// <summary>Seconds after the door's cut scene before the complete panel.</summary>
    public const float CompleteDelay = 0.5f;

    public static readonly MissionPlan Plan = new(Name, Title, PracticePlan.Objective,
        new MissionPose(PracticePlan.Start, PracticePlan.StartYawDegrees),
        new MissionPose(PracticePlan.Reward, PracticePlan.RewardYawDegrees),
        new MissionHelp("PracticeHelp", PracticePlan.HelpSentence),
        [new(DoorZoneName, PracticePlan.DoorZone, PracticePlan.DoorZoneSize, PracticePlan.Route) { Button = MissionButton.Hud, Called = "Study door" }])
    {
        InitDelay = StartDelay,
        OpeningCutScene = MissionCutScene.CamShow,
        GoalShot = new(FocusName, PracticePlan.FocusCamera, PracticePlan.FocusTarget, PracticePlan.FocusSeconds)
        {
            StartDelay = FocusStartDelay,
            CameraName = "StudyDoorCamera",
            TipAtEnd = PracticePlan.Tip,
        },
        Countdown = new(WakeUpName, PracticePlan.WakeUpSeconds) { TimeOut = "Time's up: she woke before you got the study door open." },
        Success = "The study door is open and she slept right through it.",
        Finale = new(MissionCutScene.Door, 1f / PracticePlan.FadeToDoorSeconds, PracticePlan.FadeToDoorSeconds, PracticePlan.RevealSpeed, "IntoTheDoorScene", "AfterDoor"),
        CompleteDelay = CompleteDelay,
    };
}
