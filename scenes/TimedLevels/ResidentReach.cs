using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// A trigger volume round the resident, as far as her catch reaches: the player inside it while she is after
/// them raises the event list, once. It stands in for the level manager, which catches the player in the prank
/// levels and does not exist here.
/// </summary>
public sealed class ResidentReach : Component
{
    public EnemyController? Resident;

    public EventList OnCatch { get; } = new();

    public bool HasCaught { get; private set; }

    public override void OnTriggerEnter(Collider other) => Check(other);

    public override void OnTriggerStay(Collider other) => Check(other);

    private void Check(Collider other)
    {
        if (!HasCaught && other.SceneObject.CompareTag(Tags.Player) && Resident is { isPlayerDetected: true } && IsActiveAndEnabled)
        {
            HasCaught = true;
            OnCatch.Invoke();
        }
    }
}
