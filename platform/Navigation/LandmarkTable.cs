using System.Numerics;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// Exact walking distances over a grid from a few far-apart cells of its largest region, the landmarks.
/// By the triangle inequality |d(L, goal) − d(L, cell)| is never more than the walk from the cell to the goal,
/// so the largest such difference is an estimate the path search can trust without losing the shortest path,
/// and one that, unlike the straight line, knows about walls: a search across the house then explores little
/// more than the cells of its own path instead of every room that lies towards the goal.
/// </summary>
internal sealed class LandmarkTable
{
    /// <summary>
    /// How many landmarks a grid gets; each costs one float per cell, one walk over the grid when the table is built and
    /// a part of a vector read per estimate. With fewer, a walk from the open garden into a room, or round the house from
    /// one side of the garden to the other where the ways round either side are nearly as long, stays poorly bounded and a
    /// search from there spreads over the garden.
    /// </summary>
    public const int Count = 96;

    /// <summary>
    /// A cell's row of distances is padded with zeros to a multiple of this, so that an estimate reads it in whole vectors
    /// of any width the processor has (up to 16 floats).
    /// </summary>
    private const int RowMultiple = 16;

    /// <summary>The longest row of distances a table holds: <see cref="Count"/> padded to <see cref="RowMultiple"/>.</summary>
    public const int RowLength = (Count + RowMultiple - 1) / RowMultiple * RowMultiple;

    // Distances cell by cell, each cell's landmarks side by side in a row of `stride` floats, so that one estimate reads
    // a few neighbouring cache lines. A cell a landmark cannot reach holds 0 for it: the search only compares cells of one
    // region, which a landmark reaches either all or none of, so that landmark's difference is 0 and counts for nothing.
    private readonly float[] distances;
    private readonly int stride;

    private LandmarkTable(float[] distances, int stride)
    {
        this.distances = distances;
        this.stride = stride;
    }

    /// <summary>No landmarks: every estimate is 0 (a grid with nothing walkable).</summary>
    public static LandmarkTable None { get; } = new([], 0);

    /// <summary>Grids that share a table at most; a process meets a handful of different grounds (the house, a test room).</summary>
    private const int KeptTables = 4;

    // Every load of a scene bakes the same ground again, and building the table walks the whole grid once per landmark,
    // so tables are kept by the ground they were built for and shared by the grids (and engines) baked from it.
    private static readonly Lock KeptLock = new();
    private static readonly List<(int Width, float CellSize, bool[] Walkable, LandmarkTable Table)> Kept = new(KeptTables);

    /// <summary>The table for <paramref name="grid"/>: a kept one built for the same walkable cells, or a new one.</summary>
    public static LandmarkTable For(NavigationGrid grid)
    {
        lock (KeptLock)
        {
            foreach (var kept in Kept)
            {
                if (kept.Width == grid.Width && kept.CellSize == grid.CellSize && kept.Walkable.AsSpan().SequenceEqual(grid.WalkableCells))
                {
                    return kept.Table;
                }
            }
        }

        var table = Build(grid);
        lock (KeptLock)
        {
            if (Kept.Count == KeptTables)
            {
                Kept.RemoveAt(0);
            }

            Kept.Add((grid.Width, grid.CellSize, (bool[])grid.WalkableCells.Clone(), table));
        }

        return table;
    }

    /// <summary>
    /// Picks the landmarks farthest-first: the cell farthest from an arbitrary one of the largest region, then
    /// again and again the cell farthest from every landmark so far, which puts them at the ends and corners of
    /// the walkable space.
    /// </summary>
    private static LandmarkTable Build(NavigationGrid grid)
    {
        var seed = FirstCellOfLargestRegion(grid);
        if (seed < 0)
        {
            return None;
        }

        var heap = new CellHeap();
        var nearest = Walk(grid, seed, heap);
        var tables = new List<float[]>(Count);
        for (var i = 0; i < Count; i++)
        {
            var next = Farthest(nearest);
            if (next < 0 || nearest[next] <= 0f)
            {
                break;
            }

            var table = Walk(grid, next, heap);
            tables.Add(table);
            for (var c = 0; c < nearest.Length; c++)
            {
                nearest[c] = MathF.Min(nearest[c], table[c]);
            }
        }

        var stride = (tables.Count + RowMultiple - 1) / RowMultiple * RowMultiple;
        var interleaved = new float[grid.CellCount * stride];
        for (var c = 0; c < grid.CellCount; c++)
        {
            for (var i = 0; i < tables.Count; i++)
            {
                var distance = tables[i][c];
                interleaved[(c * stride) + i] = float.IsFinite(distance) ? distance : 0f;
            }
        }

        return new LandmarkTable(interleaved, stride);
    }

    /// <summary>Fills <paramref name="goalDistances"/> (<see cref="RowLength"/> long) with each landmark's distance to the goal cell.</summary>
    public void Aim(int goalIndex, float[] goalDistances)
    {
        Array.Copy(distances, goalIndex * stride, goalDistances, 0, stride);
        Array.Clear(goalDistances, stride, goalDistances.Length - stride);
    }

    /// <summary>
    /// A lower bound, in cells, of the walk from <paramref name="cell"/> to the goal whose distances <see cref="Aim"/>
    /// gave: the largest difference between the two rows, taken a vector at a time.
    /// </summary>
    public float Estimate(int cell, float[] goalDistances)
    {
        var row = distances.AsSpan(cell * stride, stride);
        var goal = goalDistances.AsSpan(0, stride);
        var best = Vector<float>.Zero;
        for (var i = 0; i < stride; i += Vector<float>.Count)
        {
            var difference = Vector.Abs(new Vector<float>(goal[i..]) - new Vector<float>(row[i..]));
            best = Vector.Max(best, difference);
        }

        var largest = 0f;
        for (var i = 0; i < Vector<float>.Count; i++)
        {
            largest = MathF.Max(largest, best[i]);
        }

        return largest;
    }

    /// <summary>Walking distance in cells from <paramref name="source"/> to every cell (infinite where it cannot go), stepping as the search does.</summary>
    private static float[] Walk(NavigationGrid grid, int source, CellHeap open)
    {
        var walkable = grid.WalkableCells;
        var width = grid.Width;
        var distance = new float[grid.CellCount];
        Array.Fill(distance, float.PositiveInfinity);
        open.Reset(grid.CellCount);
        distance[source] = 0f;
        open.Push(source, 0f);
        while (open.Count > 0)
        {
            var current = open.Pop();
            var here = distance[current];
            for (var step = 0; step < GridSteps.Count; step++)
            {
                var next = GridSteps.Step(walkable, width, current, step);
                if (next < 0)
                {
                    continue;
                }

                var through = here + GridSteps.Cost[step];
                if (through < distance[next])
                {
                    distance[next] = through;
                    open.Push(next, through);
                }
            }
        }

        return distance;
    }

    private static int Farthest(float[] distance)
    {
        var best = -1;
        for (var c = 0; c < distance.Length; c++)
        {
            if (float.IsFinite(distance[c]) && (best < 0 || distance[c] > distance[best]))
            {
                best = c;
            }
        }

        return best;
    }

    private static int FirstCellOfLargestRegion(NavigationGrid grid)
    {
        var sizes = new Dictionary<int, int>();
        var first = new Dictionary<int, int>();
        for (var c = 0; c < grid.CellCount; c++)
        {
            var region = grid.RegionOf(grid.CellOf(c));
            if (region == 0)
            {
                continue;
            }

            sizes[region] = sizes.GetValueOrDefault(region) + 1;
            first.TryAdd(region, c);
        }

        return sizes.Count == 0 ? -1 : first[sizes.MaxBy(pair => pair.Value).Key];
    }
}
