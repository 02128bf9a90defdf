namespace Tiptoe.Platform.Navigation;

public enum NavigationPathStatus
{
    /// <summary>The path ends at the target (or at the walkable point next to it).</summary>
    Complete,

    /// <summary>The target is near walkable ground that cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>There is no path: the start or the target is nowhere near walkable ground.</summary>
    Invalid,
}
