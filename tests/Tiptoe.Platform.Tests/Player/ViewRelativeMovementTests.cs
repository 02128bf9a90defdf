/*
 * Covers the controller when MoveRelativeTo names a view: input is then read against the view's
 * heading, and the body turns to face its own movement instead of following LookInput.
 * SeenFromBehind builds the player and the view and lets the body settle. The tests then set
 * inputs, step for a second where distance matters, and compare the way covered with a speed times
 * a direction. The last test adds an animator and follows what MovementAnimation passes on to it.
 */
using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Physics;

namespace Tiptoe.Platform.Tests.Player;

public class ViewRelativeMovementTests
{
    private const float StandingHeight = 3.5f;

    /// <summary>A player on the ground seen through a view that looks along +X (turned 90° to the right).</summary>
    private static (FirstPersonController Player, SceneObject View) SeenFromBehind(PhysicsFixture f)
    {
        f.Ground();
        var view = f.Scene.CreateObject("View");
        // The right-hand rotation applies first, so the view tilts 0.4 radians down about its own
        // side axis and then turns right. The tilt must not shorten the walk: the tests expect the
        // full speed along the ground.
        view.Rotation = Rotations.Yaw(-90f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f);
        var o = f.Scene.CreateObject("Player");
        o.Position = new Vector3(0, StandingHeight / 2, 0);
        o.AddComponent(new CapsuleCollider { Height = StandingHeight, Radius = 0.5f });
        o.AddComponent(new Rigidbody { Mass = 10f });
        var player = o.AddComponent(new FirstPersonController { ForwardSpeed = 5f, RunSpeed = 9f, JumpForce = 50f, MoveRelativeTo = view });
        f.Steps(30);
        return (player, view);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0f, -1f, -1f, 0f)]
    public void The_body_moves_relative_to_the_view_and_turns_to_face_where_it_goes(float x, float y, float alongX, float alongZ)
    {
        using var f = new PhysicsFixture();
        var (player, _) = SeenFromBehind(f);
        var start = player.SceneObject.Position;
        player.MoveInput = new Vector2(x, y);
        // Set to show that it has no say here: the expected directions take no account of the 40
        // degrees.
        player.LookInput = new Vector2(40f, 0f);
        f.Steps(50);

        var moved = player.SceneObject.Position - start;
        Assert.Equal(5f * alongX, moved.X, 0.2f);
        // With the view looking along +X its right is +Z, so input (1, 0) is expected to move the
        // body by 5 along Z.
        Assert.Equal(5f * alongZ, moved.Z, 0.2f);
        var facing = player.SceneObject.Forward;
        // A dot product above 0.999 means less than about 2.6 degrees between facing and movement.
        Assert.True(Vector3.Dot(facing, new Vector3(alongX, 0f, alongZ)) > 0.999f, $"faces {facing}");
    }

    [Theory]
    [InlineData(90f, 0f, -1f)]
    [InlineData(-90f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void A_turn_of_the_view_the_walk_ignores_leaves_it_going_where_the_view_looked_before(float ignored, float alongX, float alongZ)
    {
        using var f = new PhysicsFixture();
        var (player, _) = SeenFromBehind(f);
        var start = player.SceneObject.Position;
        // The ignored angle is taken off the view's heading. The view is turned 90 to the right,
        // so ignoring 90 walks along -Z as if it had not turned, and ignoring -90 walks along +Z.
        player.ViewTurnIgnored = ignored;
        player.MoveInput = new Vector2(0f, 1f);
        f.Steps(50);

        var moved = player.SceneObject.Position - start;
        Assert.Equal(5f * alongX, moved.X, 0.2f);
        Assert.Equal(5f * alongZ, moved.Z, 0.2f);
    }

    [Fact]
    public void Look_input_leaves_the_body_alone_when_it_is_seen_from_behind()
    {
        using var f = new PhysicsFixture();
        var (player, _) = SeenFromBehind(f);
        var before = player.SceneObject.Rotation;
        player.LookInput = new Vector2(90f, 10f);
        f.Steps(5);
        Assert.Equal(before, player.SceneObject.Rotation);
    }

    [Theory]
    [InlineData(true, 9f, 9f)]
    [InlineData(false, 9f, 5f)]
    [InlineData(true, 0f, 5f)]
    public void Holding_run_moves_at_the_running_speed_only_where_there_is_one(bool run, float runSpeed, float speed)
    {
        using var f = new PhysicsFixture();
        var (player, _) = SeenFromBehind(f);
        // Zero stands for having no running speed: RunInput then leaves the walk at ForwardSpeed 5
        // and IsRunning false.
        player.RunSpeed = runSpeed;
        var start = player.SceneObject.Position;
        player.MoveInput = new Vector2(0f, 1f);
        player.RunInput = run;
        f.Steps(50);

        Assert.Equal(speed, (player.SceneObject.Position - start).X, 0.25f);
        Assert.Equal(run && runSpeed > 0f, player.IsRunning);
        Assert.Equal(speed, player.GroundSpeed, 0.05f);
    }

    [Fact]
    public void The_figure_is_told_when_it_moves_runs_leaves_the_ground_and_jumps()
    {
        using var f = new PhysicsFixture();
        var (player, _) = SeenFromBehind(f);
        var controller = new AnimatorController("Figure")
            .AddBool(MovementAnimation.MovingParameter)
            .AddBool(MovementAnimation.RunningParameter)
            .AddBool(MovementAnimation.GroundedParameter)
            .AddTrigger(MovementAnimation.JumpParameter);
        // One state and no transitions, so nothing in the animator uses up the jump trigger before
        // the test looks at it.
        controller.AddState("Idle");
        var animator = player.SceneObject.AddComponent(new Animator { Controller = controller });
        player.SceneObject.AddComponent(new MovementAnimation { Controller = player, Animator = animator });
        f.Steps(2);
        Assert.False(animator.GetBool(MovementAnimation.MovingParameter));
        Assert.True(animator.GetBool(MovementAnimation.GroundedParameter));

        player.MoveInput = new Vector2(0f, 1f);
        f.Steps(10);
        Assert.True(animator.GetBool(MovementAnimation.MovingParameter));
        Assert.False(animator.GetBool(MovementAnimation.RunningParameter));

        player.RunInput = true;
        f.Steps(5);
        Assert.True(animator.GetBool(MovementAnimation.RunningParameter));

        player.JumpRequested = true;
        // 0.1 s into a jump that starts at 5 units per second and lasts about a second, so the
        // player is still in the air here and after the next five steps.
        f.Steps(5);
        Assert.True(animator.IsTriggerSet(MovementAnimation.JumpParameter));
        Assert.False(animator.GetBool(MovementAnimation.GroundedParameter));
        // Cleared by hand to see whether it comes back: one jump must set the trigger once, not
        // again in the airborne frames that follow.
        animator.ResetTrigger(MovementAnimation.JumpParameter);
        f.Steps(5);
        Assert.False(animator.IsTriggerSet(MovementAnimation.JumpParameter));
    }
}
