using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Missions;

/// <summary>
/// A timer the scene registers with the dispatcher: once its ticks have counted <c>positionSetTimer</c> seconds of
/// game time it sets <see cref="PositionSet"/> and removes one registration of its tick. It never resets.
/// </summary>
public sealed class ActionTrigger : Component, IUpdateOptimizer
{
    public const float DefaultPositionSetTimer = 0.5f;

    public string? ActionToPerform;
    public SceneObject? TeleportPosition;
    public bool PositionSet;
    public EventList OnActionStart = new();
    public EventList OnActionEnd = new();
    private float positionSetTimer = DefaultPositionSetTimer;
    private Countdown timer = new(DefaultPositionSetTimer);

    private TickRegistration? ticks;

    /// <summary>Seconds of game time counted so far.</summary>
    public float Timer => positionSetTimer - timer.Remaining;

    private TickRegistration Ticks => ticks ??= new(this, TickUpdate);

    public void AddUpdate() => Ticks.Add();

    public void RemoveUpdate() => Ticks.Remove();

    public void TickUpdate()
    {
        if (PositionSet)
        {
            return;
        }

        timer.Tick(Clock);
        if (timer.IsOver)
        {
            PositionSet = true;
            RemoveUpdate();
        }
    }

    /// <summary>Kept for the scenes' wiring; the trigger keeps its state.</summary>
    public void SetDefaultState()
    {
    }
}
