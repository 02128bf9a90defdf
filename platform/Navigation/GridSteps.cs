namespace Tiptoe.Platform.Navigation;

/// <summary>
/// The eight steps from a cell to its neighbours. A diagonal step needs both cells beside it walkable,
/// so no path cuts the corner of a blocked cell.
/// </summary>
internal static class GridSteps
{
    public const int Count = 8;

    public static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];

    public static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>Step lengths in cells.</summary>
    public static readonly float[] Cost = [1f, 1f, 1f, 1f, MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f)];

    public static bool CanStep(bool[] walkable, int width, int depth, int x, int z, int step)
    {
        var nx = x + Dx[step];
        var nz = z + Dz[step];
        if (nx < 0 || nz < 0 || nx >= width || nz >= depth || !walkable[(nz * width) + nx])
        {
            return false;
        }

        return step < 4 || (walkable[(z * width) + nx] && walkable[(nz * width) + x]);
    }
}
