/*
 * Checks what the resident's sight rays do when they meet the player, a wall or a door. Her speed
 * is zero in all the setups, so what she sees depends on where a test puts the player, measured by
 * AheadOfResident from where she stands. Tests run the room long enough for her front rays to be
 * cast, then read isPlayerDetected, Target, LastDoor and the play counts of the manager's sounds.
 * Doors are added through the callback given to the fixture.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Physics;

namespace Tiptoe.Game.Tests.Enemy;

public class ResidentSightTests
{
    // She stands where she is, so that only her eyes are under test.
    private static readonly ResidentSetup StandingStill = new() { AgentSpeed = 0f, RunningSpeed = 0f };

    public enum Hiding
    {
        BehindAWall,
        /// <summary>
        /// The player's near side is then at 8.5 - 0.4 = 8.1 units, just past the 8 units of the
        /// ray.
        /// </summary>
        BeyondTheRay,
        OnAnUnseenLayer,
    }

    [Fact]
    public void A_player_straight_ahead_is_seen_within_one_front_cycle_and_the_chase_starts()
    {
        using var room = new ResidentFixture(StandingStill).Started();
        room.Runner.Seconds(0.5);
        room.PlacePlayer(room.AheadOfResident(5f));
        var placedAt = room.Time;

        Assert.True(room.Runner.Until(() => room.Resident.isPlayerDetected, 1));

        // One front cycle takes 0.2 s, so wherever in the cycle the player appears, a ray has to
        // find it within that time; 1.5 frames allow for the frame steps.
        Assert.InRange(room.Time - placedAt, 0.0, 0.2 + (1.5 / 60.0));
        Assert.Same(room.Player.SceneObject, room.Resident.Target);
        Assert.True(room.ResidentAnimator.IsTriggerSet(EnemyController.RunParameter));
        Assert.Equal(1, room.Manager.laughing_AudioSource!.PlayCount);
    }

    [Fact]
    public void She_laughs_once_per_chase_however_often_she_sees_the_player()
    {
        using var room = new ResidentFixture(StandingStill with { IdleTime = 0.5f }).Started();
        room.PlacePlayer(room.AheadOfResident(5f));
        // Two seconds are about ten front cycles, so she meets the player many times over and
        // still laughs once.
        room.Runner.Seconds(2);
        Assert.Equal(1, room.Manager.laughing_AudioSource!.PlayCount);

        // Off the floor there is no path: the chase ends; back in sight, a new chase begins.
        room.PlacePlayer(new Vector3(100f, 0f, 0f));
        Assert.True(room.Runner.Until(() => !room.Resident.isPlayerDetected, 0.5));
        room.PlacePlayer(room.AheadOfResident(5f));
        Assert.True(room.Runner.Until(() => room.Resident.isPlayerDetected, 1));

        Assert.Equal(2, room.Manager.laughing_AudioSource.PlayCount);
    }

    [Theory]
    [InlineData(Hiding.BehindAWall)]
    [InlineData(Hiding.BeyondTheRay)]
    [InlineData(Hiding.OnAnUnseenLayer)]
    public void A_player_she_cannot_see_along_her_rays_is_not_detected(Hiding hiding)
    {
        // The wall lies 3 to 3.5 units ahead, between her and the player at 5, and the 8 units of
        // the ray would reach the player if the wall were absent.
        var setup = StandingStill with
        {
            RayDistance = 8f,
            Walls = hiding == Hiding.BehindAWall ? [(new Vector2(-2f, -3.5f), new Vector2(2f, -3f))] : [],
        };
        using var room = new ResidentFixture(setup).Started();
        if (hiding == Hiding.OnAnUnseenLayer)
        {
            // Her rays only meet objects on the layers of her detection mask, and 3 is not among
            // them.
            room.Player.SceneObject.Layer = 3;
        }

        // The capsule's near side: 0.4 units before its middle.
        room.PlacePlayer(room.AheadOfResident(hiding == Hiding.BeyondTheRay ? 8.5f : 5f));
        room.Runner.Seconds(2);

        Assert.False(room.Resident.isPlayerDetected);
        Assert.Null(room.Resident.Target);
        Assert.Equal(0, room.Manager.laughing_AudioSource!.PlayCount);
    }

    [Fact]
    public void A_ray_that_meets_a_door_opens_it_as_the_resident_and_hides_the_player_behind_it()
    {
        DoorController? door = null;
        using var room = new ResidentFixture(StandingStill, (scene, _) =>
        {
            var panel = scene.CreateObject("Door");
            panel.Tag = Tags.Door;
            panel.Position = new Vector3(0f, 1.25f, -3f);
            panel.AddComponent<BoxCollider>().Size = new Vector3(2f, 2.5f, 0.1f);
            door = panel.AddComponent<DoorController>();
        }).Started();
        room.PlacePlayer(room.AheadOfResident(5f));

        room.Runner.Seconds(0.3);

        Assert.True(door!.isOpen);
        // The door records that the resident opened it, and the opening sound is not played for
        // her.
        Assert.True(door.isEnemy);
        Assert.Same(door, room.Resident.LastDoor);
        Assert.Equal(0, room.Manager.doorOpen_AudioSource!.PlayCount);
        room.Runner.Seconds(1);
        Assert.False(room.Resident.isPlayerDetected);
    }

    [Fact]
    public void A_door_without_a_controller_stops_the_ray_and_nothing_else_happens()
    {
        using var room = new ResidentFixture(StandingStill, (scene, _) =>
        {
            var panel = scene.CreateObject("Door");
            panel.Tag = Tags.Door;
            panel.Position = new Vector3(0f, 1.25f, -3f);
            panel.AddComponent<BoxCollider>().Size = new Vector3(2f, 2.5f, 0.1f);
        }).Started();
        room.PlacePlayer(room.AheadOfResident(5f));

        room.Runner.Seconds(1);

        // Without a DoorController there is nothing to remember as LastDoor, but the panel's
        // collider still blocks the view of the player.
        Assert.Null(room.Resident.LastDoor);
        Assert.False(room.Resident.isPlayerDetected);
    }
}
