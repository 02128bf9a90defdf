using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Building;

/// <summary>
/// A faint path of dots on the floor along a walked route, corner to corner, so the way to a goal reads through
/// doorways and round walls rather than straight at it. The timed levels and the missions lay the same trail.
/// </summary>
public static class FloorTrail
{
    /// <summary>World units between two dots along the route.</summary>
    public const float Spacing = 1f;

    /// <summary>A dot's width and thickness, world units, and how far its top stands above the floor. Dots are flat boxes, which keep their shape when small on screen.</summary>
    private const float DotWidth = 0.42f;
    private const float DotThickness = 0.03f;
    private const float Lift = 0.05f;

    /// <summary>The trail's look: soft and glowing, seen only where the floor is, not through walls.</summary>
    public static Material Look(Rgba colour) => new() { Name = "FloorTrail", Color = colour, Emissive = true, Transparent = true };

    /// <summary>
    /// Lays dots every <see cref="Spacing"/> along <paramref name="corners"/> (floor points, in the world) on a new
    /// object <paramref name="name"/> under <paramref name="parent"/>; the first dot lies one spacing past the first corner.
    /// </summary>
    public static SceneObject Lay(Shapes shapes, string name, SceneObject parent, IReadOnlyList<Vector3> corners, Material look)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        ArgumentNullException.ThrowIfNull(corners);
        var trail = shapes.Scene.CreateObject(name, parent);
        var size = new Vector3(DotWidth, DotThickness, DotWidth);
        var carried = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            var (from, to) = (corners[i - 1] with { Y = 0f }, corners[i] with { Y = 0f });
            var length = Vector3.Distance(from, to);
            if (length < 1e-3f)
            {
                continue;
            }

            var along = (to - from) / length;
            var at = Spacing - carried;
            for (; at <= length; at += Spacing)
            {
                var world = from + (along * at) + new Vector3(0f, Lift - (DotThickness / 2f), 0f);
                shapes.Box("Dot", trail, world - trail.Position, size, look);
            }

            carried = length - (at - Spacing);
        }

        return trail;
    }
}
