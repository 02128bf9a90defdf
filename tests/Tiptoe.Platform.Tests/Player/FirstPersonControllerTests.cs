/*
 * Runs the first person controller on a real physics body and checks where the body ends up. The
 * Player helper builds ground, capsule, rigidbody, camera pivot and controller; a test lets them
 * settle for some steps, sets inputs on the controller and steps on. MoveInput goes on acting over
 * later steps, while LookInput and JumpRequested are used up by the step that handles them.
 * Expected distances follow from the helper's speed, jump force and mass together with the 0.02 s
 * frame, so changing one of these shifts the numbers in several tests.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Physics;

namespace Tiptoe.Platform.Tests.Player;

public class FirstPersonControllerTests
{
    /// <summary>
    /// Capsule height when upright. The body's position is its centre, so standing on ground at y =
    /// 0 puts it at 1.75.
    /// </summary>
    private const float StandingHeight = 3.5f;

    [Fact]
    public void Walks_forward_at_its_speed_relative_to_its_yaw()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        f.Steps(30);
        var start = player.SceneObject.Position;

        // The turn gets a step of its own before the walk starts, so that no part of the walk goes
        // along the old heading. It is set once and must not turn the body further in the 50 steps
        // after.
        player.LookInput = new Vector2(90, 0);
        f.Steps(1);
        player.MoveInput = new Vector2(0, 1);
        f.Steps(50);
        var moved = player.SceneObject.Position - start;

        // Turned 90 degrees to the right: forward is now +X.
        Assert.Equal(10f, moved.X, 0.2f);
        Assert.Equal(0f, moved.Z, 0.05f);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void Strafes_to_its_right()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        f.Steps(30);
        var start = player.SceneObject.Position;

        player.MoveInput = new Vector2(1, 0);
        // 25 steps are 0.5 s, so 5 units at speed 10. With yaw 0 the player faces -Z and its right
        // is +X.
        f.Steps(25);

        Assert.Equal(5f, player.SceneObject.Position.X - start.X, 0.1f);
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it_without_tipping()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        // Long enough that a slide at the full share of the walk does not run past its end.
        f.Box("Wall", new Vector3(0, 2, -5), new Vector3(80, 4, 0.2f));
        f.Steps(30);

        player.LookInput = new Vector2(45, 0);
        f.Steps(1);
        player.MoveInput = new Vector2(0, 1);
        // Three seconds at 10 units per second is 30 units of walking, of which the 45 degree
        // heading gives about 21 along the wall, well inside its 40 to the right.
        f.Steps(150);
        var o = player.SceneObject;

        // The wall's near face is at -4.9 and the capsule's radius is 0.5, so the centre may come
        // to -4.4; 0.05 is allowed for contact depth.
        Assert.True(o.Position.Z > -5f + 0.1f + 0.5f - 0.05f, $"went into the wall: {o.Position}");
        Assert.True(o.Position.X > 4f, $"did not slide along the wall: {o.Position}");
        Assert.Equal(1f, o.Up.Y, 3);
    }

    [Fact]
    public void A_push_from_the_side_does_not_tip_it_over()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        // Aimed near the top of the 3.5 high capsule, where a push has the longest lever, and five
        // times the player's mass. Without gravity it stays at that height for the quarter second
        // it needs to arrive.
        var ball = f.Ball("Ball", new Vector3(-6, 3.4f, 0), mass: 50f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(20, 0, 0);

        f.Steps(100);

        Assert.Equal(1f, player.SceneObject.Up.Y, 3);
    }

    [Fact]
    public void Jumps_only_from_the_ground()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        f.Steps(30);
        var standing = player.SceneObject.Position.Y;

        player.JumpRequested = true;
        f.Steps(10);
        var risen = player.SceneObject.Position.Y;
        // Asked for in mid-air, 0.2 s after take-off. The request must be refused and also
        // dropped: were it kept, the player would jump by itself on landing.
        player.JumpRequested = true;
        f.Steps(1);
        var velocityAfterAirJump = player.GetComponent<Rigidbody>()!.Velocity.Y;

        // 50 N·s on 10 kg is 5 units per second up: 0.8 units after 0.2 s against gravity.
        Assert.Equal(standing + 0.8f, risen, 0.1f);
        Assert.True(velocityAfterAirJump < 5f);
        Assert.False(player.JumpRequested);
    }

    /// <summary>
    /// A raised bed, 0.4 high, its long side facing the player: a jump taken walking into one of its top edges rises
    /// no higher than a jump on open ground, whatever the distance it is taken from (the round bottom of the capsule
    /// meets the edge at every height from the ground to the top).
    /// </summary>
    [Theory]
    [InlineData("the long side, straight on", 0f, -5f, 0f)]
    [InlineData("the long side, slanting", 0f, -5f, 30f)]
    [InlineData("the long side, steeply slanting", 1f, -5f, -60f)]
    [InlineData("the short end", 4f, -5.7f, -90f)]
    [InlineData("a corner", 4f, -5f, -45f)]
    public void A_jump_into_a_raised_edge_rises_no_higher_than_a_jump(string edge, float x, float z, float yawRight)
    {
        // The reference jump, taken with the same heading but far from the bed, so the comparison
        // does not hang on how the engine steps gravity.
        var open = JumpPeak(edgeAt: null, yawRight, gap: 0f);
        var worst = (Peak: 0f, Gap: 0f);
        // Sweeps the take-off point in steps of 0.05, because the height at which the capsule
        // meets the edge depends on it, and keeps the highest peak with its gap for the failure
        // message.
        for (var gap = 0f; gap <= 1.2f; gap += 0.05f)
        {
            var peak = JumpPeak(new Vector3(x, 0f, z), yawRight, gap);
            if (peak > worst.Peak)
            {
                worst = (peak, gap);
            }
        }

        // Free flight at 5 units per second: 1.27 units up.
        Assert.Equal(1.27f, open, 0.08f);
        Assert.True(worst.Peak < open + 0.1f, $"{edge}: a jump {worst.Gap:F2} from the edge rose {worst.Peak:F2}, a jump rises {open:F2}");
        // Without this lower bound the test would also pass if the edge kept the player from
        // jumping at all, as worst would stay at 0.
        Assert.True(worst.Peak > open - 0.1f, $"{edge}: no jump got off the ground ({worst.Peak:F2})");
    }

    /// <summary>How high the capsule's bottom rises in two seconds of a walk started with a jump, <paramref name="gap"/> short of an edge of the bed.</summary>
    private static float JumpPeak(Vector3? edgeAt, float yawRight, float gap)
    {
        using var f = new PhysicsFixture();
        // Frames of 1/60 s in place of the fixture's 0.02 s: 30 of them are half a second of
        // settling, and the 120 below are the two seconds measured.
        f.Runner.FrameSeconds = 1.0 / 60.0;
        var player = Player(f);
        f.Box("Bed", new Vector3(0, 0.2f, -5.7f), new Vector3(8, 0.4f, 1.4f));
        var o = player.SceneObject;
        // Rotations.Yaw turns left for positive angles while yawRight counts to the right, hence
        // the minus.
        o.Rotation = Rotations.Yaw(-yawRight);
        // Without an edge the walk begins around z = 20. Two seconds at speed 10 cover 20 units at
        // most, which does not reach the bed, whose near side is at z = -5.
        var edge = edgeAt ?? new Vector3(0f, 0f, 20f);
        // Steps back from the edge against the walking direction by the capsule's radius plus the
        // gap, so gap 0 starts with the capsule touching the edge when it walks straight at it.
        var start = edge - (Vector3.Normalize(new Vector3(o.Forward.X, 0f, o.Forward.Z)) * (0.5f + gap));
        o.Position = new Vector3(start.X, StandingHeight / 2, start.Z);
        f.Steps(30);
        var standing = o.Position.Y;

        player.MoveInput = new Vector2(0, 1);
        player.JumpRequested = true;
        var peak = 0f;
        for (var i = 0; i < 120; i++)
        {
            f.Steps(1);
            peak = MathF.Max(peak, o.Position.Y - standing);
        }

        return peak;
    }

    [Fact]
    public void Moves_nothing_while_kinematic_or_with_controls_off()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        f.Steps(30);
        var start = player.SceneObject.Position;
        var body = player.GetComponent<Rigidbody>()!;

        body.IsKinematic = true;
        player.MoveInput = new Vector2(0, 1);
        player.LookInput = new Vector2(30, 10);
        f.Steps(20);
        var whileKinematic = player.SceneObject.Position;
        var yawWhileKinematic = player.Yaw;
        // Dynamic again but with controls off. The test leaves MoveInput as it was set above, so X
        // and Z hold still because of ControlsEnabled; height is left out, since gravity acts on
        // the body once more.
        body.IsKinematic = false;
        player.ControlsEnabled = false;
        f.Steps(20);

        Assert.Equal(start, whileKinematic);
        Assert.Equal(0f, yawWhileKinematic);
        Assert.Equal(start.X, player.SceneObject.Position.X, 3);
        Assert.Equal(start.Z, player.SceneObject.Position.Z, 3);
    }

    [Fact]
    public void Pitch_turns_the_camera_within_its_limits_and_yaw_turns_the_body()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        f.Steps(1);

        player.LookInput = new Vector2(30, 200);
        f.Steps(1);

        // 200 degrees of upward look stop at 80. The sine of 80 degrees is about 0.985, hence the
        // 0.98 for the camera, while the body stays level and takes the yaw alone.
        Assert.Equal(80f, player.Pitch);
        Assert.Equal(30f, player.Yaw);
        Assert.True(player.CameraPivot!.Forward.Y > 0.98f);
        Assert.Equal(0f, player.SceneObject.Forward.Y, 4);
    }

    [Fact]
    public void Looking_turns_on_from_a_heading_that_game_code_set()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        f.Steps(1);

        // Sets the body to 90 degrees right behind the controller's back. The look must add its 10
        // to that heading and give 100; adding to a remembered yaw of 0 would give 10 and snap the
        // player round.
        player.SceneObject.Rotation = Rotations.Yaw(-90);
        player.LookInput = new Vector2(10, 0);
        f.Steps(1);

        Assert.Equal(100f, player.Yaw, 0.01f);
        Assert.Equal(100f, -Rotations.YawOf(player.SceneObject.Forward), 0.01f);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_the_camera_and_standing_raises_them()
    {
        using var f = new PhysicsFixture();
        var player = Player(f);
        var capsule = player.GetComponent<CapsuleCollider>()!;
        f.Steps(30);
        var standingY = player.SceneObject.Position.Y;
        var standingEye = player.CameraPivot!.Position.Y;

        capsule.Height = 1.5f;
        player.ForwardSpeed = 4f;
        f.Steps(40);
        var crouchedY = player.SceneObject.Position.Y;
        var crouchedEye = player.CameraPivot.Position.Y;
        // Growing back around a centre at 0.75 would put the capsule's bottom at -1, inside the
        // ground. The steps after must end with it standing on the ground at its old height.
        capsule.Height = StandingHeight;
        f.Steps(40);

        Assert.Equal(StandingHeight / 2, standingY, 0.05f);
        Assert.Equal(0.75f, crouchedY, 0.05f);
        // The eye sits 0.25 below the capsule's top: 3.25 standing, 1.25 crouched. The controller
        // places the pivot, as the helper gives it no position.
        Assert.Equal(StandingHeight - 0.25f, standingEye, 0.05f);
        Assert.Equal(1.5f - 0.25f, crouchedEye, 0.05f);
        Assert.True(player.IsGrounded);
        Assert.Equal(standingY, player.SceneObject.Position.Y, 0.05f);
    }

    private static FirstPersonController Player(PhysicsFixture f)
    {
        f.Ground();
        var o = f.Scene.CreateObject("Player");
        o.Position = new Vector3(0, StandingHeight / 2, 0);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Height = StandingHeight;
        capsule.Radius = 0.5f;
        var body = o.AddComponent<Rigidbody>();
        // Mass 10 and JumpForce 50 make a take-off speed of 5 units per second, on which the jump
        // tests' heights rest.
        body.Mass = 10f;
        var pivot = f.Scene.CreateObject("CameraPivot", o);
        var controller = o.AddComponent<FirstPersonController>();
        controller.CameraPivot = pivot;
        controller.ForwardSpeed = 10f;
        controller.JumpForce = 50f;
        return controller;
    }
}
