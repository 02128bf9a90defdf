using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;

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

    internal static Activity Build(Scene scene, SceneObject container, MissionManagers m, MissionHudParts hud, MissionCutSceneParts cutScenes)
    {
        var root = scene.CreateObject(Name, container);
        var activity = root.AddComponent(new Activity
        {
            PlayerInitPosition = Marker(scene, root, "PracticeStart", PracticePlan.Start, PracticePlan.StartYawDegrees),
            playerPosReward = Marker(scene, root, "PracticeReward", PracticePlan.Reward, PracticePlan.RewardYawDegrees),
            OnInitDelayTimer = StartDelay,
        });

        var help = scene.CreateObject("PracticeHelp", root).AddComponent(new Strings { helpSentence = PracticePlan.HelpSentence });
        var tip = scene.CreateObject("PracticeTip", root).AddComponent<EventTriggers>();
        tip.OnEnableEvent.Add(() => hud.TipText.Text = PracticePlan.Tip);

        var wakeUp = scene.CreateObject(WakeUpName, root).AddComponent(new DelayTriggerEvent { TimerText = hud.Countdown });
        wakeUp.Events.Add(activity.ActivityFailed);

        var focus = FocusShot(scene, root);
        focus.On_VirtualCameraFocus_End.Add(m.Hud.CallTipMethod);

        // Each start: the camera behind the player as placed, the fly-over, then the sentence, the look at the door and the countdown.
        activity.OnInit.Add(() => m.Cameras.CameraRotateTo(-Rotations.YawOf(m.Player.Forward)));
        activity.OnInit.Add(() => m.Timelines.PlayFromTimelines(Cutscene.CamShow));
        var afterFlyOver = scene.CreateObject("AfterFlyOver", root).AddComponent<ConditionalTriggerEvents>();
        afterFlyOver.OnTriggerEvent.Add(() => m.Hud.HelpSentence(help));
        afterFlyOver.OnTriggerEvent.Add(focus.Focus);
        afterFlyOver.OnTriggerEvent.Add(() => wakeUp.TriggerEvent(PracticePlan.WakeUpSeconds));
        cutScenes.CamShowEnded.Add(afterFlyOver.OnEvent);

        var toDoor = scene.CreateObject("IntoTheDoorScene", root).AddComponent<DelayTriggerEvent>();
        toDoor.Events.Add(() => m.Timelines.PlayFromTimelines(Cutscene.Door));
        toDoor.Events.Add(() => m.Fading.DoFading(FadingMode.FadeOut, PracticePlan.RevealSpeed, 0f));

        var zone = DoorZone(scene, root);
        var button = zone.SceneObject.AddComponent(new ButtonEventsAssign { Button = hud.ActionButton });
        zone.OnTriggerEnterEvent.Add(button.AssignEvents);
        button.OnButtonClick.Add(m.Activities.NexActivityUnlock);
        button.OnButtonClick.Add(() => wakeUp.SceneObject.SetActive(false));
        button.OnButtonClick.Add(() => hud.Countdown.SceneObject.SetActive(false));
        button.OnButtonClick.Add(() => m.Fading.DoFading(FadingMode.FadeIn, 1f / PracticePlan.FadeToDoorSeconds, 0f));
        button.OnButtonClick.Add(() => toDoor.TriggerEvent(PracticePlan.FadeToDoorSeconds));

        var afterDoor = scene.CreateObject("AfterDoor", root).AddComponent<ConditionalTriggerEvents>();
        afterDoor.OnTriggerEvent.Add(() => activity.ActivityComplete(CompleteDelay));
        cutScenes.DoorEnded.Add(afterDoor.OnEvent);

        activity.OnFailed.Add(() => hud.Countdown.SceneObject.SetActive(false));
        return activity;
    }

    private static SceneObject Marker(Scene scene, SceneObject root, string name, Vector3 floor, float yawDegrees)
    {
        var marker = scene.CreateObject(name, root);
        marker.Position = floor + new Vector3(0f, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0f);
        marker.Rotation = Rotations.Yaw(yawDegrees);
        return marker;
    }

    private static CameraFocus FocusShot(Scene scene, SceneObject root)
    {
        var camera = scene.CreateObject("StudyDoorCamera", root);
        camera.Position = PracticePlan.FocusCamera;
        camera.LookAt(PracticePlan.FocusTarget);
        var shot = scene.CreateObject(FocusName, root).AddComponent(new CameraFocus
        {
            VirtualCameraFocus = camera.AddComponent(new VirtualCamera { FieldOfView = 50f }),
            FocusTimer = PracticePlan.FocusSeconds,
            StartDelay = FocusStartDelay,
        });
        return shot;
    }

    private static TriggerEvents DoorZone(Scene scene, SceneObject root)
    {
        var zone = scene.CreateObject(DoorZoneName, root);
        zone.Position = PracticePlan.DoorZone + new Vector3(0f, PracticePlan.DoorZoneSize.Y / 2f, 0f);
        zone.AddComponent(new BoxCollider { Size = PracticePlan.DoorZoneSize, IsTrigger = true });
        return zone.AddComponent<TriggerEvents>();
    }
}
