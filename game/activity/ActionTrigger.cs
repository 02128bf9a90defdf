using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// A timer the scene registers with the dispatcher: after <c>positionSetTimer</c> seconds of game time it sets
/// <see cref="PositionSet"/> and removes one registration of its tick. It never resets.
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
    private float timer;

    private TickRegistration? ticks;

    /// <summary>Seconds of game time counted so far.</summary>
    public float Timer => timer;

    private TickRegistration Ticks => ticks ??= new(this, TickUpdate);

    public void AddUpdate() => Ticks.Add();

    public void RemoveUpdate() => Ticks.Remove();

    public void TickUpdate()
    {
        if (PositionSet)
        {
            return;
        }

        timer += Clock.DeltaTime;
        if (timer >= positionSetTimer)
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
