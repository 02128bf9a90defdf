using Tiptoe.Game.Missions;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// Reads a mission's plan and wires it from the relays and event lists every mission is made of: the opening
/// ends in the help sentence and the countdown, each goal's volume offers its button (or waits for the player
/// to walk in) once the goal before has armed it, and the last goal leads through the finale to the complete panel.
/// </summary>
internal static partial class MissionKit
{
    /// <summary>Builds the mission at <paramref name="index"/> in the container from its plan.</summary>
    public static Activity Build(MissionSetting s, MissionPlan plan, int index)
    {
        var m = s.Managers;
        var activity = Activity(s, plan.Name, (plan.Start.Floor, plan.Start.Yaw), (plan.Reward.Floor, plan.Reward.Yaw), plan.InitDelay);
        var root = activity.SceneObject;
        if (plan.Patrol is null)
        {
            ResidentAway(s, root);
        }

        OpenDoors(s, root, plan.OpenDoors);
        if (plan.FromBlack)
        {
            // The cover is asked to lift as the fade starts, which comes after the missions in the pass.
            var fromBlack = s.Scene.CreateObject("FromBlack", root).AddComponent<EventTriggers>();
            fromBlack.OnEnableEvent.Add(() => m.Fading.FadeOutOnLoad = true);
        }

        var props = Props(s, root, plan);
        var countdown = plan.Countdown is { } clock ? Countdown(s, root, clock.Name, activity) : null;
        activity.OnInit.Add(() => CameraBehindPlayer(m));
        Opening(s, root, plan, activity, countdown);
        if (plan.Patrol is { } patrol)
        {
            ResidentPatrols(s, activity, patrol.Start);
        }

        if (plan.Ticker is { } tickerName)
        {
            var ticker = s.Scene.CreateObject(tickerName, root).AddComponent<ActionTrigger>();
            activity.OnInit.Add(ticker.AddUpdate);
        }

        foreach (var tip in plan.TimedTips)
        {
            s.Scene.CreateObject(tip.Name, root).AddComponent(new EventTriggersDelay { EnableDelay = tip.After }).OnEnableEvent.Add(Tip(s, tip.Text));
        }

        var hazards = new Dictionary<string, (TriggerEvents Zone, ConditionalTriggerEvents Relay)>(StringComparer.Ordinal);
        foreach (var hazard in plan.Hazards)
        {
            var zone = Zone(root, hazard.Zone, hazard.Floor, hazard.Size);
            var relay = s.Scene.CreateObject(hazard.Relay, root).AddComponent<ConditionalTriggerEvents>();
            relay.OnTriggerEvent.Add(activity.ActivityFailed);
            zone.AddOnEnterConditionalEvent(relay);
            hazards.Add(hazard.Zone, (zone, relay));
        }

        var goals = plan.Steps.Select(step => Goal(s, root, step, props, hazards)).ToList();
        var finish = Finish(s, root, plan, activity, index, countdown, goals[^1].Zone);
        for (var i = 0; i < goals.Count; i++)
        {
            var (step, goal) = (plan.Steps[i], goals[i]);
            if (step.Gate is not null)
            {
                goal.Done.Add(goal.Zone.RemoveOnEnterConditionalEvent);
            }

            foreach (var name in step.Hides)
            {
                goal.Done.Add(() => props[name].SetActive(false));
            }

            foreach (var name in step.Shows)
            {
                goal.Done.Add(() => props[name].SetActive(true));
            }

            for (var j = 0; j < goals.Count; j++)
            {
                if (plan.Steps[j].Gate is { } gate && gate.By == step.Zone)
                {
                    var armed = goals[j];
                    goal.Done.Add(() => armed.Zone.AddOnEnterConditionalEvent(armed.Gate!));
                }
            }

            if (step.Tip is { } tip)
            {
                goal.Done.Add(Tip(s, tip));
            }

            if (step.Shot is { } shot)
            {
                goal.Done.Add(Shot(s, root, shot).Focus);
            }

            if (goal.Ride is { } ride)
            {
                goal.Done.Add(ride.Play);
            }

            if (i == goals.Count - 1)
            {
                goal.Done.Add(finish);
            }
        }

        if (plan.IsLast)
        {
            // The last mission has no next one: its Next goes back to the selection screen.
            var nextToSelection = s.Hud.Next.SceneObject.AddComponent(new ButtonEventsAssign { Button = s.Hud.Next });
            nextToSelection.OnButtonClick.Add(() => m.Hud.LoadScene(SceneNames.Missions));
            activity.OnComplete.Add(nextToSelection.AssignEvents);
        }

        return activity;
    }

    /// <summary>A goal as built: its volume, the list its doing raises, the relay that arms it and the ride it starts.</summary>
    private sealed record BuiltGoal(TriggerEvents Zone, EventList Done, ConditionalTriggerEvents? Gate, Platform.CutScenes.CutScenePlayer? Ride);

    private static void OpenDoors(MissionSetting s, SceneObject root, IReadOnlyList<string> doors)
    {
        if (doors.Count == 0)
        {
            return;
        }

        var atStart = s.Scene.CreateObject("DoorsAtStart", root).AddComponent<EventTriggers>();
        foreach (var door in doors)
        {
            atStart.OnEnableEvent.Add(s.House.Doors[door].DoorOpen);
        }
    }

    private static Dictionary<string, SceneObject> Props(MissionSetting s, SceneObject root, MissionPlan plan)
    {
        var props = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var prop in plan.Props)
        {
            props.Add(prop.Name, Prop(s, root, prop));
        }

        foreach (var figure in plan.Figures)
        {
            var holder = s.Scene.CreateObject(figure.Name, root);
            holder.Position = figure.Position;
            foreach (var part in figure.Parts)
            {
                Prop(s, holder, part);
            }

            props.Add(figure.Name, holder);
        }

        return props;
    }

    private static SceneObject Prop(MissionSetting s, SceneObject parent, MissionProp prop)
    {
        var box = Prop(s, parent, prop.Name, prop.Centre, prop.Size, prop.Colour);
        if (!prop.ShownAtStart)
        {
            box.SetActive(false);
        }

        return box;
    }

    /// <summary>The opening: a cut scene or a shot first, or nothing; then the help sentence, the look at the goal and the countdown.</summary>
    private static void Opening(MissionSetting s, SceneObject root, MissionPlan plan, Activity activity, DelayTriggerEvent? countdown)
    {
        var m = s.Managers;
        var help = Help(root, plan.Help.Name, plan.Help.Sentence);
        var then = new EventList();
        then.Add(() => m.Hud.HelpSentence(help));
        if (plan.GoalShot is { } goalShot)
        {
            then.Add(Shot(s, root, goalShot).Focus);
        }

        if (countdown is not null)
        {
            var seconds = plan.Countdown!.Seconds;
            then.Add(() => countdown.TriggerEvent(seconds));
        }

        if (plan.OpeningCutScene is { } cutScene)
        {
            var play = MissionCutScenes.Play(s, root, cutScene, out var ended);
            activity.OnInit.Add(play);
            var afterOpening = s.Scene.CreateObject("AfterOpening", root).AddComponent<ConditionalTriggerEvents>();
            afterOpening.OnTriggerEvent.Add(then.Invoke);
            ended.Add(afterOpening.OnEvent);
        }
        else if (plan.OpeningShot is { } shot)
        {
            var opening = Shot(s, root, shot);
            opening.On_VirtualCameraFocus_End.Add(then.Invoke);
            activity.OnInit.Add(opening.Focus);
        }
        else
        {
            activity.OnInit.Add(then.Invoke);
        }
    }

    /// <summary>A focus shot from its plan; a door that shuts during it holds the shot until a moment after.</summary>
    private static CameraFocus Shot(MissionSetting s, SceneObject root, MissionShot plan)
    {
        var shot = Focus(root, plan.Name, plan.Camera, plan.Target, plan.Seconds, plan.FieldOfView, plan.StartDelay, plan.CameraName);
        shot.FollowPlayer = plan.FollowPlayer;
        shot.LookAtPlayer = plan.LookAtPlayer;
        if (plan.BlendSeconds is { } blend)
        {
            shot.BlendModeStart = new Platform.Cameras.CameraBlend(Platform.Cameras.BlendStyle.EaseInOut, blend);
            shot.BlendModeEnd = new Platform.Cameras.CameraBlend(Platform.Cameras.BlendStyle.EaseInOut, blend);
        }

        if (plan.DoorShuts is { } shuts)
        {
            shot.EndManually = true;
            var closes = s.Scene.CreateObject("DoorCloses", root).AddComponent<DelayTriggerEvent>();
            var backToPlayer = s.Scene.CreateObject("ShotEnds", root).AddComponent<DelayTriggerEvent>();
            shot.On_VirtualCameraFocus_Start.Add(() => closes.TriggerEvent(shuts.After));
            closes.Events.Add(s.House.Doors[shuts.Door].DoorClose);
            closes.Events.Add(() => backToPlayer.TriggerEvent(shuts.HeldAfter));
            backToPlayer.Events.Add(shot.FocusEnd);
        }

        if (plan.TipAtEnd is { } tip)
        {
            shot.On_VirtualCameraFocus_End.Add(Tip(s, tip));
        }

        return shot;
    }

    /// <summary>A goal's volume, its watcher, its button or arrival and the relay that arms it.</summary>
    private static BuiltGoal Goal(MissionSetting s, SceneObject root, MissionStep step, Dictionary<string, SceneObject> props, Dictionary<string, (TriggerEvents Zone, ConditionalTriggerEvents Relay)> hazards)
    {
        Platform.CutScenes.CutScenePlayer? ride = null;
        TriggerEvents zone;
        if (step.Ride is { } plan)
        {
            var (cart, player) = Cart(s, root, step, plan);
            var hazard = hazards[plan.Shields];
            var carry = cart.AddComponent<MakeChildEvent>();
            carry.OnTriggerEnterEvent.Add(hazard.Zone.RemoveOnEnterConditionalEvent);
            carry.OnTriggerExitEvent.Add(() => hazard.Zone.AddOnEnterConditionalEvent(hazard.Relay));
            zone = cart.AddComponent<TriggerEvents>();
            ride = player;
        }
        else
        {
            zone = Zone(root, step.Zone, step.Floor, step.Size);
        }

        if (step.Watcher is { } watcher)
        {
            var watch = zone.SceneObject.AddComponent(new LookAtTrigger { Looker = [props[watcher.Figure]] });
            watch.OnTriggerEnterEvent.Add(Tip(s, watcher.Tip));
        }

        ConditionalTriggerEvents? gate = null;
        if (step.Gate is { } gatePlan)
        {
            gate = s.Scene.CreateObject(gatePlan.Relay, root).AddComponent<ConditionalTriggerEvents>();
        }

        if (step.Button is { } button)
        {
            var shown = button.Name == MissionHud.ActionName ? s.Hud.ActionButton : ActionButton(s, button.Name, button.Caption);
            var press = OneShot(zone, shown, offerOnEnter: gate is null);
            gate?.OnTriggerEvent.Add(press.AssignEvents);
            return new BuiltGoal(zone, press.OnButtonClick, gate, ride);
        }

        if (gate is null)
        {
            throw new ArgumentException($"the goal {step.Zone} is reached by walking in, so another goal must arm it", nameof(step));
        }

        return new BuiltGoal(zone, gate.OnTriggerEvent, gate, ride);
    }

    /// <summary>A cart standing at the goal's floor with a volume over it, rolled to its end by a cut-scene player of its own.</summary>
    private static (SceneObject Cart, Platform.CutScenes.CutScenePlayer Ride) Cart(MissionSetting s, SceneObject root, MissionStep step, MissionRide ride)
    {
        var cart = s.Scene.CreateObject(step.Zone, root);
        cart.Position = step.Floor;
        foreach (var part in ride.Parts)
        {
            Prop(s, cart, part);
        }

        cart.AddComponent(new Platform.Physics.BoxCollider { IsTrigger = true, Size = step.Size, Center = new System.Numerics.Vector3(0f, step.Size.Y / 2f, 0f) });
        var asset = new Platform.CutScenes.CutSceneAsset(step.Zone + "Ride", ride.Seconds);
        asset.Motion(cart, Platform.Animation.Interpolation.Smooth)
            .Key(0f, step.Floor, System.Numerics.Vector3.Zero)
            .Key(ride.Seconds, ride.To, System.Numerics.Vector3.Zero);
        return (cart, cart.AddComponent(new Platform.CutScenes.CutScenePlayer { Asset = asset }));
    }

    /// <summary>What the last goal does: the countdown stops, the progress is stored, then the finale or straight on to the complete panel.</summary>
    private static Action Finish(MissionSetting s, SceneObject root, MissionPlan plan, Activity activity, int index, DelayTriggerEvent? countdown, TriggerEvents lastZone)
    {
        var m = s.Managers;
        var finish = new EventList();
        if (countdown is not null)
        {
            finish.Add(() => StopCountdown(s, countdown));
        }

        finish.Add(plan.IsLast ? () => m.Activities.NexActivityUnlock(index) : m.Activities.NexActivityUnlock);
        if (plan.Finale is not { } finale)
        {
            finish.Add(() => activity.ActivityComplete(plan.CompleteDelay));
            return finish.Invoke;
        }

        var play = MissionCutScenes.Play(s, root, finale.CutScene, out var ended);
        var into = s.Scene.CreateObject(finale.IntoName, root).AddComponent<DelayTriggerEvent>();
        into.Events.Add(play);
        into.Events.Add(() => m.Fading.DoFading(FadingMode.FadeOut, finale.RevealSpeed, 0f));
        var after = s.Scene.CreateObject(finale.AfterName, root).AddComponent<ConditionalTriggerEvents>();
        after.OnTriggerEvent.Add(() => activity.ActivityComplete(plan.CompleteDelay));
        ended.Add(after.OnEvent);

        var starts = new EventList();
        starts.Add(() => s.Resident.SceneObject.SetActive(false));
        starts.Add(() => m.Fading.DoFading(FadingMode.FadeIn, finale.FadeInSpeed, 0f));
        starts.Add(() => into.TriggerEvent(finale.Wait));
        if (finale.Switch is { } switchPlan)
        {
            // The switch is pressed for the player as he reaches the last goal, as a person there would.
            var hiddenSwitch = Switch(s, switchPlan);
            hiddenSwitch.OnClick.Add(starts.Invoke);
            finish.Add(lastZone.SceneObject.AddComponent(new ButtonInvoker { Button = hiddenSwitch }).OnClickInvokeButtton);
        }
        else
        {
            finish.Add(starts.Invoke);
        }

        return finish.Invoke;
    }
}
