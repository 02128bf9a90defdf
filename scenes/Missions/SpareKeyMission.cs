using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

using static Tiptoe.Scenes.Missions.MissionKit;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Mission 1: she is out watering the roses. Borrow her spare key from under the doormat (her parrot turns to
/// watch you) and hide it in the kitchen drawer before she is back. The drawer only takes the key once it is
/// in your pocket; the watering can runs dry in two minutes.
/// </summary>
public static class SpareKeyMission
{
    public const string Name = "SpareKeyMission";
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

    public static readonly (Vector3 Floor, float Yaw) Start = (new Vector3(9f, 0f, 0f), 90f);
    public static readonly (Vector3 Floor, float Yaw) Reward = (new Vector3(0f, 0f, 4f), 180f);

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

    internal static Activity Build(MissionSetting s)
    {
        var m = s.Managers;
        var activity = MissionKit.Activity(s, Name, Start, Reward, initDelay: InitDelay);
        var root = activity.SceneObject;
        ResidentAway(s, root);

        // This mission opens from black: the cover is asked to lift as the fade starts, which comes after the missions in the pass.
        var fromBlack = root.Scene.CreateObject("FromBlack", root).AddComponent<EventTriggers>();
        fromBlack.OnEnableEvent.Add(() => m.Fading.FadeOutOnLoad = true);

        Prop(s, root, "Doormat", new Vector3(0f, 0.04f, 10.6f), new Vector3(2.6f, 0.06f, 1.4f), new Rgba(0.45f, 0.3f, 0.18f));
        var key = Prop(s, root, "SpareKey", new Vector3(0.6f, 0.1f, 10.2f), new Vector3(0.5f, 0.06f, 0.2f), new Rgba(0.95f, 0.8f, 0.2f));
        var parrot = root.Scene.CreateObject(ParrotName, root);
        parrot.Position = new Vector3(-3.2f, 1.25f, 10.8f);
        Prop(s, parrot, "ParrotBody", new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.8f, 0.5f), new Rgba(0.2f, 0.75f, 0.3f));
        Prop(s, parrot, "ParrotBeak", new Vector3(0f, 0.6f, -0.32f), new Vector3(0.16f, 0.14f, 0.24f), new Rgba(1f, 0.6f, 0.1f));

        var help = Help(root, "SpareKeyHelp", HelpSentence);
        var watering = Countdown(s, root, WateringName, activity);
        activity.OnInit.Add(() => CameraBehindPlayer(m));
        activity.OnInit.Add(() => m.Hud.HelpSentence(help));
        activity.OnInit.Add(() => watering.TriggerEvent(WateringSeconds));

        var cageTip = root.Scene.CreateObject("CageTip", root).AddComponent(new EventTriggersDelay { EnableDelay = CageTipDelay });
        cageTip.OnEnableEvent.Add(Tip(s, CageTip));

        // The doormat: the parrot turns to the player, the key button shows while he stands on the mat.
        var matZone = Zone(root, MatZoneName, MatFloor, new Vector3(3f, 3f, 2.6f));
        var parrotWatch = matZone.SceneObject.AddComponent(new LookAtTrigger { Looker = [parrot] });
        parrotWatch.OnTriggerEnterEvent.Add(Tip(s, MatTip));
        var takeKey = OneShot(matZone, ActionButton(s, TakeKeyName, "Take key"));

        // The drawer offers its button only once the key is taken: its relay is armed by the pick-up, cleared by the drop.
        var drawerZone = Zone(root, DrawerZoneName, DrawerFloor, new Vector3(3.4f, 3f, 3.4f));
        var hideKey = OneShot(drawerZone, ActionButton(s, HideKeyName, "Hide key"), offerOnEnter: false);
        var keyInPocket = root.Scene.CreateObject("KeyInPocket", root).AddComponent<ConditionalTriggerEvents>();
        keyInPocket.OnTriggerEvent.Add(hideKey.AssignEvents);

        var watchKey = Focus(root, "KeyFocus", new Vector3(2.5f, 4.8f, 5.5f), MatFloor, 1.5f);
        watchKey.LookAtPlayer = true;
        watchKey.BlendModeStart = new Platform.Cameras.CameraBlend(Platform.Cameras.BlendStyle.EaseInOut, 0.6f);
        watchKey.BlendModeEnd = new Platform.Cameras.CameraBlend(Platform.Cameras.BlendStyle.EaseInOut, 0.6f);
        watchKey.On_VirtualCameraFocus_End.Add(Tip(s, DrawerTip));

        takeKey.OnButtonClick.Add(() => key.SetActive(false));
        takeKey.OnButtonClick.Add(() => drawerZone.AddOnEnterConditionalEvent(keyInPocket));
        takeKey.OnButtonClick.Add(watchKey.Focus);

        hideKey.OnButtonClick.Add(drawerZone.RemoveOnEnterConditionalEvent);
        hideKey.OnButtonClick.Add(() => StopCountdown(s, watering));
        hideKey.OnButtonClick.Add(m.Activities.NexActivityUnlock);
        hideKey.OnButtonClick.Add(() => activity.ActivityComplete(0.5f));
        return activity;
    }
}
