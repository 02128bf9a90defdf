using System.Numerics;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// A* over the cells of a navigation grid (8-way steps, no cut corners), estimating the distance left by the
/// larger of the octile distance and the grid's landmark bound (see <see cref="LandmarkTable"/>), followed by
/// string pulling: from each corner the path runs straight to the farthest later point still
/// in line of sight, so agents walk straight lines instead of cell zigzags. The working arrays are sized to
/// the grid once and reused, so a search allocates nothing in steady state. One thread only.
/// </summary>
public sealed class PathSearch
{
    private readonly CellHeap open = new();
    private readonly List<int> cells = [];
    private readonly List<Vector3> points = [];
    private readonly float[] goalDistances = new float[LandmarkTable.RowLength];
    private readonly NavigationPath last = new();
    private NavigationGrid? lastGrid;
    private Vector3 lastStart;
    private Vector3 lastTarget;
    private float[] cost = [];
    private int[] cameFrom = [];
    private int[] seen = [];
    private int[] closed = [];
    private float[] estimates = [];
    private int stamp;

    /// <summary>Cells taken off the open list by the last search, for benchmarks and diagnostics.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Cells the last search's path steps through, the start and the goal included.</summary>
    public int LastPathCells => cells.Count;

    /// <summary>Searches run so far; a question asked again on the same grid is answered from the last search and not counted.</summary>
    public int SearchesRun { get; private set; }

    /// <summary>
    /// Fills <paramref name="path"/> with a path from <paramref name="start"/> to <paramref name="target"/>.
    /// A start or target off walkable ground is moved to the nearest walkable point within the grid's snap
    /// distance; farther off, the path is invalid. A target on ground the start cannot reach gives a partial
    /// path to the reachable point nearest it. True unless the path is invalid. The same question on the same
    /// grid as the last one (a chase asks it twice in a row) gets the last answer again without a search.
    /// </summary>
    public bool Find(NavigationGrid grid, Vector3 start, Vector3 target, NavigationPath path)
    {
        if (!ReferenceEquals(grid, lastGrid) || start != lastStart || target != lastTarget)
        {
            lastGrid = grid;
            lastStart = start;
            lastTarget = target;
            Run(grid, start, target, last);
            SearchesRun++;
        }

        path.CopyFrom(last);
        return path.Status != NavigationPathStatus.Invalid;
    }

    private void Run(NavigationGrid grid, Vector3 start, Vector3 target, NavigationPath path)
    {
        path.Clear();
        var snap = grid.Settings.SnapDistance;
        if (!grid.Nearest(start, snap, 0, out var startPoint, out var startCell)
            || !grid.Nearest(target, snap, 0, out var endPoint, out var endCell))
        {
            cells.Clear();
            LastExpanded = 0;
            return;
        }

        var region = grid.RegionOf(startCell);
        var status = NavigationPathStatus.Complete;
        if (grid.RegionOf(endCell) != region)
        {
            status = NavigationPathStatus.Partial;
            grid.Nearest(target, float.PositiveInfinity, region, out endPoint, out endCell);
        }

        Search(grid, grid.IndexOf(startCell), grid.IndexOf(endCell));

        points.Clear();
        var startOnFloor = start with { Y = startPoint.Y };
        points.Add(startOnFloor);
        if (startPoint != startOnFloor)
        {
            points.Add(startPoint);
        }

        for (var i = cells.Count - 2; i > 0; i--)
        {
            points.Add(grid.CenterOf(grid.CellOf(cells[i])));
        }

        points.Add(endPoint);
        Pull(grid, path.CornerList);
        path.Status = status;
    }

    /// <summary>Fills <see cref="cells"/> with the cells from the goal back to the start; the goal must be reachable.</summary>
    private void Search(NavigationGrid grid, int startIndex, int goalIndex)
    {
        Prepare(grid.CellCount);
        var walkable = grid.WalkableCells;
        var width = grid.Width;
        var goal = grid.CellOf(goalIndex);
        var landmarks = grid.Landmarks;
        landmarks.Aim(goalIndex, goalDistances);
        LastExpanded = 0;

        cost[startIndex] = 0f;
        cameFrom[startIndex] = -1;
        seen[startIndex] = stamp;
        open.Push(startIndex, Estimate(grid.CellOf(startIndex), goal, landmarks.Estimate(startIndex, goalDistances)));
        while (open.Count > 0)
        {
            var current = open.Pop();
            if (current == goalIndex)
            {
                break;
            }

            closed[current] = stamp;
            LastExpanded++;
            for (var step = 0; step < GridSteps.Count; step++)
            {
                var next = GridSteps.Step(walkable, width, current, step);
                if (next < 0)
                {
                    continue;
                }

                if (closed[next] == stamp)
                {
                    continue;
                }

                var through = cost[current] + GridSteps.Cost[step];
                if (seen[next] != stamp)
                {
                    // A cell's estimate does not change during a search; it is worked out once, when the cell is first reached.
                    seen[next] = stamp;
                    estimates[next] = Estimate(grid.CellOf(next), goal, landmarks.Estimate(next, goalDistances));
                }
                else if (through >= cost[next])
                {
                    continue;
                }

                cost[next] = through;
                cameFrom[next] = current;
                open.Push(next, through + estimates[next]);
            }
        }

        cells.Clear();
        for (var c = goalIndex; c >= 0; c = cameFrom[c])
        {
            cells.Add(c);
        }
    }

    private void Prepare(int cellCount)
    {
        if (cost.Length < cellCount)
        {
            cost = new float[cellCount];
            cameFrom = new int[cellCount];
            seen = new int[cellCount];
            closed = new int[cellCount];
            estimates = new float[cellCount];
            stamp = 0;
        }

        open.Reset(cellCount);
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }
    }

    /// <summary>
    /// The larger of the octile distance in cells and the landmark bound, raised by 1 %: among paths of nearly the same
    /// length the one nearer the goal is tried first, so that open floors are not searched wide for ties, and a path
    /// found is never more than 1 % longer than the shortest.
    /// </summary>
    private static float Estimate(GridCell from, GridCell to, float landmarkBound)
    {
        var dx = Math.Abs(from.X - to.X);
        var dz = Math.Abs(from.Z - to.Z);
        var diagonal = Math.Min(dx, dz);
        var octile = Math.Max(dx, dz) - diagonal + (diagonal * MathF.Sqrt(2f));
        return MathF.Max(octile, landmarkBound) * 1.01f;
    }

    private void Pull(NavigationGrid grid, List<Vector3> corners)
    {
        corners.Clear();
        var anchor = 0;
        corners.Add(points[0]);
        var k = 1;
        while (k < points.Count - 1)
        {
            if (grid.HasLineOfSight(points[anchor], points[k + 1]))
            {
                k++;
                continue;
            }

            corners.Add(points[k]);
            anchor = k;
            k = anchor + 1;
        }

        if (points.Count > 1)
        {
            corners.Add(points[^1]);
        }
    }
}
