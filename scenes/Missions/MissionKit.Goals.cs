using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// A plan's goals as relays: each goal's volume with its one-shot button (or a relay for walking in), the relay
/// an earlier goal arms, the hazards that fail the mission while armed, and what doing a goal sets off.
/// </summary>
internal static partial class MissionKit
{
    /// <summary>A goal as built: its volume, the list its doing raises, the relay that arms it, the ride it starts and its button's offer.</summary>
    private sealed record BuiltGoal(TriggerEvents Zone, EventList Done, ConditionalTriggerEvents? Gate, CutScenePlayer? Ride, Presence Player, ButtonEventsAssign? Offer = null)
    {
        /// <summary>What doing it changes for good, raised with <see cref="Done"/> and again by a continue that kept it.</summary>
        public EventList Kept { get; } = new();
    }

    /// <summary>Whether the player stands in a goal's volume now, so that a goal armed around him is offered at once.</summary>
    private sealed class Presence
    {
        public bool Inside { get; set; }
    }

    /// <summary>Each hazard's volume with its armed relay, which fails the mission.</summary>
    private static Dictionary<string, (TriggerEvents Zone, ConditionalTriggerEvents Relay)> Hazards(MissionSetting s, SceneObject root, MissionPlan plan, Activity activity)
    {
        var hazards = new Dictionary<string, (TriggerEvents Zone, ConditionalTriggerEvents Relay)>(StringComparer.Ordinal);
        foreach (var hazard in plan.Hazards)
        {
            var zone = Zone(root, hazard.Zone, hazard.Floor, hazard.Size);
            var relay = s.Scene.CreateObject(hazard.Relay, root).AddComponent<ConditionalTriggerEvents>();
            relay.OnTriggerEvent.Add(Fails(s, activity, hazard.Heard));
            zone.AddOnEnterConditionalEvent(relay);
            hazards.Add(hazard.Zone, (zone, relay));
            Boards(s, root, hazard);
        }

        return hazards;
    }

    /// <summary>
    /// A hazard the player can see: its floor laid with boards of another colour, and a tip the first time he
    /// comes near them.
    /// </summary>
    private static void Boards(MissionSetting s, SceneObject root, MissionHazard hazard)
    {
        if (hazard.Look is not { } look)
        {
            return;
        }

        var boards = s.Scene.CreateObject(hazard.Zone + "Boards", root);
        boards.Position = hazard.Floor;
        var width = hazard.Size.Z / look.Count;
        for (var i = 0; i < look.Count; i++)
        {
            var z = (-hazard.Size.Z / 2f) + ((i + 0.5f) * width);
            var colour = i % 2 == 0 ? look.Colour : look.Colour with { R = look.Colour.R * 0.8f, G = look.Colour.G * 0.8f, B = look.Colour.B * 0.8f };
            s.Shapes.Box("Board", boards, new Vector3(0f, 0.012f, z), new Vector3(hazard.Size.X, 0.02f, width - 0.05f), s.Shapes.Paint(colour));
        }

        var near = Zone(root, hazard.Zone + "Near", hazard.Floor, hazard.Size + new Vector3(2f * look.WarnReach, 0f, 2f * look.WarnReach));
        var once = s.Scene.CreateObject(hazard.Zone + "FirstLook", root).AddComponent<ConditionalTriggerEvents>();
        once.OnTriggerEvent.Add(Tip(s, look.Tip));
        once.OnTriggerEvent.Add(near.RemoveOnEnterConditionalEvent);
        near.AddOnEnterConditionalEvent(once);
    }

    /// <summary>A goal's volume, its watcher, its button or arrival and the relay that arms it.</summary>
    private static BuiltGoal Goal(MissionSetting s, SceneObject root, MissionStep step, Dictionary<string, SceneObject> props, Dictionary<string, (TriggerEvents Zone, ConditionalTriggerEvents Relay)> hazards)
    {
        CutScenePlayer? ride = null;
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

        var presence = new Presence();
        zone.OnTriggerEnterEvent.Add(() => presence.Inside = true);
        zone.OnTriggerExitEvent.Add(() => presence.Inside = false);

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
            return new BuiltGoal(zone, press.OnButtonClick, gate, ride, presence, press);
        }

        if (gate is null)
        {
            throw new ArgumentException($"the goal {step.Zone} is reached by walking in, so another goal must arm it", nameof(step));
        }

        return new BuiltGoal(zone, gate.OnTriggerEvent, gate, ride, presence);
    }

    /// <summary>A cart standing at the goal's floor with a volume over it, rolled to its end by a cut-scene player of its own.</summary>
    private static (SceneObject Cart, CutScenePlayer Ride) Cart(MissionSetting s, SceneObject root, MissionStep step, MissionRide ride)
    {
        var cart = s.Scene.CreateObject(step.Zone, root);
        cart.Position = step.Floor;
        foreach (var part in ride.Parts)
        {
            Prop(s, cart, part);
        }

        cart.AddComponent(new BoxCollider { IsTrigger = true, Size = step.Size, Center = new Vector3(0f, step.Size.Y / 2f, 0f) });
        var asset = new CutSceneAsset(step.Zone + "Ride", ride.Seconds);
        asset.Motion(cart, Interpolation.Smooth)
            .Key(0f, step.Floor, Vector3.Zero)
            .Key(ride.Seconds, ride.To, Vector3.Zero);
        return (cart, cart.AddComponent(new CutScenePlayer { Asset = asset }));
    }

    /// <summary>
    /// What doing goal <paramref name="index"/> sets off, in this order: what it changes for good (its own relay
    /// cleared, props hidden and shown, the goals it opens armed, its watcher's tip done with), then its tip, its
    /// shot and its ride.
    /// </summary>
    private static void WhenDone(MissionSetting s, SceneObject root, MissionPlan plan, int index, List<BuiltGoal> goals, Dictionary<string, SceneObject> props)
    {
        var (step, goal) = (plan.Steps[index], goals[index]);
        if (step.Gate is not null)
        {
            goal.Kept.Add(goal.Zone.RemoveOnEnterConditionalEvent);
        }
        else if (goal.Offer is { } offer)
        {
            // Done is done: walking back into its volume, or a continue placing him there, offers its button no more.
            goal.Kept.Add(() => goal.Zone.OnTriggerEnterEvent.Remove(offer.AssignEvents));
        }

        foreach (var name in step.Hides)
        {
            goal.Kept.Add(() => props[name].SetActive(false));
        }

        foreach (var name in step.Shows)
        {
            goal.Kept.Add(() => props[name].SetActive(true));
        }

        for (var j = 0; j < goals.Count; j++)
        {
            if (plan.Steps[j].Gate is { } gate && gate.By == step.Zone)
            {
                var armed = goals[j];
                goal.Kept.Add(() =>
                {
                    armed.Zone.AddOnEnterConditionalEvent(armed.Gate!);

                    // Already standing there: the goal is offered now, not only once he steps out and in again.
                    if (armed.Player.Inside)
                    {
                        armed.Gate!.OnEvent();
                    }
                });
            }
        }

        if (step.Watcher is { } watcher)
        {
            // Its tip asks for the goal, so once the goal is done it is neither shown again nor left pending.
            var watch = goal.Zone.SceneObject.AddComponent(new LookAtTrigger { Looker = [props[watcher.Figure]] });
            var ask = Tip(s, watcher.Tip);
            var done = false;
            watch.OnTriggerEnterEvent.Add(() =>
            {
                if (!done)
                {
                    ask();
                }
            });
            goal.Kept.Add(() =>
            {
                done = true;
                Withdraw(s, watcher.Tip);
            });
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
            if (step.Ride!.TipAtEnd is { } endTip)
            {
                // The tip panel shows a moment after it is asked for: asked that moment before the cart stops.
                var stops = s.Scene.CreateObject(step.Zone + "Stops", root).AddComponent<DelayTriggerEvent>();
                stops.Events.Add(Tip(s, endTip));
                var lead = (float)UIManager1.TipOnDelay;
                goal.Done.Add(() => stops.TriggerEvent(MathF.Max(0f, step.Ride.Seconds - lead)));
            }
        }
    }
}
