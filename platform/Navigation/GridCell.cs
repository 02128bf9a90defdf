namespace Tiptoe.Platform.Navigation;

/// <summary>
/// One cell of a navigation grid, by column (<see cref="X"/>, along world +X) and row (<see cref="Z"/>,
/// along world +Z). A cell is not a world position: the grid converts between the two.
/// </summary>
public readonly record struct GridCell(int X, int Z);
