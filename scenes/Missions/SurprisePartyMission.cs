using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Ui;

using static Tiptoe.Scenes.Building.Visibility;
using static Tiptoe.Scenes.Missions.MissionKit;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Mission 4, the last: her birthday. Cross the corridor from the study while she potters between the bedroom
/// and the dressing room, hang the banner over the TV, hide the party popper in the sofa, then hide behind the
/// armchair: the party lights go on and a cut scene of her own shows her walking in. Her catch fails it.
/// Its Next goes back to the selection screen, where every mission is open.
/// </summary>
public static class SurprisePartyMission
{
    public const string Name = "SurprisePartyMission";
    public const string Objective = "<b>Surprise!</b> The <color=#ffc94a>banner</color> on the TV, the <color=#ffc94a>popper</color> in the sofa, then hide by the <color=#ffc94a>armchair.</color>";
    public const string HelpSentence = "It is her birthday. Cross the corridor while she is in a back room, get the living room ready, and hide behind the armchair for the big surprise.";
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

    /// <summary>The last mission: what its completion stores, so every entry of the selection stays open and a replay plays it again.</summary>
    public const int LastMission = 4;

    public const float ReactionSeconds = 5f;

    public static readonly (Vector3 Floor, float Yaw) Start = (new Vector3(5.5f, 0f, -7f), 180f);
    public static readonly (Vector3 Floor, float Yaw) Reward = (new Vector3(9f, 0f, 6f), 0f);

    public static readonly IReadOnlyList<PatrolWaypoint> Patrol =
    [
        new(new Vector3(-12f, 0f, -5f), WaypointKind.Idle),
        new(new Vector3(-12f, 0f, 0f), WaypointKind.Plain),
        new(new Vector3(14f, 0f, 0f), WaypointKind.Walk),
        new(new Vector3(14f, 0f, -5f), WaypointKind.Plain),
        new(new Vector3(16f, 0f, -6f), WaypointKind.Idle),
        new(new Vector3(14f, 0f, -4f), WaypointKind.Plain),
        new(new Vector3(14f, 0f, 0f), WaypointKind.Plain),
        new(new Vector3(-12f, 0f, 0f), WaypointKind.Plain),
    ];

    public static readonly Vector3 ResidentStart = new(-12f, 0f, -8f);

    public static readonly Vector3 BannerFloor = new(9.5f, 0f, 5.2f);
    public static readonly Vector3 PopperFloor = new(11f, 0f, 8.4f);
    public static readonly Vector3 HideFloor = new(16.2f, 0f, 9.5f);

    public static readonly IReadOnlyList<Vector3> ToCorridor = [new(6f, 0f, -4f), new(6f, 0f, -1f)];

    public static readonly IReadOnlyList<Vector3> ToBanner = [new(13.5f, 0f, 0f), new(13.5f, 0f, 4.5f), new(9.5f, 0f, 5.2f)];

    public static readonly IReadOnlyList<Vector3> ToPopper = [new(11f, 0f, 8.4f)];

    public static readonly IReadOnlyList<Vector3> ToHide = [new(14f, 0f, 9.3f), new(16.2f, 0f, 9.5f)];

    internal static Activity Build(MissionSetting s)
    {
        var m = s.Managers;
        var activity = MissionKit.Activity(s, Name, Start, Reward, initDelay: 0.5f);
        var root = activity.SceneObject;
        var doorsAtStart = root.Scene.CreateObject("DoorsAtStart", root).AddComponent<EventTriggers>();
        doorsAtStart.OnEnableEvent.Add(s.House.Doors["StudyDoor"].DoorOpen);
        doorsAtStart.OnEnableEvent.Add(s.House.Doors["LivingRoomDoor"].DoorOpen);

        var help = Help(root, "PartyHelp", HelpSentence);
        activity.OnInit.Add(() => CameraBehindPlayer(m));
        activity.OnInit.Add(() => m.Hud.HelpSentence(help));
        ResidentPatrols(s, activity, ResidentStart);

        var banner = Prop(s, root, BannerObjectName, new Vector3(9.5f, 4.6f, 3.2f), new Vector3(4.5f, 0.6f, 0.1f), new Rgba(0.95f, 0.3f, 0.55f));
        banner.SetActive(false);
        var bannerZone = Zone(root, BannerZoneName, BannerFloor, new Vector3(3f, 3f, 2.4f));
        var hang = OneShot(bannerZone, ActionButton(s, BannerName, "Hang banner"));

        var popperZone = Zone(root, PopperZoneName, PopperFloor, new Vector3(3.5f, 3f, 2f));
        var hidePopper = OneShot(popperZone, ActionButton(s, PopperName, "Hide popper"), offerOnEnter: false);
        var bannerUp = root.Scene.CreateObject("BannerUp", root).AddComponent<ConditionalTriggerEvents>();
        bannerUp.OnTriggerEvent.Add(hidePopper.AssignEvents);
        hang.OnButtonClick.Add(() => banner.SetActive(true));
        hang.OnButtonClick.Add(() => popperZone.AddOnEnterConditionalEvent(bannerUp));
        hang.OnButtonClick.Add(Tip(s, BannerTip));

        // Behind the armchair the party lights switch is pressed for the player, as a person hiding there would.
        var lights = PartyLightsSwitch(s);
        var hideZone = Zone(root, HideZoneName, HideFloor, new Vector3(3f, 3f, 2.6f));
        var presser = hideZone.SceneObject.AddComponent(new ButtonInvoker { Button = lights });
        var ready = root.Scene.CreateObject("PartyReady", root).AddComponent<ConditionalTriggerEvents>();
        ready.OnTriggerEvent.Add(presser.OnClickInvokeButtton);
        ready.OnTriggerEvent.Add(hideZone.RemoveOnEnterConditionalEvent);
        hidePopper.OnButtonClick.Add(popperZone.RemoveOnEnterConditionalEvent);
        hidePopper.OnButtonClick.Add(() => hideZone.AddOnEnterConditionalEvent(ready));
        hidePopper.OnButtonClick.Add(Tip(s, PopperTip));

        var reaction = Reaction(s, root, out var reactionEnded);
        var director = root.Scene.CreateObject("ReactionDirector", root).AddComponent<CutScenePlayer>();
        var toReaction = root.Scene.CreateObject("IntoTheReaction", root).AddComponent<DelayTriggerEvent>();
        toReaction.Events.Add(() => reaction.PlayThisTimeline(director));
        toReaction.Events.Add(() => m.Fading.DoFading(FadingMode.FadeOut, 1.5f, 0f));
        lights.OnClick.Add(() => s.Resident.SceneObject.SetActive(false));
        lights.OnClick.Add(() => m.Fading.DoFading(FadingMode.FadeIn, 2f, 0f));
        lights.OnClick.Add(() => toReaction.TriggerEvent(0.5f));

        var afterReaction = root.Scene.CreateObject("AfterReaction", root).AddComponent<ConditionalTriggerEvents>();
        afterReaction.OnTriggerEvent.Add(() => m.Activities.NexActivityUnlock(LastMission));
        afterReaction.OnTriggerEvent.Add(() => activity.ActivityComplete(0.5f));
        reactionEnded.Add(afterReaction.OnEvent);

        // The last mission has no next one: its Next goes back to the selection screen.
        var nextToSelection = s.Hud.Next.SceneObject.AddComponent(new ButtonEventsAssign { Button = s.Hud.Next });
        nextToSelection.OnButtonClick.Add(() => m.Hud.LoadScene(SceneNames.Missions));
        activity.OnComplete.Add(nextToSelection.AssignEvents);
        return activity;
    }

    /// <summary>The party lights switch: never pressed by a hand, only by the hiding place's invoker.</summary>
    private static Button PartyLightsSwitch(MissionSetting s)
    {
        var canvas = s.Hud.Skip.SceneObject.Parent!;
        var lights = UiParts.TextButton(canvas, LightsName, "Lights", UiParts.BottomRight, new Vector2(-40f, -160f), new Vector2(240f, 96f), ButtonStyle.Secondary, Key.None, HudLook.ButtonSize);
        lights.Interactable = false;
        Hidden(lights.SceneObject);
        return lights;
    }

    /// <summary>Her reaction, played by a controller of its own with its own skip button: she walks in, the popper goes off, she laughs.</summary>
    private static TimelineController Reaction(MissionSetting s, SceneObject root, out Platform.Events.EventList ended)
    {
        var scene = root.Scene;
        var canvas = s.Hud.Skip.SceneObject.Parent!;
        var skip = MissionHud.SkipButton(canvas, ReactionSkipName);

        var asset = new CutSceneAsset(ReactionName, ReactionSeconds);
        var actor = ResidentBuilder.Build(scene, root, "ResidentAtTheParty", ResidentAnimation.CreateController());
        actor.Root.Position = new Vector3(14f, 0f, 3f);
        actor.Root.SetActive(false);
        asset.Activation(actor.Root).Active(0f, ReactionSeconds).AfterEnd = AfterEnd.Active;
        asset.Motion(actor.Root)
            .Key(0f, new Vector3(14f, 0f, 3f), new Vector3(0f, 180f, 0f))
            .Key(2.5f, new Vector3(12f, 0f, 6.5f), new Vector3(0f, 150f, 0f))
            .Key(ReactionSeconds, new Vector3(12f, 0f, 6.5f), new Vector3(0f, 120f, 0f));
        asset.Animation(actor.Animator)
            .Bool(0f, EnemyController2.IdleParameter, false).Bool(0f, EnemyController2.WalkParameter, true)
            .Bool(2.5f, EnemyController2.WalkParameter, false).Bool(2.5f, EnemyController2.IdleParameter, true);

        var confetti = scene.CreateObject("Confetti", root);
        confetti.Position = new Vector3(11f, 2f, 9f);
        confetti.AddComponent(new ParticleEffect
        {
            Count = 80,
            LifetimeSeconds = 2f,
            Speed = 6f,
            SpreadDegrees = 60f,
            Color = new Rgba(1f, 0.4f, 0.7f),
            EndColor = new Rgba(0.3f, 0.8f, 1f, 0f),
            Size = 0.15f,
            PlayOnEnable = true,
        });
        confetti.SetActive(false);
        asset.Activation(confetti).Active(2.6f, ReactionSeconds);

        var view = MissionCutScenes.CutSceneCamera(scene, "ReactionCamera", root);
        var from = new Vector3(7f, 4.5f, 10f);
        var to = new Vector3(7.5f, 4f, 9.5f);
        asset.Camera(view)
            .Shot(0f, ReactionSeconds, CameraBlend.Cut)
            .Key(0f, from, MissionCutScenes.Aim(from, new Vector3(14f, 2.5f, 3f)), 55f)
            .Key(ReactionSeconds, to, MissionCutScenes.Aim(to, new Vector3(12f, 2.5f, 6.5f)), 55f);

        ended = MissionCutScenes.Framing(scene, asset, s.Managers.Timelines, skip, "ReactionEvents");
        return root.AddComponent(new TimelineController { OverideThisTimeline = asset, SkipButton = skip });
    }
}
