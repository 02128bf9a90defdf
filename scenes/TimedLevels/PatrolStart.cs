using Tiptoe.Game.Enemy;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// Sets the missions' resident off on her route when she is switched on: nothing else starts her. Her object is
/// switched on at the objective's confirmation, and this starts just after her own start.
/// </summary>
public sealed class PatrolStart : Component
{
    public EnemyController2? Resident;

    public override void OnStart() => Resident?.SetDestinationAtStart();
}
