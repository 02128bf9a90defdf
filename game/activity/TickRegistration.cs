using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// How a registrant puts its tick on the dispatcher's per-frame list and takes it off. The tick is made once,
/// so every registration and removal names the same callback and no frame builds a new one.
/// </summary>
internal sealed class TickRegistration(Component owner, GameManager1.TickUpdate tick)
{
    public void Add() => GameManager1.Instance(owner)?.AddTick(tick);

    public void Remove() => GameManager1.Instance(owner)?.RemoveTick(tick);
}
