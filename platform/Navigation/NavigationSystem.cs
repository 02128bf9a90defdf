using System.Diagnostics;
using System.Numerics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// The engine's navigation: the grid baked from the live scenes' <see cref="NavigationFloor"/> and
/// <see cref="NavigationObstacle"/> markers, path queries over it, and the movement of every enabled
/// <see cref="NavigationAgent"/> in the late phase of the frame. The grid is baked again each time a scene
/// becomes the running one; markers added, moved or removed later count only after <see cref="Bake"/>.
/// </summary>
public sealed class NavigationSystem : EngineSystem, IDisposable
{
    private readonly List<NavigationAgent> agents = [];
    private readonly List<NavigationFloor> floorMarkers = [];
    private readonly List<NavigationObstacle> obstacleMarkers = [];
    private readonly List<GroundRectangle> floors = [];
    private readonly List<ObstacleBox> obstacles = [];
    private readonly PathSearch search = new();
    private NavigationGrid grid = NavigationGrid.Empty;
    private bool bakeDue = true;

    public NavigationSystem(Engine engine)
        : base(engine)
    {
        engine.Scenes.SceneActivated += OnSceneActivated;
    }

    /// <summary>Agents move before animation, cut scenes and cameras read the poses they leave.</summary>
    public override int Order => -100;

    /// <summary>How the grid is baked; a change takes effect at the next <see cref="Bake"/> or scene activation.</summary>
    public NavigationBakeSettings Settings { get; set; } = new();

    /// <summary>The current grid, baked first if no bake has happened since this system was created.</summary>
    public NavigationGrid Grid
    {
        get
        {
            if (bakeDue)
            {
                Bake();
            }

            return grid;
        }
    }

    /// <summary>Agents that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<NavigationAgent> Agents => agents;

    /// <summary>Bakes the grid again from the active, enabled markers of the running scene and the objects kept across loads.</summary>
    public NavigationGrid Bake()
    {
        var watch = Stopwatch.StartNew();
        floorMarkers.Clear();
        obstacleMarkers.Clear();
        Engine.Scenes.FindComponents(floorMarkers);
        Engine.Scenes.FindComponents(obstacleMarkers);
        floors.Clear();
        obstacles.Clear();
        foreach (var floor in floorMarkers)
        {
            if (floor.Enabled)
            {
                floors.Add(floor.Rectangle);
            }
        }

        foreach (var obstacle in obstacleMarkers)
        {
            if (obstacle.Enabled && obstacle.Carves)
            {
                obstacles.Add(obstacle.Box);
            }
        }

        grid = GridBaker.Bake(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(floors),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(obstacles),
            Settings);
        grid.PrepareLandmarks();
        bakeDue = false;
        Engine.Log.Info(
            $"Navigation grid for \"{Engine.Scenes.ActiveSceneName}\": {grid.Width} x {grid.Depth} cells, {grid.WalkableCount} walkable, baked in {watch.Elapsed.TotalMilliseconds:0.0} ms.");
        return grid;
    }

    /// <summary>Path searches run so far; questions answered from the last search do not count.</summary>
    public int SearchesRun => search.SearchesRun;

    /// <summary>Searches a path between two world positions (see <see cref="PathSearch.Find"/>); true unless it is invalid.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavigationPath path) => search.Find(Grid, from, to, path);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> world units across the floor.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest) =>
        Grid.SamplePosition(position, maxDistance, out nearest);

    /// <summary>Moves the agents by this frame's game time: nothing moves while the time scale is 0.</summary>
    public override void LateFrame()
    {
        var seconds = Engine.Clock.DeltaTime;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Advance(seconds);
        }
    }

    public void Dispose() => Engine.Scenes.SceneActivated -= OnSceneActivated;

    internal void Register(NavigationAgent agent) => agents.Add(agent);

    internal void Unregister(NavigationAgent agent) => agents.Remove(agent);

    private void OnSceneActivated(Scene scene) => Bake();
}
