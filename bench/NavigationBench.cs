/*
 * Builds a small room and a house as scenes and times navigation work on them. Run loads both,
 * then passes the bake, the path searches and the agent frames as delegates to Report, which warms
 * each one up, times it and prints one line. The agents come after the house's bake and searches
 * because they add walkers to that scene and advance its frames. Furniture, search pairs and the
 * pool of destinations are drawn from the fixed Seed, so that separate runs face the same work.
 */
using System.Diagnostics;
using System.Numerics;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Bench;

/// <summary>
/// Navigation costs: baking a house-sized grid, path searches across a small room and across the house,
/// and frames with agents walking. Reports medians and managed allocations per operation.
/// </summary>
internal static class NavigationBench
{
    /// <summary>
    /// The furniture, the search pairs and the agents each start a new Random from this seed, so
    /// drawing more numbers in one place does not shift the others.
    /// </summary>
    private const int Seed = 1234;

    public static void Run()
    {
        using var room = new Engine();
        room.Scenes.Register("Room", SmallRoom);
        var roomNavigation = room.Get<NavigationSystem>();
        room.Scenes.Load("Room");

        using var house = new Engine();
        house.Scenes.Register("House", House);
        var houseNavigation = house.Get<NavigationSystem>();
        house.Scenes.Load("House");

        var grid = houseNavigation.Grid;
        Console.WriteLine($"house grid: {grid.Width} x {grid.Depth} cells of {grid.CellSize} units, {grid.WalkableCount} walkable");

        // Rebakes the scene that is already loaded, 20 times as warm-up and 31 times measured. The
        // house searches below read the grid only afterwards.
        Report("bake, house 60 x 40", 31, () => houseNavigation.Bake());
        SearchBench("path, small room", roomNavigation, 2000);
        SearchBench("path, house", houseNavigation, 500);
        AgentFrames(house, houseNavigation, 16);
        Console.WriteLine();
        HousePaths.Run();
    }

    /// <summary>
    /// Draws the pairs and creates the path and the search object before Report starts, so that
    /// neither their time nor their memory counts towards the figures. One path and one search
    /// serve all the calls.
    /// </summary>
    private static void SearchBench(string name, NavigationSystem navigation, int count)
    {
        var grid = navigation.Grid;
        var random = new Random(Seed);
        var pairs = new (Vector3 From, Vector3 To)[count];
        for (var i = 0; i < count; i++)
        {
            pairs[i] = (RandomWalkable(grid, random), RandomWalkable(grid, random));
        }

        var path = new NavigationPath();
        var search = new PathSearch();
        long expanded = 0;
        long corners = 0;
        long pathCells = 0;
        var next = 0;
        Report(name, count, () =>
        {
            // The cursor also advances during Report's warm-up. With 2000 pairs the warm-up takes
            // 0 to 19, and the measured calls take 20 to 1999 and then wrap to 0 to 19, so each
            // pair is measured once. The totals cover 2020 searches, which is why the means divide
            // by next and not by count.
            var (from, to) = pairs[next++ % count];
            search.Find(grid, from, to, path);
            expanded += search.LastExpanded;
            corners += path.Corners.Count;
            pathCells += search.LastPathCells;
        });
        Console.WriteLine($"    mean cells expanded {expanded / (double)next:0}, mean corners {corners / (double)next:0.0}, explored per path cell {expanded / (double)pathCells:0.00}");
    }

    private static void AgentFrames(Engine engine, NavigationSystem navigation, int agentCount)
    {
        var random = new Random(Seed);
        var grid = navigation.Grid;
        var agents = new NavigationAgent[agentCount];
        for (var i = 0; i < agentCount; i++)
        {
            var o = engine.Scenes.Current.CreateObject("Walker");
            o.Position = RandomWalkable(grid, random);
            agents[i] = o.AddComponent<NavigationAgent>();
        }

        var targets = new Vector3[64];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = RandomWalkable(grid, random);
        }

        var runner = new HeadlessRunner(engine);
        var frame = 0;
        Report($"frame, {agentCount} agents walking (a new destination each 0.1 s)", 1200, () =>
        {
            // A sixth of the frames also carry the cost of new destinations for all agents, so
            // these show up in the p90 and the maximum more than in the median.
            if (frame++ % 6 == 0)
            {
                foreach (var agent in agents)
                {
                    // The hash code offsets the agents from one another in the pool. The mask
                    // needs a pool of exactly 64 and keeps the index within 0 to 63 even when the
                    // sum is negative.
                    agent.SetDestination(targets[(frame + agent.GetHashCode()) & 63]);
                }
            }

            runner.Frame();
        });
    }

    /// <summary>Runs the operation after a warm-up and prints the median time and the managed bytes allocated per call.</summary>
    private static void Report(string name, int runs, Action operation)
    {
        for (var i = 0; i < Math.Min(runs, 20); i++)
        {
            operation();
        }

        var times = new double[runs];
        // Read after the times array is created and again before the sort, so only the operation's
        // own allocations on this thread are counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            operation();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // The percentiles are plain picks from the sorted times: for 31 runs the median is index
        // 15 and the p90 is index 27.
        Console.WriteLine(
            $"{name,-62} median {times[runs / 2],9:0.0} us   p90 {times[runs * 9 / 10],9:0.0} us   max {times[^1],9:0.0} us   alloc {allocated / (double)runs,10:0.0} B/op");
    }

    /// <summary>The centre of a walkable cell picked at random.</summary>
    internal static Vector3 RandomWalkable(NavigationGrid grid, Random random)
    {
        // Draws cells until one is walkable, which gives each walkable cell the same chance. The
        // grid must have at least one, or the loop does not end.
        while (true)
        {
            var cell = new GridCell(random.Next(grid.Width), random.Next(grid.Depth));
            if (grid.IsWalkable(cell))
            {
                return grid.CenterOf(cell);
            }
        }
    }

    /// <summary>
    /// An 8 x 6 floor with a block in the middle and a wall that starts at the edge z = -3 and ends
    /// at z = 1, so the strip to its right is reached only through the 2 units left at the far end.
    /// </summary>
    private static void SmallRoom(Scene scene)
    {
        Floor(scene, new Vector3(0f, 0f, 0f), 8f, 6f);
        Box(scene, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f));
        Box(scene, new Vector2(1.5f, -3f), new Vector2(2f, 1f));
    }

    /// <summary>
    /// A 60 x 40 storey: outer walls, a grid of 4 x 3 rooms parted by walls with a doorway in every wall
    /// segment, and a few pieces of furniture in each room, placed from a fixed seed.
    /// </summary>
    private static void House(Scene scene)
    {
        const float width = 60f;
        const float depth = 40f;
        const float wall = 0.2f;
        Floor(scene, Vector3.Zero, width, depth);
        Box(scene, new Vector2(-30f, -20f), new Vector2(30f, -20f + wall));
        Box(scene, new Vector2(-30f, 20f - wall), new Vector2(30f, 20f));
        Box(scene, new Vector2(-30f, -20f), new Vector2(-30f + wall, 20f));
        Box(scene, new Vector2(30f - wall, -20f), new Vector2(30f, 20f));

        const int columns = 4;
        const int rows = 3;
        var roomWidth = width / columns;
        var roomDepth = depth / rows;
        for (var c = 1; c < columns; c++)
        {
            var x = -30f + (c * roomWidth);
            for (var r = 0; r < rows; r++)
            {
                var z0 = -20f + (r * roomDepth);
                // The doorway is a gap of 1.2 units around this point. In the first room z0 is -20
                // and the door -13.33, so the wall runs from -20 to -13.93 and from -12.73 to
                // -6.67.
                var door = z0 + (roomDepth * 0.5f);
                Box(scene, new Vector2(x - (wall / 2), z0), new Vector2(x + (wall / 2), door - 0.6f));
                Box(scene, new Vector2(x - (wall / 2), door + 0.6f), new Vector2(x + (wall / 2), z0 + roomDepth));
            }
        }

        for (var r = 1; r < rows; r++)
        {
            var z = -20f + (r * roomDepth);
            for (var c = 0; c < columns; c++)
            {
                var x0 = -30f + (c * roomWidth);
                var door = x0 + (roomWidth * 0.3f);
                Box(scene, new Vector2(x0, z - (wall / 2)), new Vector2(door - 0.6f, z + (wall / 2)));
                Box(scene, new Vector2(door + 0.6f, z - (wall / 2)), new Vector2(x0 + roomWidth, z + (wall / 2)));
            }
        }

        var random = new Random(Seed);
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                var x0 = -30f + (c * roomWidth);
                var z0 = -20f + (r * roomDepth);
                for (var piece = 0; piece < 4; piece++)
                {
                    // The margins keep a piece inside its room even when turned: x starts 2 to 12
                    // units into the 15-unit room and a piece is at most 2.2 wide. The order of
                    // the draws is part of the layout; swapping two of them moves the furniture
                    // and changes the measured work.
                    var x = x0 + 2f + ((float)random.NextDouble() * (roomWidth - 5f));
                    var z = z0 + 2f + ((float)random.NextDouble() * (roomDepth - 5f));
                    var size = new Vector2(0.6f + ((float)random.NextDouble() * 1.6f), 0.6f + ((float)random.NextDouble() * 1.2f));
                    Box(scene, new Vector2(x, z), new Vector2(x, z) + size, (float)random.NextDouble() * 90f);
                }
            }
        }
    }

    private static void Floor(Scene scene, Vector3 center, float width, float depth)
    {
        var o = scene.CreateObject("Floor");
        o.Position = center;
        o.AddComponent<NavigationFloor>().Size = new Vector2(width, depth);
    }

    /// <summary>
    /// The corners lie on the ground plane, so the Y of a Vector2 is the world's z. The yaw turns
    /// the box about its middle, not about min.
    /// </summary>
    private static void Box(Scene scene, Vector2 min, Vector2 max, float yawDegrees = 0f)
    {
        var o = scene.CreateObject("Obstacle");
        var middle = (min + max) * 0.5f;
        o.Position = new Vector3(middle.X, 1.25f, middle.Y);
        o.Rotation = Rotations.Yaw(yawDegrees);
        o.AddComponent<NavigationObstacle>().Size = new Vector3(max.X - min.X, 2.5f, max.Y - min.Y);
    }
}
