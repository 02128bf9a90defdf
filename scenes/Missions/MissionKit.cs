using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Ui;

using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.Missions;

/// <summary>Everything a mission's wiring reaches: the managers, the HUD, the cut scenes, the house and her.</summary>
internal sealed record MissionSetting(
    SceneObject Container,
    MissionManagers Managers,
    MissionHudParts Hud,
    MissionCutSceneParts CutScenes,
    Shapes Shapes,
    HouseParts House,
    EnemyController2 Resident)
{
    public MissionLooks Looks { get; } = MissionLooks.Create();

    public Scene Scene => Container.Scene;
}

/// <summary>The pieces every mission is made of: markers, volumes, buttons, shots and props.</summary>
internal static partial class MissionKit
{
    /// <summary>A mission's root under the container with its activity; the markers stand on the floor, facing the way he has to go from there.</summary>
    public static Activity Activity(MissionSetting s, MissionPlan plan)
    {
        var root = s.Scene.CreateObject(plan.Name, s.Container);
        return root.AddComponent(new Activity
        {
            PlayerInitPosition = Marker(root, plan.Name + "Start", MissionWay.Facing(plan, plan.Start)),
            playerPosReward = Marker(root, plan.Name + "Reward", MissionWay.Facing(plan, plan.Reward)),
            OnInitDelayTimer = plan.InitDelay,
        });
    }

    public static SceneObject Marker(SceneObject root, string name, MissionPose pose)
    {
        var marker = root.Scene.CreateObject(name, root);
        marker.Position = pose.Floor + new Vector3(0f, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0f);
        marker.Rotation = Rotations.Yaw(pose.Yaw);
        return marker;
    }

    /// <summary>The camera turned behind the player as the activity placed him.</summary>
    public static void CameraBehindPlayer(MissionManagers m) => m.Cameras.CameraRotateTo(-Rotations.YawOf(m.Player.Forward));

    /// <summary>A volume standing on the floor at <paramref name="floor"/>.</summary>
    public static SceneObject Volume(SceneObject root, string name, Vector3 floor, Vector3 size)
    {
        var zone = root.Scene.CreateObject(name, root);
        zone.Position = floor + new Vector3(0f, size.Y / 2f, 0f);
        zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return zone;
    }

    public static TriggerEvents Zone(SceneObject root, string name, Vector3 floor, Vector3 size) =>
        Volume(root, name, floor, size).AddComponent<TriggerEvents>();

    /// <summary>The one-shot action button of a volume: shown while the player stands inside, fires once and hides.</summary>
    public static ButtonEventsAssign OneShot(TriggerEvents zone, Button button, bool offerOnEnter = true)
    {
        var assign = zone.SceneObject.AddComponent(new ButtonEventsAssign { Button = button });
        if (offerOnEnter)
        {
            zone.OnTriggerEnterEvent.Add(assign.AssignEvents);
        }

        return assign;
    }

    /// <summary>A mission's own action button among the on-screen controls, hidden until a volume offers it; the goal's chip keeps clear of it.</summary>
    public static Button ActionButton(MissionSetting s, string name, string caption)
    {
        var button = HideButton(HudBuilder.ActionButton(s.Hud.Controls.SceneObject, name, caption, KeyAction.Use, 330f, ButtonStyle.Primary));
        s.Hud.Marker.KeepClearOf.Add(button);
        return button;
    }

    private static Button HideButton(Button b)
    {
        Hidden(b.SceneObject);
        return b;
    }

    public static Strings Help(SceneObject root, string name, string sentence) =>
        root.Scene.CreateObject(name, root).AddComponent(new Strings { helpSentence = sentence });

    /// <summary>Puts a tip on the tip panel and flashes it.</summary>
    public static Action Tip(MissionSetting s, string text) => () =>
    {
        s.Hud.TipText.Text = text;
        s.Managers.Hud.CallTipMethod();
    };

    /// <summary>Takes a tip off the tip panel, shown or still to show, when it is the one there: what it asked for is done.</summary>
    public static void Withdraw(MissionSetting s, string text)
    {
        if (s.Hud.TipText.Text != text)
        {
            return;
        }

        var hud = s.Managers.Hud;
        hud.CancelScheduled(hud.tip);
        hud.CancelScheduled(hud.tipOff);
        hud.tipOff();
        s.Hud.TipText.Text = string.Empty;
    }

    /// <summary>
    /// A focus shot from <paramref name="at"/> toward <paramref name="target"/>, <paramref name="startDelay"/> seconds
    /// after it is asked for; its camera is <paramref name="name"/> and "Camera" unless <paramref name="cameraName"/> names it.
    /// </summary>
    public static CameraFocus Focus(SceneObject root, string name, Vector3 at, Vector3 target, float seconds, float fieldOfView = 50f, float startDelay = 0f, string? cameraName = null)
    {
        var camera = root.Scene.CreateObject(cameraName ?? name + "Camera", root);
        camera.Position = at;
        camera.LookAt(target);
        return root.Scene.CreateObject(name, root).AddComponent(new CameraFocus
        {
            VirtualCameraFocus = camera.AddComponent(new VirtualCamera { FieldOfView = fieldOfView }),
            FocusTimer = seconds,
            StartDelay = startDelay,
        });
    }

    /// <summary>Fails the mission naming <paramref name="cause"/> on the failed panel; a mission that has its result already stays as it is.</summary>
    public static Action Fails(MissionSetting s, Activity activity, string cause) => () =>
    {
        if (!activity.IsOpen)
        {
            return;
        }

        s.Hud.Failed.Because(cause);
        activity.ActivityFailed();
    };

    /// <summary>
    /// A countdown with the HUD's number that fails the mission when it runs out. It stops, without its end,
    /// once the mission has its result or the scene is leaving.
    /// </summary>
    public static DelayTriggerEvent Countdown(MissionSetting s, SceneObject root, MissionCountdown plan, Activity activity)
    {
        var countdown = root.Scene.CreateObject(plan.Name, root).AddComponent(new DelayTriggerEvent { TimerText = s.Hud.Countdown });
        countdown.Events.Add(Fails(s, activity, plan.TimeOut));
        activity.OnFailed.Add(() => StopCountdown(s, countdown));
        activity.OnComplete.Add(() => StopCountdown(s, countdown));
        s.Managers.Hud.OnLeaving.Add(() => StopCountdown(s, countdown));
        countdown.SceneObject.AddComponent<EventTriggers>().OnEnableEvent.Add(() => s.Hud.CountdownWarning.Counting = countdown);
        return countdown;
    }

    /// <summary>Stops a countdown without its end: the relay's object off, the number hidden.</summary>
    public static void StopCountdown(MissionSetting s, DelayTriggerEvent countdown)
    {
        countdown.SceneObject.SetActive(false);
        s.Hud.Countdown.SceneObject.SetActive(false);
    }

    /// <summary>She patrols this mission: she stands at her start, her route starts with <paramref name="playStarts"/> and her blow fails it.</summary>
    public static void ResidentPatrols(MissionSetting s, Activity activity, MissionPatrol patrol, EventList playStarts)
    {
        var start = patrol.Start;
        var placed = s.Scene.CreateObject(activity.SceneObject.Name + "ResidentStart", activity.SceneObject).AddComponent<EventTriggers>();
        placed.OnEnableEvent.Add(() =>
        {
            s.Resident.HoldAtStart();
            if (s.Resident.agent is not { } agent || !agent.Warp(start))
            {
                s.Resident.SceneObject.Position = start;
            }
        });
        playStarts.Add(s.Resident.SetDestinationAtStart);
        var caught = Fails(s, activity, patrol.Caught);
        activity.OnInit.Add(() => s.Resident.OnFail.Add(caught));
    }

    /// <summary>She is elsewhere in this mission: her figure is off while it runs.</summary>
    public static void ResidentAway(MissionSetting s, SceneObject root)
    {
        var away = s.Scene.CreateObject(root.Name + "ResidentAway", root).AddComponent<EventTriggers>();
        away.OnEnableEvent.Add(() => s.Resident.SceneObject.SetActive(false));
    }

    /// <summary>A switch among the HUD's buttons that no hand presses: hidden and not interactable, only an invoker presses it.</summary>
    public static Button Switch(MissionSetting s, MissionButton plan)
    {
        var canvas = s.Hud.Skip.SceneObject.Parent!;
        var button = UiParts.TextButton(canvas, plan.Name, plan.Caption, UiParts.BottomRight, new Vector2(-40f, -160f), new Vector2(240f, 96f), ButtonStyle.Secondary, Key.None, HudLook.ButtonSize);
        button.Interactable = false;
        Hidden(button.SceneObject);
        return button;
    }

    /// <summary>
    /// A coloured box the mission shows or hides: with no collider, except one hung above his head (a banner),
    /// which is solid so that the camera keeps off it; he never reaches it.
    /// </summary>
    public static SceneObject Prop(MissionSetting s, SceneObject parent, MissionProp prop)
    {
        var box = s.Shapes.Box(prop.Name, parent, prop.Centre, prop.Size, s.Shapes.Paint(prop.Colour));
        if (parent.Position.Y + prop.Centre.Y - (prop.Size.Y / 2f) > HouseTuning.PlayerHeight)
        {
            box.AddComponent(new BoxCollider());
        }

        if (!prop.ShownAtStart)
        {
            box.SetActive(false);
        }

        return box;
    }
}
