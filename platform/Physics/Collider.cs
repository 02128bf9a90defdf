using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>The shape of a scene object for physics: solid, or a trigger volume that only reports overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter, stay and leave instead of pushing bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
