using System.Numerics;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// Bakes a navigation grid from floor rectangles and obstacle boxes: floors are laid cell by cell (a cell
/// shared by floors of different heights takes the highest), obstacles block every floor cell whose middle
/// lies within the agent radius of their footprint, the floor's open edges are pulled in by the same radius,
/// and the walkable cells are split into connected regions.
/// </summary>
public static class GridBaker
{
    private const byte NoFloor = 0;
    private const byte Floor = 1;
    private const byte Blocked = 2;

    /// <summary>About 64 MB of grid; far beyond any house.</summary>
    private const long MaxCells = 8_000_000;

    public static NavigationGrid Bake(ReadOnlySpan<GroundRectangle> floors, ReadOnlySpan<ObstacleBox> obstacles, NavigationBakeSettings settings)
    {
        settings.Validate();
        if (floors.IsEmpty)
        {
            return new NavigationGrid(settings, Vector2.Zero, 0, 0, [], [], []);
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var floor in floors)
        {
            var (low, high) = Bounds(floor, 0f);
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }

        var cell = settings.CellSize;
        // One floorless cell around the floors: path steps rely on walkable cells never touching the grid's edge.
        var origin = min - new Vector2(cell);
        var width = (int)MathF.Ceiling((max.X - origin.X) / cell) + 1;
        var depth = (int)MathF.Ceiling((max.Y - origin.Y) / cell) + 1;
        if ((long)width * depth > MaxCells)
        {
            throw new InvalidOperationException(
                $"The navigation floors span {max.X - min.X:0.#} x {max.Y - min.Y:0.#} world units, too many cells of {cell} units; use larger cells or smaller floors.");
        }

        var state = new byte[width * depth];
        var heights = new float[width * depth];

        foreach (var floor in floors)
        {
            LayFloor(floor, origin, width, depth, cell, state, heights);
        }

        foreach (var obstacle in obstacles)
        {
            Block(obstacle, settings, origin, width, depth, state, heights);
        }

        var walkable = PullInEdges(state, width, depth, cell, settings.AgentRadius);
        var regions = Regions(walkable, width);
        return new NavigationGrid(settings, origin, width, depth, walkable, heights, regions);
    }

    private static (Vector2 Low, Vector2 High) Bounds(GroundRectangle r, float margin)
    {
        var ax = r.AxisX;
        var az = r.AxisZ;
        var extent = new Vector2(
            (MathF.Abs(ax.X) * r.HalfWidth) + (MathF.Abs(az.X) * r.HalfDepth) + margin,
            (MathF.Abs(ax.Y) * r.HalfWidth) + (MathF.Abs(az.Y) * r.HalfDepth) + margin);
        var middle = new Vector2(r.Center.X, r.Center.Z);
        return (middle - extent, middle + extent);
    }

    /// <summary>Squared distance across the ground from a point to the rectangle, 0 inside it.</summary>
    private static float DistanceSquared(GroundRectangle r, Vector2 ax, Vector2 az, Vector2 point)
    {
        var offset = point - new Vector2(r.Center.X, r.Center.Z);
        var outX = MathF.Max(MathF.Abs(Vector2.Dot(offset, ax)) - r.HalfWidth, 0f);
        var outZ = MathF.Max(MathF.Abs(Vector2.Dot(offset, az)) - r.HalfDepth, 0f);
        return (outX * outX) + (outZ * outZ);
    }

    private static void LayFloor(GroundRectangle floor, Vector2 origin, int width, int depth, float cell, byte[] state, float[] heights)
    {
        var (low, high) = Bounds(floor, 0f);
        var ax = floor.AxisX;
        var az = floor.AxisZ;
        var (x0, z0, x1, z1) = CellRange(low, high, origin, width, depth, cell);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = (z * width) + x;
                if (DistanceSquared(floor, ax, az, Middle(origin, cell, x, z)) > 0f)
                {
                    continue;
                }

                heights[i] = state[i] == NoFloor ? floor.Center.Y : MathF.Max(heights[i], floor.Center.Y);
                state[i] = Floor;
            }
        }
    }

    private static void Block(ObstacleBox box, NavigationBakeSettings settings, Vector2 origin, int width, int depth, byte[] state, float[] heights)
    {
        var radius = settings.AgentRadius;
        var cell = settings.CellSize;
        var stepHeight = settings.StepHeight;
        var agentHeight = settings.AgentHeight;
        var (low, high) = Bounds(box.Ground, radius);
        var ax = box.Ground.AxisX;
        var az = box.Ground.AxisZ;
        var radiusSquared = radius * radius;
        var (x0, z0, x1, z1) = CellRange(low, high, origin, width, depth, cell);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = (z * width) + x;
                if (state[i] != Floor
                    || box.Top <= heights[i] + stepHeight
                    || box.Bottom >= heights[i] + agentHeight
                    || DistanceSquared(box.Ground, ax, az, Middle(origin, cell, x, z)) > radiusSquared)
                {
                    continue;
                }

                state[i] = Blocked;
            }
        }
    }

    /// <summary>The cells whose middles may lie between <paramref name="low"/> and <paramref name="high"/>, clipped to the grid.</summary>
    private static (int X0, int Z0, int X1, int Z1) CellRange(Vector2 low, Vector2 high, Vector2 origin, int width, int depth, float cell) => (
        Math.Max(0, (int)MathF.Floor(((low.X - origin.X) / cell) - 0.5f)),
        Math.Max(0, (int)MathF.Floor(((low.Y - origin.Y) / cell) - 0.5f)),
        Math.Min(width - 1, (int)MathF.Ceiling(((high.X - origin.X) / cell) - 0.5f)),
        Math.Min(depth - 1, (int)MathF.Ceiling(((high.Y - origin.Y) / cell) - 0.5f)));

    private static Vector2 Middle(Vector2 origin, float cell, int x, int z) => origin + new Vector2((x + 0.5f) * cell, (z + 0.5f) * cell);

    /// <summary>
    /// A floor cell stays walkable only when no ground without floor lies within the radius of its middle,
    /// so an agent keeps off open floor edges as it keeps off obstacles. Only floorless cells beside a floor
    /// cell need stamping their reach out: the nearest floorless cell to any floor cell is always one of them.
    /// </summary>
    private static bool[] PullInEdges(byte[] state, int width, int depth, float cell, float radius)
    {
        var reach = (int)MathF.Ceiling((radius / cell) + 0.5f);
        var offsets = new List<(int X, int Z)>();
        for (var j = -reach; j <= reach; j++)
        {
            for (var i = -reach; i <= reach; i++)
            {
                var outX = MathF.Max((Math.Abs(i) * cell) - (cell * 0.5f), 0f);
                var outZ = MathF.Max((Math.Abs(j) * cell) - (cell * 0.5f), 0f);
                if ((i != 0 || j != 0) && (outX * outX) + (outZ * outZ) < radius * radius)
                {
                    offsets.Add((i, j));
                }
            }
        }

        var walkable = new bool[state.Length];
        for (var i = 0; i < state.Length; i++)
        {
            walkable[i] = state[i] == Floor;
        }

        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                if (state[(z * width) + x] != NoFloor || !BesideFloor(state, width, depth, x, z))
                {
                    continue;
                }

                foreach (var (i, j) in offsets)
                {
                    var nx = x + i;
                    var nz = z + j;
                    if (nx >= 0 && nz >= 0 && nx < width && nz < depth)
                    {
                        walkable[(nz * width) + nx] = false;
                    }
                }
            }
        }

        return walkable;
    }

    private static bool BesideFloor(byte[] state, int width, int depth, int x, int z) =>
        (x > 0 && state[(z * width) + x - 1] != NoFloor)
        || (x < width - 1 && state[(z * width) + x + 1] != NoFloor)
        || (z > 0 && state[((z - 1) * width) + x] != NoFloor)
        || (z < depth - 1 && state[((z + 1) * width) + x] != NoFloor);

    /// <summary>Numbers the connected regions from 1, joining cells exactly as the path search steps between them.</summary>
    private static int[] Regions(bool[] walkable, int width)
    {
        var regions = new int[walkable.Length];
        var queue = new int[walkable.Length];
        var next = 0;
        for (var seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] != 0)
            {
                continue;
            }

            next++;
            regions[seed] = next;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                var index = queue[head++];
                for (var d = 0; d < GridSteps.Count; d++)
                {
                    var n = GridSteps.Step(walkable, width, index, d);
                    if (n < 0)
                    {
                        continue;
                    }

                    if (regions[n] == 0)
                    {
                        regions[n] = next;
                        queue[tail++] = n;
                    }
                }
            }
        }

        return regions;
    }
}
