/*
 * Checks what the baked navigation grid counts as walkable: a rotated floor, the clearance kept
 * around an obstacle, the moment a bake picks up changes, and a scene with no floor. The tests get
 * a loaded scene from NavigationFixture and can query its grid at once. After that, new settings
 * or markers are followed by an explicit Bake before the changed result is expected.
 */
using System.Numerics;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Navigation;

public sealed class NavigationBakeTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 3f, true)]
    [InlineData(3.2f, 3.2f, false)]
    [InlineData(0f, 4.5f, false)]
    public void A_floor_turned_about_its_up_axis_is_walkable_only_inside_its_turned_rectangle(float x, float z, bool walkable)
    {
        using var fixture = new NavigationFixture(scene =>
        {
            var o = scene.CreateObject("Floor");
            // The half side is 3, so the turned corners reach 4.24 along X and Z. Point (0, 3) is
            // 2.12 along both floor axes and inside; (3.2, 3.2) is 4.53 along one of them and
            // outside; (0, 4.5) is 3.18 along both and just outside.
            o.Rotation = Rotations.Yaw(45f);
            o.AddComponent<NavigationFloor>().Size = new Vector2(6f, 6f);
        });
        var grid = fixture.Navigation.Grid;

        Assert.Equal(walkable, grid.IsWalkable(grid.CellAt(new Vector3(x, 0f, z))));
    }

    [Fact]
    public void Agent_clearance_follows_the_bake_settings()
    {
        using var fixture = new NavigationFixture(scene =>
        {
            NavigationFixture.Floor(scene, Vector3.Zero, 10f, 10f);
            NavigationFixture.Box(scene, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f));
        });
        // The box face is at x = 0.5, so this point has 0.6 of room: enough for the initial
        // settings, too little for a radius of 1, which pushes the walkable edge to about 1.5.
        var beside = new Vector3(1.1f, 0f, 0f);
        Assert.True(fixture.Navigation.Grid.IsWalkable(fixture.Navigation.Grid.CellAt(beside)));

        fixture.Navigation.Settings = new NavigationBakeSettings { AgentRadius = 1f, CellSize = 0.1f };
        var grid = fixture.Navigation.Bake();

        Assert.False(grid.IsWalkable(grid.CellAt(beside)));
        Assert.True(grid.IsWalkable(grid.CellAt(new Vector3(1.6f, 0f, 0f))));
        Assert.Equal(0.1f, grid.CellSize);
    }

    [Fact]
    public void Each_scene_load_bakes_that_scene_and_a_bake_on_demand_sees_markers_added_since()
    {
        using var fixture = new NavigationFixture(scene => NavigationFixture.Floor(scene, Vector3.Zero, 10f, 10f));
        fixture.Engine.Scenes.Register("Yard", scene => NavigationFixture.Floor(scene, new Vector3(50f, 0f, 0f), 10f, 10f));
        var inRoom = new Vector3(0f, 0f, 0f);
        var inYard = new Vector3(50f, 0f, 0f);

        fixture.Runner.Load("Yard");

        Assert.False(fixture.Navigation.SamplePosition(inRoom, 1f, out _));
        Assert.True(fixture.Navigation.SamplePosition(inYard, 1f, out _));

        // The marker alone changes nothing: the old grid still answers until Bake runs.
        NavigationFixture.Floor(fixture.Engine.Scenes.Current, inRoom, 10f, 10f);
        Assert.False(fixture.Navigation.SamplePosition(inRoom, 1f, out _));
        fixture.Navigation.Bake();
        Assert.True(fixture.Navigation.SamplePosition(inRoom, 1f, out _));
    }

    [Fact]
    public void Without_any_floor_every_search_is_invalid()
    {
        using var fixture = new NavigationFixture(scene => scene.CreateObject("Nothing"));
        var path = new NavigationPath();

        Assert.False(fixture.Navigation.FindPath(Vector3.Zero, Vector3.One, path));
        Assert.False(fixture.Navigation.SamplePosition(Vector3.Zero, 100f, out _));
        Assert.Equal(0, fixture.Navigation.Grid.WalkableCount);
    }
}
