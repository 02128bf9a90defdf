using Tiptoe.Game.Missions;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Missions;

/// <summary>The managers a mission's wiring calls.</summary>
internal sealed record MissionManagers(ActivityManager Activities, UIManager1 Hud, CameraManager Cameras, TimelineManager Timelines, Fading Fading, SceneObject Player);

/// <summary>
/// Mission 0, the practice: wired entirely from relays and event lists, as every mission is. It opens with the
/// fly-over, then types the help sentence, shows the study door, counts down to her waking up, offers the door
/// button in the volume at the door and, once pressed, fades into the door's cut scene and completes.
/// </summary>
public static class PracticeMission
{
    public const string Name = "PracticeMission";
    public const string DoorZoneName = "StudyDoorZone";
    public const string WakeUpName = "WakeUpCountdown";
    public const string FocusName = "StudyDoorFocus";

    /// <summary>Seconds after the mission is switched on before the fly-over starts.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>Seconds the focus shot waits after the help sentence appears (it waits in game time, so after OK).</summary>
    public const float FocusStartDelay = 0.3f;

    /// <summary>Seconds after the door's cut scene before the complete panel.</summary>
    public const float CompleteDelay = 0.5f;

    internal static Activity Build(MissionSetting s)
    {
        var (m, hud, cutScenes) = (s.Managers, s.Hud, s.CutScenes);
        var root = s.Scene.CreateObject(Name, s.Container);
        var activity = root.AddComponent(new Activity
        {
            PlayerInitPosition = MissionKit.Marker(root, "PracticeStart", PracticePlan.Start, PracticePlan.StartYawDegrees),
            playerPosReward = MissionKit.Marker(root, "PracticeReward", PracticePlan.Reward, PracticePlan.RewardYawDegrees),
            OnInitDelayTimer = StartDelay,
        });

        var help = MissionKit.Help(root, "PracticeHelp", PracticePlan.HelpSentence);
        var tip = s.Scene.CreateObject("PracticeTip", root).AddComponent<EventTriggers>();
        tip.OnEnableEvent.Add(() => hud.TipText.Text = PracticePlan.Tip);

        var wakeUp = MissionKit.Countdown(s, root, WakeUpName, activity);

        var focus = MissionKit.Focus(root, FocusName, PracticePlan.FocusCamera, PracticePlan.FocusTarget, PracticePlan.FocusSeconds, startDelay: FocusStartDelay, cameraName: "StudyDoorCamera");
        focus.On_VirtualCameraFocus_End.Add(m.Hud.CallTipMethod);

        // Each start: the camera behind the player as placed, the fly-over, then the sentence, the look at the door and the countdown.
        activity.OnInit.Add(() => MissionKit.CameraBehindPlayer(m));
        activity.OnInit.Add(() => m.Timelines.PlayFromTimelines(Cutscene.CamShow));
        var afterFlyOver = s.Scene.CreateObject("AfterFlyOver", root).AddComponent<ConditionalTriggerEvents>();
        afterFlyOver.OnTriggerEvent.Add(() => m.Hud.HelpSentence(help));
        afterFlyOver.OnTriggerEvent.Add(focus.Focus);
        afterFlyOver.OnTriggerEvent.Add(() => wakeUp.TriggerEvent(PracticePlan.WakeUpSeconds));
        cutScenes.CamShowEnded.Add(afterFlyOver.OnEvent);

        var toDoor = s.Scene.CreateObject("IntoTheDoorScene", root).AddComponent<DelayTriggerEvent>();
        toDoor.Events.Add(() => m.Timelines.PlayFromTimelines(Cutscene.Door));
        toDoor.Events.Add(() => m.Fading.DoFading(FadingMode.FadeOut, PracticePlan.RevealSpeed, 0f));

        var button = MissionKit.OneShot(MissionKit.Zone(root, DoorZoneName, PracticePlan.DoorZone, PracticePlan.DoorZoneSize), hud.ActionButton);
        button.OnButtonClick.Add(m.Activities.NexActivityUnlock);
        button.OnButtonClick.Add(() => MissionKit.StopCountdown(s, wakeUp));
        button.OnButtonClick.Add(() => m.Fading.DoFading(FadingMode.FadeIn, 1f / PracticePlan.FadeToDoorSeconds, 0f));
        button.OnButtonClick.Add(() => toDoor.TriggerEvent(PracticePlan.FadeToDoorSeconds));

        var afterDoor = s.Scene.CreateObject("AfterDoor", root).AddComponent<ConditionalTriggerEvents>();
        afterDoor.OnTriggerEvent.Add(() => activity.ActivityComplete(CompleteDelay));
        cutScenes.DoorEnded.Add(afterDoor.OnEvent);
        return activity;
    }
}
