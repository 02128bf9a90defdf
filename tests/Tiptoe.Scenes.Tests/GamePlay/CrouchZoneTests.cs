/*
 * Checks that crouch zones duck the player only beneath their piece of furniture and let go once
 * the player walks out. WaysOut derives the cases from the house plan, Crouched loads a level and
 * proves the duck, and Walk then drives the player out in the given direction. The other two tests
 * take the opposite side: they walk beside the dining table or into the kitchen and watch
 * IsCrouching before each frame. Each walk gets a freshly loaded engine, which the test disposes.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>A crouch zone ducks the player who walks under its piece and never holds him: every open way out lets him out.</summary>
public class CrouchZoneTests
{
    /// <summary>Room a side needs between the zone and the room's wall to count as a way out: a capsule and a little.</summary>
    private const float OpenSide = 2 * HouseTuning.PlayerRadius + 0.2f;

    /// <summary>
    /// Cases carry a zone index and two direction signs, x then z: (0, -1, 1) means the first zone,
    /// left towards west and south. A side that is too narrow adds no case, so the theory never
    /// asks the player to squeeze against a wall.
    /// </summary>
    public static TheoryData<int, float, float> WaysOut()
    {
        var data = new TheoryData<int, float, float>();
        for (var i = 0; i < HousePlan.CrouchZones.Count; i++)
        {
            var zone = HousePlan.CrouchZones[i].Box;
            // The gaps are measured to the walls of the room that holds the zone's centre, so a
            // doorway in a near wall does not make that side open.
            var room = FloorGeometry.RoomAt(zone.Centre)!.Floor;
            var west = zone.Min.X - room.MinX > OpenSide;
            var east = room.MaxX - zone.Max.X > OpenSide;
            var north = zone.Min.Z - room.MinZ > OpenSide;
            var south = room.MaxZ - zone.Max.Z > OpenSide;
            // A slanting way needs both of its straight neighbours: with west open and north shut,
            // (-1, 0) stays and (-1, -1) is dropped.
            foreach (var (x, z, open) in new[]
            {
                (-1f, 0f, west), (1f, 0f, east), (0f, -1f, north), (0f, 1f, south),
                (-1f, -1f, west && north), (1f, -1f, east && north), (-1f, 1f, west && south), (1f, 1f, east && south),
            })
            {
                if (open)
                {
                    data.Add(i, x, z);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void From_under_the_piece_every_open_way_lets_the_player_out(int zoneIndex, float x, float z)
    {
        var zone = HousePlan.CrouchZones[zoneIndex].Box;
        var direction = Vector3.Normalize(new Vector3(x, 0, z));
        // Perpendicular to the walk on the floor plane: heading (1, 0, 0) gives (0, 0, 1), so
        // offsets along it shift the start sideways without changing the way out.
        var across = new Vector3(-direction.Z, 0, direction.X);
        // Straight ways out start from the middle and from either side, within the piece's legs; slanting ones from the middle.
        var reach = MathF.Min(zone.Size.X, zone.Size.Z) / 2 - HousePlan.CrouchZoneMargin - 0.8f;
        // The side starts come from the zone's shorter half, so they fit whichever way the walk
        // goes. A zone 4 by 6 with a margin of 0.2 would give 2 - 0.2 - 0.8 = 1, and starts at -1,
        // 0 and 1.
        var offsets = x != 0 && z != 0 ? [0f] : new[] { -reach, 0f, reach };
        foreach (var offset in offsets)
        {
            var (engine, runner) = Crouched(zone.Centre + across * offset, out var player);
            using var _ = engine;
            var body = player.SceneObject;
            var from = body.Position;
            Walk(runner, body, direction, 2);

            // Standing up is not enough by itself: the next check also wants more than one unit of
            // floor covered, which catches a player who rises but stays stuck.
            Assert.False(player.IsCrouching, $"{HousePlan.CrouchZones[zoneIndex].Name}: walking {direction} from {from} the player is still held at {body.Position}");
            Assert.True(FloorGeometry.FloorDistance(from, body.Position) > 1f, $"walking {direction} from {from} he stays at {body.Position}");
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Walking_past_the_dining_tables_long_sides_keeps_the_player_standing(float side)
    {
        var table = Assert.Single(HousePlan.Furniture, f => f.Name == "DiningTableTop").Box;
        // The capsule passes a quarter unit clear of the table top's edge.
        var z = side < 0 ? table.Min.Z - HouseTuning.PlayerRadius - 0.25f : table.Max.Z + HouseTuning.PlayerRadius + 0.25f;
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        var walker = new ScriptedPlayer(runner);
        var body = manager.playerHandler!.SceneObject;
        body.Position = new Vector3(table.Min.X - 1, HouseTuning.PlayerHeight / 2 + 0.02f, z);
        runner.Seconds(0.3);
        var crouched = false;
        // Hooked up only after the settling time, and latched with |= so that a duck which ends
        // before the walk does still fails the test.
        runner.BeforeFrame = _ => crouched |= manager.playerHandler.IsCrouching;

        // Start and target share the same z, so the walk runs parallel to the table's long side
        // and keeps its clearance all along.
        Assert.True(walker.WalkTo(new Vector3(table.Max.X + 1, 0, z), reach: 0.3f));
        Assert.False(crouched, "passing the table pulled the player down under it");
    }

    /// <summary>The first level's hint says to go straight ahead through the archway to the far counter: that way in never ducks him.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-6f)]
    [InlineData(6f)]
    public void Walking_straight_ahead_from_the_first_levels_start_into_the_kitchen_keeps_the_player_standing(float turn)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        var body = manager.playerHandler!.SceneObject;
        // Turns the level's own starting view by a few degrees, so the way in must also hold for a
        // player who is slightly off line.
        body.Rotation = Platform.Scenes.Rotations.Yaw(turn) * body.Rotation;
        runner.Frame();
        var crouched = false;
        runner.BeforeFrame = _ => crouched |= manager.playerHandler.IsCrouching;

        var input = engine.Get<InputState>();
        // Holding W without steering keeps the path down to the starting view alone; a walker that
        // aims at a target would correct the turn under test.
        input.HoldKey(Key.W);
        runner.Seconds(2.5);
        input.ReleaseKey(Key.W);

        // Position and room are checked first, because a player stopped in the hall would also
        // never have crouched.
        Assert.True(body.Position.X < -12f, $"walking straight in he stopped at {body.Position}");
        Assert.Equal("Kitchen", FloorGeometry.RoomAt(body.Position)!.Name);
        Assert.False(crouched, "walking in from the hall ducked the player under the dining table");
    }

    /// <summary>
    /// Puts the player at a height of 1, low enough to fit under the piece, and lets half a second
    /// pass for the zone to act. The caller owns the returned engine and must dispose it.
    /// </summary>
    private static (Engine, HeadlessRunner) Crouched(Vector3 at, out Game.Player.PlayerHandler player)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        player = manager.playerHandler!;
        player.SceneObject.Position = new Vector3(at.X, 1f, at.Z);
        runner.Seconds(0.5);
        Assert.True(player.IsCrouching, $"not crouched under the piece at {at}");
        return (engine, runner);
    }

    /// <summary>Turns the body to face the flat direction, then holds W for that many seconds.</summary>
    private static void Walk(HeadlessRunner runner, Platform.Scenes.SceneObject body, Vector3 direction, double seconds)
    {
        var walker = new ScriptedPlayer(runner);
        for (var i = 0; i < 30; i++)
        {
            // The aim point is worked out anew from the body's position on each pass, so the
            // heading stays the wanted one even if the body shifts while turning.
            walker.Face(body.Position + (direction * 10) + new Vector3(0, 2.5f, 0));
        }

        var input = runner.Engine.Get<InputState>();
        input.HoldKey(Key.W);
        runner.Seconds(seconds);
        input.ReleaseKey(Key.W);
    }
}
