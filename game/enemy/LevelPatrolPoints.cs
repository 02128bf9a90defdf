namespace Tiptoe.Game.Enemy;

/// <summary>One prank level's patrol route.</summary>
public sealed class LevelPatrolPoints : PatrolRoute;
