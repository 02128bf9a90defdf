/*
 * Checks how the player's body crouches inside tagged trigger zones and stands up outside them.
 * ZonedFixture builds two overlapping box triggers that share a tag and starts play with the body
 * outside both; MoveTo then places the body and steps the physics. The results are read from the
 * capsule height, the controller's speed and jump force, and the number of crouching and standing
 * log lines.
 */
using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Player;

public class StanceTests
{
    // Two overlapping crouch zones along X: the first spans x −3..2, the second 1..6.
    private static readonly Vector3 InFirstOnly = new(-1.5f, PrankFixture.PlayerStart.Y, 0f);
    /// <summary>
    /// Inside the band from 1 to 2 that both zones cover.
    /// </summary>
    private static readonly Vector3 InBoth = new(1.5f, PrankFixture.PlayerStart.Y, 0f);
    private static readonly Vector3 InSecondOnly = new(4.5f, PrankFixture.PlayerStart.Y, 0f);
    /// <summary>
    /// Five units short of the first zone's edge at −3, so a body spawned here starts out standing.
    /// </summary>
    private static readonly Vector3 Outside = new(-8f, PrankFixture.PlayerStart.Y, 0f);

    [Fact]
    public void A_crouch_zone_lowers_the_body_and_slows_it_and_leaving_it_stands_it_up()
    {
        using var fixture = ZonedFixture();
        var player = fixture.Player;
        var controller = player.rigidbodyFirstPersonController!;

        MoveTo(fixture, InFirstOnly);

        Assert.Equal(PlayerHandler.CrouchingHeight, player.playerCapsuleCollider!.Height);
        Assert.Equal(4f, controller.ForwardSpeed);
        Assert.Equal(0f, controller.JumpForce);
        Assert.Equal(1, fixture.Engine.Log.Count(PlayerHandler.CrouchingLine));

        MoveTo(fixture, Outside);

        Assert.Equal(PlayerHandler.StandingHeight, player.playerCapsuleCollider.Height);
        Assert.Equal(10f, controller.ForwardSpeed);
        Assert.Equal(50f, controller.JumpForce);
        Assert.Equal(1, fixture.Engine.Log.Count(PlayerHandler.StandingLine));
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_zones_stands_up_for_one_step_then_crouches_again()
    {
        using var fixture = ZonedFixture();
        var capsule = fixture.Player.playerCapsuleCollider!;
        MoveTo(fixture, InFirstOnly);
        MoveTo(fixture, InBoth);
        Assert.Equal(PlayerHandler.CrouchingHeight, capsule.Height);

        // Set directly instead of through MoveTo, whose three frames would run past the single
        // standing step that has to be seen here.
        fixture.Player.SceneObject.Position = InSecondOnly;
        fixture.Runner.Frame();
        Assert.Equal(PlayerHandler.StandingHeight, capsule.Height);

        // The body is still inside the second zone, so the next step crouches it again.
        fixture.Runner.Frame();
        Assert.Equal(PlayerHandler.CrouchingHeight, capsule.Height);
        Assert.Equal(1, fixture.Engine.Log.Count(PlayerHandler.StandingLine));
        // Entering the second zone while already crouched logs nothing, so the two lines are the
        // first entry and the crouch after the exit.
        Assert.Equal(2, fixture.Engine.Log.Count(PlayerHandler.CrouchingLine));
    }

    [Fact]
    public void A_zone_with_another_tag_changes_nothing()
    {
        // The zones keep their size and place, so only the tag can explain why nothing happens.
        using var fixture = ZonedFixture(Tags.Ground);

        MoveTo(fixture, InFirstOnly);

        Assert.Equal(PlayerHandler.StandingHeight, fixture.Player.playerCapsuleCollider!.Height);
        Assert.False(fixture.Engine.Log.Contains(PlayerHandler.CrouchingLine));
    }

    [Fact]
    public void A_body_whose_height_is_not_the_standing_one_never_crouches()
    {
        using var fixture = ZonedFixture();
        // Not the standing height that a crouch requires, so entering must leave height, speed and
        // log alone, and leaving must not force the standing height on the body.
        fixture.Player.playerCapsuleCollider!.Height = 3.4f;

        MoveTo(fixture, InFirstOnly);
        MoveTo(fixture, Outside);

        Assert.Equal(3.4f, fixture.Player.playerCapsuleCollider.Height);
        Assert.Equal(10f, fixture.Player.rigidbodyFirstPersonController!.ForwardSpeed);
        Assert.False(fixture.Engine.Log.Contains(PlayerHandler.CrouchingLine));
    }

    private static PrankFixture ZonedFixture(string tag = Tags.Crouch)
    {
        var fixture = new PrankFixture
        {
            SpawnPosition = Outside,
            Extra = (_, scene) =>
            {
                AddZone(scene, "FirstZone", tag, -0.5f);
                AddZone(scene, "SecondZone", tag, 3.5f);
            },
        };
        return fixture.Playing();
    }

    private static void AddZone(Scene scene, string name, string tag, float centreX)
    {
        var zone = scene.CreateObject(name);
        zone.Tag = tag;
        zone.Position = new Vector3(centreX, 2f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        // Half the width is 2.5, so a centre at −0.5 spans −3 to 2 and one at 3.5 spans 1 to 6.
        // With its centre at 2 the box reaches from y 0 to 4.
        box.Size = new Vector3(5f, 4f, 4f);
        box.IsTrigger = true;
    }

    /// <summary>Puts the body there and runs a few physics steps (one a frame), enough to enter and stay.</summary>
    private static void MoveTo(PrankFixture fixture, Vector3 position)
    {
        fixture.Player.SceneObject.Position = position;
        fixture.Runner.Frames(3);
    }
}
