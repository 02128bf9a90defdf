namespace Tiptoe.Game.Missions;

/// <summary>A component whose per-frame work is called by <see cref="GameManager1"/> instead of the engine.</summary>
public interface IUpdateOptimizer
{
    /// <summary>Appends this component's tick to the dispatcher's per-frame list.</summary>
    void AddUpdate();

    /// <summary>Removes the last registration of this component's tick.</summary>
    void RemoveUpdate();

    void TickUpdate();
}
