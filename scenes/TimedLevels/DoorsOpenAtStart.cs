using Tiptoe.Game.Props;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>Opens the house's doors when the scene starts: the timed levels are about running, and nobody carries a door button.</summary>
public sealed class DoorsOpenAtStart : Component
{
    public List<DoorController> Doors { get; } = [];

    public override void OnStart()
    {
        foreach (var door in Doors)
        {
            door.DoorOpen();
        }
    }
}
