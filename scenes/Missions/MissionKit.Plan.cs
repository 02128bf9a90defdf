using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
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
    /// <summary>Seconds the opening cover takes to lift: held opaque for one, cleared in one more.</summary>
    private const float FromBlackSeconds = 2f;

    /// <summary>Builds the mission at <paramref name="index"/> in the container from its plan.</summary>
    public static Activity Build(MissionSetting s, MissionPlan plan, int index)
    {
        var m = s.Managers;
        var activity = Activity(s, plan);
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
            fromBlack.OnEnableEvent.Add(() => AdNetworkScript.KeepQuietFor(m.Fading, FromBlackSeconds));
        }

        var props = Props(s, root, plan);
        var countdown = plan.Countdown is { } clock ? Countdown(s, root, clock, activity) : null;
        var checkpoint = MissionCheckpoint.Create(s, root, activity);
        activity.OnInit.Add(() => CameraBehindPlayer(m));

        // The clock, her round and the stopwatch wait for the opening's shots: a look at the goal costs no time.
        var playStarts = new EventList();
        Opening(s, root, plan, activity, checkpoint, playStarts);
        if (countdown is not null)
        {
            var seconds = plan.Countdown!.Seconds;
            playStarts.Add(() => countdown.TriggerEvent(seconds));
        }

        if (plan.Patrol is { } patrol)
        {
            ResidentPatrols(s, activity, patrol, playStarts);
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

        var hazards = Hazards(s, root, plan, activity);
        var goals = plan.Steps.Select(step => Goal(s, root, step, props, hazards)).ToList();
        var finish = Finish(s, root, plan, activity, index, countdown, goals[^1].Zone);
        for (var i = 0; i < goals.Count; i++)
        {
            var step = plan.Steps[i];
            var leftAt = Marker(root, plan.Name + "Kept" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), MissionWay.Facing(plan, new MissionPose(step.Ride?.To ?? step.Floor, 0f)));
            checkpoint.Goal(i, leftAt, goals[i].Done, goals[i].Kept);
            WhenDone(s, root, plan, i, goals, props);
        }

        WayToGoals(s, root, plan, goals, props);
        goals[^1].Done.Add(finish);
        var stopwatch = root.AddComponent(new MissionStopwatch { Mission = index, Success = plan.Success, Text = s.Hud.CompleteText, Checkpoint = checkpoint });
        playStarts.Add(stopwatch.Started);
        activity.OnComplete.Add(stopwatch.Completed);
        if (plan.IsLast)
        {
            // The last mission has no next one: its Next goes back to the selection screen.
            var nextToSelection = s.Hud.Next.SceneObject.AddComponent(new ButtonEventsAssign { Button = s.Hud.Next });
            nextToSelection.OnButtonClick.Add(() => m.Hud.LoadScene(SceneNames.Missions));
            activity.OnComplete.Add(nextToSelection.AssignEvents);
        }

        return activity;
    }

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

    /// <summary>
    /// The opening: a cut scene or a shot first, or nothing; then the help sentence (not on a continue) and the
    /// look at the goal; <paramref name="playStarts"/> is raised once the last of them has handed the camera back.
    /// </summary>
    private static void Opening(MissionSetting s, SceneObject root, MissionPlan plan, Activity activity, MissionCheckpoint checkpoint, EventList playStarts)
    {
        var m = s.Managers;
        var help = Help(root, plan.Help.Name, plan.Help.Sentence);
        var then = new EventList();

        // Read once as the mission starts; a continue goes on without it.
        then.Add(() =>
        {
            if (!checkpoint.Continued)
            {
                m.Hud.HelpSentence(help);
            }
        });
        if (plan.GoalShot is { } goalShot)
        {
            var look = Shot(s, root, goalShot);
            look.On_VirtualCameraFocus_End.Add(playStarts.Invoke);
            then.Add(look.Focus);
        }
        else
        {
            then.Add(playStarts.Invoke);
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

            // The shot is held by hand until the door has shut: quiet for the whole of it.
            shot.On_VirtualCameraFocus_Start.Add(() => AdNetworkScript.KeepQuietFor(shot, shuts.After + shuts.HeldAfter + shot.BlendModeEnd.Seconds));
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

    /// <summary>What the last goal does: the countdown stops, the progress is stored, then the finale or straight on to the complete panel.</summary>
    private static Action Finish(MissionSetting s, SceneObject root, MissionPlan plan, Activity activity, int index, DelayTriggerEvent? countdown, TriggerEvents lastZone)
    {
        var m = s.Managers;
        var finish = new EventList();
        var won = () =>
        {
            // The last goal wins the mission only while it is open: after a failure it leads nowhere.
            if (activity.ClaimCompletion())
            {
                finish.Invoke();
            }
        };
        if (countdown is not null)
        {
            finish.Add(() => StopCountdown(s, countdown));
        }

        finish.Add(plan.IsLast ? () => m.Activities.NexActivityUnlock(index) : m.Activities.NexActivityUnlock);
        if (plan.Finale is not { } finale)
        {
            finish.Add(() => activity.ActivityComplete(plan.CompleteDelay));
            return won;
        }

        var play = MissionCutScenes.Play(s, root, finale.CutScene, out var ended);
        var into = s.Scene.CreateObject(finale.IntoName, root).AddComponent<DelayTriggerEvent>();
        into.Events.Add(play);
        into.Events.Add(() => m.Fading.DoFading(FadingMode.FadeOut, finale.RevealSpeed, 0f));
        var after = s.Scene.CreateObject(finale.AfterName, root).AddComponent<ConditionalTriggerEvents>();
        after.OnTriggerEvent.Add(() => activity.ActivityComplete(plan.CompleteDelay));
        ended.Add(after.OnEvent);

        var starts = new EventList();

        // The fade into the finale is the story already: no interstitial over it (the cut scene keeps its own quiet).
        starts.Add(() => AdNetworkScript.KeepQuietFor(m.Fading, (1f / finale.FadeInSpeed) + finale.Wait));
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

        return won;
    }
}
