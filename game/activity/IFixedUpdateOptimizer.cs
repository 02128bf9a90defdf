namespace Tiptoe.Game.Missions;

/// <summary>A component whose fixed-step work is called by <see cref="GameManager1"/>. No mission component needs one yet.</summary>
public interface IFixedUpdateOptimizer
{
    void AddFixedUpdate();

    void RemoveFixedUpdate();

    void FixedTickUpdate();
}
