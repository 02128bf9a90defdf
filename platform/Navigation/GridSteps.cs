namespace Tiptoe.Platform.Navigation;

/// <summary>
/// The eight steps from a cell to its neighbours. A diagonal step needs both cells beside it walkable,
/// so no path cuts the corner of a blocked cell. The baker leaves the outermost ring of cells without floor,
/// so a walkable cell always has all eight neighbours inside the grid and steps need no bounds test.
/// </summary>
internal static class GridSteps
{
    public const int Count = 8;

    public static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];

    public static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>Step lengths in cells.</summary>
    public static readonly float[] Cost = [1f, 1f, 1f, 1f, MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f)];

    /// <summary>The neighbour's index after <paramref name="step"/> from a walkable cell, or -1 when that step is not allowed.</summary>
    public static int Step(bool[] walkable, int width, int index, int step)
    {
        var across = Dx[step];
        var along = Dz[step] * width;
        var next = index + across + along;
        if (!walkable[next])
        {
            return -1;
        }

        return step < 4 || (walkable[index + across] && walkable[index + along]) ? next : -1;
    }
}
