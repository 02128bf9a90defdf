using System.Numerics;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// The result of a path search: the corners to walk through in order (the start first, then every turn,
/// then the end) and how far the search got. Reuse one instance per caller: a search refills it without
/// allocating once its corner list has grown to the longest path seen.
/// </summary>
public sealed class NavigationPath
{
    private readonly List<Vector3> corners = [];

    public NavigationPathStatus Status { get; internal set; } = NavigationPathStatus.Invalid;

    /// <summary>World positions on the floor; empty when <see cref="Status"/> is invalid.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Length along the corners in world units, 0 for an invalid path.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < corners.Count; i++)
            {
                length += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return length;
        }
    }

    /// <summary>The last corner, where the path ends.</summary>
    public Vector3 End => corners.Count > 0 ? corners[^1] : Vector3.Zero;

    public void Clear()
    {
        corners.Clear();
        Status = NavigationPathStatus.Invalid;
    }

    internal List<Vector3> CornerList => corners;

    internal void CopyFrom(NavigationPath other)
    {
        corners.Clear();
        corners.AddRange(other.corners);
        Status = other.Status;
    }
}
