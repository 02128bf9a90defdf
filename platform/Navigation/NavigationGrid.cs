using System.Numerics;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// The walkable ground of a scene as a grid of square cells on the XZ plane, baked by <see cref="GridBaker"/>.
/// A cell is walkable when its middle lies on a floor, keeps the agent radius from every obstacle and from the
/// floor's edges; each walkable cell knows its floor height and which connected region it belongs to
/// (cells joined by 8-way steps that cut no blocked corner). World positions are <see cref="Vector3"/>,
/// cells are <see cref="GridCell"/>.
/// </summary>
public sealed class NavigationGrid
{
    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly int[] regions;
    private LandmarkTable? landmarks;

    internal NavigationGrid(NavigationBakeSettings settings, Vector2 origin, int width, int depth, bool[] walkable, float[] heights, int[] regions)
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        this.walkable = walkable;
        this.heights = heights;
        this.regions = regions;
        for (var i = 0; i < walkable.Length; i++)
        {
            if (walkable[i])
            {
                WalkableCount++;
            }
        }
    }

    public static NavigationGrid Empty { get; } = new(new NavigationBakeSettings(), Vector2.Zero, 0, 0, [], [], []);

    public NavigationBakeSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>The world (x, z) of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along world +X.</summary>
    public int Width { get; }

    /// <summary>Cells along world +Z.</summary>
    public int Depth { get; }

    public int CellCount => Width * Depth;

    public int WalkableCount { get; }

    public bool Contains(GridCell cell) => cell.X >= 0 && cell.Z >= 0 && cell.X < Width && cell.Z < Depth;

    public bool IsWalkable(GridCell cell) => Contains(cell) && walkable[IndexOf(cell)];

    /// <summary>The cell under a world position (its height is ignored); it may lie outside the grid.</summary>
    public GridCell CellAt(Vector3 position) => new(
        (int)MathF.Floor((position.X - Origin.X) / CellSize),
        (int)MathF.Floor((position.Z - Origin.Y) / CellSize));

    /// <summary>The middle of a cell on its floor (height 0 where there is no floor).</summary>
    public Vector3 CenterOf(GridCell cell) => new(
        Origin.X + ((cell.X + 0.5f) * CellSize),
        Contains(cell) ? heights[IndexOf(cell)] : 0f,
        Origin.Y + ((cell.Z + 0.5f) * CellSize));

    /// <summary>The floor height of a walkable cell; NaN elsewhere.</summary>
    public float FloorHeight(GridCell cell) => IsWalkable(cell) ? heights[IndexOf(cell)] : float.NaN;

    /// <summary>The connected region of a walkable cell (from 1), or 0 where nothing is walkable.</summary>
    public int RegionOf(GridCell cell) => IsWalkable(cell) ? regions[IndexOf(cell)] : 0;

    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> across the floor, within <paramref name="maxDistance"/>
    /// world units: the position itself (on its floor height) when its cell is walkable, otherwise the middle of
    /// the nearest walkable cell. False when there is none that near.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest) =>
        Nearest(position, maxDistance, 0, out nearest, out _);

    /// <summary>
    /// Whether a point walking the straight line from <paramref name="from"/> to <paramref name="to"/> stays on
    /// walkable cells. Where the line passes exactly through a cell corner both side cells must be walkable,
    /// so a line never slips diagonally between two blocked cells.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var ux = (from.X - Origin.X) / CellSize;
        var uz = (from.Z - Origin.Y) / CellSize;
        var dx = ((to.X - Origin.X) / CellSize) - ux;
        var dz = ((to.Z - Origin.Y) / CellSize) - uz;
        var x = (int)MathF.Floor(ux);
        var z = (int)MathF.Floor(uz);
        var end = CellAt(to);
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (x + 1 - ux) * deltaX : dx < 0f ? (ux - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (z + 1 - uz) * deltaZ : dz < 0f ? (uz - z) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(end.X - x) + Math.Abs(end.Z - z);
        const float cornerTolerance = 1e-5f;

        while (true)
        {
            if (!IsWalkableAt(x, z))
            {
                return false;
            }

            if (steps <= 0 || (x == end.X && z == end.Z))
            {
                return true;
            }

            if (MathF.Abs(nextX - nextZ) < cornerTolerance)
            {
                if (!IsWalkableAt(x + stepX, z) || !IsWalkableAt(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps -= 2;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
                steps--;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                steps--;
            }
        }
    }

    internal int IndexOf(GridCell cell) => (cell.Z * Width) + cell.X;

    internal GridCell CellOf(int index) => new(index % Width, index / Width);

    internal bool IsWalkableAt(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[(z * Width) + x];

    internal bool[] WalkableCells => walkable;

    /// <summary>The distances the path search estimates with, worked out on first use.</summary>
    internal LandmarkTable Landmarks => landmarks ??= LandmarkTable.For(this);

    /// <summary>Works out the landmark distances now (while a scene loads) rather than at the first search.</summary>
    internal void PrepareLandmarks() => landmarks ??= LandmarkTable.For(this);

    /// <summary>
    /// Nearest walkable point as in <see cref="SamplePosition"/>, restricted to one region unless
    /// <paramref name="region"/> is 0; also gives the cell it lies in.
    /// </summary>
    internal bool Nearest(Vector3 position, float maxDistance, int region, out Vector3 nearest, out GridCell cell)
    {
        cell = CellAt(position);
        if (IsWalkable(cell) && (region == 0 || RegionOf(cell) == region))
        {
            nearest = position with { Y = heights[IndexOf(cell)] };
            return true;
        }

        nearest = position;
        if (WalkableCount == 0)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var bestCell = cell;
        var rings = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, Math.Max(Width, Depth) + Math.Abs(cell.X) + Math.Abs(cell.Z));
        var flat = new Vector2(position.X, position.Z);
        for (var ring = 1; ring <= rings; ring++)
        {
            for (var i = -ring; i <= ring; i++)
            {
                Consider(new GridCell(cell.X + i, cell.Z - ring));
                Consider(new GridCell(cell.X + i, cell.Z + ring));
                if (i != -ring && i != ring)
                {
                    Consider(new GridCell(cell.X - ring, cell.Z + i));
                    Consider(new GridCell(cell.X + ring, cell.Z + i));
                }
            }

            // Every cell middle in the next ring is at least this far from any point of the first cell.
            if (best <= (ring + 0.5f) * CellSize)
            {
                break;
            }
        }

        if (best <= maxDistance)
        {
            nearest = CenterOf(bestCell);
            cell = bestCell;
            return true;
        }

        return false;

        void Consider(GridCell candidate)
        {
            if (!IsWalkable(candidate) || (region != 0 && RegionOf(candidate) != region))
            {
                return;
            }

            var middle = CenterOf(candidate);
            var distance = Vector2.Distance(flat, new Vector2(middle.X, middle.Z));
            if (distance < best)
            {
                best = distance;
                bestCell = candidate;
            }
        }
    }
}
