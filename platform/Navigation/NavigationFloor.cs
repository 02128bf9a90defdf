using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// Marks a walkable rectangle for the navigation grid, usually next to a floor's collider. The rectangle
/// lies on its object's pose turned about +Y only, at the height of <see cref="Center"/>; the object's scale
/// does not apply. Read when the grid is baked (scene activation or <see cref="NavigationSystem.Bake"/>).
/// </summary>
public sealed class NavigationFloor : Component
{
    /// <summary>Width along the object's X axis and depth along its Z axis, in world units.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>The rectangle's middle in the object's own axes, in world units; its Y is the floor height.</summary>
    public Vector3 Center { get; set; }

    internal GroundRectangle Rectangle => GroundRectangle.OnObject(SceneObject, Center, Size.X, Size.Y);
}
