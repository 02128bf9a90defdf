/*
 * Exercises path finding and position sampling from end to end on small scenes built through
 * NavigationFixture. Each test loads a scene and asks its NavigationSystem for a path or a nearby
 * point; the path tests hand in a NavigationPath that the search fills with status, corners and
 * length. Expected ranges leave room for the agent's clearance and the grid's cell size, so
 * changing the default bake settings can shift them.
 */
using System.Numerics;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Navigation;

public sealed class PathSearchTests
{
    /// <summary>Two 10 x 10 rooms side by side (x from -10 to 10), parted by a wall at x = 0 with a doorway from z = 1 to z = 3 when asked.</summary>
    private static Action<Scene> TwoRooms(bool doorway, bool doorwayBlockedByDoor = false) => scene =>
    {
        NavigationFixture.Floor(scene, Vector3.Zero, 20f, 10f);
        if (doorway)
        {
            NavigationFixture.Box(scene, new Vector2(-0.1f, -5f), new Vector2(0.1f, 1f));
            NavigationFixture.Box(scene, new Vector2(-0.1f, 3f), new Vector2(0.1f, 5f));
            // The door obstacle stands in the gap whether or not it blocks; only Carves decides if
            // the bake cuts it out of the floor. This lets a passable door be told apart from no
            // door.
            var door = NavigationFixture.Box(scene, new Vector2(-0.1f, 1f), new Vector2(0.1f, 3f));
            door.Carves = doorwayBlockedByDoor;
        }
        else
        {
            NavigationFixture.Box(scene, new Vector2(-0.1f, -5f), new Vector2(0.1f, 5f));
        }
    };

    [Fact]
    public void A_path_never_crosses_a_wall_and_goes_through_the_doorway()
    {
        using var fixture = new NavigationFixture(TwoRooms(doorway: true));
        var path = new NavigationPath();

        // Both ends lie at z = -3, where the wall is solid, so a straight line cannot succeed and
        // the path must detour through the doorway.
        Assert.True(fixture.Navigation.FindPath(new Vector3(-4f, 0f, -3f), new Vector3(4f, 0f, -3f), path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(4f, 0f, -3f), path.End);
        var crossing = -1;
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            Assert.True(fixture.Navigation.Grid.HasLineOfSight(a, b), $"segment {i} leaves the walkable floor");
            // Differing signs mean the two X values differ, so the division below cannot be by
            // zero. A corner exactly on x = 0 has sign 0 and still counts as a crossing.
            if (MathF.Sign(a.X) != MathF.Sign(b.X))
            {
                // Interpolates Z where the segment meets x = 0. From (-1, 1) to (1, 2) in X and Z,
                // that is 1 + 1 * 1 / 2 = 1.5, inside the doorway's 1 to 3.
                var z = a.Z + ((b.Z - a.Z) * (0f - a.X) / (b.X - a.X));
                Assert.InRange(z, 1f, 3f);
                crossing = i;
            }
        }

        // Still -1 if no segment changed sides, in which case the range check in the loop would
        // never have run.
        Assert.NotEqual(-1, crossing);
        // The straight distance is 8, so a real detour has to be longer.
        Assert.True(path.Length > 8f);
    }

    [Theory]
    [InlineData(false, false, NavigationPathStatus.Partial)]
    [InlineData(true, false, NavigationPathStatus.Complete)]
    [InlineData(true, true, NavigationPathStatus.Partial)]
    public void A_target_behind_a_wall_is_partial_and_a_passable_door_leaves_it_complete(bool doorway, bool doorCarves, NavigationPathStatus expected)
    {
        using var fixture = new NavigationFixture(TwoRooms(doorway, doorCarves));
        var path = new NavigationPath();

        // FindPath returns true for a partial path as well, so callers must read Status to learn
        // whether the target was reached.
        Assert.True(fixture.Navigation.FindPath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 2f), path));

        Assert.Equal(expected, path.Status);
        if (expected == NavigationPathStatus.Partial)
        {
            // The reachable point nearest the target is against the wall, on the start's side.
            Assert.InRange(path.End.X, -1f, -0.4f);
            Assert.InRange(path.End.Z, 1.5f, 2.5f);
        }
    }

    /// <summary>
    /// The floor ends at x = 10 and z = 5. The cases put the target 20 units past the X edge, the
    /// target only 2 units past the Z edge, and the start 30 units away; being just 2 units off is
    /// already too far to snap.
    /// </summary>
    [Theory]
    [InlineData(-4f, 0f, 30f, 0f)]
    [InlineData(-4f, 0f, -4f, 7f)]
    [InlineData(40f, 0f, -4f, 0f)]
    public void A_target_or_start_far_from_any_floor_is_invalid(float fromX, float fromZ, float toX, float toZ)
    {
        using var fixture = new NavigationFixture(TwoRooms(doorway: true));
        var path = new NavigationPath();

        Assert.False(fixture.Navigation.FindPath(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), path));

        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void A_target_just_inside_a_wall_snaps_to_the_walkable_floor_beside_it()
    {
        using var fixture = new NavigationFixture(TwoRooms(doorway: false));
        var path = new NavigationPath();

        // The wall covers x from -0.1 to 0.1, so the target is inside it. It is moved to walkable
        // floor first, and the path counts as Complete because it reaches that moved point,
        // although End differs from the target asked for.
        Assert.True(fixture.Navigation.FindPath(new Vector3(-4f, 0f, 0f), new Vector3(-0.05f, 0f, 0f), path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.InRange(path.End.X, -0.75f, -0.4f);
    }

    [Theory]
    [InlineData(-4f, -4f, 4f, 4f)]
    [InlineData(-4f, 3f, 4f, -2f)]
    [InlineData(0f, -4f, 0.5f, 4f)]
    public void In_an_open_room_the_path_is_one_straight_segment(float fromX, float fromZ, float toX, float toZ)
    {
        using var fixture = new NavigationFixture(scene => NavigationFixture.Floor(scene, Vector3.Zero, 10f, 10f));
        var path = new NavigationPath();
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);

        Assert.True(fixture.Navigation.FindPath(from, to, path));

        // The corners equal the requested points exactly, so the ends are not rounded to cell
        // centres and no bends from the grid's steps remain.
        Assert.Equal([from, to], path.Corners);
        Assert.Equal(Vector3.Distance(from, to), path.Length, 3);
    }

    [Fact]
    public void Around_a_pillar_the_path_bends_at_few_corners_and_stays_near_the_shortest()
    {
        using var fixture = new NavigationFixture(scene =>
        {
            NavigationFixture.Floor(scene, Vector3.Zero, 12f, 12f);
            // Turned by 30 degrees, the 2 x 2 pillar reaches about 1.37 from its middle along X
            // and Z, so it blocks the direct line at z = 0.2.
            NavigationFixture.Box(scene, new Vector2(-1f, -1f), new Vector2(1f, 1f), yawDegrees: 30f);
        });
        var path = new NavigationPath();

        Assert.True(fixture.Navigation.FindPath(new Vector3(-4f, 0f, 0.2f), new Vector3(4f, 0f, 0.2f), path));

        // The count includes start and end, so this allows one to three bends. The straight
        // distance is 8; the length range demands a detour but rejects a wide one.
        Assert.InRange(path.Corners.Count, 3, 5);
        Assert.InRange(path.Length, 8.2f, 9.6f);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            Assert.True(fixture.Navigation.Grid.HasLineOfSight(path.Corners[i - 1], path.Corners[i]));
        }
    }

    [Fact]
    public void Obstacles_above_the_agent_or_below_the_step_height_do_not_block()
    {
        using var fixture = new NavigationFixture(scene =>
        {
            NavigationFixture.Floor(scene, Vector3.Zero, 10f, 10f);
            var shelf = NavigationFixture.Box(scene, new Vector2(-0.5f, -5f), new Vector2(0.5f, 5f));
            // Center is an offset from the object, which Box placed at height 1.25. The shelf
            // therefore spans heights 2.5 to 5, and the rug below spans 0.025 to 0.075. Both cover
            // the full depth of the room, so if either one blocked, the target could not be
            // reached.
            shelf.Center = new Vector3(0f, 2.5f, 0f);
            var rug = NavigationFixture.Box(scene, new Vector2(2f, -5f), new Vector2(3f, 5f));
            rug.Size = rug.Size with { Y = 0.05f };
            rug.Center = new Vector3(0f, -1.2f, 0f);
        });
        var path = new NavigationPath();

        fixture.Navigation.FindPath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), path);

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void A_repeated_search_allocates_nothing()
    {
        using var fixture = new NavigationFixture(TwoRooms(doorway: true));
        var path = new NavigationPath();
        var from = new Vector3(-4f, 0f, -3f);
        var to = new Vector3(4f, 0f, -3f);
        // Run once before measuring, so that buffers set up by the first search are not counted.
        fixture.Navigation.FindPath(from, to, path);

        // Counts this thread's allocations only, so tests running in parallel on other threads do
        // not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // The target's Z moves from -3 to -1.1 over the loop, so these are not merely repeats
            // of one question.
            fixture.Navigation.FindPath(from, to with { Z = -3f + (i * 0.1f) }, path);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Sample_position_finds_the_nearest_walkable_point_within_reach_only()
    {
        using var fixture = new NavigationFixture(scene => NavigationFixture.Floor(scene, new Vector3(0f, 1.5f, 0f), 10f, 10f));

        // The query is 5.5 above the floor with a reach of only 1, yet it succeeds: reach is
        // measured across the ground, and the result takes the floor's height.
        Assert.True(fixture.Navigation.SamplePosition(new Vector3(1f, 7f, 2f), 1f, out var inside));
        Assert.Equal(new Vector3(1f, 1.5f, 2f), inside);
        Assert.True(fixture.Navigation.SamplePosition(new Vector3(5.5f, 0f, 0f), 1.5f, out var edge));
        // The floor ends at x = 5, but the walkable part stops short of it by the agent's
        // clearance.
        Assert.InRange(edge.X, 4.3f, 4.6f);
        Assert.Equal(1.5f, edge.Y);
        Assert.False(fixture.Navigation.SamplePosition(new Vector3(8f, 0f, 0f), 1f, out _));
    }
}
