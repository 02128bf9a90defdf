namespace Tiptoe.Platform.Navigation;

/// <summary>How a navigation grid is baked. A change takes effect at the next bake. Distances in world units.</summary>
public sealed record NavigationBakeSettings
{
    /// <summary>Width and depth of one grid cell.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>How far the middle of an agent keeps from obstacles and from the edges of the floor.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>An obstacle whose bottom is at least this high above the floor (a shelf, a lamp) does not block it.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>An obstacle whose top is at most this high above the floor (a rug, a threshold) is walked over.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>
    /// A target or start farther than this (across the floor) from walkable ground cannot be used at all:
    /// the search is invalid. Nearer ones are moved onto the nearest walkable point.
    /// </summary>
    public float SnapDistance { get; init; } = 1f;

    internal void Validate()
    {
        if (!(CellSize > 0.01f) || float.IsInfinity(CellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "A navigation cell must be wider than 0.01 world units.");
        }

        if (AgentRadius < 0f || AgentHeight <= 0f || StepHeight < 0f || SnapDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(AgentRadius), "Agent radius, step height and snap distance must not be negative; the agent height must be positive.");
        }
    }
}
