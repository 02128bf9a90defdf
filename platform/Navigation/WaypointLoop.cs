using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Navigation;

/// <summary>Walks the navigation agent on its object round a list of points, for ever; a test room's patroller.</summary>
public sealed class WaypointLoop : Component
{
    /// <summary>How close, in world units, counts as having reached a point.</summary>
    public const float Reach = 0.4f;

    private int next;

    public Vector3[] Points { get; set; } = [];

    public int NextIndex => next;

    public override void OnUpdate()
    {
        var agent = GetComponent<NavigationAgent>();
        if (agent is null || Points.Length == 0 || agent.PathPending)
        {
            return;
        }

        if (!agent.HasPath || agent.RemainingDistance < Reach)
        {
            agent.SetDestination(Points[next]);
            next = (next + 1) % Points.Length;
        }
    }
}
