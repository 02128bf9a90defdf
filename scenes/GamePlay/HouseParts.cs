using Tiptoe.Game.Props;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>What the house builder made that the levels and the prank props refer to.</summary>
internal sealed class HouseParts
{
    /// <summary>The object every part of the house is under.</summary>
    public SceneObject Root { get; set; } = null!;

    public Dictionary<string, DoorController> Doors { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SceneObject> DrawerSliders { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SceneObject> Furniture { get; } = new(StringComparer.Ordinal);

    public List<DoorController> MainDoors { get; } = [];

    public SceneObject MainDoorLock { get; set; } = null!;

    public SceneObject UpperWindow { get; set; } = null!;

    /// <summary>The light the house was built in: the level's day or evening.</summary>
    public HouseLook Look { get; set; } = null!;
}
