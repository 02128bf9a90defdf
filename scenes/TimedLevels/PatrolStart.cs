using Tiptoe.Game.Enemy;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// Sets the resident off on her route when she is switched on. In the prank levels the level manager does it at
/// the objective's confirmation; here her object is switched on then, and this starts just after her own start.
/// </summary>
public sealed class PatrolStart : Component
{
    public EnemyController? Resident;

    public override void OnStart() => Resident?.SetDestinationAtStart();
}
