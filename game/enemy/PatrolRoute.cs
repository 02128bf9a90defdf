using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>One patrol route: the waypoints in order; only their positions are used. Each mode has its own record of it.</summary>
public abstract class PatrolRoute
{
    public List<SceneObject> patrolPoints = [];
}
