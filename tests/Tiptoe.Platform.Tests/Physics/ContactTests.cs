/*
 * Checks when touching bodies report a contact and what a handler may do during the report. The
 * tests drop bodies onto the ground, step the physics, and read either a Recorder's events or the
 * state the handler left behind. AddsBodiesOnContact is the handler that changes the world while a
 * contact is being reported.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Bodies_that_begin_touching_report_it_once_to_both_objects()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.AddComponent<Recorder>();
        var cake = f.Scene.CreateObject("Cake");
        cake.Position = new Vector3(0, 3, 0);
        cake.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        var topping = f.Scene.CreateObject("Topping", cake);
        // The topping's underside is at −0.3 and the cake's at −0.25, so the child's collider
        // lands first and the cake's can follow. Both belong to the one body, which must still
        // report once.
        topping.LocalPosition = new Vector3(0.3f, -0.1f, 0.3f);
        topping.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        cake.AddComponent<Rigidbody>();
        var cakeLog = cake.AddComponent<Recorder>();
        // A disabled component is expected to hear of contacts all the same.
        cakeLog.Enabled = false;

        f.Steps(150);

        Assert.Equal(["hit:Ground"], cakeLog.Events);
        Assert.Single(groundLog.Events);
        Assert.StartsWith("hit:", groundLog.Events[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_handler_may_change_the_world()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("Ball", new Vector3(0, 2, 0));
        var child = f.Scene.CreateObject("Crumb", ball.SceneObject);
        child.LocalPosition = new Vector3(2, 0, 0);
        child.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.SceneObject.AddComponent<AddsBodiesOnContact>();

        f.Steps(100);

        Assert.NotNull(child.GetComponent<Rigidbody>());
        // The crumb has a body of its own by now and rests on the ground at the height of its
        // radius.
        Assert.Equal(0.2f, child.Position.Y, 1);
    }

    [Fact]
    public void Touching_again_after_being_apart_reports_again()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("Ball", new Vector3(0, 1.5f, 0));
        var log = ball.SceneObject.AddComponent<Recorder>();
        f.Steps(60);

        // Lifting the ball ends the contact, and clearing its velocity makes the second fall start
        // from rest.
        ball.SceneObject.Position = new Vector3(0, 3, 0);
        ball.Velocity = Vector3.Zero;
        f.Steps(60);

        Assert.Equal(["hit:Ground", "hit:Ground"], log.Events);
    }

    /// <summary>Gives its children bodies of their own when it first touches something.</summary>
    private sealed class AddsBodiesOnContact : Component, ICollisionHandler
    {
        public void OnCollisionEnter(Collision collision)
        {
            foreach (var child in SceneObject.Children)
            {
                // Children that have a body already are passed over, so a later contact adds no
                // second one.
                if (child.GetComponent<Rigidbody>() is null)
                {
                    child.AddComponent<Rigidbody>();
                }
            }
        }
    }
}
