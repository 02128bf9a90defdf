/*
 * Checks the components that turn trigger contacts, button presses, enabling and elapsed time into
 * lists of callbacks. The volume tests get their scene from VolumeFixture, which starts a
 * MissionFixture with a trigger box and a kinematic visitor, and then move the visitor with Visit,
 * which runs enough frames for contacts to be reported. The other tests put a relay into the
 * mission scene and step its runner by hand. Callbacks count or record calls in locals, so the
 * assertions read how often and in what order the lists were raised.
 */
using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Missions;

public class RelayTests
{
    /// <summary>
    /// The box of VolumeFixture spans x from -2 to 2, so a visitor of radius 0.3 at x 20 is well
    /// clear of it, and Inside is the box's centre.
    /// </summary>
    private static readonly Vector3 Outside = new(20f, 1f, 0f);
    private static readonly Vector3 Inside = new(0f, 1f, 0f);

    /// <summary>
    /// The expected number counts matching list items, not visits: a Player against a list naming
    /// Player twice gives 2 for a single entry, while a Resident against a list of Player and
    /// Resident gives 1.
    /// </summary>
    [Theory]
    [InlineData("Player", new[] { "Player" }, 1)]
    [InlineData("Resident", new[] { "Player" }, 0)]
    [InlineData("Player", new[] { "Player", "Player" }, 2)]
    [InlineData("Resident", new[] { "Player", "Resident" }, 1)]
    public void A_volume_acts_once_for_every_listed_tag_equal_to_the_visitors(string visitorTag, string[] tags, int times)
    {
        using var fixture = VolumeFixture(visitorTag, out var volume, out var visitor);
        volume.TriggerTags = tags;
        var (enters, exits) = (0, 0);
        volume.OnTriggerEnterEvent.Add(() => enters++);
        volume.OnTriggerExitEvent.Add(() => exits++);

        Visit(fixture, visitor, Inside);
        // Visit runs three frames, so this also shows that staying inside raises nothing further
        // and that no exit comes early.
        Assert.Equal((times, 0), (enters, exits));
        Visit(fixture, visitor, Outside);
        Assert.Equal((times, times), (enters, exits));
    }

    /// <summary>
    /// One relay is armed for both directions, and each direction is cleared by its own call. The
    /// first round trip therefore records four calls and the second just the volume's own two.
    /// </summary>
    [Fact]
    public void An_armed_relay_acts_after_the_volumes_own_list_until_it_is_cleared()
    {
        using var fixture = VolumeFixture("Player", out var volume, out var visitor);
        var calls = new List<string>();
        var relay = fixture.Scene.CreateObject("Relay").AddComponent<ConditionalTriggerEvents>();
        relay.OnTriggerEvent.Add(() => calls.Add("relay"));
        volume.OnTriggerEnterEvent.Add(() => calls.Add("enter"));
        volume.OnTriggerExitEvent.Add(() => calls.Add("exit"));

        // Arming happens after both lists are filled but before the first visit, so the recorded
        // order shows the volume's own list running ahead of the relay.
        volume.AddOnEnterConditionalEvent(relay);
        volume.AddOnExitConditionalEvent(relay);
        Visit(fixture, visitor, Inside);
        Visit(fixture, visitor, Outside);
        volume.RemoveOnEnterConditionalEvent();
        volume.RemoveOnExitConditionalEvent();
        Visit(fixture, visitor, Inside);
        Visit(fixture, visitor, Outside);

        Assert.Equal(["enter", "relay", "exit", "relay", "enter", "exit"], calls);
    }

    /// <summary>
    /// Entering shows the button and hooks it up, leaving hides it, and a press uses it up. The
    /// round trip before the press matters: if the first entry's callbacks stayed on the button,
    /// the second entry would add to them and the counts would be 2 instead of 1.
    /// </summary>
    [Fact]
    public void A_volume_and_an_assigned_button_make_a_one_shot_action_offered_only_inside()
    {
        using var fixture = VolumeFixture("Player", out var volume, out var visitor);
        var canvas = fixture.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = fixture.Scene.CreateObject("Action", canvas).AddComponent<Button>();
        // The button starts hidden, so finding it active after the first visit proves that the
        // entry showed it.
        button.SceneObject.SetActive(false);
        var assign = volume.SceneObject.AddComponent(new ButtonEventsAssign { Button = button });
        var relay = fixture.Scene.CreateObject("Relay").AddComponent<ConditionalTriggerEvents>();
        var (actions, extras) = (0, 0);
        assign.OnButtonClick.Add(() => actions++);
        relay.OnTriggerEvent.Add(() => extras++);
        assign.AddConditionalEvent(relay);
        // Just the entry is wired by the test. Nothing is added to the volume's exit list, so the
        // hiding checked below does not depend on a callback from here.
        volume.OnTriggerEnterEvent.Add(assign.AssignEvents);

        Visit(fixture, visitor, Inside);
        Assert.True(button.SceneObject.ActiveSelf);
        Visit(fixture, visitor, Outside);
        Assert.False(button.SceneObject.ActiveSelf);
        Visit(fixture, visitor, Inside);
        button.OnClick.Invoke();

        Assert.Equal((1, 1), (actions, extras));
        Assert.False(button.SceneObject.ActiveSelf);
        // An empty click list is what makes the action one-shot: pressing again would find nothing
        // to call.
        Assert.Equal(0, button.OnClick.Count);
    }

    /// <summary>
    /// The invoker raises the button's click list without regard to Interactable, so a locked
    /// button still counts one press.
    /// </summary>
    [Fact]
    public void A_button_invoker_presses_even_a_button_that_cannot_be_pressed()
    {
        using var fixture = new MissionFixture().Started();
        var button = fixture.Scene.CreateObject("Locked").AddComponent(new Button { Interactable = false });
        var presses = 0;
        button.OnClick.Add(() => presses++);
        var invoker = fixture.Scene.CreateObject("Invoker").AddComponent(new ButtonInvoker { Button = button });

        invoker.OnClickInvokeButtton();

        Assert.Equal(1, presses);
    }

    /// <summary>
    /// The direction is taken from the volume to the visitor, not from the looker. The volume is at
    /// (0, 1, 0) and the visitor at (1.5, 1, 0), which gives +X, whereas the looker at z -8 would
    /// have to face mostly along +Z to look straight at the visitor.
    /// </summary>
    [Fact]
    public void The_look_at_volume_turns_its_lookers_to_face_the_visitor_once_on_entry()
    {
        using var fixture = VolumeFixture("Player", out var volume, out var visitor);
        var looker = fixture.Scene.CreateObject("Looker");
        looker.Position = new Vector3(0f, 1f, -8f);
        var lookAt = volume.SceneObject.AddComponent(new LookAtTrigger { Looker = [looker] });
        var entries = 0;
        lookAt.OnTriggerEnterEvent.Add(() => entries++);
        // Turning the volume by 30 degrees shows that its own rotation does not leak into the
        // result; the visitor at x 1.5 is still within the turned box.
        volume.SceneObject.Rotation = Rotations.Yaw(30f);

        Visit(fixture, visitor, new Vector3(1.5f, 1f, 0f));
        // Forward is -Z here, so rotating that axis gives the direction the looker faces. It is
        // read before the second move so that it reflects the entry alone.
        var facing = Vector3.Transform(-Vector3.UnitZ, looker.Rotation);
        // This move crosses to the other side without leaving the box, so there is no second entry
        // and the looker must keep facing +X.
        Visit(fixture, visitor, new Vector3(-1.5f, 1f, 0f));

        Assert.Equal(1, entries);
        Assert.True(Vector3.Distance(Vector3.UnitX, facing) < 1e-3f, $"facing {facing}");
        Assert.Equal(looker.Rotation, Rotations.LookRotation(Vector3.UnitX));
    }

    /// <summary>
    /// The visitor becomes a child of the volume's object on entry and has no parent again after
    /// leaving. Its position still equals Inside once attached, so the change of parent does not
    /// shift it.
    /// </summary>
    [Fact]
    public void A_carrier_volume_takes_the_visitor_along_and_lets_go_as_it_leaves()
    {
        using var fixture = VolumeFixture("Player", out var volume, out var visitor);
        var carrier = volume.SceneObject.AddComponent<MakeChildEvent>();
        var (enters, exits) = (0, 0);
        carrier.OnTriggerEnterEvent.Add(() => enters++);
        carrier.OnTriggerExitEvent.Add(() => exits++);

        Visit(fixture, visitor, Inside);
        Assert.Same(volume.SceneObject, visitor.Parent);
        Assert.Equal(Inside, visitor.Position);

        Visit(fixture, visitor, Outside);
        Assert.Null(visitor.Parent);
        Assert.Equal((1, 1), (enters, exits));
        Assert.True(carrier.CheckTags(visitor.GetComponent<Collider>()!, "Player"));
    }

    /// <summary>
    /// Start is raised once in the object's life, while enable is raised again on reactivation,
    /// which is why the last two calls are disable and enable with no second start.
    /// </summary>
    [Fact]
    public void The_lifecycle_relay_raises_its_lists_at_creation_enable_start_and_disable()
    {
        using var fixture = new MissionFixture();
        var calls = new List<string>();
        EventTriggers? relay = null;
        // The lists are filled while the scene is being built, before creation is reported to the
        // component. Adding the relay after Started would leave no such chance to catch the awake
        // call.
        fixture.Extra = (_, scene) =>
        {
            relay = scene.CreateObject("Relay").AddComponent<EventTriggers>();
            relay.OnAwakeEvent.Add(() => calls.Add("awake"));
            relay.OnEnableEvent.Add(() => calls.Add("enable"));
            relay.OnStartEvent.Add(() => calls.Add("start"));
            relay.OnDisableEvents.Add(() => calls.Add("disable"));
        };
        fixture.Started();

        relay!.SceneObject.SetActive(false);
        relay.SceneObject.SetActive(true);

        Assert.Equal(["awake", "enable", "start", "disable", "enable"], calls);
    }

    /// <summary>
    /// Switching off drops the pending delay instead of pausing it: 0.5 seconds enabled and then 1
    /// second disabled raise nothing, and the next enable waits its full second.
    /// </summary>
    [Fact]
    public void The_delayed_relay_raises_after_each_enable_unless_switched_off_first()
    {
        using var fixture = new MissionFixture().Started();
        var o = fixture.Scene.CreateObject("Delayed");
        // The object is inactive before the component is added, so the first enable that counts is
        // the one made below, after the callback is in place.
        o.SetActive(false);
        var relay = o.AddComponent(new EventTriggersDelay { EnableDelay = 1f });
        var raised = 0;
        relay.OnEnableEvent.Add(() => raised++);

        o.SetActive(true);
        fixture.Runner.Seconds(0.5);
        o.SetActive(false);
        fixture.Runner.Seconds(1);
        Assert.Equal(0, raised);

        o.SetActive(true);
        fixture.Runner.Seconds(1.05);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The label shows whole seconds remaining, rounded down: 3.4 starts at 3, and 0 stays up for
    /// the last part of the wait before the label is hidden and the list raised.
    /// </summary>
    [Fact]
    public void The_countdown_shows_three_two_one_and_zero_for_three_point_four_seconds()
    {
        using var fixture = new MissionFixture().Started();
        var label = fixture.Scene.CreateObject("Timer").AddComponent<Label>();
        label.SceneObject.SetActive(false);
        var relay = fixture.Scene.CreateObject("Countdown").AddComponent(new DelayTriggerEvent { TimerText = label });
        var raised = 0;
        relay.Events.Add(() => raised++);

        relay.TriggerEvent(3.4f);
        var shown = new List<string>();
        while (raised == 0 && shown.Count < 1000)
        {
            // The text is sampled once a frame and kept when it differs from the last kept value,
            // which reduces some two hundred frames to the distinct numbers shown.
            if (label.SceneObject.ActiveSelf && (shown.Count == 0 || shown[^1] != label.Text))
            {
                shown.Add(label.Text);
            }

            fixture.Runner.Frame();
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(1, raised);
        // The clock also holds the frame that Started ran, so the end is expected near 3.4 + 1/60
        // seconds; the range leaves a little room for frame rounding.
        Assert.InRange(fixture.Engine.Clock.Time, 3.4 + (1 / 60.0) - 0.02, 3.4 + (4 / 60.0));
    }

    /// <summary>
    /// A zero delay finishes inside TriggerEvent with no frame run, and leaves the label hidden.
    /// Without a label the wait is the same: nothing at 0.95 seconds, raised by 1.05.
    /// </summary>
    [Fact]
    public void A_countdown_of_zero_raises_within_the_call_and_one_without_a_label_just_waits()
    {
        using var fixture = new MissionFixture().Started();
        var label = fixture.Scene.CreateObject("Timer").AddComponent<Label>();
        var shown = fixture.Scene.CreateObject("Shown").AddComponent(new DelayTriggerEvent { TimerText = label });
        var plain = fixture.Scene.CreateObject("Plain").AddComponent<DelayTriggerEvent>();
        var (fromShown, fromPlain) = (0, 0);
        shown.Events.Add(() => fromShown++);
        plain.Events.Add(() => fromPlain++);

        shown.TriggerEvent(0f);
        plain.TriggerEvent(1f);
        Assert.Equal(1, fromShown);
        Assert.False(label.SceneObject.ActiveSelf);
        fixture.Runner.Seconds(0.95);
        Assert.Equal(0, fromPlain);
        fixture.Runner.Seconds(0.1);
        Assert.Equal(1, fromPlain);
    }

    /// <summary>
    /// A timer needs 30 ticks here, so the one registered twice gets there in 15 frames and the
    /// single one in 30. On finishing, each takes away one registration, which leaves the double
    /// one with a leftover.
    /// </summary>
    [Fact]
    public void An_action_timer_registered_twice_ticks_twice_a_frame_and_keeps_one_idle_registration()
    {
        using var fixture = new MissionFixture().Started();
        var single = fixture.Scene.CreateObject("Single").AddComponent<ActionTrigger>();
        var twice = fixture.Scene.CreateObject("Twice").AddComponent<ActionTrigger>();
        var before = fixture.Dispatcher.m_TickUpdate!.Count;

        single.AddUpdate();
        twice.AddUpdate();
        twice.AddUpdate();
        var frames = 0;
        while (!twice.PositionSet)
        {
            fixture.Runner.Frame();
            frames++;
        }

        Assert.Equal(15, frames);
        Assert.False(single.PositionSet);
        fixture.Runner.Frames(15);
        Assert.True(single.PositionSet);
        // Three registrations were added and two removed, hence one more than before. The leftover
        // is still called each frame, but Timer no longer moves.
        Assert.Equal(before + 1, fixture.Dispatcher.m_TickUpdate!.Count);
        var counted = twice.Timer;
        fixture.Runner.Frames(10);
        Assert.Equal(counted, twice.Timer);
    }

    private static MissionFixture VolumeFixture(string visitorTag, out TriggerEvents volume, out SceneObject visitor)
    {
        // A lambda cannot capture out parameters, so the objects go into locals first. Started
        // loads the scene and thereby runs Extra, so both are set when they are copied out.
        TriggerEvents? made = null;
        SceneObject? body = null;
        var fixture = new MissionFixture
        {
            Extra = (_, scene) =>
            {
                var zone = scene.CreateObject("Volume");
                zone.Position = new Vector3(0f, 1f, 0f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(4f, 2f, 4f);
                box.IsTrigger = true;
                made = zone.AddComponent<TriggerEvents>();

                body = scene.CreateObject("Visitor");
                body.Tag = visitorTag;
                body.Position = Outside;
                body.AddComponent<SphereCollider>().Radius = 0.3f;
                // A kinematic body is not moved by gravity or contacts, so the visitor stays where
                // Visit puts it.
                body.AddComponent<Rigidbody>().IsKinematic = true;
            },
        }.Started();
        volume = made!;
        visitor = body!;
        return fixture;
    }

    private static void Visit(MissionFixture fixture, SceneObject visitor, Vector3 at)
    {
        visitor.Position = at;
        fixture.Runner.Frames(3);
    }
}
