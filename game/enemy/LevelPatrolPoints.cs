using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>One level's patrol route: the waypoints in order; only their positions are used.</summary>
public sealed class LevelPatrolPoints
{
    public List<SceneObject> patrolPoints = [];
}
