/*
 * Checks when triggers report enter, stay and exit, and to whom. A Recorder on an object collects
 * the reports as strings of the form "enter:Name", which are compared with the expected sequence
 * after a known number of steps. Overlaps are evaluated as steps run, so moving or disabling
 * something shows up at a following step. Most scenes use a kinematic Walker, whose place is
 * decided by the test and not by gravity.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;

namespace Tiptoe.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Enter_once_stay_at_every_later_step_and_exit_on_leaving_reach_both_objects()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Crouch", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var walker = Walker(f, new Vector3(0, 0, 10));
        var walkerLog = walker.SceneObject.AddComponent<Recorder>();
        // The recorder on the walker is switched off, yet the same reports are expected from it:
        // disabling a component does not stop its trigger calls.
        walkerLog.Enabled = false;

        f.Steps(1);
        walker.SceneObject.Position = Vector3.Zero;
        // Five steps inside give one enter and four stays. The first step after moving out gives
        // the exit with no further stay, and the remaining two must add nothing.
        f.Steps(5);
        walker.SceneObject.Position = new Vector3(0, 0, 10);
        f.Steps(3);

        string[] seenByZone = ["enter:Walker", "stay:Walker", "stay:Walker", "stay:Walker", "stay:Walker", "exit:Walker"];
        Assert.Equal(seenByZone, zoneLog.Events);
        Assert.Equal(["enter:Crouch", "stay:Crouch", "stay:Crouch", "stay:Crouch", "stay:Crouch", "exit:Crouch"], walkerLog.Events);
    }

    /// <summary>
    /// Ways for an overlap to end without anything moving apart. It is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Leaving
    {
        InsideDeactivated,
        InsideDestroyed,
        TriggerDeactivated,
        BodyComponentDisabled,
    }

    // A destroyed object leaves at the end of the frame, so the step of that frame still sees it.
    [Theory]
    [InlineData(Leaving.InsideDeactivated, 1)]
    [InlineData(Leaving.InsideDestroyed, 2)]
    [InlineData(Leaving.TriggerDeactivated, 1)]
    [InlineData(Leaving.BodyComponentDisabled, 1)]
    public void An_overlap_that_ends_because_something_left_the_world_reports_exit_once(Leaving how, int stays)
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var walker = Walker(f, Vector3.Zero);
        // The first step reports enter and the second the one stay that every case shares.
        f.Steps(2);

        switch (how)
        {
            case Leaving.InsideDeactivated:
                walker.SceneObject.SetActive(false);
                break;
            case Leaving.InsideDestroyed:
                walker.SceneObject.Destroy();
                break;
            case Leaving.TriggerDeactivated:
                zone.SetActive(false);
                break;
            // Switches off the collider; the Rigidbody component itself stays enabled.
            default:
                walker.SceneObject.GetComponent<Collider>()!.Enabled = false;
                break;
        }

        // One step is enough for the exit in three of the cases, while a destroyed walker needs
        // two. The spare steps would reveal a repeated exit.
        f.Steps(3);

        string[] expected = ["enter:Walker", .. Enumerable.Repeat("stay:Walker", stays), "exit:Walker"];
        Assert.Equal(expected, zoneLog.Events);
        Assert.Equal(0, f.World.TriggerOverlapCount);
    }

    [Fact]
    public void A_static_trigger_sees_a_dynamic_body_fall_into_it_and_static_pairs_stay_silent()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        // Crate and Ground both touch the zone but, like it, have no Rigidbody, so these pairs
        // must not be reported.
        f.Box("Crate", new Vector3(0.5f, 1, 0), Vector3.One);
        f.Ball("Ball", new Vector3(0, 6, 0));

        f.Steps(100);

        Assert.Equal(1, zoneLog.Count("enter:Ball"));
        Assert.DoesNotContain(zoneLog.Events, e => e.EndsWith(":Crate", StringComparison.Ordinal) || e.EndsWith(":Ground", StringComparison.Ordinal));
        // The zone reaches up to y 2. The ball's lowest point is at 1.5 on top of the crate and at
        // 0 on the ground, so it stays inside either way.
        Assert.Equal(0, zoneLog.Count("exit:Ball"));
    }

    [Fact]
    public void A_solid_body_inside_a_trigger_is_not_pushed_out()
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var walker = Walker(f, new Vector3(0.3f, 0, 0));

        f.Steps(20);

        // Compared exactly: twenty steps of overlap with the zone must not shift the walker at
        // all.
        Assert.Equal(new Vector3(0.3f, 0, 0), walker.SceneObject.Position);
    }

    [Fact]
    public void Trigger_reports_follow_the_layer_collision_matrix()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), layer: 2, trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var walker = Walker(f, Vector3.Zero);
        // Layer and matrix are both set before the first step, so the overlap that exists from the
        // start must never produce even an enter.
        walker.SceneObject.Layer = 3;
        f.World.SetLayerCollision(2, 3, false);

        f.Steps(3);

        Assert.Empty(zoneLog.Events);
    }

    /// <summary>
    /// Builds a solid, kinematic capsule. Being kinematic, it stays where it is put until a test
    /// moves its object, and its name is what appears in the recorded events.
    /// </summary>
    private static Rigidbody Walker(PhysicsFixture f, Vector3 position)
    {
        var o = f.Scene.CreateObject("Walker");
        o.Position = position;
        o.AddComponent<CapsuleCollider>();
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }
}
