using System.Numerics;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Navigation;

/// <summary>How much work a path costs: questions asked twice are answered once, and walls do not send the search astray.</summary>
public sealed class SearchEffortTests
{
    /// <summary>
    /// Three rooms in a row, 12 units deep, parted by walls whose doorways sit at opposite ends (z = +4 and z = −4),
    /// so that the straight line between the outer rooms always runs into a wall.
    /// </summary>
    private static void Rooms(Scene scene)
    {
        NavigationFixture.Floor(scene, Vector3.Zero, 36f, 12f);
        NavigationFixture.Box(scene, new Vector2(-6.1f, -6f), new Vector2(-5.9f, 3f));
        NavigationFixture.Box(scene, new Vector2(-6.1f, 5f), new Vector2(-5.9f, 6f));
        NavigationFixture.Box(scene, new Vector2(5.9f, -6f), new Vector2(6.1f, -5f));
        NavigationFixture.Box(scene, new Vector2(5.9f, -3f), new Vector2(6.1f, 6f));
    }

    [Fact]
    public void Asking_for_the_path_just_set_as_destination_runs_no_second_search()
    {
        using var fixture = new NavigationFixture(Rooms);
        var agent = NavigationFixture.Agent(fixture.Engine.Scenes.Current, new Vector3(-15f, 0f, 0f));
        fixture.Runner.Frame();
        var target = new Vector3(15f, 0f, 0f);
        var calculated = new NavigationPath();

        var before = fixture.Navigation.SearchesRun;
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.CalculatePath(target, calculated));
        Assert.Equal(before + 1, fixture.Navigation.SearchesRun);
        Assert.Equal(agent.PathCorners, calculated.Corners);
        Assert.Equal(agent.PathStatus, calculated.Status);

        // Once she has walked on, or the grid has been baked again, the question is a new one.
        fixture.Runner.Frames(10);
        agent.CalculatePath(target, calculated);
        Assert.Equal(before + 2, fixture.Navigation.SearchesRun);
        fixture.Navigation.Bake();
        agent.CalculatePath(target, calculated);
        Assert.Equal(before + 3, fixture.Navigation.SearchesRun);
        Assert.Equal(agent.PathCorners[^1], calculated.End);
    }

    [Theory]
    [InlineData(-15f, -5f, 15f, 5f)]
    [InlineData(-15f, 5f, 15f, -5f)]
    [InlineData(15f, 0f, -15f, -5.5f)]
    [InlineData(-8f, 4f, 8f, -4f)]
    public void A_search_through_rooms_explores_few_cells_more_than_its_path(float fromX, float fromZ, float toX, float toZ)
    {
        using var fixture = new NavigationFixture(Rooms);
        var search = new PathSearch();
        var path = new NavigationPath();
        var grid = fixture.Navigation.Grid;

        Assert.True(search.Find(grid, new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.True(search.LastExpanded < 4 * search.LastPathCells, $"{search.LastExpanded} cells explored for a path of {search.LastPathCells}");
        for (var i = 1; i < path.Corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(path.Corners[i - 1], path.Corners[i]), $"segment {i} leaves the walkable floor");
        }

        // Both doorways are used, and the path is no longer than the walk through their middles.
        var viaDoorways = Vector2.Distance(new(fromX, fromZ), new(-6f, 4f)) + Vector2.Distance(new(-6f, 4f), new(6f, -4f))
            + Vector2.Distance(new(6f, -4f), new(toX, toZ));
        Assert.InRange(path.Length, Vector2.Distance(new(fromX, fromZ), new(toX, toZ)), viaDoorways * 1.01f);
    }
}
