namespace Tiptoe.Game.Missions;

/// <summary>A manager of the missions that takes a per-frame tick from the dispatcher while it is enabled.</summary>
public abstract class TickingModeManager : ModeManager, IUpdateOptimizer
{
    private TickRegistration? ticks;

    private TickRegistration Ticks => ticks ??= new(this, TickUpdate);

    public override void OnEnable() => AddUpdate();

    public override void OnDisable() => RemoveUpdate();

    public void AddUpdate() => Ticks.Add();

    public void RemoveUpdate() => Ticks.Remove();

    public abstract void TickUpdate();
}
