using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

using static Tiptoe.Scenes.Missions.MissionKit;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Mission 3, against the clock: she has just shut herself in the bathroom. Take her slippers from the bedroom
/// and get them to the living room door before she comes out. The boards outside the bathroom creak under a
/// foot, so ride the laundry trolley past her door; walking over them, or the clock running out, fails it.
/// </summary>
public static class LaundryRunMission
{
    public const string Name = "LaundryRunMission";
    public const string Objective = "<b>Laundry run:</b> grab her <color=#ffc94a>slippers</color> and ride the <color=#ffc94a>trolley</color> to the living room door.";
    public const string HelpSentence = "She is in the bath. Fetch her slippers from the bedroom rug, then ride the laundry trolley down the corridor: the boards outside the bathroom creak under a foot.";
    public const string SlippersTip = "Got them. Now the <b>trolley</b> in the corridor: step on and press <b>E</b>.";

    public const string DoorShotName = "BathroomDoorFocus";
    public const string ClockName = "BathCountdown";
    public const string SlippersZoneName = "SlippersZone";
    public const string TrolleyName = "LaundryTrolley";
    public const string CreakName = "CreakyBoards";
    public const string ArrivalName = "LivingRoomDoorZone";
    public const string TakeName = "TakeSlippers_BTN";
    public const string PushName = "PushTrolley_BTN";

    public static readonly (Vector3 Floor, float Yaw) Start = (new Vector3(-9f, 0f, 0.5f), 90f);
    public static readonly (Vector3 Floor, float Yaw) Reward = (new Vector3(-10f, 0f, 0f), 90f);

    /// <summary>Seconds of game time until she comes out of the bath, from the end of the help sentence.</summary>
    public const float BathSeconds = 45f;

    /// <summary>When the shot of the bathroom door starts her door closes, and how long the story holds it after.</summary>
    public const float DoorClosesAfter = 1.2f;

    public const float ShotHeldAfterClose = 1f;

    public const float RideSeconds = 4f;

    public static readonly Vector3 SlippersFloor = new(-11f, 0f, -5f);
    public static readonly Vector3 TrolleyFrom = new(-6f, 0f, 0f);
    public static readonly Vector3 TrolleyTo = new(10f, 0f, 0f);
    public static readonly Vector3 ArrivalFloor = new(12.5f, 0f, 0f);

    public static readonly IReadOnlyList<Vector3> ToSlippers = [new(-12f, 0f, 0.3f), new(-11.5f, 0f, -4.6f)];

    public static readonly IReadOnlyList<Vector3> ToTrolley = [new(-12f, 0f, 0.3f), new(-6f, 0f, 0f)];

    public static readonly IReadOnlyList<Vector3> OffTheTrolley = [new(12.5f, 0f, 0f)];

    internal static Activity Build(MissionSetting s)
    {
        var m = s.Managers;
        var activity = MissionKit.Activity(s, Name, Start, Reward, initDelay: 0.5f);
        var root = activity.SceneObject;
        ResidentAway(s, root);
        var bathroomDoor = s.House.Doors["BathroomDoor"];
        var doorsAtStart = root.Scene.CreateObject("DoorsAtStart", root).AddComponent<EventTriggers>();
        doorsAtStart.OnEnableEvent.Add(bathroomDoor.DoorOpen);
        doorsAtStart.OnEnableEvent.Add(s.House.Doors["BedroomDoor"].DoorOpen);

        var help = Help(root, "LaundryHelp", HelpSentence);
        var clock = Countdown(s, root, ClockName, activity);
        activity.OnInit.Add(() => CameraBehindPlayer(m));

        // The shot of her door stays until the story ends it: the door shuts, a moment later the view comes back.
        var doorShot = Focus(root, DoorShotName, new Vector3(-2f, 4f, 1.8f), new Vector3(-2f, 1.8f, -3f), 0.2f);
        doorShot.EndManually = true;
        var closes = root.Scene.CreateObject("DoorCloses", root).AddComponent<DelayTriggerEvent>();
        var backToPlayer = root.Scene.CreateObject("ShotEnds", root).AddComponent<DelayTriggerEvent>();
        doorShot.On_VirtualCameraFocus_Start.Add(() => closes.TriggerEvent(DoorClosesAfter));
        closes.Events.Add(bathroomDoor.DoorClose);
        closes.Events.Add(() => backToPlayer.TriggerEvent(ShotHeldAfterClose));
        backToPlayer.Events.Add(doorShot.FocusEnd);
        doorShot.On_VirtualCameraFocus_End.Add(() => m.Hud.HelpSentence(help));
        doorShot.On_VirtualCameraFocus_End.Add(() => clock.TriggerEvent(BathSeconds));
        activity.OnInit.Add(doorShot.Focus);

        var slippers = Prop(s, root, "Slippers", new Vector3(-10.5f, 0.12f, -5.5f), new Vector3(0.9f, 0.2f, 0.7f), new Rgba(0.95f, 0.5f, 0.7f));
        var slippersZone = Zone(root, SlippersZoneName, SlippersFloor, new Vector3(3f, 3f, 3f));
        var take = OneShot(slippersZone, ActionButton(s, TakeName, "Take"));

        // The creaky boards fail the mission while their relay is armed; riding the trolley disarms it.
        var creak = Zone(root, CreakName, new Vector3(-2f, 0f, 0f), new Vector3(3f, 3f, 4f));
        var heard = root.Scene.CreateObject("HeardTheBoards", root).AddComponent<ConditionalTriggerEvents>();
        heard.OnTriggerEvent.Add(activity.ActivityFailed);
        creak.AddOnEnterConditionalEvent(heard);

        var trolley = Trolley(s, root, out var ride);
        var carry = trolley.AddComponent<MakeChildEvent>();
        carry.OnTriggerEnterEvent.Add(creak.RemoveOnEnterConditionalEvent);
        carry.OnTriggerExitEvent.Add(() => creak.AddOnEnterConditionalEvent(heard));
        var onTrolley = trolley.AddComponent<TriggerEvents>();
        var push = OneShot(onTrolley, ActionButton(s, PushName, "Push off"), offerOnEnter: false);
        var withSlippers = root.Scene.CreateObject("WithSlippers", root).AddComponent<ConditionalTriggerEvents>();
        withSlippers.OnTriggerEvent.Add(push.AssignEvents);
        push.OnButtonClick.Add(onTrolley.RemoveOnEnterConditionalEvent);
        push.OnButtonClick.Add(ride.Play);

        take.OnButtonClick.Add(() => slippers.SetActive(false));
        take.OnButtonClick.Add(() => onTrolley.AddOnEnterConditionalEvent(withSlippers));
        take.OnButtonClick.Add(Tip(s, SlippersTip));

        var arrival = Zone(root, ArrivalName, ArrivalFloor, new Vector3(2.5f, 3f, 4f));
        var delivered = root.Scene.CreateObject("Delivered", root).AddComponent<ConditionalTriggerEvents>();
        delivered.OnTriggerEvent.Add(() => StopCountdown(s, clock));
        delivered.OnTriggerEvent.Add(m.Activities.NexActivityUnlock);
        delivered.OnTriggerEvent.Add(() => activity.ActivityComplete(0.5f));
        delivered.OnTriggerEvent.Add(arrival.RemoveOnEnterConditionalEvent);
        take.OnButtonClick.Add(() => arrival.AddOnEnterConditionalEvent(delivered));
        return activity;
    }

    /// <summary>The trolley: a low cart with a volume over it, rolled along the corridor by a cut-scene player of its own.</summary>
    private static SceneObject Trolley(MissionSetting s, SceneObject root, out CutScenePlayer ride)
    {
        var trolley = root.Scene.CreateObject(TrolleyName, root);
        trolley.Position = TrolleyFrom;
        Prop(s, trolley, "TrolleyDeck", new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.2f, 1.6f), new Rgba(0.75f, 0.75f, 0.8f));
        Prop(s, trolley, "TrolleyBasket", new Vector3(0.9f, 0.9f, 0f), new Vector3(0.3f, 1.1f, 1.6f), new Rgba(0.9f, 0.9f, 0.95f));
        trolley.AddComponent(new Platform.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(2f, 3f, 1.8f), Center = new Vector3(0f, 1.5f, 0f) });

        var asset = new CutSceneAsset("TrolleyRide", RideSeconds);
        asset.Motion(trolley, Interpolation.Smooth)
            .Key(0f, TrolleyFrom, Vector3.Zero)
            .Key(RideSeconds, TrolleyTo, Vector3.Zero);
        ride = trolley.AddComponent(new CutScenePlayer { Asset = asset });
        return trolley;
    }
}
