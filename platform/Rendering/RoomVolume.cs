using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// A room for drawing: an upright box around its object's position, from below the floor to above the ceiling.
/// With rooms in a scene, a renderer is drawn only where it reaches into a room the camera can see (see
/// <see cref="RoomVisibility"/>). The rooms of a building should fill their common bounding box, walls split
/// between neighbours along their middle; what lies outside that box counts as outdoors.
/// </summary>
public sealed class RoomVolume : Component
{
    /// <summary>Full extents of the box along world X, Y and Z.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Min => SceneObject.Position - (Size * 0.5f);

    public Vector3 Max => SceneObject.Position + (Size * 0.5f);

    public override void OnEnable() => Engine.Get<RoomVisibility>().Add(this);

    public override void OnDisable() => Engine.Get<RoomVisibility>().Remove(this);
}
