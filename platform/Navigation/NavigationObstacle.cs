using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// Marks a box that agents walk around (a wall, a piece of furniture), usually next to its collider. The box
/// lies on its object's pose turned about +Y only; the object's scale does not apply. It blocks the floor
/// cells within the agent radius of its footprint when its height range meets the agent's (see
/// <see cref="NavigationBakeSettings"/>). Read when the grid is baked.
/// Doors that the enemy opens on its way carry no obstacle (or one that does not carve): the agent walks
/// through the doorway and the door's own behaviour swings it out of the way.
/// </summary>
public sealed class NavigationObstacle : Component
{
    /// <summary>Width (X), height (Y) and depth (Z) in world units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box's middle in the object's own axes, in world units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Whether the box is cut out of the walkable floor; off, it is passable and the bake ignores it.</summary>
    public bool Carves { get; set; } = true;

    internal ObstacleBox Box
    {
        get
        {
            var ground = GroundRectangle.OnObject(SceneObject, Center, Size.X, Size.Z);
            return new ObstacleBox(ground, ground.Center.Y - (Size.Y * 0.5f), ground.Center.Y + (Size.Y * 0.5f));
        }
    }
}
