/*
 * Checks how bodies move, rest, collide and change kind in the physics world. Each run builds its
 * own PhysicsFixture, places objects in its scene, advances time with Steps and then compares
 * positions and velocities; nothing is shared between tests. Fifty steps make one simulated
 * second, so step counts convert to seconds at 0.02 each, and expected values follow from gravity,
 * mass and that step. Settings are changed before the steps that should feel them, and values
 * needed for comparison are saved between calls to Steps. Simulate builds a larger scene whose end
 * state is compared between two runs.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;

namespace Tiptoe.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_body_falls_freely_and_comes_to_rest_on_the_ground()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("Ball", new Vector3(0, 20, 0));

        // Fifty steps are one second, and the 250 that follow leave five more for the rest of the
        // fall and for the bouncing and rolling to die out. The final height of 0.5 is the ball's
        // centre, not its lowest point.
        f.Steps(50);
        var afterOneSecond = ball.SceneObject.Position.Y;
        f.Steps(250);

        // 4.9 units in the first second, give or take one step of the integration.
        Assert.InRange(20f - afterOneSecond, 4.6f, 5.1f);
        Assert.Equal(0.5f, ball.SceneObject.Position.Y, 1);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(true, -2f)]
    [InlineData(false, 0f)]
    public void Gravity_is_the_world_setting_for_bodies_that_use_it(bool useGravity, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = new Vector3(0, -2, 0);
        var ball = f.Ball("Ball", new Vector3(0, 10, 0));
        ball.UseGravity = useGravity;

        f.Steps(50);

        // One second at 2 units per second squared gives -2. A body that ignores gravity must stay
        // at 0.
        Assert.Equal(expectedSpeed, ball.Velocity.Y, 0.05f);
    }

    [Fact]
    public void A_still_kinematic_body_under_a_falling_one_falls_with_it()
    {
        using var f = new PhysicsFixture();
        var parent = f.Ball("Cake", new Vector3(0, 10, 0));
        var piece = f.Scene.CreateObject("Piece", parent.SceneObject);
        piece.LocalPosition = new Vector3(2, 0, 0);
        piece.AddComponent<SphereCollider>().Radius = 0.2f;
        // The piece hangs under the parent in the scene but has a kinematic body of its own, so
        // physics does not pull it down. It moves because its object inherits the parent's fall.
        piece.AddComponent(new Rigidbody { IsKinematic = true });

        f.Steps(25);

        // Half a second of fall is about 1.2 units, so the parent should be near 8.8, clearly
        // under 9.
        Assert.True(parent.SceneObject.Position.Y < 9f, $"the parent stayed at {parent.SceneObject.Position.Y}");
        Assert.Equal(parent.SceneObject.Position.Y, piece.Position.Y, 2);
        // Its body follows its object a step behind.
        Assert.True(MathF.Abs(piece.Position.Y - piece.GetComponent<Rigidbody>()!.Position.Y) < 0.2f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_but_follows_its_object()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Lift", new Vector3(0, 5, 0));
        body.IsKinematic = true;

        // Gravity gets half a second to act, then a force and an impulse get another half. The
        // held position is compared exactly, because a kinematic body must not drift even
        // slightly.
        f.Steps(25);
        body.AddForce(new Vector3(0, 100, 0));
        body.ApplyImpulse(new Vector3(10, 0, 0));
        f.Steps(25);
        var held = body.SceneObject.Position;
        body.SceneObject.Position = new Vector3(3, 7, 0);
        // One step is needed for the body to take over the position written to its object.
        // Velocity must still read zero afterwards, although the object has just jumped by (3, 2,
        // 0).
        f.Steps(1);

        Assert.Equal(new Vector3(0, 5, 0), held);
        Assert.Equal(new Vector3(3, 7, 0), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Becoming_kinematic_stops_a_falling_body_and_becoming_dynamic_again_lets_it_fall()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", new Vector3(0, 50, 0));
        f.Steps(20);

        body.IsKinematic = true;
        // Read right after the switch, with no step between, so any movement left over from the
        // fall would show as a difference from the second reading.
        var stopped = body.SceneObject.Position.Y;
        f.Steps(20);
        var stillStopped = body.SceneObject.Position.Y;
        body.IsKinematic = false;
        f.Steps(20);

        Assert.Equal(stopped, stillStopped);
        // Falling from rest for 0.4 seconds covers about 0.8 units, so 0.5 is a safe lower bound.
        Assert.True(body.SceneObject.Position.Y < stopped - 0.5f);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(4f, 2.5f)]
    [InlineData(10f, 1f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float mass, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Cake", new Vector3(0, 5, 0), mass: mass);
        body.UseGravity = false;

        body.ApplyImpulse(new Vector3(10, 0, 0));
        // Read before any step runs: the impulse has to show in the velocity at once, not at the
        // next step. With mass 4, 10 / 4 gives 2.5, and ten steps (0.2 seconds) then carry the
        // body 0.5 units.
        var immediately = body.Velocity.X;
        f.Steps(10);

        Assert.Equal(expectedSpeed, immediately, 4);
        Assert.Equal(expectedSpeed * 0.2f, body.SceneObject.Position.X, 2);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 10f)]
    [InlineData(ForceMode.VelocityChange, 2f, 20f)]
    public void Force_modes_scale_with_mass_and_time_as_named(ForceMode mode, float mass, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", Vector3.Zero, mass: mass);
        body.UseGravity = false;

        // With 20 along X and mass 2, Force gives 20 / 2 * 0.02 = 0.2, Impulse gives 20 / 2 = 10,
        // and VelocityChange gives 20 whatever the mass. Three steps follow so that a force
        // wrongly kept for later steps would show as 0.6.
        body.AddForce(new Vector3(20, 0, 0), mode);
        f.Steps(3);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(60f)]
    public void A_fast_thrown_body_does_not_pass_through_a_thin_wall(float speed)
    {
        using var f = new PhysicsFixture();
        // The wall is 0.1 thick and the ball 0.4 across, so they overlap along just 0.5 units of
        // the path. At 60 units per second a step covers 1.2 units, enough to jump from one side
        // to the other between two steps.
        f.Box("Wall", new Vector3(0, 2, -6), new Vector3(6, 4, 0.1f));
        var bag = f.Ball("Bag", new Vector3(0, 2, 0), radius: 0.2f);
        bag.UseGravity = false;

        bag.ApplyImpulse(new Vector3(0, 0, -speed));
        f.Steps(50);

        Assert.True(bag.SceneObject.Position.Z > -6f, $"passed through: {bag.SceneObject.Position}");
    }

    [Fact]
    public void Colliders_on_children_belong_to_the_body_of_their_parent()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var root = f.Scene.CreateObject("Cart");
        root.Position = new Vector3(0, 3, 0);
        var wheel = f.Scene.CreateObject("Wheel", root);
        wheel.LocalPosition = new Vector3(0, -1, 0);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        wheelCollider.Radius = 0.5f;
        // The body is added after the child's collider exists, so it has to gather colliders
        // already present below it. Rotation is frozen because the cart balances on a single
        // sphere and would otherwise topple.
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;

        f.Steps(150);

        Assert.Same(body, wheelCollider.AttachedRigidbody);
        // The ground accounts for the one subtracted. A wheel with a body of its own would leave
        // two.
        Assert.Equal(1, f.World.BodyCount - 1);
        // The wheel's centre rests at its radius, 0.5, and the root sits 1 unit above it.
        Assert.Equal(1.5f, root.Position.Y, 1);
        Assert.Equal(0.5f, wheel.Position.Y, 1);
    }

    [Fact]
    public void A_body_added_at_run_time_takes_over_the_static_collider_of_its_object()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0, 4, 0), Vector3.One);
        f.Steps(10);
        var stillStatic = crate.Position.Y;

        // Until here the crate is a static collider and must hang at exactly 4. Once it has a body
        // it must fall and rest on its half height, 0.5.
        crate.AddComponent<Rigidbody>();
        f.Steps(150);

        Assert.Equal(4f, stillStatic);
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void Layers_that_must_not_collide_pass_through_each_other()
    {
        using var f = new PhysicsFixture();
        f.Ground(layer: 6);
        var ghost = f.Ball("Ghost", new Vector3(0, 2, 0), layer: 5);
        var solid = f.Ball("Solid", new Vector3(3, 2, 0), layer: 7);

        // The pair is set as (5, 6) and read back as (6, 5), so the matrix has to be symmetric.
        // The ball on layer 7 is the control: it must still land on the same ground.
        f.World.SetLayerCollision(5, 6, false);
        f.Steps(100);

        Assert.False(f.World.GetLayerCollision(6, 5));
        Assert.True(ghost.SceneObject.Position.Y < -3f);
        Assert.Equal(0.5f, solid.SceneObject.Position.Y, 1);
    }

    [Fact]
    public void A_layer_change_at_run_time_lets_a_resting_body_fall_through()
    {
        using var f = new PhysicsFixture();
        f.Ground(layer: 6);
        var ball = f.Ball("Ball", new Vector3(0, 0.5f, 0));
        // Switching the pair off does not affect the ball yet, since it is not on layer 5. The
        // later layer change must therefore reach a body that already rests in contact.
        f.World.SetLayerCollision(5, 6, false);
        f.Steps(50);
        var resting = ball.SceneObject.Position.Y;

        ball.SceneObject.Layer = 5;
        f.Steps(50);

        Assert.Equal(0.5f, resting, 0.05f);
        Assert.True(ball.SceneObject.Position.Y < -1f);
    }

    [Fact]
    public void Nothing_moves_while_the_game_clock_is_frozen()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector3(0, 10, 0));
        f.Engine.Clock.TimeScale = 0f;

        f.Steps(30);

        Assert.Equal(10f, ball.SceneObject.Position.Y);
        // Steps goes through the engine's clock, so at a time scale of 0 no physics step may run
        // at all; an unmoved ball alone would not show that.
        Assert.Equal(0, f.World.StepCount);
    }

    [Fact]
    public void The_same_simulation_run_twice_ends_in_the_same_place()
    {
        // Compared without tolerance, so the smallest difference in the order or rounding of the
        // calculation fails.
        Assert.Equal(Simulate(), Simulate());
    }

    [Fact]
    public void Colliders_scale_with_their_object()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var o = f.Scene.CreateObject("Tall");
        o.Position = new Vector3(0, 5, 0);
        // A height scale of 3 makes the box 3 units tall, so its centre rests at 1.5. An unscaled
        // box would rest at 0.5.
        o.LocalScale = new Vector3(1, 3, 1);
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<Rigidbody>();
        body.FreezeRotation = true;

        f.Steps(150);

        Assert.Equal(1.5f, o.Position.Y, 1);
    }

    [Fact]
    public void A_mesh_collider_collides_as_the_box_around_its_vertices()
    {
        using var f = new PhysicsFixture();
        var table = f.Scene.CreateObject("Table");
        table.Position = new Vector3(0, 0, -5);
        var mesh = table.AddComponent<MeshCollider>();
        // The surface slopes from y 0 at z -1 to y 2 at z 1. The ray at height 1 would meet the
        // slope itself at z -5, a distance of 5, but meets the front of the enclosing box at z -4,
        // hence the expected 4.
        Vector3[] vertices = [new(-1, 0, -1), new(1, 0, -1), new(1, 2, 1), new(-1, 2, 1)];
        mesh.SetMesh(vertices, [0, 1, 2, 0, 2, 3]);

        Assert.True(f.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 10f, PhysicsLayers.All, out var hit));
        Assert.Equal(4f, hit.Distance, 3);
        // Index 9 points past the four vertices and must be refused.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh(vertices, [0, 1, 9]));
    }

    /// <summary>
    /// Drops eight crates of growing mass in a leaning column, shoots a ball at them and returns
    /// where the top crate and the ball end up. Crate 7 starts at (2.1, 8.7, 1.4) with mass 8 and
    /// lands on what lies below, so small differences in earlier contacts tend to grow into its
    /// final pose.
    /// </summary>
    private static (Vector3, Quaternion, Vector3) Simulate()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        for (var i = 0; i < 8; i++)
        {
            var box = f.Box($"Crate{i}", new Vector3(i * 0.3f, 1f + (i * 1.1f), i * 0.2f), new Vector3(1, 0.6f, 0.8f));
            box.AddComponent<Rigidbody>().Mass = 1f + i;
        }

        var ball = f.Ball("Ball", new Vector3(-4, 1, 0));
        ball.ApplyImpulse(new Vector3(8, 2, 0.3f));
        f.Steps(200);
        var last = f.Scene.FindObject("Crate7")!;
        return (last.Position, last.Rotation, ball.SceneObject.Position);
    }
}
